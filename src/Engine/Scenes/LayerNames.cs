using Marbles.Engine.Content;

namespace Marbles.Engine.Scenes;

/// <summary>The names of the 32 object layers, as content gives them, so code can ask for a layer by name.</summary>
[ContentType]
public sealed class LayerNames : ConfigAsset
{
    public List<LayerName> Layers { get; set; } = [];

    /// <summary>The layer with that name (ordinal), or −1 when none has it.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Layers.Count; i++)
        {
            if (string.Equals(Layers[i].Name, name, StringComparison.Ordinal))
                return Layers[i].Index;
        }
        return -1;
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public string LayerToName(int layer)
    {
        for (var i = 0; i < Layers.Count; i++)
        {
            if (Layers[i].Index == layer)
                return Layers[i].Name;
        }
        return "";
    }

    /// <summary>The culling mask of the named layers; names that are not in the table add nothing.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with that name; fails with the known names when the table lacks it.</summary>
    public int RequireLayer(string name)
    {
        var layer = NameToLayer(name);
        if (layer is < 0 or > 31)
        {
            var known = new List<string>();
            foreach (var entry in Layers)
                known.Add(entry.Name);
            throw new InvalidOperationException($"No layer is named '{name}' in '{Name}' (layers: {string.Join(", ", known)}); add it to the layer table.");
        }
        return layer;
    }
}
