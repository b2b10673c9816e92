/*
 * Checks the animator from content files to values on scene objects. AnimatorWorld writes a
 * controller, two clips and a recording behaviour as temporary content, loads them, and attaches
 * an animator to a panel with an icon child. Tests set parameters, step time, and then read the
 * current state, the icon's animated values and the list of hooks. A step that takes a transition
 * only enters the new state, so its clip begins to move on the following step.
 */
using System.Numerics;
using Marbles.Engine.Animation;
using Marbles.Engine.Content;
using Marbles.Engine.Logging;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tests.Content;
using Marbles.Engine.Tests.Fixtures;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.Animation;

public class AnimatorTests
{
    // Idle waits for "Shown"; Pulse loops a scale and leaves for the "Celebrate" machine on the "Pop" trigger, whose
    // Spin state plays once and exits back to the root's default. The recorder hears the state and machine hooks.
    private const string Controller = """
        {
          "type": "AnimatorController",
          "Parameters": [
            { "Name": "Shown", "Type": "Bool" },
            { "Name": "Pop", "Type": "Trigger" },
            { "Name": "Level", "Type": "Int", "Default": 2 }
          ],
          "Root": {
            "DefaultState": "Idle",
            "States": [
              { "Name": "Idle", "Behaviours": ["Hooks"],
                "Transitions": [ { "To": "Pulse", "Conditions": [ { "Parameter": "Shown", "Mode": "If" } ] } ] },
              { "Name": "Pulse", "Clip": "PulseClip", "Behaviours": ["Hooks"],
                "Transitions": [
                  { "To": "Idle", "Conditions": [ { "Parameter": "Shown", "Mode": "IfNot" } ] },
                  { "To": "Celebrate", "Conditions": [ { "Parameter": "Pop", "Mode": "If" }, { "Parameter": "Level", "Mode": "Greater", "Threshold": 1 } ] }
                ] }
            ],
            "StateMachines": [
              { "Name": "Celebrate", "Behaviours": ["Hooks"],
                "States": [ { "Name": "Spin", "Clip": "SpinClip", "Transitions": [ { "To": "Exit", "HasExitTime": true, "ExitTime": 1 } ] } ] }
            ]
          }
        }
        """;

    /// <summary>
    /// Scale rises from 1 to 2 in the first half second and falls back in the second, so 0.25 s
    /// reads 1.5. Alpha is held at 0.5, away from its starting value of 1, which makes its later
    /// reset visible.
    /// </summary>
    private const string PulseClip = """
        { "type": "AnimationClip", "Length": 1, "Loop": true, "Curves": [
          { "Path": "Icon", "Property": "LocalScale", "Interpolation": "Linear", "Keys": [[0, 1], [0.5, 2], [1, 1]] },
          { "Path": "Icon", "Property": "Alpha", "Interpolation": "Linear", "Keys": [[0, 0.5], [1, 0.5]] } ] }
        """;

    /// <summary>
    /// No Length is given; the last key is at 0.5 s, and Spin's exit time of 1 means one full pass
    /// of the clip.
    /// </summary>
    private const string SpinClip = """
        { "type": "AnimationClip", "Curves": [
          { "Path": "Icon", "Property": "LocalRotation.z", "Interpolation": "Linear", "Keys": [[0, 0], [0.5, 90]] },
          { "Path": "Icon", "Property": "Material._Glow", "Interpolation": "Step", "Keys": [[0, 1]] } ] }
        """;

    [Fact]
    public void ParametersTriggersExitTimesAndANestedMachineDriveTheStatesAndTheirHooks()
    {
        using var world = new AnimatorWorld();
        var animator = world.Animator;
        var icon = world.Icon;

        // An integer steps frames and a float steps seconds, so this is three frames. Idle is
        // still entered only once.
        world.Step(3);
        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
        Assert.Equal(["enter Idle"], world.Hooks);

        animator.SetBool("Shown", true);
        // One frame is enough to take the transition, and Pulse starts from zero, so the next 0.25
        // s lands exactly on 1.5.
        world.Step(1);
        Assert.Equal("Pulse", animator.CurrentStateInfo.Name);
        world.Step(0.25f);
        Assert.Equal(1.5f, icon.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, icon.GetComponent<UiGroup>()!.Alpha, 3);
        for (var i = 0; i < 4; i++)
            world.Step(0.25f);
        // A looping clip starts over: 1.25 s in reads as 0.25 s.
        Assert.Equal(1.5f, icon.Transform.LocalScale.X, 3);

        // Both conditions must hold: Pop is set here, and Level passes with its default of 2,
        // above the threshold of 1.
        animator.SetTrigger("Pop");
        world.Step(0.1f);
        Assert.Equal("Celebrate/Spin", animator.CurrentStateInfo.FullPath);
        // Taking the transition used up the trigger, so it cannot fire again later.
        Assert.False(animator.GetBool("Pop"));
        // Spin does not animate the scale or the alpha: both are back at their starting values.
        Assert.Equal(1f, icon.Transform.LocalScale.X, 3);
        Assert.Equal(1f, icon.GetComponent<UiGroup>()!.Alpha, 3);
        Assert.Equal(1f, icon.GetComponent<Image>()!.Material!.GetFloat("_Glow"));

        // The two steps bring Spin to 0.6 s, past its end at 0.5 s.
        world.Step(0.3f);
        world.Step(0.3f);
        // Spin played once and left its machine for the root's default, which "Shown" sends on to Pulse.
        Assert.Equal("Pulse", animator.CurrentStateInfo.Name);
        // The clip ended at 90 degrees, but Pulse does not animate rotation, so it is back at its
        // starting value.
        Assert.Equal(0f, icon.Transform.LocalEulerAngles.Z, 2);
        // Leaving a state comes before entering a machine, and the machine is left after its last
        // state. Spin lists no behaviours itself; its hooks are heard through the one on
        // Celebrate. Idle is entered and left again on the way back to Pulse.
        Assert.Equal(
            ["enter Idle", "exit Idle", "enter Pulse", "exit Pulse", "machine enter Celebrate", "enter Spin",
             "exit Spin", "machine exit Celebrate", "enter Idle", "exit Idle", "enter Pulse"],
            world.Hooks);
    }

    [Fact]
    public void DisablingFreezesTheValuesAndEnablingStartsOverUnlessTheStateIsKept()
    {
        using var world = new AnimatorWorld();
        var animator = world.Animator;
        animator.SetBool("Shown", true);
        // The first step only moves from Idle to Pulse; the second plays 0.15 s, which puts the
        // scale at about 1.3, clearly off both keys.
        world.Step(0.1f);
        world.Step(0.15f);
        var scale = world.Icon.Transform.LocalScale.X;

        animator.Enabled = false;
        world.Step(0.3f);
        Assert.Equal(scale, world.Icon.Transform.LocalScale.X);

        animator.Enabled = true;
        // Read without a step in between: enabling alone resets the state and returns the
        // parameters to their defaults, false for Shown and 2 for Level.
        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
        Assert.False(animator.GetBool("Shown"));
        Assert.Equal(2, animator.GetInteger("Level"));

        // From here on, disabling keeps the state, so the Pulse reached by the next step must
        // survive being switched off and on.
        animator.KeepStateOnDisable = true;
        animator.SetBool("Shown", true);
        world.Step(0.1f);
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Equal("Pulse", animator.CurrentStateInfo.Name);
    }

    [Fact]
    public void UnknownParametersAndStatesAreReportedAndChangeNothing()
    {
        using var world = new AnimatorWorld();
        world.Step(0.1f);

        world.Animator.SetBool("Missing", true);
        world.Animator.Play("Nowhere");

        Assert.Equal("Idle", world.Animator.CurrentStateInfo.Name);
        // One warning for the unknown parameter and one for the unknown state.
        Assert.Equal(2, world.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Source == "Animation"));
    }

    /// <summary>
    /// The keys go from 1 at 0 s to 2 at 0.5 s. Smooth at 0.125 s is a quarter of the way: 3 ×
    /// 0.0625 - 2 × 0.015625 = 0.15625, so 1.15625. At the midpoint Smooth and Linear agree on 1.5.
    /// Step keeps the earlier key until the next is reached, and times outside the keys give the
    /// nearest end value.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 1.5f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 1.5f)]
    [InlineData(CurveInterpolation.Smooth, 0.125f, 1.15625f)]
    [InlineData(CurveInterpolation.Step, 0.45f, 1f)]
    [InlineData(CurveInterpolation.Linear, -1f, 1f)]
    [InlineData(CurveInterpolation.Linear, 9f, 2f)]
    public void CurvesEaseBetweenKeysAndHoldTheEnds(CurveInterpolation interpolation, float time, float expected)
    {
        var curve = new AnimationCurveBinding { Interpolation = interpolation, Keys = [new(0f, 1f), new(0.5f, 2f)] };

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    /// <summary>An animator object with an icon child, running the controller above loaded from content.</summary>
    private sealed class AnimatorWorld : IDisposable
    {
        /// <summary>
        /// Assets refer to each other by file name without the extension, so "Pulse" is the
        /// controller while the clip of the Pulse state is "PulseClip".
        /// </summary>
        private readonly TempContent _content = new(
            ("Pulse.asset.json", Controller), ("PulseClip.asset.json", PulseClip), ("SpinClip.asset.json", SpinClip),
            ("Hooks.asset.json", """{ "type": "RecordingStateBehaviour" }"""));

        private readonly Harness _harness = new();

        public AnimatorWorld()
        {
            // The recording behaviour must be registered, or the type named in Hooks.asset.json
            // could not be resolved.
            var types = new ContentTypeRegistry().RegisterEngine().RegisterAsset<RecordingStateBehaviour>();
            var library = new ContentLibrary(_content.Root, types);
            var controller = library.LoadAsset<AnimatorController>("Pulse");
            // Connects the loaded behaviour to this world's list. It has to happen before the
            // animator runs, or the first hooks would go to the behaviour's own list.
            library.LoadAsset<RecordingStateBehaviour>("Hooks").Hooks = Hooks;
            var root = _harness.Runtime.CreateObject("Panel");
            Icon = _harness.Runtime.CreateObject("Icon", root.Transform);
            // The icon needs both components: the Alpha curve acts on the group and the
            // Material._Glow curve on the image.
            Icon.AddComponent<UiGroup>();
            Icon.AddComponent<Image>();
            Animator = new Animator { Controller = controller };
            root.AddComponent(Animator);
        }

        public List<string> Hooks { get; } = [];

        public SceneObject Icon { get; }

        public Animator Animator { get; }

        public MemoryLogSink Log => _harness.LogLines;

        /// <summary>
        /// The argument type picks the overload: Step(1) is one frame, Step(1f) a whole second.
        /// </summary>
        public void Step(int frames) => _harness.Step(frames);

        public void Step(float seconds) => _harness.Host.Step(seconds);

        public void Dispose() => _content.Dispose();
    }
}

/// <summary>Writes every hook it hears into a list.</summary>
public sealed class RecordingStateBehaviour : StateMachineBehaviour
{
    /// <summary>
    /// Settable so that a test can share its own list; until then hooks go to a private default.
    /// </summary>
    public List<string> Hooks { get; set; } = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Record("enter " + state.Name);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Record("exit " + state.Name);

    public override void OnStateMachineEnter(Animator animator, string machinePath) => Hooks.Add("machine enter " + machinePath);

    public override void OnStateMachineExit(Animator animator, string machinePath) => Hooks.Add("machine exit " + machinePath);

    private void Record(string line) => Hooks.Add(line);
}
