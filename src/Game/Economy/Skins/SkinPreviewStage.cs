using System.Numerics;

namespace Zestra;

/// <summary>
/// Places for skin previews far below every course and beyond the main camera's reach, one per preview and far
/// enough apart that each preview camera sees only its own model.
/// </summary>
public sealed class SkinPreviewStage
{
    public static readonly Vector3 Origin = new(0f, -5000f, 0f);

    public const float Spacing = 25f;

    private readonly List<bool> _taken = [];

    /// <summary>The lowest free place.</summary>
    public int Take()
    {
        for (var i = 0; i < _taken.Count; i++)
        {
            if (!_taken[i])
            {
                _taken[i] = true;
                return i;
            }
        }
        _taken.Add(true);
        return _taken.Count - 1;
    }

    public void Release(int slot)
    {
        if (slot >= 0 && slot < _taken.Count)
            _taken[slot] = false;
    }

    public static Vector3 PositionOf(int slot) => Origin + new Vector3(slot * Spacing, 0f, 0f);
}
