namespace Marbles.Engine.Injection;

/// <summary>A binding is missing, ambiguous, circular or cannot be built.</summary>
public sealed class InjectionException(string message, Exception? inner = null) : Exception(message, inner);
