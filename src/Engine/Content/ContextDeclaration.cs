using Marbles.Engine.Collections;

namespace Marbles.Engine.Content;

/// <summary>What a scene file says about its injection container.</summary>
internal sealed class ContextDeclaration
{
    /// <summary>The scene whose container is the parent of this one; none for a root container.</summary>
    public string? Parent { get; set; }

    public int ParentOffset { get; set; }

    /// <summary>Installer asset names, installed in order.</summary>
    public ValueList<NameAt> Installers { get; } = new();

    /// <summary>Paths of objects whose installer behaviours are installed in order, after the assets.</summary>
    public ValueList<NameAt> InstallerBehaviours { get; } = new();
}
