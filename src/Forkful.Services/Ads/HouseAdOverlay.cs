using System.Numerics;
using Forkful.Engine.Input;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Services.Ads;

/// <summary>One of the game's own other "products" a house advert shows.</summary>
public sealed record HouseAdProduct(string Title, string Tagline, Color Card, Color CardTop, Color Fruit, Color Leaf);

/// <summary>
/// The full-screen picture of a house advert, built from engine UI on its own canvas above every other one: a dark
/// backdrop that takes every pointer press (nothing reaches the game while it shows), a bright card for another
/// of the game's products with a bouncing fruit, a countdown pill and a close button. The card and the close
/// button are real buttons; the advert provider decides what a press means. The card offers no button of its own.
/// </summary>
public sealed class HouseAdOverlay
{
    /// <summary>The overlay canvas's sorting order: above every canvas the game makes.</summary>
    public const int SortingOrder = 32000;

    private const float BounceHeight = 110f;
    private const float BouncePeriod = 0.9f;
    private const float FruitSize = 300f;
    private const float FruitRestY = -300f;

    private readonly bool rewarded;
    private readonly CanvasGroup fade;
    private readonly RectTransform card;
    private readonly RectTransform fruit;
    private readonly RectTransform fruitShadow;
    private readonly Image closeImage;
    private readonly Image closeMark;
    private readonly RectTransform countdownPill;
    private float clickPulse;
    // The whole seconds last written to the countdown: the label is rebuilt only when they change, not every frame.
    private int shownSecondsLeft = int.MinValue;

    private HouseAdOverlay(bool rewarded, HouseAdProduct product, Action onClose, Action onClick)
    {
        this.rewarded = rewarded;
        Canvas = Canvas.Create(rewarded ? "HouseRewardedAd" : "HouseInterstitialAd", SortingOrder);
        // Adverts may outlive a scene switch that a screen starts beneath them.
        EngineObject.KeepAcrossScenes(Canvas.GameObject);
        var root = Canvas.RectTransform;
        fade = Canvas.GameObject.AddComponent<CanvasGroup>();
        fade.Alpha = 0f;

        Backdrop = Panel("Backdrop", root, null, new Color(0.05f, 0.06f, 0.12f, 0.9f));
        Backdrop.RectTransform.Stretch();

        var cardSize = new Vector2(820f, 1180f);
        var cardAt = new Vector2(0f, -30f);
        var shadowUnder = Panel("CardShadow", root, HouseAdArt.Rounded, new Color(0f, 0f, 0f, 0.35f));
        shadowUnder.TakesPointer = false;
        shadowUnder.BorderDensity = 0.6f;
        shadowUnder.RectTransform.SizeDelta = cardSize;
        shadowUnder.RectTransform.AnchoredPosition = cardAt + new Vector2(0f, -18f);

        var cardImage = Panel("Card", root, HouseAdArt.Rounded, product.Card);
        cardImage.BorderDensity = 0.6f;
        card = cardImage.RectTransform;
        card.SizeDelta = cardSize;
        card.AnchoredPosition = cardAt;
        Card = card.GameObject.AddComponent<Button>();
        Card.PressedScale = 0.98f;
        Card.Clicked.Add(onClick);

        var top = Panel("CardTop", card, HouseAdArt.Rounded, product.CardTop);
        top.TakesPointer = false;
        top.BorderDensity = 0.6f;
        Place(top.RectTransform, new Vector2(0f, 0.52f), Vector2.One, Vector2.Zero, Vector2.Zero);
        // The band meets the card's lower colour in a straight line: square off its rounded lower corners.
        var seam = Panel("CardTopSeam", card, null, product.CardTop);
        seam.TakesPointer = false;
        Place(seam.RectTransform, new Vector2(0f, 0.52f), new Vector2(1f, 0.52f), Vector2.Zero, new Vector2(0f, 100f));

        Title = Label("Title", card, product.Title, 104f, Color.White, bold: true);
        Place(Title.RectTransform, new Vector2(0f, 1f), Vector2.One, new Vector2(40f, -250f), new Vector2(-40f, -70f));
        var tagline = Label("Tagline", card, product.Tagline, 50f, new Color(1f, 1f, 1f, 0.92f), bold: false);
        Place(tagline.RectTransform, new Vector2(0f, 1f), Vector2.One, new Vector2(60f, -370f), new Vector2(-60f, -250f));

        fruitShadow = Panel("FruitShadow", card, HouseAdArt.Soft, new Color(0f, 0f, 0f, 0.3f)).RectTransform;
        fruitShadow.GameObject.GetComponent<Graphic>()!.TakesPointer = false;
        fruitShadow.AnchoredPosition = new Vector2(0f, FruitRestY - FruitSize * 0.5f);
        fruit = Panel("Fruit", card, HouseAdArt.Ball, product.Fruit).RectTransform;
        fruit.GameObject.GetComponent<Graphic>()!.TakesPointer = false;
        fruit.SizeDelta = new Vector2(FruitSize, FruitSize);
        var leaf = Panel("Leaf", fruit, HouseAdArt.Disc, product.Leaf);
        leaf.TakesPointer = false;
        leaf.RectTransform.SizeDelta = new Vector2(120f, 56f);
        leaf.RectTransform.AnchoredPosition = new Vector2(50f, FruitSize * 0.5f + 8f);
        var shine = Panel("Shine", fruit, HouseAdArt.Soft, new Color(1f, 1f, 1f, 0.7f));
        shine.TakesPointer = false;
        shine.RectTransform.SizeDelta = new Vector2(110f, 90f);
        shine.RectTransform.AnchoredPosition = new Vector2(-62f, 68f);

        // No "play" button: the products are the house's own stand-ins with nothing behind them to open, and a
        // button that promises a game and does nothing is worse than none. The card stays one press target for
        // the advert's click (a short pulse answers it); the advert ends by its countdown and close button.

        // Nearly opaque, so the game's coin panel beneath never shows through its edge.
        var pill = Panel("CountdownPill", root, HouseAdArt.Rounded, new Color(0.02f, 0.03f, 0.07f, 0.85f));
        pill.TakesPointer = false;
        countdownPill = pill.RectTransform;
        Place(countdownPill, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -140f), new Vector2(520f, -40f));
        Countdown = Label("Countdown", countdownPill, "", 50f, Color.White, bold: true);
        Countdown.RectTransform.Stretch();

        closeImage = Panel("Close", root, HouseAdArt.Disc, Color.White);
        var close = closeImage.RectTransform;
        Place(close, Vector2.One, Vector2.One, new Vector2(-160f, -160f), new Vector2(-40f, -40f));
        CloseButton = close.GameObject.AddComponent<Button>();
        CloseButton.Clicked.Add(onClose);
        closeMark = Panel("Mark", close, HouseAdArt.Cross, new Color(0.2f, 0.22f, 0.3f));
        closeMark.TakesPointer = false;
        Place(closeMark.RectTransform, Vector2.Zero, Vector2.One, new Vector2(30f, 30f), new Vector2(-30f, -30f));

        // Esc closes the advert only while its close button is shown; before that it does nothing at all, so it
        // never reaches the screen underneath either.
        KeyBindings.Current.Bind(Canvas.GameObject, KeyLayer.Overlay, back: () =>
        {
            if (CloseButton.GameObject.ActiveInHierarchy) CloseButton.PressFromKey();
            return true;
        });
    }

    /// <summary>The overlay's own canvas.</summary>
    public Canvas Canvas { get; }

    /// <summary>The dark full-screen backdrop that catches every press outside the card.</summary>
    public Image Backdrop { get; }

    /// <summary>The advert card: a press on it is an advert click.</summary>
    public Button Card { get; }

    /// <summary>The close button (round, with a drawn cross).</summary>
    public Button CloseButton { get; }

    /// <summary>The product's name on the card.</summary>
    public Text Title { get; }

    /// <summary>The countdown pill's text ("Reward in 5", "Close in 3", ...).</summary>
    public Text Countdown { get; }

    /// <summary>True while the overlay's objects exist.</summary>
    public bool IsOpen => EngineObject.IsAlive(Canvas.GameObject);

    internal static HouseAdOverlay Open(bool rewarded, HouseAdProduct product, Action onClose, Action onClick) =>
        new(rewarded, product, onClose, onClick);

    /// <summary>
    /// Redraws for <paramref name="elapsed"/> seconds on screen: fade-in, the bouncing fruit, the countdown text and
    /// the close button's state.
    /// </summary>
    internal void Refresh(float elapsed, float deltaTime, float countdown, bool closable)
    {
        fade.Alpha = Math.Clamp(elapsed / 0.2f, 0f, 1f);
        var grow = 1f - MathF.Pow(1f - Math.Clamp(elapsed / 0.35f, 0f, 1f), 3f);
        clickPulse = MathF.Max(0f, clickPulse - deltaTime * 3f);
        var cardScale = (0.9f + 0.1f * grow) * (1f + 0.04f * MathF.Sin(clickPulse * MathF.PI));
        card.LocalScale = new Vector3(cardScale, cardScale, 1f);

        var phase = elapsed % BouncePeriod / BouncePeriod;
        var lift = MathF.Sin(phase * MathF.PI);
        var squash = MathF.Pow(1f - lift, 6f) * 0.16f;
        fruit.AnchoredPosition = new Vector2(0f, FruitRestY + lift * BounceHeight);
        fruit.LocalScale = new Vector3(1f + squash, 1f - squash, 1f);
        var shadowWidth = FruitSize * (0.9f - 0.35f * lift);
        fruitShadow.SizeDelta = new Vector2(shadowWidth, shadowWidth * 0.22f);

        var left = (int)MathF.Ceiling(countdown - 1e-4f);
        if (rewarded)
        {
            if (left != shownSecondsLeft) Countdown.Value = left > 0 ? $"Reward in {left}" : "Reward granted!";
            // Before the reward the cross stays faint: it still closes, and the reward is lost.
            var a = left > 0 ? 0.45f : 0.75f + 0.25f * MathF.Sin(elapsed * 6f);
            closeImage.Color = new Color(1f, 1f, 1f, a);
            closeMark.Color = new Color(0.2f, 0.22f, 0.3f, left > 0 ? 0.6f : 1f);
        }
        else
        {
            if (left != shownSecondsLeft) Countdown.Value = left > 0 ? $"Close in {left}" : "Thanks!";
        }
        shownSecondsLeft = left;
        CloseButton.GameObject.SetActive(closable);
    }

    /// <summary>Gives the card a short pulse (the player pressed it).</summary>
    internal void Pulse() => clickPulse = 1f;

    /// <summary>Removes the overlay at the end of this frame.</summary>
    internal void Close()
    {
        if (IsOpen) EngineObject.Destroy(Canvas.GameObject);
    }

    private static Image Panel(string name, RectTransform parent, Sprite? sprite, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite == HouseAdArt.Rounded ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        return image;
    }

    private static Text Label(string name, RectTransform parent, string value, float size, Color color, bool bold) =>
        Text.AddLabel(RectTransform.Create(name, parent), value, size, color, bold);

    private static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
    }
}
