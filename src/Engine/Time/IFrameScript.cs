namespace Marbles.Engine.Time;

/// <summary>
/// Dictates frames instead of the real clock: each frame's scaled delta and how many fixed steps it runs, so a recorded
/// run plays again step for step (see <see cref="Clock.Script"/>).
/// </summary>
public interface IFrameScript
{
    /// <summary>
    /// Called as a frame begins. True takes over the frame: it lasts <paramref name="scaledDelta"/> of scaled time and
    /// runs exactly <paramref name="fixedSteps"/> fixed steps. False leaves the frame to the clock.
    /// </summary>
    bool TryNextFrame(out float scaledDelta, out int fixedSteps);
}
