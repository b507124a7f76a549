using Forkful.Game.Progress;
using Forkful.Notifications;

namespace Forkful.Game;

/// <summary>
/// Runs once on "COMMAND_START_GAME": binds the progress commands, builds the screens and their mediators, and
/// opens the first screen.
/// </summary>
public sealed class StartGameCommand : NotificationCommand
{
    /// <summary>A new start command, for binding.</summary>
    public static ICommand GetCommand() => new StartGameCommand();

    /// <summary>Binds the nine progress commands, in the order the design gives.</summary>
    public static void BindProgressCommands(Facade facade)
    {
        facade.RegisterCommand(MessageString.Command_Add_Complete_Level, CompleteOneLevelCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Add_Coin, AddCoinCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Add_Level_Reward, AddLevelRewardCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Save, SaveGameCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Delet, DeletGameInfoCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Buy_Table, BuyTableCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Change_Now_Use_Table, ChangeNowUseTableCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Add_Table, AddTableCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Add_Fork, AddForkCommand.GetCommand);
    }

    /// <inheritdoc/>
    public override void Execute(Notification notification)
    {
        var facade = FirstFacade.Instance;
        BindProgressCommands(facade);

        // The screens and their mediators are built here, in the order of the mediator table, as each screen lands.
        var mainViewMediator = InLevel.InLevelScreens.Build();
        facade.RegisterMediator(mainViewMediator);
        facade.RegisterMediator(Menus.StoreViewLayout.CreateMediator());
        facade.RegisterMediator(Menus.ChestScreens.Build(mainViewMediator.mainView));
        facade.RegisterMediator(Menus.FixDataLayout.CreateMediator());

        // The level select's opening ("UI_OPEN_CHOOSE_LEVEL_VIEW" with its state record) comes first, with that screen.
        facade.SendNotification(MessageString.Model_Now_Use_Table_Change);
        facade.SendNotification(MessageString.Model_Now_Use_Fork_Change);
    }
}
