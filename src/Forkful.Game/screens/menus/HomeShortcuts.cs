using System.Numerics;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// The home screen's two lower corner buttons: the treasure collection on the left, the forks on the right, round
/// like the store button. They show only while the home screen is idle (the player can swipe and play), so they
/// never stand over a reward panel or follow the screen out when it steps aside.
/// </summary>
public sealed class HomeShortcuts : Behaviour
{
    /// <summary>Opens the treasure collection.</summary>
    public Button collection = null!;
    /// <summary>Opens the forks panel.</summary>
    public Button forks = null!;
    /// <summary>The home screen whose idle state shows the buttons.</summary>
    public ChooseLevelView home = null!;

    /// <summary>Adds the two buttons to the home screen's layout.</summary>
    internal static HomeShortcuts Build(RectTransform root, ChooseLevelView home)
    {
        var s = new HomeShortcuts { home = home };
        s.collection = Corner(root, "collection", BottomLeft, 110f, "button_collection");
        s.forks = Corner(root, "forks", BottomRight, -110f, "button_forks");
        s.collection.Clicked.Add(() => FirstFacade.Instance.SendNotification(MessageString.UI_Open_Treasure_Collection));
        s.forks.Clicked.Add(() => FirstFacade.Instance.SendNotification(MessageString.UI_Open_Fork_Panel));
        root.GameObject.AddComponent(s);
        return s;
    }

    /// <summary>Each frame: shown and pressable exactly while the home screen is idle.</summary>
    protected override void Update()
    {
        var idle = home.canMove && home.GameObject.ActiveInHierarchy;
        Show(collection, idle);
        Show(forks, idle);
    }

    private static void Show(Button b, bool shown)
    {
        if (b.GameObject.ActiveSelf != shown) b.GameObject.SetActive(shown);
    }

    private static Button Corner(RectTransform root, string name, Vector2 anchor, float x, string sprite)
    {
        var rt = Rect(name, root, anchor, Middle, new Vector2(x, 290f), new Vector2(150f, 150f));
        var b = Button(rt, Sprite(sprite), sliced: false);
        rt.GameObject.SetActive(false);
        return b;
    }
}
