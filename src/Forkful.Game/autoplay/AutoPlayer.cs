using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Ads;
using Forkful.Game.Puzzle;
using Forkful.Game.Screens.InLevel;
using Forkful.Services;
using Forkful.Services.Ads;

namespace Forkful.Game.Autoplay;

/// <summary>
/// Plays the game through the pointer as a person would. In a level it taps a chunk whose way out is clear
/// (turning the fruit when none can be hit), waits for the move, takes the double reward when a video is ready,
/// closes house adverts once they allow it and leaves by the next button. Every other screen is played by a step
/// (<see cref="IAutoplayStep"/>, found in this assembly and asked in order). It decides at the start of each frame,
/// from what the previous frame left on the screen.
/// </summary>
public sealed partial class AutoPlayer : IInputSource
{
    /// <summary>Frames a tap is held down before it is released (the tap rule allows well under a quarter second).</summary>
    public const int HoldFrames = 2;

    private readonly IInputSource? device;
    private readonly Queue<(Vector2 At, bool Held)> gesture = new();
    private Vector2 pointer;
    private bool held;
    private int waitFrames;
    private Cell? pending;
    private float pendingSince;
    private bool tookReward;
    private bool leaving;

    // An array, walked by index: the player thinks every frame, and a list behind its interface hands out a new
    // enumerator each time.
    private readonly IAutoplayStep[] steps = [.. IAutoplayStep.FindAll()];
    private readonly Random choices;

    /// <summary>Makes the player; <paramref name="device"/> still supplies the keys; <paramref name="seed"/> drives its own choices.</summary>
    public AutoPlayer(IInputSource? device, int seed = 0)
    {
        this.device = device;
        // Its own generator, so the player's choices never shift the game's draws.
        choices = new Random(seed);
    }

    /// <summary>Taps made so far (chunks, buttons and advert closes).</summary>
    public int Taps { get; private set; }

    /// <summary>True once the player has left a level by the next button.</summary>
    public bool LeftLevel { get; private set; }

    /// <summary>Quit the run once a level was left (a run that opened one level with "--level").</summary>
    public bool QuitWhenDone { get; set; }

    /// <summary>While this answers true the player does nothing (a level asked for on the command line is opening).</summary>
    public Func<bool>? HoldWhile { get; set; }

    /// <inheritdoc/>
    public void Sample(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        device?.Sample(state);
        if (gesture.Count == 0) Think();
        if (gesture.Count > 0) (pointer, held) = gesture.Dequeue();
        state.SetPointer(pointer, held);
    }

    private void Think()
    {
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        if (HoldWhile?.Invoke() == true) return;
        if (CloseAdvert()) return;
        var mediator = FirstFacade.Instance.RetrieveMediator(MediatorName.Main_View_Mediator) as MainViewMediator;
        if (mediator is null) return;
        var view = mediator.mainView;
        // Leaving ends once the stage is clear, whatever screen has opened over it.
        if (leaving && (FinishLeaving(view) || QuitWhenDone)) return;
        for (var i = 0; i < steps.Length; i++)
            if (steps[i].Act(this)) return;
        if (!view.GameObject.ActiveInHierarchy) return;
        var fruit = CurrentFruit();
        if (fruit is null) return;
        if (fruit.GetLeftCellCount() > 0)
        {
            PlayFruit(fruit);
            return;
        }
        if (mediator.completeTask) TakeRewardAndLeave(view);
    }

    private void TakeRewardAndLeave(MainView view)
    {
        if (!view.next_level.GameObject.ActiveInHierarchy || view.nextlevelcolor.A < 1f || !view.next_level.IsInteractable()) return;
        var sdk = SDKFun.Get();
        if (!tookReward && view.video.ActiveInHierarchy && sdk is not null && sdk.AdIsReady())
        {
            tookReward = true;
            TapButton(view.video.GetComponent<Button>()!);
            waitFrames = 10;
            return;
        }
        leaving = true;
        TapButton(view.next_level);
    }

    // True once the level is left; false while the level screen or its fruit is still there.
    private bool FinishLeaving(MainView view)
    {
        if (view.GameObject.ActiveInHierarchy || CurrentFruit() is not null) return false;
        leaving = false;
        tookReward = false;
        LeftLevel = true;
        Log.Info("autoplay: left the level");
        if (QuitWhenDone) Quit();
        return true;
    }

    private bool CloseAdvert()
    {
        if (GameServices.Ads is not HouseAds { IsShowing: true } ads) return false;
        var close = ads.Overlay?.CloseButton;
        var wanted = ads.ShownSeconds > HouseAds.RewardSeconds + 0.3f;
        if (close is not null && wanted && close.IsEnabledAndActive && close.IsInteractable()) TapButton(close);
        return true;
    }

    private static Fruit? CurrentFruit()
    {
        Transform? holder;
        try
        {
            holder = GameManager.Instance.fruit;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        if (holder.ChildCount == 0) return null;
        var f = holder.GetChild(0).GameObject.GetComponent<Fruit>();
        return f is { IsDestroyed: false } ? f : null;
    }

    /// <summary>Ends the run after the fade back to the light has had time to run.</summary>
    internal void Quit()
    {
        waitFrames = 70;
        Application.Quit();
    }

    /// <summary>Waits <paramref name="frames"/> frames before deciding again.</summary>
    internal void WaitFrames(int frames) => waitFrames = Math.Max(waitFrames, frames);

    /// <summary>Whether to take an optional video now: a coin toss of the player's own, seeded by the run.</summary>
    internal bool WantsVideo() => choices.Next(2) == 0;

    /// <summary>True when a rewarded video is ready to be shown.</summary>
    internal static bool VideoReady() => SDKFun.Get() is { } sdk && sdk.AdIsReady();

    /// <summary>True when <paramref name="button"/> is shown and takes presses.</summary>
    internal static bool Offered(Button button) => button.IsEnabledAndActive && button.IsInteractable();

    /// <summary>Taps the centre of <paramref name="button"/>.</summary>
    internal void TapButton(Button button)
    {
        var rt = (RectTransform)button.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.WorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        Tap(new Vector2(centre.X, centre.Y));
    }

    internal void Tap(Vector2 at)
    {
        gesture.Enqueue((at, true));
        for (var i = 1; i < HoldFrames; i++) gesture.Enqueue((at, true));
        gesture.Enqueue((at, false));
        Taps++;
    }
}
