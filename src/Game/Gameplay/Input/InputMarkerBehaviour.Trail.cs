using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra;

public sealed partial class InputMarkerBehaviour
{
    [NotCloned]
    private Particle[] _buffer = [];

    [NotCloned]
    private Matrix4x4 _lastCamera;

    [NotCloned]
    private bool _hasCamera;

    /// <summary>
    /// Particles draw in the 3D world, under the canvas: a trail on its own object is put just in front of the main
    /// camera, under the marker, and its live particles ride along with the camera so the trail stays on screen. Only
    /// the finger's travel counts for emission, not the camera's.
    /// </summary>
    private void PlaceTrail(bool held)
    {
        if (particle is null || particle.SceneObject == SceneObject || _rect is not { } rect)
            return;
        if (Runtime.Rendering.MainCamera is not { } camera)
        {
            _hasCamera = false;
            return;
        }
        var cameraPose = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        // What the camera did since the last frame, as a map of world points: back into its old frame, out of its new one.
        var carry = _hasCamera && Matrix4x4.Invert(_lastCamera, out var inverse) ? inverse * cameraPose : Matrix4x4.Identity;
        _lastCamera = cameraPose;
        _hasCamera = true;
        if (particle.SimulationSpace == ParticleSpace.World)
            Carry(carry);
        var screen = Vector2.Transform(Vector2.Zero, rect.LocalToScreen);
        camera.ScreenPointToRay(screen, out var origin, out var direction);
        var from = particle.Transform.Position;
        var to = origin + direction * trailDistance;
        particle.Transform.Position = to;
        var moved = Vector3.Distance(from, to);
        if (held && moved > 1e-6f)
            particle.EmissionRateOverDistance = distanceEmission * Vector3.Distance(Vector3.Transform(from, carry), to) / moved;
    }

    private void Carry(Matrix4x4 carry)
    {
        if (carry.IsIdentity || particle!.ParticleCount == 0)
            return;
        if (_buffer.Length < particle.ParticleCount)
            _buffer = new Particle[Math.Max(particle.ParticleCount, particle.MaxParticles)];
        var count = particle.GetParticles(_buffer);
        for (var i = 0; i < count; i++)
        {
            _buffer[i].Position = Vector3.Transform(_buffer[i].Position, carry);
            _buffer[i].Velocity = Vector3.TransformNormal(_buffer[i].Velocity, carry);
        }
        particle.SetParticles(_buffer, count);
    }
}
