namespace Marbles.Engine.Scenes;

/// <summary>Leaves a component field at its constructor value when the component is copied into a new instance.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;
