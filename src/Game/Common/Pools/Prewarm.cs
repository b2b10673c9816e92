using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>One entry of a prewarm list: how many idle instances of a template to keep ready.</summary>
public sealed class Prewarm
{
    public ITemplate? template;

    public int count;

    /// <summary>Kept for content written with it; nothing reads it.</summary>
    public bool changeParentOnDisable = true;
}
