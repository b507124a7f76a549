/*
 * Assembles the save-data screen in code and offers it as a prefab. Register stores Build under
 * the prefab path, so it has to run before CreateMediator, which takes an instance through
 * ScreenPrefabs and wraps its view in a mediator. Build creates the object tree, puts the controls
 * the view drives into the view's fields and attaches the view last; Field, Note and Plain make
 * the repeated pieces.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Screens.Kit;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.FixData;

/// <summary>
/// Builds "UIPrefab/fixdata": a card in the middle of the screen, 780 units wide so it fits the thinnest screen,
/// with the three id fields, the add and delete buttons, the report line and the close button on its corner.
/// </summary>
internal static class FixDataLayout
{
    private const float CardWidth = 780f;

    /// <summary>Registers the layout.</summary>
    public static void Register(Engine.Assets.ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPrefab("UIPrefab/fixdata", Build);
    }

    /// <summary>Instantiates "UIPrefab/fixdata" and makes its mediator (unregistered).</summary>
    public static FixDataMediator CreateMediator()
    {
        var view = ScreenPrefabs.Take<FixDataView>("fixdata");
        return new FixDataMediator(MediatorName.Fix_Data_View_Mediator, view);
    }

    /// <summary>Makes the screen with every reference of <see cref="FixDataView"/> set.</summary>
    public static GameObject Build()
    {
        var root = RectTransform.Create("fixdata");
        root.Stretch();
        var v = new FixDataView();

        Veil("veil", root, Sprite("lock_bg"), Color.White.WithAlpha(0.85f));

        var card = Centred("card", root, new Vector2(0f, -20f), new Vector2(CardWidth, 1120f));
        Picture(card, Sprite("panel"), sliced: true, catchesPointer: true).Color = Palette.Cream;
        // 560 is half the card's height of 1120, so the ribbon's middle lies on the card's top
        // edge.
        var ribbon = Centred("title", card, new Vector2(0f, 560f), new Vector2(600f, 196f));
        Picture(ribbon, Sprite("ribbon"), sliced: true);
        Lettering(Centred("label", ribbon, new Vector2(0f, 24f), new Vector2(520f, 110f)), "SAVE DATA", 72f, Color.White);

        Note(card, "note", new Vector2(0f, 400f), "Mark levels completed. -1 means all.");
        // AddData reads the three fields from the top and stops at the first -1: with -1 as the
        // world, theme and level are not read at all.
        v.worldid = Field(card, "worldid", 280f, "WORLD");
        v.themid = Field(card, "themid", 130f, "THEME");
        v.levelid = Field(card, "levelid", -20f, "LEVEL");

        v.adddata = LabelButton(Centred("adddata", card, new Vector2(0f, -180f), new Vector2(520f, 140f)), "button_green", "ADD LEVELS", 58f);
        v.cleardata = LabelButton(Centred("cleardata", card, new Vector2(0f, -340f), new Vector2(520f, 140f)), "button_red", "DELETE SAVE", 58f);
        v.status = Note(card, "status", new Vector2(0f, -460f), "");
        v.status.Color = Palette.Tomato.Dark;
        Note(card, "restart", new Vector2(0f, -515f), "Changes show after a restart.");

        // The button is 120 units wide and centred 52 left of and 34 below the card's top right
        // corner, so it sticks out 8 units to the right and 26 above.
        v.close = Button(Rect("close", card, new Vector2(1f, 1f), Middle, new Vector2(-52f, -34f), new Vector2(120f, 120f)), Sprite("button_close"), false);
        // Awake adds handlers to the three buttons, so their fields must be set before the view is
        // attached. The root stays active here; the mediator's OnRegister hides it.
        root.GameObject.AddComponent(v);
        return root.GameObject;
    }

    private static InputField Field(RectTransform card, string name, float y, string label)
    {
        var row = Centred(name + "_row", card, new Vector2(0f, y), new Vector2(640f, 120f));
        var title = Lettering(Rect("label", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(250f, 100f)),
            label, 52f, Palette.Sunny.Light, TextAnchor.MiddleLeft);
        title.Color = Color.White;
        // Label and box hang on opposite ends of the 640 unit row: 250 + 360 leaves 30 units
        // between them.
        var box = Rect(name, row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(360f, 110f));
        Picture(box, Sprite("tab_off"), sliced: true, catchesPointer: true);
        var field = box.GameObject.AddComponent<InputField>();
        field.ContentType = InputContentType.IntegerNumber;
        // Six characters stay far inside the int range, so FixDataView.Read can fail on an empty
        // field or a lone minus sign but not on overflow.
        field.CharacterLimit = 6;
        field.TextComponent = Plain(Centred("text", box, new Vector2(0f, 4f), new Vector2(320f, 90f)), "", 56f, Palette.Plum);
        field.Placeholder = Plain(Centred("placeholder", box, new Vector2(0f, 4f), new Vector2(320f, 90f)), "id", 56f, Palette.PlumSoft.WithAlpha(0.45f));
        return field;
    }

    private static Text Note(RectTransform card, string name, Vector2 at, string value) =>
        Plain(Centred(name, card, at, new Vector2(CardWidth - 80f, 60f)), value, 36f, Palette.PlumSoft);

    private static Text Plain(RectTransform rt, string value, float size, Color colour)
    {
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Bold = true;
        t.Color = colour;
        t.Alignment = TextAnchor.MiddleCenter;
        t.LineWrap = LineWrapMode.Overflow;
        // In a field the text lies over the box, and the click has to reach the box.
        t.TakesPointer = false;
        return t;
    }
}
