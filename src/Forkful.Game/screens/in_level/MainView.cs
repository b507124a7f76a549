using System.Globalization;
using System.Numerics;
using Forkful.Engine.Animation;
using Forkful.Engine.Input;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Engine.UI;
using Forkful.Engine;
using Forkful.Game.Ads;
using Forkful.Game.Puzzle;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.InLevel;

/// <summary>
/// The screen shown over the stage while a level is played: the fruit's name, the progress bar, coins, the combo
/// badge with its praise picture, the hand tip, the hint and return buttons and, once the fruit is emptied, the
/// next-level panel with the reward and the double-reward video. Its mediator drives it; its own buttons start
/// adverts and leave the level. The layout ("UIPrefab/MainView") sets every reference before creation.
/// </summary>
public sealed partial class MainView : Behaviour, ILevelExit
{
    /// <summary>The effects manager, handed over by the mediator.</summary>
    public MainViewManager? mmanager;
    /// <summary>The fruit's name, shown after completion.</summary>
    public Text center_name = null!;
    /// <summary>Next level (shown after completion).</summary>
    public Button next_level = null!;
    /// <summary>Back to the level select.</summary>
    public Button return_level = null!;
    /// <summary>The hint button, paid for with a rewarded video.</summary>
    public Button tipToDis = null!;
    /// <summary>Progress, 0 to 1.</summary>
    public Slider process_bar = null!;
    /// <summary>Progress in percent.</summary>
    public Text precess_bar_text = null!;
    /// <summary>The hand tip: a glow with one child, the hand, whose animator has the "speed" parameter.</summary>
    public RawImage tip = null!;
    /// <summary>The combo badge.</summary>
    public Image combo = null!;
    /// <summary>The ones digit of the combo count (shown from 10 on).</summary>
    public Image combo_number_0 = null!;
    /// <summary>The tens digit, or the single digit below 10.</summary>
    public Image combo_number_10 = null!;
    /// <summary>The coin count.</summary>
    public Text coins = null!;
    /// <summary>The praise picture, with its pop animation.</summary>
    public Image commend = null!;
    /// <summary>The praise pictures; the first three are used.</summary>
    public List<Sprite?> commendTextures = new();
    /// <summary>Current combo count.</summary>
    public int comboInteger;
    /// <summary>Time stamp of the combo window.</summary>
    public float precomboTime;
#pragma warning disable CA1051 // The digit sprites are public fields named by their digit.
    /// <summary>Digit picture 0.</summary>
    public Sprite? _0;
    /// <summary>Digit picture 1.</summary>
    public Sprite? _1;
    /// <summary>Digit picture 2.</summary>
    public Sprite? _2;
    /// <summary>Digit picture 3.</summary>
    public Sprite? _3;
    /// <summary>Digit picture 4.</summary>
    public Sprite? _4;
    /// <summary>Digit picture 5.</summary>
    public Sprite? _5;
    /// <summary>Digit picture 6.</summary>
    public Sprite? _6;
    /// <summary>Digit picture 7.</summary>
    public Sprite? _7;
    /// <summary>Digit picture 8.</summary>
    public Sprite? _8;
    /// <summary>Digit picture 9.</summary>
    public Sprite? _9;
#pragma warning restore CA1051
    /// <summary>The pending combo close.</summary>
    public Sequence? showComboCR;
    /// <summary>Colour of the next button while it fades in.</summary>
    public Color nextlevelcolor = Color.White;
    /// <summary>The tip is closing softly.</summary>
    public bool startShow;
    /// <summary>When the soft close began.</summary>
    public float startShowTime;
    /// <summary>The tip's alpha during the soft close.</summary>
    public float alphaValue;
    /// <summary>Debug: empty the fruit fast.</summary>
    public Button fastOpen = null!;
    /// <summary>Debug: open the data fix screen.</summary>
    public Button clearData = null!;
    /// <summary>The double-reward video was watched in this visit.</summary>
    public bool seeRewardVideo;
    /// <summary>Video button face while an advert loads.</summary>
    public Sprite? grayv;
    /// <summary>Video button face while an advert is ready.</summary>
    public Sprite? ungrayv;
    /// <summary>Tip button face while an advert loads.</summary>
    public Sprite? graytip;
    /// <summary>Tip button face while an advert is ready.</summary>
    public Sprite? ungraytip;
    /// <summary>Progress target, 0 to 1.</summary>
    public float valueTarget;
    /// <summary>The reward panel; its second child is the amount text.</summary>
    public GameObject reward = null!;
    /// <summary>The double-reward video button.</summary>
    public GameObject video = null!;
    /// <summary>The current fruit.</summary>
    public Fruit? fruit;
    /// <summary>The current fruit id.</summary>
    public int fruitID;
    /// <summary>The fruit was completed before this visit.</summary>
    public bool hasComplete;
    /// <summary>The fruit was emptied in this visit.</summary>
    public bool hasOpenIt;
    /// <summary>Interstitials are allowed on leaving.</summary>
    public bool popInterAD;

    private Sequence? nextJump;
    private bool nextFading;

    /// <summary>The hand under the tip glow (the tip's one child).</summary>
    public RawImage TipHand => tip.Transform.GetChild(0).GameObject.GetComponent<RawImage>()!;

    /// <summary>Once, when the screen is created: fit the progress bar, wire the buttons, start empty and grey.</summary>
    protected override void Awake()
    {
        var s = ProgressFit(Screen.Width, Screen.Height);
        var barParent = process_bar.Transform.Parent!;
        barParent.LocalScale = new Vector3(s, 1f, 1f);
        process_bar.Transform.LocalScale = new Vector3(1f, s, 1f);
        FitPlace(s);
        WireButtons();
        BindKeys();
        process_bar.Value = 0f;
        precess_bar_text.Value = "0%";
        comboInteger = 0;
        GrayVedioButton();
        // The debug controls exist in every build of the screen; only a debug run shows them.
        fastOpen.GameObject.SetActive(GameLaunchOptions.Current.Debug);
        clearData.GameObject.SetActive(GameLaunchOptions.Current.Debug);
    }

    /// <summary>
    /// The progress bar's horizontal fit for a screen of the given pixels: 1 from 9:16 outwards, narrower below,
    /// (1080 k − 380) / 700 with k = aspect / 0.5625.
    /// </summary>
    public static float ProgressFit(int widthPixel, int hightPixel)
    {
        var r = (float)widthPixel / Math.Max(1, hightPixel);
        var k = r / 0.5625f;
        return k >= 1f ? 1f : (r * 700f / 0.5625f + (1f - k) * -380f) / 700f;
    }

    /// <summary>Every frame: the debug space key, then the tip's soft fade.</summary>
    protected override void Update()
    {
        if (GameLaunchOptions.Current.Debug && EngineRuntime.Current.Input.GetKeyDown(Key.Space)) fastOpen.Press();
        if (!startShow || Time.Seconds - startShowTime <= 0f) return;
        alphaValue = MathF.Max(0f, alphaValue - 0.7f * Time.DeltaTime);
        SetTipColour(new Color(1f, 1f, 1f, alphaValue));
        if (alphaValue == 0f) startShow = false;
    }

    /// <summary>Every physics step: the bar climbs towards its target at 0.5 per second; the next button fades in.</summary>
    protected override void FixedUpdate()
    {
        StepProgress(Time.FixedDeltaTime);
        if (!nextFading) return;
        nextlevelcolor = nextlevelcolor.WithAlpha(nextlevelcolor.A + 2f * Time.FixedDeltaTime);
        NextImage().Color = nextlevelcolor;
        if (nextlevelcolor.A >= 1f) nextFading = false;
    }

    /// <summary>One physics step of the progress bar.</summary>
    internal void StepProgress(float step)
    {
        if (valueTarget == 0f && process_bar.Value != 0f)
        {
            process_bar.Value = 0f;
            precess_bar_text.Value = "0%";
        }
        if (process_bar.Value == valueTarget) return;
        process_bar.Value = MathF.Min(process_bar.Value + 0.5f * step, valueTarget);
        precess_bar_text.Value = Percents[Math.Clamp((int)(process_bar.Value * 100f), 0, 100)];
    }

    // "0%" … "100%", made once: the bar climbs for a second after every chunk, and a label formatted each step would
    // be garbage every frame of play.
    private static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%")];

    /// <summary>Opens the screen for <paramref name="f"/>: everything reset, the top bar and buttons slide in.</summary>
    public void OpenView(Fruit? f)
    {
        seeRewardVideo = false;
        GameObject.SetActive(true);
        fruit = f;
        valueTarget = 0f;
        CloseTipImediate();
        CloseNextLevel();
        CloseCombo();
        var barParent = (RectTransform)process_bar.Transform.Parent!;
        barParent.AnchoredPosition = new Vector2(0f, 100f);
        barParent.TweenAnchorPosY(-277f, 0.3f);
        var coinsPanel = CoinsPanel();
        coinsPanel.AnchoredPosition = new Vector2(-500f, -80f);
        coinsPanel.TweenAnchorPosX(34f, 0.3f);
        reward.SetActive(false);
        video.SetActive(false);
        center_name.GameObject.SetActive(false);
        ShowAids(true);
        next_level.Interactable = true;
        return_level.Interactable = false;
        tipToDis.Interactable = false;
        SDKFun.Get()?.RewardVideoButtonShowReport(PlacementString.place_7);
        var back = (RectTransform)return_level.Transform;
        back.AnchoredPosition = new Vector2(150f, -110f);
        back.TweenAnchorPosX(-40f, 0.3f).WhenDone(() =>
        {
            return_level.Interactable = true;
            tipToDis.Interactable = true;
        });
        hasOpenIt = false;
    }

    /// <summary>Slides the screen out; when the coins panel is gone runs <paramref name="onComplete"/> and hides it.</summary>
    public void CloseView(Action? onComplete)
    {
        ((RectTransform)process_bar.Transform.Parent!).TweenAnchorPosY(100f, 0.3f);
        CoinsPanel().TweenAnchorPosX(-500f, 0.3f).WithEasing(Ease.Linear).WhenDone(() =>
        {
            onComplete?.Invoke();
            GameObject.SetActive(false);
            mmanager?.StopBand();
        });
        reward.SetActive(false);
        video.SetActive(false);
        center_name.GameObject.SetActive(false);
        next_level.GameObject.SetActive(false);
        return_level.Interactable = false;
        tipToDis.Interactable = false;
        ((RectTransform)return_level.Transform).TweenAnchorPosX(150f, 0.3f);
    }

    /// <summary>Shows the coin balance with group separators and no decimals.</summary>
    public void UpdateCoins(int n) => coins.Value = string.Format(CultureInfo.CurrentCulture, "{0:N0}", n);

    /// <summary>Shows the level reward's amount.</summary>
    public void UpdateReward(int n) => RewardText().Value = n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the current fruit, whether it was completed before, and its name.</summary>
    public void UpdateFruitID(int fid, bool hasC, string name)
    {
        fruitID = fid;
        hasComplete = hasC;
        center_name.Value = name;
    }

    /// <summary>Sets the progress target (0 to 1).</summary>
    public void UpdateProcess_bar(float v) => valueTarget = v;

    /// <summary>Destroys the screen.</summary>
    public void RemoveView() => Destroy(GameObject);

    /// <summary>Video and tip buttons show their waiting faces while an advert loads.</summary>
    public void GrayVedioButton()
    {
        VideoImage().Sprite = grayv;
        TipImage().Sprite = graytip;
    }

    /// <summary>Video and tip buttons show their ready faces.</summary>
    public void UngrayVedioButton()
    {
        VideoImage().Sprite = ungrayv;
        TipImage().Sprite = ungraytip;
    }

    /// <summary>Shows the hand tip, opaque and moving.</summary>
    public void ShowTip()
    {
        tip.GameObject.SetActive(true);
        SetTipColour(Color.White);
        alphaValue = 1f;
        TipAnimator()?.SetFloat("speed", 1f);
    }

    /// <summary>Starts fading the tip out (about 1.43 s) and freezes the hand.</summary>
    public void CloseTipSoft()
    {
        startShow = true;
        startShowTime = Time.Seconds;
        TipAnimator()?.SetFloat("speed", 0f);
    }

    /// <summary>Hides the tip at once.</summary>
    public void CloseTipImediate()
    {
        tip.GameObject.SetActive(false);
        startShow = false;
    }

    /// <summary>The end of the level: the next-level panel, no combo, the fruit's name.</summary>
    public void CompleteTask()
    {
        ShowNextLevel();
        CloseCombo();
        center_name.GameObject.SetActive(true);
        ShowAids(false);
    }

    /// <summary>Shows the reward (first completion only) and, a second later, fades the next button in.</summary>
    public void ShowNextLevel()
    {
        reward.SetActive(!hasComplete);
        if (hasComplete) video.SetActive(false);
        else
        {
            video.SetActive(true);
            SDKFun.Get()?.RewardVideoButtonShowReport(PlacementString.place_3);
        }
        NextButtonStopJump();
        nextJump = StartSequence(NextButtonIn());
    }

    /// <summary>Hides the next button.</summary>
    public void CloseNextLevel()
    {
        NextButtonStopJump();
        next_level.GameObject.SetActive(false);
    }

    /// <summary>Stops a pending fade-in of the next button.</summary>
    public void NextButtonStopJump()
    {
        StopSequence(nextJump);
        nextJump = null;
        nextFading = false;
    }

    private System.Collections.IEnumerator NextButtonIn()
    {
        yield return Wait.Seconds(1f);
        nextlevelcolor = nextlevelcolor.WithAlpha(0f);
        next_level.GameObject.SetActive(true);
        NextImage().Color = nextlevelcolor;
        nextFading = true;
        nextJump = null;
    }

    private void SetTipColour(Color c)
    {
        tip.Color = c;
        TipHand.Color = c;
    }

    private Animator? TipAnimator() => TipHand.GameObject.GetComponent<Animator>();

    private RectTransform CoinsPanel() => (RectTransform)coins.Transform.Parent!;

    private Text RewardText() => reward.Transform.GetChild(1).GameObject.GetComponent<Text>()!;

    // The video button's face is its picture child; its own image is the button's background.
    private Image VideoImage() => video.Transform.Find(VideoFace)?.GameObject.GetComponent<Image>() ?? video.GetComponent<Image>()!;

    /// <summary>Name of the video button's face picture in the layout.</summary>
    internal const string VideoFace = "face";

    private Image TipImage() => tipToDis.GameObject.GetComponent<Image>()!;

    private Image NextImage() => next_level.GameObject.GetComponent<Image>()!;
}
