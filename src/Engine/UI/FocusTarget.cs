using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>A control the keyboard focus can rest on: the object that handles its press, where it is, and what to outline.</summary>
public readonly record struct FocusTarget(SceneObject Handler, Rect Bounds, Rect Frame);
