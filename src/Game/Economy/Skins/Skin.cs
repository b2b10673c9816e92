using Marbles.Engine.Content;

namespace Zestra;

/// <summary>A skin for the ball; the asset's name is its identity in saves and in the console.</summary>
[ContentType]
public sealed class Skin : ConfigAsset
{
    /// <summary>Template shown in UI previews; the worn template when absent.</summary>
    public ContentTemplate? previewGraphics;

    /// <summary>Template worn by the ball.</summary>
    public ContentTemplate graphics = null!;

    /// <summary>The rarity the skin is sold and drawn under.</summary>
    public Rarity rarity;

    /// <summary>Unlock tokens needed to own the skin.</summary>
    public int unlockTokens = 1;
}
