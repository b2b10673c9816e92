namespace Marbles.Engine.UI;

/// <summary>A texture read from an image file of the game's content (path relative to the content folder).</summary>
public sealed class FileTexture(string path, int width = 0, int height = 0) : IUiTexture
{
    public string Path { get; } = path;

    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public override string ToString() => Path;
}
