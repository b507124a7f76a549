using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Ads;
using Forkful.Game.Content.Sprites;

namespace Forkful.Game.Screens.Kit;

/// <summary>
/// The look of every button that plays a rewarded video: a video badge on its corner, and while no video is ready
/// a grey badge, a greyed button (unless the button has grey faces of its own) and a short "No video now" line
/// under it, so no advert ever comes unannounced and a dead button says why. While a video plays none is ready
/// either, but nothing is missing: the badge keeps its colours and the line stays away until the video has closed.
/// Add it with <see cref="Add"/>.
/// </summary>
public sealed class VideoBadge : Behaviour
{
    /// <summary>The line shown while no video is ready.</summary>
    public const string NoVideoText = "No video now";

    private static readonly Color GreyTint = new(0.72f, 0.72f, 0.72f, 1f);

    private Func<bool> ready = () => false;
    private Func<bool> playing = () => false;
    private Image badge = null!;
    private GameObject caption = null!;
    private Sprite? readySprite;
    private Sprite? greySprite;
    private Graphic? face;
    private bool? shownReady;
    private bool shownPlaying;

    /// <summary>True when the last look shown was the ready one.</summary>
    public bool ShowsReady => shownReady == true;

    /// <summary>True when the last look shown was that of a video playing (coloured badge, no line).</summary>
    public bool ShowsPlaying => shownPlaying;

    /// <summary>The "No video now" line (shown while no video is ready).</summary>
    public GameObject Caption => caption;

    /// <summary>
    /// Gives <paramref name="button"/> the video look. <paramref name="isReady"/> says whether a video can play now
    /// (by default: a rewarded video is loaded). With <paramref name="greyFace"/> the button's own picture is
    /// greyed while none is ready; leave it off for buttons that swap to grey faces themselves. The line goes
    /// under the button, centred, or ending at its right edge with <paramref name="captionAlignRight"/> (buttons
    /// on the screen's right edge). <paramref name="isPlaying"/> says whether a video is on screen now (by
    /// default: the advert glue's rewarded video).
    /// </summary>
    public static VideoBadge Add(Button button, Func<bool>? isReady = null, bool greyFace = true, bool captionAlignRight = false, Func<bool>? isPlaying = null)
    {
        ArgumentNullException.ThrowIfNull(button);
        var rt = (RectTransform)button.Transform;
        var look = button.GameObject.AddComponent<VideoBadge>();
        look.ready = isReady ?? (() => SDKFun.Get()?.AdIsReady() == true);
        look.playing = isPlaying ?? (() => SDKFun.Get()?.VideoPlaying == true);
        look.face = greyFace ? button.TintedGraphic : null;
        look.readySprite = UiKit.Sprite("video_badge");
        look.greySprite = UiKit.Sprite("video_badge_grey");

        var side = MathF.Max(56f, MathF.Min(rt.SizeDelta.X, rt.SizeDelta.Y) * 0.46f);
        var badgeRect = UiKit.Rect("video_badge", rt, Vector2.One, new Vector2(0.5f), new Vector2(-side * 0.2f, -side * 0.2f), new Vector2(side, side));
        look.badge = UiKit.Picture(badgeRect, look.greySprite);

        var pivot = captionAlignRight ? new Vector2(1f, 1f) : new Vector2(0.5f, 1f);
        var anchor = captionAlignRight ? new Vector2(1f, 0f) : new Vector2(0.5f, 0f);
        var pill = UiKit.Rect("no_video", rt, anchor, pivot, new Vector2(0f, 28f), new Vector2(380f, 76f));
        UiKit.Picture(pill, UiKit.Sprite("panel"), sliced: true).Color = Palette.Plum.WithAlpha(0.85f);
        var text = UiKit.Rect("text", pill, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 2f), pill.SizeDelta);
        var line = text.GameObject.AddComponent<Text>();
        line.Value = NoVideoText;
        line.FontSize = Readable.MinimumFontSize;
        line.Bold = true;
        line.Color = Color.White;
        line.Alignment = TextAnchor.MiddleCenter;
        line.TakesPointer = false;
        look.caption = pill.GameObject;
        look.Refresh();
        return look;
    }

    /// <summary>Every frame after the button set its own look: the badge, the grey and the line for the video's state.</summary>
    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var now = ready();
        var busy = !now && playing();
        if (face is not null && !face.IsDestroyed && !now && !busy) face.TintColor = GreyTint;
        if (shownReady == now && shownPlaying == busy) return;
        shownReady = now;
        shownPlaying = busy;
        badge.Sprite = now || busy ? readySprite : greySprite;
        caption.SetActive(!now && !busy);
    }
}
