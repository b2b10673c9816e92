namespace Marbles.Engine.Scenes;

/// <summary>One entry of the layer table: a layer index (0–31) and its name.</summary>
public sealed class LayerName
{
    public int Index { get; set; }

    public string Name { get; set; } = "";
}
