namespace Marbles.Engine.Desktop;

/// <summary>Where the game's view sits in the window: the largest rectangle of the game's aspect, centred (letterboxed).</summary>
internal readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    public static ViewRect Fit(float windowWidth, float windowHeight, float aspect)
    {
        if (windowWidth <= 0f || windowHeight <= 0f)
            return new ViewRect(0f, 0f, 1f, 1f);
        var width = windowWidth;
        var height = width / aspect;
        if (height > windowHeight)
        {
            height = windowHeight;
            width = height * aspect;
        }
        return new ViewRect(MathF.Floor((windowWidth - width) * 0.5f), MathF.Floor((windowHeight - height) * 0.5f), MathF.Round(width), MathF.Round(height));
    }
}
