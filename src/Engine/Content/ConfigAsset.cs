namespace Marbles.Engine.Content;

/// <summary>Optional base of config assets: a plain class whose fields come from a content file, shared by name.</summary>
public abstract class ConfigAsset
{
    /// <summary>The asset's name: its file name without extensions.</summary>
    public string Name { get; set; } = "";

    public override string ToString() => Name.Length == 0 ? GetType().Name : $"{Name} ({GetType().Name})";
}
