using System.Numerics;
using Forkful.Engine.UI;
using Forkful.Game.Screens.Kit;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.InLevel;

/// <summary>The "show ways out" aid of the in-level screen: the arrows over the fruit and the button beside the hint.</summary>
public sealed partial class MainView
{
    /// <summary>The button that switches "show ways out" (as the W key does).</summary>
    public Button waysOut = null!;

    /// <summary>The arrows over the fruit.</summary>
    public WayArrows wayArrows = null!;

    /// <summary>
    /// Builds the arrows' layer (first, so every other part of the screen draws over it) and the button, left of
    /// the hint bulb.
    /// </summary>
    internal static void BuildWaysOut(RectTransform root, MainView v)
    {
        var layer = RectTransform.Create("way_arrows", root);
        layer.Stretch();
        v.wayArrows = layer.GameObject.AddComponent<WayArrows>();
        v.wayArrows.View = v;

        var button = Rect("waysOut", root, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-215f, 70f), new Vector2(130f, 130f));
        v.waysOut = Button(button, Sprite("ways_off"), false);
        v.waysOut.Clicked.Add(KeyMap.ToggleWaysOut);
        v.wayArrows.Toggle = button.GameObject.GetComponent<Image>();
    }
}
