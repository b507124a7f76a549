using Forkful.Engine.Scene;
using EngineAnimation = Forkful.Engine.Animation.Animation;

namespace Forkful.Game.Puzzle;

/// <summary>Receives the gift animation's event and freezes the gift where the event fires.</summary>
public sealed class GiftEvent : Behaviour
{
    /// <summary>The name of the gift's animation state.</summary>
    public const string GiftState = "An_gift";

    /// <summary>Sets the playback speed of the state "An_gift" to 0; the clip still counts as playing, held in place.</summary>
    public void StopAnimation()
    {
        var state = GetComponent<EngineAnimation>()?[GiftState];
        if (state is not null) state.Speed = 0f;
    }
}
