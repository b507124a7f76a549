/*
 * Wires the game's commands and screens to the shared facade and then shows the first screen.
 * Execute works in three stages: it binds the progress commands, builds the views and registers
 * their mediators, and last sends the opening notifications. The stages depend on that order,
 * because a mediator must be registered before a notification sent through the facade can reach
 * it. BindProgressCommands takes its facade as an argument and touches no screen, so the commands
 * can be bound without building any.
 */
using Forkful.Game.Progress;
using Forkful.Game.Screens.Menus;
using Forkful.Notifications;

namespace Forkful.Game.Boot;

/// <summary>
/// Runs once on "COMMAND_START_GAME": binds the progress commands, builds the screens and their mediators, and
/// opens the first screen.
/// </summary>
public sealed class StartGameCommand : NotificationCommand
{
    /// <summary>A new start command, for binding.</summary>
    public static ICommand GetCommand() => new StartGameCommand();

    /// <summary>Binds the progress commands, complete level first, the fork ones last; the facade keeps one command per name.</summary>
    public static void BindProgressCommands(Facade facade)
    {
        // Each call passes the GetCommand method itself, not its result, so no command object is
        // created while binding.
        facade.RegisterCommand(MessageString.Command_Add_Complete_Level, CompleteOneLevelCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Add_Coin, AddCoinCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Add_Level_Reward, AddLevelRewardCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Save, SaveGameCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Delet, DeletGameInfoCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Buy_Table, BuyTableCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Change_Now_Use_Table, ChangeNowUseTableCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Add_Table, AddTableCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Add_Fork, AddForkCommand.GetCommand);
        facade.RegisterCommand(MessageString.Command_Buy_Fork, BuyForkCommand.GetCommand);
    }

    /// <inheritdoc/>
    public override void Execute(Notification notification)
    {
        var facade = FirstFacade.Instance;
        BindProgressCommands(facade);

        // The screens, then their mediators in registration order: in-level, level select, point reward, store,
        // chest, data fix.
        var mainViewMediator = Screens.InLevel.InLevelScreens.Build();
        var chooseLevelView = Screens.Menus.MenuScreens.Take<Screens.Menus.ChooseLevelView>("ChooseLevelView");
        // Built ahead of the registrations because the level select mediator takes it in its
        // constructor.
        var tableManager = TableScreen.Build(MainScene.Instance);
        var pointRewardView = Screens.Menus.MenuScreens.Take<Screens.Menus.PointRewardView>("PointReward");
        var storeMediator = Screens.Store.StoreViewLayout.CreateMediator();
        var fixDataMediator = Screens.FixData.FixDataLayout.CreateMediator();

        facade.RegisterMediator(mainViewMediator);
        facade.RegisterMediator(new Screens.Menus.ChooseViewMediator(MediatorName.Choose_View_Mediator, chooseLevelView, tableManager));
        facade.RegisterMediator(new Screens.Menus.PointRewardMediator(MediatorName.Point_Reward_View_Mediator, pointRewardView));
        facade.RegisterMediator(storeMediator);
        // Needs the view held by the in-level mediator, so the in-level screens must be built
        // before the chest ones.
        facade.RegisterMediator(Screens.Chest.ChestScreens.Build(mainViewMediator.mainView));
        facade.RegisterMediator(fixDataMediator);
        facade.RegisterMediator(Screens.Forks.ForkPanelLayout.CreateMediator());
        facade.RegisterMediator(Screens.Collection.TreasureCollectionLayout.CreateMediator());
        // The visits mediator works on the progress proxy, so that proxy has to be registered
        // before this command runs; if the lookup gives null or another type, the mediator is left
        // out without an error.
        if (facade.RetrieveProxy(ProxyName.Game_Proxy) is GameProxy game) facade.RegisterMediator(new ScreenVisits(game));

        facade.SendNotification(MessageString.UI_Open_Choose_Level_View, new Screens.Kit.OpenChooseLevelViewState(true, false, -1, null));
        // Neither this notification nor the next carries a body, so a receiver must find the table
        // or fork in use by itself.
        facade.SendNotification(MessageString.Model_Now_Use_Table_Change);
        facade.SendNotification(MessageString.Model_Now_Use_Fork_Change);
    }
}
