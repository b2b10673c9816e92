using System.Numerics;

namespace Zestra;

/// <summary>Where the pickups taken in the current round lay, until the round is won and they are saved as taken.</summary>
public sealed class RoundClaims
{
    private readonly List<Vector3> _positions = new(64);

    public int Count => _positions.Count;

    public Vector3 this[int index] => _positions[index];

    public void Add(Vector3 position) => _positions.Add(position);

    public void Clear() => _positions.Clear();
}
