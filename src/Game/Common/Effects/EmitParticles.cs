using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Plays and stops particle systems by their place in a list; a place outside it, or an empty one, is ignored.</summary>
[ContentType]
public sealed class EmitParticles : Behaviour
{
    public ParticleSystem?[] particles = [];

    public void Emit(int id) => At(id)?.Play();

    /// <summary>Stops emitting (child systems too); live particles finish.</summary>
    public void StopEmit(int id) => At(id)?.Stop(withChildren: true, ParticleStopBehavior.StopEmitting);

    /// <summary>Stops emitting and clears the live particles (child systems too).</summary>
    public void HardStopEmit(int id) => At(id)?.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);

    private ParticleSystem? At(int id) => (uint)id < (uint)particles.Length && particles[id] is { IsDestroyed: false } system ? system : null;
}
