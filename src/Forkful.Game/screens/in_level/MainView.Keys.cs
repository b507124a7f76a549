using Forkful.Engine.UI;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.InLevel;

/// <summary>The in-level screen's keys: Esc is the return button, Enter the next-level button once it shows.</summary>
public sealed partial class MainView
{
    private void BindKeys() => KeyMap.Bind(GameObject, KeyLayer.Screen, back: PressReturn, mainButton: NextWhenShown);

    // In a level Esc always answers here: when the return button cannot be pressed now (it slides in, or an
    // advert is on its way) nothing happens, rather than the quit question.
    private bool PressReturn()
    {
        if (return_level.IsEnabledAndActive && return_level.IsInteractable()) return_level.PressFromKey();
        return true;
    }

    private Button? NextWhenShown() => next_level.GameObject.ActiveInHierarchy ? next_level : null;
}
