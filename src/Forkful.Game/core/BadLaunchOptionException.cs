namespace Forkful.Game;

/// <summary>
/// A command-line option the game's content cannot serve (a debug level that does not exist); the executable
/// refuses it like any other bad value, with the usage.
/// </summary>
public sealed class BadLaunchOptionException(string message) : Exception(message);
