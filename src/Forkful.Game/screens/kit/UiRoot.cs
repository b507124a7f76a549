using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Game.Screens.Kit;

/// <summary>Where screens are put: the object tagged "UIRoot", or the canvas it carries.</summary>
public static class UiRoot
{
    /// <summary>The tag of the screens' root object.</summary>
    public const string Tag = "UIRoot";

    /// <summary>
    /// The rectangle screens go under. When the root object is itself a canvas it is that; a plain root object gets
    /// (once) a canvas child that every screen shares, and a stage without one gets a root canvas, so screens always
    /// lie under a canvas that fits the window.
    /// </summary>
    public static RectTransform Rect()
    {
        var root = GameObject.FindTagged(Tag);
        if (root is null)
        {
            // A stage built without the game scene (tools, tests) gets a root canvas of its own.
            var made = Canvas.Create(Tag);
            made.GameObject.Tag = Tag;
            return made.RectTransform;
        }
        if (root.Transform is RectTransform rt && root.GetComponent<Canvas>() is not null) return rt;
        for (var i = 0; i < root.Transform.ChildCount; i++)
            if (root.Transform.GetChild(i) is RectTransform child && child.GameObject.GetComponent<Canvas>() is not null) return child;
        var canvas = Canvas.Create("Canvas");
        canvas.Transform.SetParent(root.Transform, false);
        canvas.Refresh();
        return canvas.RectTransform;
    }
}
