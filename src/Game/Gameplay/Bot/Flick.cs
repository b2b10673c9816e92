namespace Zestra;

/// <summary>How the bots flick: a short fast stroke up the screen, released as a swipe.</summary>
internal static class Flick
{
    public const int Frames = 5;

    public const float InchesPerFrame = 0.26f;
}
