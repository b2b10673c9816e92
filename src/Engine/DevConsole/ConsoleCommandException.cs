namespace Marbles.Engine.DevConsole;

/// <summary>A command's own refusal of what it was asked (a level that does not exist): the console prints the message alone.</summary>
public sealed class ConsoleCommandException(string message) : Exception(message);
