using System.Globalization;
using System.Numerics;
using Data;
using Forkful.Engine.UI;

namespace Forkful.Game.Screens.InLevel;

/// <summary>Where the player is: "Level 12", counted over every level of the game in play order.</summary>
public static class LevelPlace
{
    /// <summary>The 1-based place of the first level playing <paramref name="fruitId"/>, or null when none does.</summary>
    public static int? Number(IReadOnlyList<World> worlds, int fruitId)
    {
        ArgumentNullException.ThrowIfNull(worlds);
        var n = 0;
        foreach (var world in worlds)
            foreach (var them in world.thems)
                foreach (var level in them.levels)
                {
                    n++;
                    if (level.fruit_id == fruitId) return n;
                }
        return null;
    }

    /// <summary>The words shown for place <paramref name="n"/>.</summary>
    public static string Label(int n) => "Level " + n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The level's place, shown above the progress bar and sliding in with it.</summary>
public sealed partial class MainView
{
    /// <summary>The level's place ("Level 12"); a child of the progress bar's group.</summary>
    public Text? levelPlace;

    /// <summary>Shows the level's place, or nothing for a fruit no level plays.</summary>
    public void ShowPlace(int? number)
    {
        if (levelPlace is null) return;
        levelPlace.Value = number is { } n ? LevelPlace.Label(n) : "";
    }

    // The bar's group is squeezed sideways on thin screens; the label undoes the squeeze and keeps its full size,
    // as it is short enough for the thinnest screen.
    private void FitPlace(float squeeze)
    {
        if (levelPlace is not null) levelPlace.Transform.LocalScale = new Vector3(1f / MathF.Max(0.1f, squeeze), 1f, 1f);
    }
}
