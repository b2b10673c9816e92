namespace Marbles.Engine.UI;

/// <summary>A texture a <see cref="RawImage"/> shows: an image file, or a render target the desktop host fills.</summary>
public interface IUiTexture
{
    int Width { get; }

    int Height { get; }
}
