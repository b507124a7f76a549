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
    public const string Lead = "Progress is not being saved: ";

    private GameProxy proxy = null!;
    private RectTransform pill = null!;
    private Text label = null!;
    private string? shownProblem;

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
        pill.OffsetMax = new Vector2(-212f, 130f);
        var face = UiKit.Picture(pill, UiKit.Sprite("panel"), sliced: true);
        face.Color = Color.White.WithAlpha(0.96f);

        // A warm dot, not an alarm: the game goes on, only the saving is missing.
        var dot = UiKit.Rect("Dot", pill, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(50f, 0f), new Vector2(30f, 30f));
        UiKit.Picture(dot, UiKit.Sprite("soft_dot")).Color = Palette.Tomato.Base;

        var text = RectTransform.Create("Text", pill);
        text.Stretch();
        text.OffsetMin = new Vector2(82f, 8f);
        text.OffsetMax = new Vector2(-30f, -8f);
        label = text.GameObject.AddComponent<Text>();
        label.FontSize = 34f;
        label.Bold = true;
        label.Color = Palette.Plum;
        label.Alignment = TextAnchor.MiddleLeft;
        label.LineWrap = LineWrapMode.Wrap;
        label.TakesPointer = false;
        pill.GameObject.SetActive(false);
    }

    /// <summary>Follows the latest save: shown with its reason after a failure, hidden after a success.</summary>
    protected override void LateUpdate()
    {
        var problem = proxy.SaveProblem;
        if (ReferenceEquals(problem, shownProblem)) return;
        shownProblem = problem;
        if (problem is not null) label.Value = Lead + problem;
        pill.GameObject.SetActive(problem is not null);
    }
}
