/*
 * Drives one engine frame on the calling thread as a fixed series of passes, with Phase naming the
 * pass under way. RunFrame first sets up the context, clock and tasks, then hands each pass to the
 * service that owns it. Exceptions from the input source, the GUI pass, a fixed-step hook or the
 * render backend are logged and the frame goes on. Any exception that escapes a pass ends the
 * frame, but Phase and the previous synchronization context are still restored.
 */
using Marbles.Engine.Time;

namespace Marbles.Engine;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// One entry per subscription, so that each hook can be called in its own try. A handler added
    /// twice runs twice a step.
    /// </summary>
    private readonly List<Action> _fixedStepHooks = [];

    /// <summary>Raised after the fixed callbacks of every fixed step (physics sync, contact delivery).</summary>
    public event Action FixedStepped
    {
        add => _fixedStepHooks.Add(value);
        remove => _fixedStepHooks.Remove(value);
    }

    /// <summary>
    /// Runs one frame: input poll, start pass, zero or more fixed steps, frame callbacks, delayed calls and
    /// routines, task continuations, late-frame callbacks, the GUI pass, draw, end of frame and destruction. Physics is not
    /// stepped here: the game steps it from its own fixed-step code.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        // Phase doubles as the re-entry guard: a callback that calls RunFrame finds it off Idle
        // and gets the exception before any frame state changes.
        if (Phase != FramePhase.Idle)
            throw new InvalidOperationException("RunFrame was called from inside a frame.");
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        // Set again each frame, so the thread that calls RunFrame counts as the main one even if
        // another thread built the runtime.
        MainThread.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            Clock.BeginFrame(realDeltaSeconds);
            Tasks.BeginNextFrame();
            // Emptied before any callback runs, so lines added during this frame are still there
            // for the draw pass.
            Rendering.DebugLines.Clear();

            Phase = FramePhase.Input;
            PollInput();

            Phase = FramePhase.Start;
            Lifecycle.RunStartPass();

            Phase = FramePhase.FixedStep;
            // The clock decides from the number of steps already run in this frame (0, 1, 2...)
            // whether another begins, so a frame may run none.
            for (var steps = 0; Clock.TryBeginFixedStep(steps); steps++)
            {
                Tasks.BeginFixedStep();
                Lifecycle.RunFixedStep();
                RunFixedStepHooks();
                Routines.RunFixedPass();
                Tasks.RunNextFixedStep();
                Clock.EndFixedStep();
            }

            Phase = FramePhase.Frame;
            UpdateUi();
            Lifecycle.RunFrame();
            UpdateTweens();

            Phase = FramePhase.Routines;
            DelayedCalls.RunPass();
            Routines.RunFramePass();
            Tasks.RunNextFrame();

            Phase = FramePhase.Tasks;
            SceneManager.RunPass();
            Tasks.CompleteDueDelays();
            MainThread.RunPass();

            Phase = FramePhase.LateFrame;
            Lifecycle.RunLateFrame();

            Phase = FramePhase.Gui;
            RunGui();

            Phase = FramePhase.Draw;
            Draw();

            Phase = FramePhase.EndOfFrame;
            Routines.RunEndOfFramePass();
            Tasks.RunEndOfFrame();
            // Destruction comes last, so an object queued during the frame still exists for the
            // later passes, drawing included.
            Lifecycle.RunDestruction();
        }
        finally
        {
            Phase = FramePhase.Idle;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void PollInput()
    {
        Input.BeginFrame();
        if (InputSource is not null)
        {
            try
            {
                InputSource.Poll(Input);
            }
            catch (Exception exception)
            {
                Log.Error("Input", $"The input source threw {exception}");
            }
        }
        // What the developer GUI takes, the game does not see.
        Gui.Capture(Input);
    }

    private void RunGui()
    {
        try
        {
            Gui.RunPass();
        }
        catch (Exception exception)
        {
            Log.Error("GUI", $"The GUI pass threw {exception}");
        }
    }

    private void RunFixedStepHooks()
    {
        // The count is read again on each turn, so a hook added by another hook already runs in
        // this step.
        for (var i = 0; i < _fixedStepHooks.Count; i++)
        {
            try
            {
                _fixedStepHooks[i]();
            }
            catch (Exception exception)
            {
                Log.Error("Frame", $"A fixed-step hook threw {exception}");
            }
        }
    }

    private void Draw()
    {
        if (RenderBackend is null)
            return;
        try
        {
            RenderBackend.Draw(this);
        }
        catch (Exception exception)
        {
            Log.Error("Rendering", $"The render backend threw {exception}");
        }
    }
}
