using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Game.Progress;
using Forkful.Notifications;

namespace Forkful.Game.Autoplay;

/// <summary>
/// Until the home screen exists, a plain run plays the levels in order: the next level to play opens once the game
/// scene is up, and again each time a level is left (where the home screen would open). With a home screen
/// registered, or with "--level", it stays out of the way.
/// </summary>
public static class LevelFlow
{
    /// <summary>Seconds between leaving a level and opening the next: the fade back to the light runs first.</summary>
    public const float NextLevelDelay = 1.1f;

    /// <summary>Arranges the flow when the options ask for it and no "--level" is given; true when it did.</summary>
    public static bool Install(EngineRuntime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        if (!GameBoot.Options.LevelsInOrder || GameBoot.Options.Level is not null) return false;
        rt.AddTicker(new Flow());
        return true;
    }

    /// <summary>The level the progress says comes next (the first level again once the game is complete).</summary>
    public static (int World, int Theme, int Level) NextLevel(ShowGameInfoProxy sg)
    {
        ArgumentNullException.ThrowIfNull(sg);
        var next = sg.GetMaxHasThemIDNext();
        return next.Z < 0 ? (0, 0, 0) : ((int)next.X, (int)next.Y, (int)next.Z);
    }

    private sealed class Flow : IFrameTicker
    {
        private int framesInGame = -1;
        private float openIn = -1f;

        public void Tick(float deltaTime)
        {
            if (framesInGame < 0)
            {
                if (GameObject.Find("GameManager")?.GetComponent<GameManager>() is null) return;
                framesInGame = 0;
            }
            if (framesInGame <= DebugLevel.SettleFrames && ++framesInGame == DebugLevel.SettleFrames)
            {
                if (FirstFacade.Instance.RetrieveMediator(MediatorName.Choose_View_Mediator) is not null) return;
                FirstFacade.Instance.RegisterMediator(new LeftLevelListener(this));
                OpenNext();
            }
            if (openIn < 0f) return;
            openIn -= deltaTime;
            if (openIn <= 0f)
            {
                openIn = -1f;
                OpenNext();
            }
        }

        public void LevelLeft() => openIn = NextLevelDelay;

        private static void OpenNext()
        {
            if (FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) is not ShowGameInfoProxy sg) return;
            var (w, t, l) = NextLevel(sg);
            DebugLevel.Open(w, t, l);
        }
    }

    // Hears the in-level screen hand back to the home screen after a level was unloaded.
    private sealed class LeftLevelListener(Flow flow) : Mediator("LEVEL_FLOW")
    {
        public override IReadOnlyList<string> ListensTo() => [MessageString.UI_Open_Choose_Level_View];

        public override void OnNotification(Notification notification) => flow.LevelLeft();
    }
}
