using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.Kit;

/// <summary>
/// The small question Esc opens when nothing else goes back (the home screen): "Quit" or "Keep playing". It
/// stands on its own canvas above the game's screens and below adverts, and its dim backdrop takes every press,
/// so nothing under it reacts. Esc or Enter keeps playing; only the Quit button ends the run.
/// </summary>
public sealed class QuitPanel : Behaviour
{
    /// <summary>Above every screen canvas, below the advert overlay.</summary>
    public const int SortingOrder = 30000;

    /// <summary>The name of the panel's canvas object.</summary>
    public const string ObjectName = "QuitPanel";

    /// <summary>The button that ends the run.</summary>
    public Button Quit { get; private set; } = null!;

    /// <summary>The button that closes the panel (also Esc and Enter).</summary>
    public Button KeepPlaying { get; private set; } = null!;

    /// <summary>The open panel, or null.</summary>
    public static QuitPanel? Shown
    {
        get => RunSlot<QuitPanel>.Value;
        private set => RunSlot<QuitPanel>.Value = value;
    }

    /// <summary>Opens the panel unless it is already open.</summary>
    public static QuitPanel Open()
    {
        if (Shown is { } open && EngineObject.IsAlive(open.GameObject)) return open;
        var canvas = Canvas.Create(ObjectName, SortingOrder);
        EngineObject.KeepAcrossScenes(canvas.GameObject);
        var panel = canvas.GameObject.AddComponent<QuitPanel>();
        panel.Build(canvas.RectTransform);
        KeyMap.Bind(canvas.GameObject, KeyLayer.Overlay, back: () =>
        {
            panel.Close();
            return true;
        }, mainButton: () => panel.KeepPlaying);
        Shown = panel;
        return panel;
    }

    /// <summary>Closes the panel.</summary>
    public void Close()
    {
        if (Shown == this) Shown = null;
        Destroy(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Shown == this) Shown = null;
    }

    private void Build(RectTransform root)
    {
        Veil("Backdrop", root, null, Palette.Plum.WithAlpha(0.55f));

        var card = Centred("Card", root, new Vector2(0f, 40f), new Vector2(760f, 560f));
        Picture(card, Sprite("panel"), sliced: true).Color = Palette.Cream;
        Lettering(Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(680f, 110f)),
            "Leave the game?", 76f, Palette.Sunny.Light);
        var note = Rect("Note", card, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(680f, 80f));
        var text = note.GameObject.AddComponent<Text>();
        text.Value = "Your progress is saved.";
        text.FontSize = 56f;
        text.Color = Palette.PlumSoft;
        text.Alignment = TextAnchor.MiddleCenter;
        text.TakesPointer = false;

        KeepPlaying = LabelButton(Rect("KeepPlaying", card, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-150f, 60f), new Vector2(430f, 150f)),
            "button_green", "Keep playing", 54f);
        KeepPlaying.Clicked.Add(Close);
        Quit = LabelButton(Rect("Quit", card, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(210f, 60f), new Vector2(240f, 150f)),
            "button_red", "Quit", 54f);
        Quit.Clicked.Add(Application.Quit);
    }
}
