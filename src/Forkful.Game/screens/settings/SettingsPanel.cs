using System.Globalization;
using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Kit;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.Settings;

/// <summary>
/// The settings panel, opened by the gear on the home screen and in a level: sound and music volume, full screen,
/// the ways-out assist and calmer motion. It stands on its own canvas above the screens and below the quit panel and
/// adverts; its dim backdrop takes every press, so nothing under it reacts. A change takes effect at once; the
/// settings are written when a switch is pressed, when a slider is let go and when the panel closes (DONE or Esc).
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>Above every screen canvas, below the quit panel.</summary>
    public const int SortingOrder = 29000;

    /// <summary>The name of the panel's canvas object.</summary>
    public const string ObjectName = "SettingsPanel";

    /// <summary>Height of one row of the card, in layout units.</summary>
    private const float RowHeight = 190f;

    private PlayerSettings settings = null!;
    private readonly List<(Button Button, Text Label, Func<bool> Read)> switches = new();
    private readonly List<(Slider Slider, Text Value)> sliders = new();

    /// <summary>The open panel, or null.</summary>
    public static SettingsPanel? Shown
    {
        get => RunSlot<SettingsPanel>.Value;
        private set => RunSlot<SettingsPanel>.Value = value;
    }

    /// <summary>The button that closes the panel (also Esc and Enter).</summary>
    public Button Done { get; private set; } = null!;

    /// <summary>The sound volume slider.</summary>
    public Slider SoundVolume { get; private set; } = null!;

    /// <summary>The music volume slider.</summary>
    public Slider MusicVolume { get; private set; } = null!;

    /// <summary>The full screen switch.</summary>
    public Button FullScreen { get; private set; } = null!;

    /// <summary>The ways-out assist switch.</summary>
    public Button WaysOutAssist { get; private set; } = null!;

    /// <summary>The calmer motion switch.</summary>
    public Button CalmerMotion { get; private set; } = null!;

    /// <summary>Opens the panel over <paramref name="settings"/> unless it is already open.</summary>
    public static SettingsPanel Open(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (Shown is { } open && EngineObject.IsAlive(open.GameObject)) return open;
        var canvas = Canvas.Create(ObjectName, SortingOrder);
        var panel = canvas.GameObject.AddComponent<SettingsPanel>();
        panel.settings = settings;
        panel.Build(canvas.RectTransform);
        settings.Changed += panel.Refresh;
        panel.Refresh();
        KeyMap.Bind(canvas.GameObject, KeyLayer.Overlay, back: () =>
        {
            panel.Close();
            return true;
        }, mainButton: () => panel.Done);
        Shown = panel;
        return panel;
    }

    /// <summary>Writes the settings and closes the panel.</summary>
    public void Close()
    {
        settings.Save();
        if (Shown == this) Shown = null;
        Destroy(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        settings.Changed -= Refresh;
        if (Shown == this) Shown = null;
    }

    // Every control shows the settings as they are, whoever changed them (F11 switches full screen too).
    private void Refresh()
    {
        foreach (var (button, label, read) in switches)
        {
            var on = read();
            button.GetComponent<Image>()!.Sprite = Sprite(on ? "button_green" : "button_grey");
            label.Value = on ? "ON" : "OFF";
        }
        SoundVolume.SetValueSilently(settings.SoundVolume);
        MusicVolume.SetValueSilently(settings.MusicVolume);
        foreach (var (slider, value) in sliders) value.Value = Percent(slider.Value);
    }

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private void Build(RectTransform root)
    {
        Veil("Backdrop", root, null, Palette.Plum.WithAlpha(0.55f));
        var card = Centred("Card", root, new Vector2(0f, 20f), new Vector2(860f, 1400f));
        Picture(card, Sprite("panel"), sliced: true).Color = Palette.Cream;
        Lettering(Rect("Title", card, TopCentre, TopCentre, new Vector2(0f, -50f), new Vector2(760f, 120f)), "Settings", 84f, Palette.Sunny.Light);

        var top = -220f;
        SoundVolume = AddSlider(card, "Sound", top, v => settings.SoundVolume = v);
        MusicVolume = AddSlider(card, "Music", top - RowHeight, v => settings.MusicVolume = v);
        FullScreen = AddSwitch(card, "Full screen", null, top - 2 * RowHeight, () => settings.FullScreen, v => settings.FullScreen = v);
        WaysOutAssist = AddSwitch(card, "Ways out", "Arrows; 1 star per level", top - 3 * RowHeight,
            () => settings.WaysOutAssist, v => settings.WaysOutAssist = v);
        CalmerMotion = AddSwitch(card, "Calmer motion", "The fruit stays still", top - 4 * RowHeight,
            () => settings.CalmerMotion, v => settings.CalmerMotion = v);

        Done = LabelButton(Rect("Done", card, BottomCentre, BottomCentre, new Vector2(0f, 50f), new Vector2(400f, 150f)), "button_green", "DONE", 64f);
        Done.Clicked.Add(Close);
    }

    private static RectTransform Row(RectTransform card, string name, float y) =>
        Rect(name, card, TopCentre, TopCentre, new Vector2(0f, y), new Vector2(760f, RowHeight - 20f));

    private static Text Caption(RectTransform row, string text, float y, float height) =>
        Lettering(Rect("Caption", row, TopLeft, TopLeft, new Vector2(0f, y), new Vector2(440f, height)), text, 58f, Color.White, TextAnchor.MiddleLeft);

    private Slider AddSlider(RectTransform card, string caption, float y, Action<float> set)
    {
        var row = Row(card, caption, y);
        Caption(row, caption, 0f, 76f);
        var value = Lettering(Rect("Value", row, TopRight, TopRight, new Vector2(0f, 0f), new Vector2(200f, 76f)), "100%", 54f, Palette.Sunny.Light, TextAnchor.MiddleRight);

        var track = Rect("Track", row, BottomCentre, BottomCentre, new Vector2(0f, 10f), new Vector2(700f, 56f));
        Picture(track, Sprite("bar_track"), sliced: true, catchesPointer: true);
        var fillArea = RectTransform.Create("FillArea", track);
        fillArea.Stretch();
        fillArea.OffsetMin = new Vector2(10f, 10f);
        fillArea.OffsetMax = new Vector2(-10f, -10f);
        var fill = RectTransform.Create("Fill", fillArea);
        fill.SizeDelta = Vector2.Zero;
        Picture(fill, Sprite("bar_fill"), sliced: true);
        var handleArea = RectTransform.Create("HandleArea", fillArea);
        handleArea.Stretch();
        var handle = RectTransform.Create("Handle", handleArea);
        handle.SizeDelta = new Vector2(96f, 60f);
        Picture(handle, Sprite("slider_knob"));

        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.ValueChanged.Add(v =>
        {
            set(v);
            value.Value = Percent(v);
        });
        sliders.Add((slider, value));
        track.GameObject.AddComponent<SaveOnRelease>().Settings = settings;
        return slider;
    }

    private Button AddSwitch(RectTransform card, string caption, string? note, float y, Func<bool> read, Action<bool> write)
    {
        var row = Row(card, caption, y);
        Caption(row, caption, note is null ? -40f : -6f, 76f);
        if (note is not null)
        {
            var t = Text.AddLabel(Rect("Note", row, TopLeft, TopLeft, new Vector2(0f, -88f), new Vector2(560f, 64f)), note, Readable.MinimumFontSize, Palette.PlumSoft, bold: true, TextAnchor.MiddleLeft);
            t.LineWrap = LineWrapMode.Overflow;
        }
        var rect = Rect("Switch", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0f), new Vector2(180f, 120f));
        var button = LabelButton(rect, "button_grey", "OFF", 54f);
        var label = rect.Find("label")!.GetComponent<Text>()!;
        button.Clicked.Add(() =>
        {
            write(!read());
            settings.Save();
        });
        switches.Add((button, label, read));
        return button;
    }

    /// <summary>Writes the settings when the player lets go of a slider, so a drag is written once, not every frame.</summary>
    private sealed class SaveOnRelease : Behaviour, Engine.Input.IPointerReleaseReceiver
    {
        public PlayerSettings? Settings { get; set; }

        public void PointerReleased(Engine.Input.PointerEvent eventData) => Settings?.Save();
    }
}
