using System.Collections;
using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Game.Screens.Chest;

/// <summary>
/// The chest screen: the key bar shown while a level is played and, when a level is left with three keys, the
/// panel of nine chests. Each key opens one chest, which pays coins; the best reward on show (a fork, a table or a
/// coin amount) can drop from chests four to eight by chance, or from the last chest after a video. After three
/// chests a video gives five keys. The layout ("UIPrefab/ChestView") sets every reference before creation.
/// </summary>
public sealed partial class ChestView : Behaviour
{
    /// <summary>Rewarded video for five keys.</summary>
    public Button fiveKeyBtn = null!;
    /// <summary>Leaves the chest panel.</summary>
    public Button continueBtn = null!;
#pragma warning disable IDE1006 // The key count keeps its designed field name.
    private int _nowKey;
#pragma warning restore IDE1006
    /// <summary>The key bar; children 3, 4 and 5 are the key icons; clips "An_key1" … "An_key3".</summary>
    public Engine.Animation.Animation keyAni = null!;
    /// <summary>A key that is held.</summary>
    public Sprite? keyactive;
    /// <summary>An empty key slot.</summary>
    public Sprite? keyinactive;
    /// <summary>The key count the bar shows.</summary>
    public int nowKye;
    /// <summary>Kept for animations that want to wait for the return button.</summary>
    public Sequence? waitAnOverCr;
    /// <summary>The running continue-button delay.</summary>
    public Sequence? openchestCR;
    /// <summary>The chest panel: backdrop, grid, best reward and buttons.</summary>
    public RectTransform chestRoot = null!;
    /// <summary>The best reward as an item; child 0 is its icon.</summary>
    public RectTransform bestRewardObject = null!;
    /// <summary>The best item's name beside its picture ("Mint Leaf fork").</summary>
    public Engine.UI.Text bestRewardName = null!;
    /// <summary>The best reward as coins; child 1 is the amount.</summary>
    public RectTransform bestRewardCoins = null!;
    /// <summary>The grid of exactly nine chest boxes.</summary>
    public RectTransform chests = null!;
    /// <summary>Chance (0 … 1) that an opened chest gives the best reward.</summary>
    public float chanceGetBest;
    /// <summary>Chests opened with keys in this visit.</summary>
    public int openCount;
    /// <summary>The best reward has been given in this visit.</summary>
    public bool openedBest;
    /// <summary>A closed chest's tile.</summary>
    public Sprite? chestBoxBGWhite;
    /// <summary>An opened chest's tile.</summary>
    public Sprite? chestBoxBGGray;
    /// <summary>The last chest's video badge with a video loaded.</summary>
    public Sprite? bestActiveSprite;
    /// <summary>The last chest's video badge while a video loads.</summary>
    public Sprite? bestInactiveSprite;
    /// <summary>The five-key button's face with a video loaded.</summary>
    public Sprite? fiveKeyActiveSprite;
    /// <summary>The five-key button's face while a video loads.</summary>
    public Sprite? fiveKeyInactiveSprite;
    /// <summary>Index of the last chest (opened by video); −1 while none.</summary>
    public int specialBoxorder = -1;
    /// <summary>The item best reward's icon; null when the best reward is coins.</summary>
    public Sprite? obj;
    /// <summary>The coin best reward.</summary>
    public int coin;
    /// <summary>Fork or table id of an item best reward.</summary>
    public int id;
    /// <summary>The item best reward is a table (else a fork).</summary>
    public bool table;
    /// <summary>One coin amount of an ordinary chest.</summary>
    public int maxCoin;
    /// <summary>The other coin amount of an ordinary chest.</summary>
    public int minCoin;

    /// <summary>The coin balance shown over the chests.</summary>
    public Text? balance;

    /// <summary>Seconds after the chest panel opens before the continue button shows.</summary>
    public const float ContinueDelay = 1f;

    /// <summary>Raised with the new count whenever the keys held change (the mediator keeps them in their file).</summary>
    public event Action<int>? KeysChanged;

    /// <summary>Keys held (the mediator restores them from their file at the start of a run).</summary>
    public int nowKey
    {
        get => _nowKey;
        set => _nowKey = value;
    }

    /// <summary>The key bar's icon of key <paramref name="k"/> (0, 1, 2).</summary>
    public GameObject KeyIcon(int k) => keyAni.Transform.GetChild(3 + k).GameObject;

    /// <summary>Chest box <paramref name="i"/> of the grid (0 … 8, reading order).</summary>
    public ChestBox Box(int i) => new(chests.GetChild(i).GameObject);

    /// <summary>Once: fit the grid to thin screens, wire the two buttons, and show no keys.</summary>
    protected override void Awake()
    {
        FitGrid();
        fiveKeyBtn.Clicked.Add(OnFiveKeyClicked);
        continueBtn.Clicked.Add(OnContinueClicked);
        BindKeys();
        nowKey = 0;
        SetKeyCount(0, true);
    }

    // The window may have been resized since the last visit, so every opening fits the grid again.
    private void FitGrid()
    {
        var s = GridFit(Screen.Width, Screen.Height);
        chests.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>The grid's scale on a screen of the given pixels: 1 from 9:16 outwards, in proportion below.</summary>
    public static float GridFit(int widthPixel, int hightPixel) =>
        MathF.Min((float)widthPixel / Math.Max(1, hightPixel) / 0.5625f, 1f);

    /// <summary>Shows <paramref name="count"/> keys on the bar (three at most), animated unless <paramref name="noTime"/>.</summary>
    public void SetKeyCount(int count, bool noTime)
    {
        nowKye = count;
        var shown = Math.Clamp(count, 0, 3);
        for (var k = 0; k < 3; k++) KeyIcon(k).SetActive(k < shown);
        if (noTime || shown == 0) return;
        keyAni.Play("An_key" + shown.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the keys held and shows them.</summary>
    public void SetNowKeyCount(int count, bool noTime)
    {
        nowKey = count;
        SetKeyCount(count, noTime);
        KeysChanged?.Invoke(count);
    }

    /// <summary>Shows the chest panel; the continue button follows a second later.</summary>
    public void OpenChest()
    {
        // The panel lies on the key bar's view; the delay below runs only on a shown view.
        GameObject.SetActive(true);
        FitGrid();
        chestRoot.GameObject.SetActive(true);
        continueBtn.GameObject.SetActive(false);
        ShowBalance();
        StopSequence(openchestCR);
        openchestCR = StartSequence(ShowContinueLater());
    }

    /// <summary>Hides the chest panel; the bar shows the keys without animation.</summary>
    public void CloseChest()
    {
        SetKeyCount(nowKye, true);
        StopSequence(openchestCR);
        openchestCR = null;
        chestRoot.GameObject.SetActive(false);
    }

    /// <summary>Shows the saved coin balance, with group separators and no decimals.</summary>
    public void ShowBalance()
    {
        if (balance is null || FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) is not Progress.ShowGameInfoProxy info) return;
        balance.Value = string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0:N0}", info.coins);
    }

    /// <summary>The panel is shown (the grid of chests, not only the key bar).</summary>
    public bool ChestsShown => GameObject.ActiveInHierarchy && chestRoot.GameObject.ActiveSelf;

    /// <summary>Waits a second, then lets the in-level leave buttons work again (for animations that block them).</summary>
    public IEnumerator WaitAnOver()
    {
        yield return Wait.Seconds(1f);
        FirstFacade.Instance.SendNotification(MessageString.UI_Main_View_Enable_Return);
    }

    private IEnumerator ShowContinueLater()
    {
        yield return Wait.Seconds(ContinueDelay);
        continueBtn.GameObject.SetActive(true);
        openchestCR = null;
    }

    /// <summary>
    /// Leaving: the keys are cleared first, so the in-level screen, asked to leave, leaves; with three keys still
    /// held it would otherwise open a second, keyless visit to the chests.
    /// </summary>
    internal void OnContinueClicked()
    {
        SetNowKeyCount(0, true);
        FirstFacade.Instance.SendNotification(MessageString.UI_Close_Chest_Box);
    }

    /// <summary>Every box's video badge and the five-key button show their waiting faces.</summary>
    public void GrayADButton() => SetVideoFaces(bestInactiveSprite, fiveKeyInactiveSprite);

    /// <summary>Every box's video badge and the five-key button show their ready faces.</summary>
    public void UngrayADButton() => SetVideoFaces(bestActiveSprite, fiveKeyActiveSprite);

    private void SetVideoFaces(Sprite? badge, Sprite? fiveKey)
    {
        for (var i = 0; i < chests.ChildCount; i++) Box(i).VideoBadge.Sprite = badge;
        FiveKeyFace().Sprite = fiveKey;
    }

    private Image FiveKeyFace() => fiveKeyBtn.GameObject.GetComponent<Image>()!;
}
