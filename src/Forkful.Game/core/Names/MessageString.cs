namespace Forkful.Game;

/// <summary>
/// Every notification name of the game. Receivers are keyed by exact, case-sensitive comparison, so the irregular
/// spellings ("COMMAND_ADD_Fork", "Not_Cell_To_Get_Out", "COMMAND_DELET", "GAME_AD_WATCHOVER") are part of the
/// vocabulary and must not be tidied.
/// </summary>
public static class MessageString
{
    // Model changes, sent by the game proxy after it changed the save.
    /// <summary>The coin balance changed.</summary>
    public const string Model_Coins_Change = "MODEL_COINS_CHANGE";

    /// <summary>The save was deleted and reset.</summary>
    public const string Model_Level_Change = "MODEL_LEVEL_CHANGE";

    /// <summary>A completed level was recorded.</summary>
    public const string Model_Level_Add = "MODEL_LEVEL_ADD";

    /// <summary>A table skin was added to the owned ones.</summary>
    public const string Model_Table_Add = "MODEL_TABLE_ADD";

    /// <summary>A fork skin was added to the owned ones.</summary>
    public const string Model_Fork_Add = "MODEL_FORK_ADD";

    /// <summary>The table in use was set (also sent once at start).</summary>
    public const string Model_Now_Use_Table_Change = "MODEL_NOW_USE_TABLE_CHANGE";

    /// <summary>The fork in use should be loaded (sent once at start).</summary>
    public const string Model_Now_Use_Fork_Change = "MODEL_NOW_USE_FORK_CHANGE";

    // Commands.
    /// <summary>Builds the screens and their mediators and opens the level select.</summary>
    public const string Command_Start_Game = "COMMAND_START_GAME";

    /// <summary>Records a level as completed; body: fruit id.</summary>
    public const string Command_Add_Complete_Level = "COMMAND_ADD_COMPLETE_LEVEL";

    /// <summary>Adds a fruit's reward coins; body: fruit id.</summary>
    public const string Command_Add_Level_Reward = "COMMAND_ADD_LEVEL_REWARD";

    /// <summary>Adds coins; body: amount.</summary>
    public const string Command_Add_Coin = "COMMAND_ADD_COIN";

    /// <summary>Writes the save.</summary>
    public const string Command_Save = "COMMAND_SAVE";

    /// <summary>Deletes the save.</summary>
    public const string Command_Delet = "COMMAND_DELET";

    /// <summary>Buys a table skin if it can be paid; body: table id.</summary>
    public const string Command_Buy_Table = "COMMAND_BUY_TABLE";

    /// <summary>Puts an owned table in use; body: table id.</summary>
    public const string Command_Change_Now_Use_Table = "COMMAND_CHANGE_NOW_USE_TABLE";

    /// <summary>Adds a table skin; body: table id.</summary>
    public const string Command_Add_Table = "COMMAND_ADD_TABLE";

    /// <summary>Adds a fork skin; body: fork id.</summary>
    public const string Command_Add_Fork = "COMMAND_ADD_Fork";

    // Level play.
    /// <summary>The level has been built at the dark point of the fade.</summary>
    public const string LoadSceneOver = "LOAD_SCENE_OVER";

    /// <summary>A piece left the fruit.</summary>
    public const string RemoveFruitPart = "REMOVE_FRUIT_PART";

    /// <summary>Open the in-level screen.</summary>
    public const string OpenMainView = "OPEN_MAIN_VIEW";

    /// <summary>Close the in-level screen; body: callback run once closed, or null.</summary>
    public const string CloseMainView = "CLOSE_MAIN_VIEW";

    /// <summary>Kept in the vocabulary; nothing sends or receives it.</summary>
    public const string CompleteTask = "COMPLETE_TASK";

    /// <summary>The last piece left the fruit.</summary>
    public const string FruitPartLeftNothing = "FRUIT_PART_LEFT_NOTHING";

    /// <summary>A press began after a release.</summary>
    public const string HasInput = "HAS_INPUT";

    /// <summary>No press for more than five seconds.</summary>
    public const string NoInput = "NO_INPUT";

    /// <summary>A smoke effect has played for a second.</summary>
    public const string Smoke_0_Play_Over = "SMOKE_0_PLAY_OVER";

    /// <summary>A tapped piece has no clear way out.</summary>
    public const string No_Way_To_Get_Out = "NO_WAY_TO_GET_OUT";

    /// <summary>A tapped name matches no remaining piece.</summary>
    public const string Not_Cell_To_Get_Out = "Not_Cell_To_Get_Out";

    /// <summary>The level's fruit is ready; body: the fruit.</summary>
    public const string Game_Fruit_Loaded = "GAME_FRUIT_LOADED";

    /// <summary>A fruit on the table was chosen; body: its news record.</summary>
    public const string Game_Fruit_Stereo_Clicked = "GAME_FRUIT_STEREO_CLICKED";

    /// <summary>The level is being unloaded.</summary>
    public const string Game_Over_Open_Fruit = "GAME_OVER_OPEN_FRUIT";

    /// <summary>Place the combo display; body: pointer position on screen.</summary>
    public const string Game_Set_Combo_Pos = "GAME_SET_COMBO_POS";

    /// <summary>Start the theme-complete display; body: fruit id.</summary>
    public const string Game_Start_Them_Complete_Move = "GAME_START_THEM_COMPLETE_MOVE";

    // Adverts.
    /// <summary>A rewarded video started loading.</summary>
    public const string Game_AD_Start_Load = "GAME_AD_START_LOAD";

    /// <summary>A rewarded video has loaded.</summary>
    public const string Game_AD_Loaded = "GAME_AD_LOADED";

    /// <summary>A rewarded video closed after its reward was granted.</summary>
    public const string Game_AD_Watch_Over = "GAME_AD_WATCHOVER";

    /// <summary>A rewarded video closed without reward.</summary>
    public const string Game_AD_Watch_Part = "GAME_AD_WATCH_PART";

    /// <summary>An interstitial closed.</summary>
    public const string Game_Inter_AD_Hidden = "GAME_INTER_AD_HIDDEN";

    // Screens.
    /// <summary>Open the level select; body: its open state.</summary>
    public const string UI_Open_Choose_Level_View = "UI_OPEN_CHOOSE_LEVEL_VIEW";

    /// <summary>Close the level select; body: callback run once closed.</summary>
    public const string UI_Close_Choose_Level_View = "UI_CLOSE_CHOOSE_LEVEL_VIEW";

    /// <summary>Open the store.</summary>
    public const string UI_Open_Store_View = "UI_OPEN_STORE_VIEW";

    /// <summary>Close the store.</summary>
    public const string UI_Close_Store_View = "UI_CLOSE_STORE_VIEW";

    /// <summary>Open the point reward strip; body: whether a new fruit was just completed.</summary>
    public const string UI_Open_Point_Reward_View = "UI_OPEN_POINT_REWARD_VIEW";

    /// <summary>Close the point reward strip.</summary>
    public const string UI_Close_Point_Reward_View = "UI_CLOSE_POINT_REWARD_VIEW";

    /// <summary>Show the chest key counter.</summary>
    public const string UI_Open_Chest_Key = "UI_OPEN_CHEST_KEY";

    /// <summary>Hide the chest key counter.</summary>
    public const string UI_Close_Chest_Key = "UI_CLOSE_CHEST_KEY";

    /// <summary>Open the chests.</summary>
    public const string UI_Open_Chest_Box = "UI_OPEN_CHEST_BOX";

    /// <summary>Close the chests.</summary>
    public const string UI_Close_Chest_Box = "UI_CLOSE_CHEST_BOX";

    /// <summary>Open the data fix screen.</summary>
    public const string UI_Open_Fix_Data = "UI_OPEN_FIX_DATA";

    /// <summary>Close the data fix screen.</summary>
    public const string UI_Close_Fix_Data = "UI_CLOSE_FIX_DATA";

    /// <summary>Make the in-level return and next buttons not interactable.</summary>
    public const string UI_Main_View_Disable_Return = "UI_MAIN_VIEW_DISABLE_RETURN";

    /// <summary>Make the in-level return and next buttons interactable again.</summary>
    public const string UI_Main_View_Enable_Return = "UI_MAIN_VIEW_ENABLE_RETURN";

    // The forks panel and the treasure collection.
    /// <summary>Buys the fork of the body (an int) when the store sells it and the balance pays for it.</summary>
    public const string Command_Buy_Fork = "COMMAND_BUY_FORK";

    /// <summary>Opens the forks panel over the home screen.</summary>
    public const string UI_Open_Fork_Panel = "UI_OPEN_FORK_PANEL";

    /// <summary>Opens the treasure collection over the home screen.</summary>
    public const string UI_Open_Treasure_Collection = "UI_OPEN_TREASURE_COLLECTION";
}
