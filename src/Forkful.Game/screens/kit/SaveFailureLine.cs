using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Progress;

namespace Forkful.Game.Screens.Kit;

/// <summary>
/// The short line at the foot of every screen while the progress cannot be saved: what is wrong, shown from the
/// first failed save until a save succeeds again. It has its own canvas above every screen (below adverts), lives
/// across scene switches, and lets every pointer press through to what lies beneath.
/// </summary>
public sealed class SaveFailureLine : Behaviour
{
    /// <summary>The line's canvas order: above every screen, below the advert overlays.</summary>
    public const int SortingOrder = 31000;

    /// <summary>The words before the reason.</summary>
    public const string Lead = "Progress not saved: ";

    // The pill's margins round its text, and the height of one line of it (the window sets lines 1.12 sizes apart).
    private const float TextInsetLeft = 82f;
    private const float TextInsetRight = 30f;
    private const float TextInsetTopBottom = 22f;
    private const float LineHeight = Readable.MinimumFontSize * 1.12f;

    // What a bold character takes across, as a share of the size, on the generous side (the bold face's English
    // lines average about 0.58): the pill is sized by it, so it rather has room to spare than spills.
    private const float GenerousAdvance = 0.66f;

    private GameProxy proxy = null!;
    private RectTransform pill = null!;
    private Text label = null!;
    private string? shownProblem;
    private float sizedForWidth = -1f;

    /// <summary>The text on show, or null while the line is hidden.</summary>
    public string? ShownText => pill.GameObject.ActiveSelf ? label.Value : null;

    /// <summary>Builds the line for the saves of <paramref name="gameProxy"/>; hidden until a save fails.</summary>
    public static SaveFailureLine Create(GameProxy gameProxy)
    {
        ArgumentNullException.ThrowIfNull(gameProxy);
        var canvas = Canvas.Create("SaveFailureLine", SortingOrder);
        KeepAcrossScenes(canvas.GameObject);
        var line = canvas.GameObject.AddComponent<SaveFailureLine>();
        line.proxy = gameProxy;
        line.Build(canvas.RectTransform);
        return line;
    }

    private void Build(RectTransform root)
    {
        pill = RectTransform.Create("Pill", root);
        pill.AnchorMin = new Vector2(0f, 0f);
        pill.AnchorMax = new Vector2(1f, 0f);
        pill.Pivot = new Vector2(0.5f, 0f);
        // Along the foot of the screen, leaving the lower right corner to the buttons screens keep there.
        pill.OffsetMin = new Vector2(28f, 18f);
        pill.OffsetMax = new Vector2(-212f, 18f + LineHeight + 2f * TextInsetTopBottom);
        var face = UiKit.Picture(pill, UiKit.Sprite("panel"), sliced: true);
        face.Color = Color.White.WithAlpha(0.96f);

        // A warm dot, not an alarm: the game goes on, only the saving is missing.
        var dot = UiKit.Rect("Dot", pill, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(50f, 0f), new Vector2(30f, 30f));
        UiKit.Picture(dot, UiKit.Sprite("soft_dot")).Color = Palette.Tomato.Base;

        var text = RectTransform.Create("Text", pill);
        text.Stretch();
        text.OffsetMin = new Vector2(TextInsetLeft, TextInsetTopBottom);
        text.OffsetMax = new Vector2(-TextInsetRight, -TextInsetTopBottom);
        label = text.GameObject.AddComponent<Text>();
        label.FontSize = Readable.MinimumFontSize;
        label.Bold = true;
        label.Color = Palette.Plum;
        label.Alignment = TextAnchor.MiddleLeft;
        label.LineWrap = LineWrapMode.Wrap;
        label.TakesPointer = false;
        pill.GameObject.SetActive(false);
    }

    // A string's width in the bold face, taken on the generous side; the pill is sized by it, since the window's
    // own measure of the face exists only where it draws.
    private static float GenerousWidth(string s, float size, bool bold) => s.Length * size * GenerousAdvance;

    /// <summary>
    /// Follows the latest save: shown with its reason after a failure, hidden after a success. The pill grows
    /// upwards to hold every line of the reason, and again when the window's width changes.
    /// </summary>
    protected override void LateUpdate()
    {
        var problem = proxy.SaveProblem;
        var width = label.RectTransform.Rect.Width;
        if (ReferenceEquals(problem, shownProblem) && width == sizedForWidth) return;
        shownProblem = problem;
        sizedForWidth = width;
        if (problem is not null)
        {
            label.Value = Lead + problem;
            var lines = Math.Max(1, label.GetLines(GenerousWidth).Count);
            pill.OffsetMax = new Vector2(pill.OffsetMax.X, pill.OffsetMin.Y + lines * LineHeight + 2f * TextInsetTopBottom);
        }
        pill.GameObject.SetActive(problem is not null);
    }
}
