using Marbles.Ecs;

namespace Zestra;

/// <summary>A named group of systems; the name documents the tree and is not kept.</summary>
public class Feature : Systems
{
    public Feature()
    {
    }

    public Feature(string name)
    {
        _ = name;
    }
}
