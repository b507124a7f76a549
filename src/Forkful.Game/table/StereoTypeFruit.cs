namespace Forkful.Game;

/// <summary>A fruit standing on the level select's table; for now only the record its tap sends.</summary>
public sealed partial class StereoTypeFruit
{
#pragma warning disable CS8981 // The record's lower-case name is kept: it is the notification body's name.
    /// <summary>Body of "GAME_FRUIT_STEREO_CLICKED": the fruit's level was completed before, and the fruit id.</summary>
    public readonly record struct news(bool hasc, int id);
#pragma warning restore CS8981
}
