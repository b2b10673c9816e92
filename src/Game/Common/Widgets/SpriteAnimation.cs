using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra.Effects;

/// <summary>
/// Plays a sprite sheet on a material: the sheet has <see cref="uvTieX"/> columns and <see cref="uvTieY"/> rows,
/// read row by row from the top left at <see cref="fps"/> frames a second of the level's time.
/// </summary>
[ContentType]
public sealed class SpriteAnimation : Behaviour
{
    public int uvTieX = 1;

    public int uvTieY = 1;

    public int fps = 10;

    public Material? material;

    public int startingFrame;

    [NotCloned]
    private Vector2 _size;

    [NotCloned]
    private int _lastIndex = -1;

    protected override void Started() => _size = new Vector2(1f / Math.Max(1, uvTieX), 1f / Math.Max(1, uvTieY));

    protected override void Frame()
    {
        if (material is null)
            return;
        var columns = Math.Max(1, uvTieX);
        var frames = columns * Math.Max(1, uvTieY);
        var f = (int)(Runtime.SceneManager.TimeSinceLevelLoad * fps);
        var index = startingFrame + (((f % frames) + frames) % frames);
        if (index == _lastIndex)
            return;
        var offset = new Vector2(_size.X * (index % columns), 1f - _size.Y - _size.Y * (index / columns));
        material.SetTextureOffset(Material.MainTextureProperty, offset);
        material.SetTextureScale(Material.MainTextureProperty, _size);
        _lastIndex = index;
    }
}
