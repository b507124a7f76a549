using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;

namespace Forkful.Game.Screens.Kit;

/// <summary>
/// One short line over the lower middle of the screen that fades in, stays a moment and fades out ("Watch to the
/// end to get the reward"). A new line replaces the one showing. It never takes the pointer.
/// </summary>
public sealed class Toast : Behaviour
{
    /// <summary>What a video closed before its reward says.</summary>
    public const string WatchToTheEnd = "Watch to the end to get the reward";

    /// <summary>Seconds the line stays fully shown.</summary>
    public const float HoldSeconds = 2.2f;

    private const float FadeIn = 0.15f;
    private const float FadeOut = 0.4f;

    private CanvasGroup group = null!;
    private float shownAt;

    /// <summary>The line showing now, or null.</summary>
    public static Toast? Showing
    {
        get => RunSlot<Toast>.Value;
        private set => RunSlot<Toast>.Value = value;
    }

    /// <summary>The text of the line.</summary>
    public Text Line { get; private set; } = null!;

    /// <summary>Shows <paramref name="text"/>, replacing a line still showing.</summary>
    public static Toast Show(string text)
    {
        if (Showing is { } old && EngineObject.IsAlive(old.GameObject)) Destroy(old.GameObject);
        var root = UiRoot.Rect();
        var pill = UiKit.Rect("Toast", root, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, 760f), new Vector2(820f, 110f));
        UiKit.Picture(pill, UiKit.Sprite("panel"), sliced: true).Color = Palette.Plum.WithAlpha(0.9f);
        var toast = pill.GameObject.AddComponent<Toast>();
        toast.group = pill.GameObject.AddComponent<CanvasGroup>();
        toast.group.Alpha = 0f;
        toast.group.BlocksPointer = false;
        var line = UiKit.Rect("text", pill, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 2f), pill.SizeDelta);
        toast.Line = line.GameObject.AddComponent<Text>();
        toast.Line.Value = text;
        toast.Line.FontSize = Readable.MinimumFontSize;
        toast.Line.Bold = true;
        toast.Line.Color = Color.White;
        toast.Line.Alignment = TextAnchor.MiddleCenter;
        toast.Line.TakesPointer = false;
        toast.shownAt = Time.Seconds;
        Showing = toast;
        return toast;
    }

    /// <summary>Every frame: the fade, and the end of the line.</summary>
    protected override void Update()
    {
        var t = Time.Seconds - shownAt;
        group.Alpha = t < FadeIn ? t / FadeIn : t < FadeIn + HoldSeconds ? 1f : MathF.Max(0f, 1f - (t - FadeIn - HoldSeconds) / FadeOut);
        if (t >= FadeIn + HoldSeconds + FadeOut) Destroy(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Showing == this) Showing = null;
    }
}
