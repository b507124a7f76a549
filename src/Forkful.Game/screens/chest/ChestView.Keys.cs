using Forkful.Engine.UI;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.Chest;

/// <summary>The chest panel's keys: Esc and Enter do what the continue button does, once it shows.</summary>
public sealed partial class ChestView
{
    private void BindKeys() => KeyMap.Bind(chestRoot.GameObject, KeyLayer.Panel, back: PressContinue, mainButton: ContinueWhenShown);

    // Over the chests Esc always answers here: before continue shows nothing happens, so the level below is
    // never left from under the chests.
    private bool PressContinue()
    {
        if (ContinueWhenShown() is { } b && b.IsInteractable()) b.PressFromKey();
        return true;
    }

    private Button? ContinueWhenShown() => continueBtn.GameObject.ActiveInHierarchy ? continueBtn : null;
}
