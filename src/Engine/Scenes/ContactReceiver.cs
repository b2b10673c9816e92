namespace Marbles.Engine.Scenes;

/// <summary>A behaviour of an object that hears contacts, and which of their callbacks it overrides.</summary>
internal readonly record struct ContactReceiver(Behaviour Behaviour, ContactCallbacks Heard);
