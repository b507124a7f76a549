using System.Numerics;
using Forkful.Engine.Tweening;
using Forkful.Engine.UI;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.Menus;

/// <summary>The level select's entry and exit moves, and its start and store buttons.</summary>
public sealed partial class ChooseLevelView
{
    /// <summary>Seconds every entry and exit move lasts.</summary>
    public const float MoveTime = 0.3f;
    /// <summary>A balance of at least this many coins shows the store hint (once).</summary>
    public const int StoreHintCoins = 1000;

    private RectTransform CoinPanel => (RectTransform)coins.Transform.Parent!;
    private RectTransform StoreRect => (RectTransform)store.Transform;
    private RectTransform StartRect => (RectTransform)start.Transform;
    private RectTransform TitleRect => (RectTransform)title.Transform;

    /// <summary>The buttons are wired and the video button starts grey.</summary>
    protected override void Awake()
    {
        store.Clicked.Add(OnStoreClicked);
        adBtn.Clicked.Add(OnVideoClicked);
        continueBtn.Clicked.Add(OnContinueClicked);
        GrayVedioButton();
        // Enter plays, the arrows and the wheel move theme; Esc on the home screen itself is the quit question.
        KeyMap.Bind(GameObject, KeyLayer.Screen, mainButton: () => start, step: Step);
        // The theme reward panel: Esc and Enter take the reward, as continue does, once it is offered. The coins
        // show before continue does, so they hold the keys too.
        KeyMap.Bind(coinobj, KeyLayer.Panel, back: () => Leave(continueBtn), mainButton: () => continueBtn, step: _ => true);
        KeyMap.Bind(continueBtn.GameObject, KeyLayer.Panel, back: () => Leave(continueBtn), mainButton: () => continueBtn, step: _ => true);
    }

    /// <summary>
    /// Esc on a panel: presses its leave button when it is offered. The panel takes the key either way, so Esc
    /// never reaches the screens below it while it is up.
    /// </summary>
    internal static bool Leave(Button button)
    {
        if (button.IsEnabledAndActive && button.IsInteractable()) button.PressFromKey();
        return true;
    }

    /// <summary>Every widget in its closed place; the store hint shows on the one opening that first has 1000 coins.</summary>
    public void ResetView()
    {
        var hint = store.Transform.GetChild(0).GameObject;
        if (sgproxy.coins < StoreHintCoins || sgproxy.storeGuid)
        {
            hint.SetActive(false);
        }
        else
        {
            hint.SetActive(true);
            if (FirstFacade.Instance.RetrieveProxy(ProxyName.Game_Proxy) is Progress.GameProxy gp)
            {
                gp.SetStoreGuid(true);
                gp.Save();
            }
        }
        continueBtn.GameObject.SetActive(false);
        coinobj.SetActive(false);
        continueBtn.Interactable = true;
        adBtn.GameObject.SetActive(false);
        watchedVideo = canNextThem = canLastThem = canMove = false;
        start.Interactable = false;
        store.GameObject.SetActive(true);
        title.GameObject.SetActive(true);
        themeName.GameObject.SetActive(true);
        // The theme-complete show hides the whole row; every opening brings it back.
        rf.GameObject.SetActive(true);
        store.Interactable = false;
        TitleRect.AnchoredPosition = new Vector2(0f, 175f);
        CoinPanel.AnchoredPosition = new Vector2(-500f, 0f);
        StoreRect.AnchoredPosition = new Vector2(150f, -56f);
        StartRect.AnchoredPosition = new Vector2(0f, -112f);
    }

    /// <summary>Shows the screen for the current position; <paramref name="onComplete"/> runs once the title has arrived.</summary>
    public void OpenView(Action? onComplete)
    {
        canMove = canNextThem = canLastThem = false;
        ResetView();
        SetPointPos(ThemCount(nowWorld_id));
        SetPointWhite(nowThem_id);
        GameObject.SetActive(true);
        StoreRect.TweenAnchorPosX(-35f, MoveTime);
        start.GameObject.SetActive(true);
        var open = BeforeThemFull(nowWorld_id, nowThem_id);
        if (open) StartRect.TweenAnchorPosY(290f, MoveTime);
        TitleRect.TweenAnchorPosY(-252f, MoveTime).WithEasing(Ease.Linear).WhenDone(() =>
        {
            if (open) start.Interactable = true;
            store.Interactable = presetCanMove;
            canMove = presetCanMove;
            canLastThem = !(nowWorld_id == 0 && nowThem_id == 0);
            canNextThem = !IsLastThem();
            onComplete?.Invoke();
        });
        CoinPanel.TweenAnchorPosX(34f, MoveTime);
        UpdateCoins();
        foreach (var world in Worlds)
        {
            if (world.id != nowWorld_id) continue;
            if (world.id >= 0 && world.id < tableManager.bg_plane_title.Count) title.Sprite = tableManager.bg_plane_title[world.id];
            tableManager.SetBGPlane(world.id);
        }
        AimStart();
        if (sgproxy.IsThemFull(nowWorld_id, nowThem_id)) start.GameObject.SetActive(false);
    }

    // The start button plays the next level to play when its fruit is on this table (and that fruit pulses),
    // otherwise the first fruit of the table.
    private void AimStart()
    {
        var next = sgproxy.GetMaxHasThemIDNext();
        int w = (int)next.X, t = (int)next.Y, l = (int)next.Z;
        if (HasCompleteAllLevel(w, t, l)) return;
        var level = sgproxy.GetLevel(w, t, l);
        var fruit = level is null ? null : tableManager.GetNowTableFruitByID(level.fruit_id);
        start.Clicked.Clear();
        if (fruit is not null)
        {
            start.Clicked.Add(fruit.LoadLevel);
            fruit.WaitToClick(level!.fruit_scale * Vector3.One);
            return;
        }
        start.Clicked.Add(() => tableManager.GetOneNowTableFruit()?.LoadLevel());
    }

    /// <summary>The exit moves, then <paramref name="onComplete"/>, then the screen hides.</summary>
    public void CloseView(Action? onComplete) => Close(onComplete, hide: true);

    /// <summary>The exit moves, then <paramref name="onComplete"/>; the screen stays shown.</summary>
    public void CloseViewSoft(Action? onComplete) => Close(onComplete, hide: false);

    private void Close(Action? onComplete, bool hide)
    {
        // A hidden screen has no exit to play: what waits for it runs at once (a level opened from the debug
        // opener while another level is left in the dark).
        if (!GameObject.ActiveInHierarchy)
        {
            onComplete?.Invoke();
            return;
        }
        for (var i = 0; i < rf.ChildCount; i++) rf.GetChild(i).GameObject.SetActive(false);
        // The store hint reaches left of the store button, so it would stay on screen over the store (or the
        // level) after the button has moved out; it leaves with the screen.
        store.Transform.GetChild(0).GameObject.SetActive(false);
        canNextThem = canLastThem = canMove = false;
        start.Interactable = false;
        store.Interactable = false;
        StoreRect.TweenAnchorPosX(150f, MoveTime);
        StartRect.TweenAnchorPosY(-112f, MoveTime);
        TitleRect.TweenAnchorPosY(175f, MoveTime);
        CoinPanel.TweenAnchorPosX(-500f, MoveTime).WithEasing(Ease.Linear).WhenDone(() =>
        {
            // The theme's name hangs below the title, so the title's place above the screen leaves it in the top
            // row (over the store's balance); it goes once the title has left.
            themeName.GameObject.SetActive(false);
            onComplete?.Invoke();
            if (hide) GameObject.SetActive(false);
        });
    }

    /// <summary>The store button: the screen steps aside, then the store opens.</summary>
    internal void OnStoreClicked() =>
        CloseViewSoft(() => FirstFacade.Instance.SendNotification(MessageString.UI_Open_Store_View));
}
