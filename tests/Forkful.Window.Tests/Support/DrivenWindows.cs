namespace Forkful.Window.Tests.Support;

/// <summary>
/// The window tests that drive the game with xdotool on fixed timings: they run one at a time, away from the
/// others, since a busy processor would make their clicks land before the screen they aim at is up.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DrivenWindows
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Driven windows";
}
