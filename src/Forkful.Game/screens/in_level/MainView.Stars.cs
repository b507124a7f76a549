using System.Numerics;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Engine.UI;
using Forkful.Game.Content;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.InLevel;

/// <summary>The stars of the win panel: three in a row over the reward, the won ones gold and popping in one by one.</summary>
public sealed class WinStars : Behaviour
{
    /// <summary>Seconds between one star's pop and the next.</summary>
    public const float Beat = 0.22f;

    private readonly Image[] stars = new Image[Rules.StarRule.Most];

    /// <summary>The stars the panel shows now (0 while hidden).</summary>
    public int Shown { get; private set; }

    /// <summary>Builds the row under <paramref name="root"/>, hidden.</summary>
    internal static WinStars Build(RectTransform root)
    {
        var row = Rect("win_stars", root, TopCentre, new Vector2(0.5f, 0.5f), new Vector2(0f, -590f), new Vector2(560f, 190f));
        var view = row.GameObject.AddComponent<WinStars>();
        for (var i = 0; i < view.stars.Length; i++)
        {
            // The middle star stands a little higher and larger, as a crown of the row.
            var middle = i == 1;
            var size = middle ? 190f : 150f;
            var at = new Vector2((i - 1) * 180f, middle ? 22f : 0f);
            view.stars[i] = Picture(Centred("star_" + i, row, at, new Vector2(size, size)), Sprite("star_empty"));
        }
        row.GameObject.SetActive(false);
        return view;
    }

    /// <summary>Shows <paramref name="won"/> gold stars of three, each popping in on its beat with a chime.</summary>
    public void Show(int won)
    {
        Shown = Math.Clamp(won, 1, stars.Length);
        GameObject.SetActive(true);
        for (var i = 0; i < stars.Length; i++)
        {
            var gold = i < Shown;
            stars[i].Sprite = Sprite(gold ? "star_full" : "star_empty");
            var t = stars[i].Transform;
            t.LocalScale = gold ? Vector3.Zero : Vector3.One;
            if (!gold) continue;
            var n = i;
            t.TweenScale(1f, 0.28f).WithDelay(0.15f + n * Beat).WithEasing(Ease.OutExpo).WhenDone(() => GameSounds.PlayCombo(4 + 2 * n));
        }
    }

    /// <summary>Hides the row.</summary>
    public void Hide()
    {
        Shown = 0;
        GameObject.SetActive(false);
    }
}

/// <summary>The stars of the win panel on the in-level screen.</summary>
public sealed partial class MainView
{
    /// <summary>The stars of the win panel.</summary>
    public WinStars winStars = null!;

    /// <summary>The ways-out assist was on while this level was played: it earns one star at most.</summary>
    public bool assistedThisLevel;

    internal static void BuildStars(RectTransform root, MainView v) => v.winStars = WinStars.Build(root);
}
