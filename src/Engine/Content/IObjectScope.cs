using Marbles.Engine.Scenes;

namespace Marbles.Engine.Content;

/// <summary>The objects a reference in one file may name, by path.</summary>
internal interface IObjectScope
{
    /// <summary>The object at <paramref name="path"/>, or null with the reason.</summary>
    SceneObject? Find(string path, out string reason);
}
