namespace Marbles.Engine.Desktop;

/// <summary>How the desktop window opens and runs.</summary>
public sealed class DesktopOptions
{
    /// <summary>Window size in screen units (portrait 540 × 960 by default).</summary>
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Width over height of the game's view, letterboxed into whatever the window's shape is (portrait 9:16).</summary>
    public float ViewAspect { get; set; } = 540f / 960f;

    /// <summary>Start in borderless fullscreen (F11 or Alt+Enter toggles).</summary>
    public bool Fullscreen { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>Off: no audio device is opened and every sound is silent.</summary>
    public bool Sound { get; set; } = true;

    /// <summary>End after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>Save the last frame here as PNG when the run ends.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Folder the screenshot key saves into.</summary>
    public string? ScreenshotFolder { get; set; }

    /// <summary>Largest render scale.</summary>
    public const int MaxRenderScale = 3;

    /// <summary>
    /// Draws the view this many times larger along each side and scales it down, for smooth edges (1 to 3); 0 chooses
    /// when the window opens: 1 on a software renderer, where every pixel costs, and 2 on a graphics card. Given, it
    /// is saved in <see cref="RenderScalePreference"/>; null uses the saved choice.
    /// </summary>
    public int? RenderScale { get; set; }

    /// <summary>The preference that keeps the player's render scale (0 or absent: automatic); null keeps none.</summary>
    public string? RenderScalePreference { get; set; }

    public string Title { get; set; } = "Marbles";

    /// <summary>Every frame lasts this many seconds instead of the measured time (scripted runs and screenshots); null measures.</summary>
    public float? FixedFrameDelta { get; set; }

    /// <summary>Parses "WxH" (for example "540x960").</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
