using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>A footer group of purchase buttons and the rarity it belongs to.</summary>
public sealed class SkinButton
{
    public Rarity rarity;

    public SceneObject? sceneObject;
}
