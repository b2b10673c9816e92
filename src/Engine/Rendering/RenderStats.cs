namespace Marbles.Engine.Rendering;

/// <summary>Counters of the latest drawn frame, for the stats overlay.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; set; }

    public int InstancedBatches { get; set; }

    public int InstancedObjects { get; set; }

    public int Particles { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        InstancedBatches = 0;
        InstancedObjects = 0;
        Particles = 0;
    }
}
