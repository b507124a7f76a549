using Forkful.Notifications;

namespace Forkful.Game;

/// <summary>The game's proxy registry ("GAME_PROXY", "SHOW_GAME_INFO_PROXY").</summary>
public sealed class FirstModel : Model
{
    private FirstModel() { }

    /// <summary>The one proxy registry of the run, made on first access.</summary>
    public static new FirstModel Instance => Existing as FirstModel ?? new FirstModel();
}
