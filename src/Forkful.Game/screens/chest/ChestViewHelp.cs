using Forkful.Engine.Scene;

namespace Forkful.Game.Screens.Chest;

/// <summary>
/// Lets the chest screen's animations block and unblock the in-level leave buttons: a chest's opening calls
/// <see cref="DisableButton"/> as it starts and <see cref="EnableButton"/> as it ends, so the level cannot be left
/// from under a chest that is still opening.
/// </summary>
public sealed class ChestViewHelp : Behaviour
{
    /// <summary>The in-level return and next buttons stop taking presses.</summary>
    public void DisableButton() => FirstFacade.Instance.SendNotification(MessageString.UI_Main_View_Disable_Return);

    /// <summary>The in-level return and next buttons take presses again.</summary>
    public void EnableButton() => FirstFacade.Instance.SendNotification(MessageString.UI_Main_View_Enable_Return);
}
