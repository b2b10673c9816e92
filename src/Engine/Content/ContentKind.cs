namespace Marbles.Engine.Content;

/// <summary>What a content file holds, told by its name: <c>*.scene.json</c>, <c>*.template.json</c>, <c>*.asset.json</c>.</summary>
public enum ContentKind
{
    Scene,
    Template,
    Asset,
}
