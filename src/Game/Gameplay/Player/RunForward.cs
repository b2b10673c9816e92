using System.Numerics;
using Marbles.Engine;

namespace Zestra;

/// <summary>The direction the run heads and the frame every gameplay force is expressed in.</summary>
public static class RunForward
{
    /// <summary>The Game context's forward vector, or world forward (0, 0, 1) when there is none.</summary>
    public static Vector3 Current(GameContext game) => game.hasForwardVector ? game.forwardVector.value : Vector3.UnitZ;

    /// <summary>Looks along the current forward with world up: local x is to the right of the run, z along it.</summary>
    public static Quaternion Frame(GameContext game) => MathX.LookRotation(Current(game), Vector3.UnitY);

    /// <summary>The world vector of (<paramref name="amount"/>, 0, 0) in the forward frame.</summary>
    public static Vector3 Sideways(GameContext game, float amount) => Vector3.Transform(new Vector3(amount, 0f, 0f), Frame(game));

    /// <summary>The sum of the x of every drag sample waiting for this step.</summary>
    public static float DragX(Marbles.Ecs.Group<InputEntity> drags)
    {
        var sum = 0f;
        var span = drags.AsSpan();
        for (var i = 0; i < span.Length; i++)
            sum += span[i].drag.value.X;
        return sum;
    }
}
