namespace Forkful.Game.Autoplay;

/// <summary>
/// What the built-in player does on one screen. A screen's step is a class of this assembly with a constructor
/// without arguments; the player finds every one at start and asks them each frame in <see cref="Order"/> (lowest
/// first) before the level: the first that answers true has acted, or is waiting, for this frame.
/// </summary>
public interface IAutoplayStep
{
    /// <summary>Where the step is asked: panels over a screen come before the screen (lower first).</summary>
    int Order { get; }

    /// <summary>Acts on the screen if it is shown (taps through the player) and answers true; false when it is not this step's screen.</summary>
    bool Act(AutoPlayer player);

    /// <summary>One of every step class of this assembly, in order.</summary>
    internal static IReadOnlyList<IAutoplayStep> FindAll() =>
        typeof(IAutoplayStep).Assembly.GetTypes()
            .Where(t => typeof(IAutoplayStep).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IAutoplayStep)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Order)
            .ThenBy(s => s.GetType().Name, StringComparer.Ordinal)
            .ToList();
}
