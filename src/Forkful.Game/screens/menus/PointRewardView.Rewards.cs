using System.Collections;
using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Animation;
using Forkful.Engine.Audio;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Engine.UI;
using Forkful.Game.Ads;
using Forkful.Game.Config;
using Forkful.Game.Content;
using Forkful.Game.Puzzle;
using Forkful.Game.Rules;
using Forkful.Game.Screens.Kit;
using EngineAnimation = Forkful.Engine.Animation.Animation;

namespace Forkful.Game.Screens.Menus;

/// <summary>The gift panel and the two reward wheels.</summary>
public sealed partial class PointRewardView
{
    /// <summary>The high wheel panel's entry state.</summary>
    public const string HighWheelIn = "An_highwheel_in";
    /// <summary>What the gift's and the high wheel's leave button says while its video is still on offer.</summary>
    public const string DeclineLabel = "NO THANKS";
    /// <summary>What it says once the video was watched and the reward is the player's.</summary>
    public const string TakenLabel = "CONTINUE";

    private Tween spinTween;
    private WheelSpin lastSpin;
    private int ticksPlayed;

    private PointRewardMediator? Mediator => pmediator ??=
        FirstFacade.Instance.RetrieveMediator(MediatorName.Point_Reward_View_Mediator) as PointRewardMediator;

    private void WireButtons()
    {
        giftVideo.Clicked.Add(OnGiftVideoClicked);
        giftContinue.Clicked.Add(OnGiftContinueClicked);
        nspinBtn.Clicked.Add(OnNormalSpinClicked);
        ncontinueBtn.Clicked.Add(OnNormalContinueClicked);
        hspinBtn.Clicked.Add(OnHighSpinClicked);
        hcontinueBtn.Clicked.Add(OnHighContinueClicked);
        // Each panel holds the keys while it is up: Esc leaves it where its leave button is offered, Enter presses
        // its main button, and the arrows do nothing behind it. The veil holds them too while a reward is on its
        // way (bound first, so a panel over it answers first).
        KeyMap.Bind(bg, KeyLayer.Panel, step: _ => true);
        KeyMap.Bind(gift.GameObject, KeyLayer.Panel, () => ChooseLevelView.Leave(giftContinue),
            () => giftVideo.IsEnabledAndActive ? giftVideo : giftContinue, _ => true);
        // Esc never gives up the free spin: while it is still to be had the key only says so.
        KeyMap.Bind(normalWheelPop.GameObject, KeyLayer.Panel, () => FreeSpinWaiting() ? SayFreeSpinWaits() : ChooseLevelView.Leave(ncontinueBtn),
            () => nspinBtn.IsEnabledAndActive ? nspinBtn : ncontinueBtn, _ => true);
        KeyMap.Bind(highWheelPop.GameObject, KeyLayer.Panel, () => ChooseLevelView.Leave(hcontinueBtn),
            () => hspinBtn.IsEnabledAndActive && hspinBtn.IsInteractable() ? hspinBtn : hcontinueBtn, _ => true);
    }

    /// <summary>What Esc says over the free wheel before its spin: leaving would give the spin up.</summary>
    public const string FreeSpinFirst = "Spin first: this spin is free";

    private bool FreeSpinWaiting() => !spining && nspinBtn.IsEnabledAndActive && nspinBtn.IsInteractable();

    private static bool SayFreeSpinWaits()
    {
        Toast.Show(FreeSpinFirst);
        return true;
    }

    /// <summary>The video buttons show their waiting look (they stay usable).</summary>
    public void GrayVideoButton()
    {
        Face(hspinBtn).Sprite = spinInactiveSprite;
        Face(giftVideo).Sprite = giftInactiveSprite;
    }

    /// <summary>The video buttons show their ready look.</summary>
    public void UngrayVideoButton()
    {
        Face(hspinBtn).Sprite = spinActiveSprite;
        Face(giftVideo).Sprite = giftActiveSprite;
    }

    /// <summary>Shows the normal wheel's leave button unless a wheel is turning.</summary>
    public void SetNContinueBtn()
    {
        if (!spining) ncontinueBtn.GameObject.SetActive(true);
    }

    /// <summary>Shows the high wheel's leave button unless a wheel is turning.</summary>
    public void SetHContinueBtn()
    {
        if (!spining) hcontinueBtn.GameObject.SetActive(true);
    }

    /// <summary>Shows the gift's leave button.</summary>
    public void SetGContinueBtn() => giftContinue.GameObject.SetActive(true);

    private void OpenGift(PointReward entry)
    {
        SDKFun.Get()?.RewardVideoButtonShowReport(PlacementString.place_6);
        gift.GameObject.SetActive(true);
        giftContinue.GameObject.SetActive(false);
        SetLabel(giftContinue, DeclineLabel);
        giftVideo.GameObject.SetActive(true);
        CallLater(nameof(SetGContinueBtn), ContinueDelay);
        bg.SetActive(true);
        if (Mediator is { } m) m.inaction = true;
        var icon = gift.GetChild(4).GameObject.GetComponent<Image>()!;
        if (entry.fork_id != -1)
        {
            giftistable = false;
            giftid = entry.fork_id;
            icon.Sprite = forks.TryGetValue(giftid, out var fork) ? MyResources.LoadForkSprite(fork.icon_name) : null;
        }
        if (entry.table_id != -1)
        {
            giftistable = true;
            giftid = entry.table_id;
            icon.Sprite = tables.TryGetValue(giftid, out var table) ? MyResources.LoadTableSprite(table.icon_name) : null;
        }
        giftName.Value = giftistable ? ClosedTableLine : ClosedForkLine;
        var anim = gift.GameObject.GetComponent<EngineAnimation>();
        if (anim is null) return;
        anim.Rewind();
        anim.Play(GiftEvent.GiftState);
    }

    /// <summary>The gift's video button (placement "6").</summary>
    internal void OnGiftVideoClicked()
    {
        if (SDKFun.VideoButtonPressed(PlacementString.place_6) is not { } sdk) return;
        giftContinue.GameObject.SetActive(false);
        giftVideo.GameObject.SetActive(false);
        // The marker is set before the advert opens, so an answer on any later frame finds it.
        if (Mediator is { } m) m.watchVideo = PointRewardMediator.GiftVideo;
        sdk.ShowRewardedAd(PlacementString.place_6);
    }

    /// <summary>The gift video was watched: the gift opens and the skin is given (a table is put in use at once).</summary>
    public void OpenGiftVideoWatchOver()
    {
        var state = gift.GameObject.GetComponent<EngineAnimation>()?[GiftEvent.GiftState];
        if (state is not null) state.Speed = 1f;
        // The name takes over from the kind while the clip has the line shrunk away, just before the skin pops out.
        CallLater(nameof(NameTheGift), GiftNameDelay);
        giftOpener = StartSequence(ShowGiftContinueWhenOpen());
        var facade = FirstFacade.Instance;
        if (giftistable)
        {
            facade.SendNotification(MessageString.Command_Add_Table, giftid);
            facade.SendNotification(MessageString.Command_Change_Now_Use_Table, giftid);
        }
        else
        {
            facade.SendNotification(MessageString.Command_Add_Fork, giftid);
        }
    }

    /// <summary>What the closed gift says it holds: a table.</summary>
    public const string ClosedTableLine = "A new table inside!";
    /// <summary>What the closed gift says it holds: a fork.</summary>
    public const string ClosedForkLine = "A new fork inside!";
    /// <summary>Seconds after the video before the gift's line names the skin (the clip has shrunk the line away).</summary>
    public const float GiftNameDelay = 0.5f;

    /// <summary>The gift's line: what it gives.</summary>
    public Text giftName = null!;

    /// <summary>The name of the skin the gift gives, as its line shows it once open ("Walnut table", "Gold fork").</summary>
    public string GiftSkinName() => SkinNames.Of(giftistable, giftid, forks, tables);

    /// <summary>The open gift's line names the skin.</summary>
    public void NameTheGift() => giftName.Value = GiftSkinName();

    /// <summary>The gift video was closed early (or failed): both buttons come back.</summary>
    public void OpenGiftVideoWatchPart()
    {
        giftContinue.GameObject.SetActive(true);
        giftVideo.GameObject.SetActive(true);
    }

    /// <summary>Leaves the gift; without the video it gives nothing.</summary>
    internal void OnGiftContinueClicked()
    {
        if (Mediator is { } m) m.inaction = false;
        gift.GameObject.SetActive(false);
        bg.SetActive(false);
    }

    private IEnumerator ShowGiftContinueWhenOpen()
    {
        var anim = gift.GameObject.GetComponent<EngineAnimation>();
        while (anim is not null && anim.IsPlaying()) yield return null;
        giftOpener = null;
        SetLabel(giftContinue, TakenLabel);
        giftContinue.GameObject.SetActive(true);
    }

    /// <summary>Opens the normal (true) or the high (false) wheel panel.</summary>
    public void OpenWheel(bool isNormal)
    {
        spining = false;
        if (isNormal)
        {
            ncontinueBtn.GameObject.SetActive(false);
            CallLater(nameof(SetNContinueBtn), ContinueDelay);
            nspinBtn.GameObject.SetActive(true);
            ncontinueBtn.Interactable = true;
            nspinBtn.Interactable = true;
            normalWheelPop.GameObject.SetActive(true);
            var anim = normalWheelPop.GameObject.GetComponent<EngineAnimation>();
            anim?.Rewind();
            nwheel.LocalRotation = Quaternion.Identity;
            anim?.Play();
            return;
        }
        hcontinueBtn.GameObject.SetActive(false);
        SetLabel(hcontinueBtn, DeclineLabel);
        CallLater(nameof(SetHContinueBtn), ContinueDelay);
        hspinBtn.GameObject.SetActive(true);
        SDKFun.Get()?.RewardVideoButtonShowReport(PlacementString.place_5);
        hcontinueBtn.Interactable = true;
        hspinBtn.Interactable = true;
        highWheelPop.GameObject.SetActive(true);
        hwheel.LocalRotation = Quaternion.Identity;
        var animator = highWheelPop.GameObject.GetComponent<Animator>();
        animator?.Play(HighWheelIn, 0f);
    }

    /// <summary>Hides the normal (true) or the high (false) wheel panel.</summary>
    public void CloseWheel(bool isNormal) => (isNormal ? normalWheelPop : highWheelPop).GameObject.SetActive(false);

    /// <summary>The free spin of the normal wheel.</summary>
    internal void OnNormalSpinClicked()
    {
        spining = true;
        ncontinueBtn.GameObject.SetActive(false);
        nspinBtn.GameObject.SetActive(false);
        Spin(nwheel, ncontinueBtn, wheel?.normalChance, wheel?.normalReward);
    }

    /// <summary>Leaves the normal wheel; the high wheel always follows.</summary>
    internal void OnNormalContinueClicked()
    {
        nspinBtn.Interactable = false;
        ncontinueBtn.Interactable = false;
        CloseWheel(true);
        OpenWheel(false);
    }

    /// <summary>The high wheel's spin button (placement "5"): a video first.</summary>
    internal void OnHighSpinClicked()
    {
        if (SDKFun.VideoButtonPressed(PlacementString.place_5) is not { } sdk) return;
        hspinBtn.Interactable = false;
        hcontinueBtn.Interactable = false;
        if (Mediator is { } m) m.watchVideo = PointRewardMediator.HighWheelVideo;
        sdk.ShowRewardedAd(PlacementString.place_5);
    }

    /// <summary>The high wheel video was watched: the high wheel spins.</summary>
    public void HighLevelWheelVideoWatchOver()
    {
        spining = true;
        hspinBtn.GameObject.SetActive(false);
        hcontinueBtn.Interactable = true;
        hcontinueBtn.GameObject.SetActive(false);
        SetLabel(hcontinueBtn, TakenLabel);
        Spin(hwheel, hcontinueBtn, wheel?.highChance, wheel?.highReward);
    }

    /// <summary>The high wheel video was closed early (or failed): both buttons are usable again.</summary>
    public void HighLevelWheelVideoWatchPart()
    {
        hspinBtn.Interactable = true;
        hcontinueBtn.Interactable = true;
    }

    /// <summary>Leaves the high wheel; the reward is over.</summary>
    internal void OnHighContinueClicked()
    {
        if (Mediator is { } m) m.inaction = false;
        hspinBtn.Interactable = false;
        hcontinueBtn.Interactable = false;
        highWheelPop.GameObject.SetActive(false);
        bg.SetActive(false);
    }

    /// <summary>Each frame: the next point's ring breathes, and a tick sounds each time a sector edge passes the pointer while a disc turns.</summary>
    protected override void Update()
    {
        BreatheNextRing();
        if (!spinTween.IsPlaying || spinTween.Duration <= 0f) return;
        // The turn eases out along a quarter sine, so the angle travelled follows from the tween's time.
        var travelled = lastSpin.Turn * MathF.Sin(spinTween.Elapsed / spinTween.Duration * MathF.PI * 0.5f);
        var edges = (int)((travelled + 30f) / 60f);
        if (edges <= ticksPlayed) return;
        ticksPlayed = edges;
        Sound.Play(GameSounds.WheelTick, 0.6f);
    }

    private void Spin(RectTransform disc, Button continueBtn, IReadOnlyList<int>? chance, IReadOnlyList<int>? reward)
    {
        var spin = WheelSpin.Draw(chance ?? Array.Empty<int>());
        lastSpin = spin;
        ticksPlayed = 0;
        // Clockwise as the player sees it is a negative turn about the screen's normal.
        spinTween = disc.TweenLocalRotate(new Vector3(0f, 0f, -spin.Turn), spin.Seconds, RotateMode.LocalAxisAdd)
            .WithEasing(Ease.OutSine)
            .WhenDone(() => SpinEnded(disc, continueBtn, spin, reward));
    }

    private void SpinEnded(RectTransform disc, Button continueBtn, WheelSpin spin, IReadOnlyList<int>? reward)
    {
        spining = false;
        if (reward is not null && spin.RewardIndex < reward.Count)
            FirstFacade.Instance.SendNotification(MessageString.Command_Add_Coin, reward[spin.RewardIndex]);
        continueBtn.GameObject.SetActive(true);
        var highlight = Highlight(disc);
        highlight.SetActive(true);
        highlight.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin.HighlightAngle * MathF.PI / 180f);
        var anim = disc.Parent!.GameObject.GetComponent<EngineAnimation>();
        anim?.Rewind();
        anim?.Play();
    }

    private static Image Face(Button b) => b.GameObject.GetComponent<Image>()!;

    /// <summary>The words on a button made with its own label.</summary>
    internal static string LabelOf(Button b) => b.GameObject.GetComponentInChildren<Text>(includeInactive: true)?.Value ?? "";

    private static void SetLabel(Button b, string words)
    {
        if (b.GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = words;
    }
}
