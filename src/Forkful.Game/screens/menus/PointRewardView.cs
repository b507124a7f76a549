using System.Collections;
using Data;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using EngineAnimation = Forkful.Engine.Animation.Animation;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// The strip of ten points over the level select: earned points in orange, a gift or wheel icon on the points that
/// carry a reward, and, right after a newly completed level, the reward of the new point count (the gift panel, the
/// two wheels). The layout ("UIPrefab/PointReward") sets every reference before creation.
/// </summary>
public sealed partial class PointRewardView : Behaviour
{
    /// <summary>Slots on the strip: one block of ten levels.</summary>
    public const int SlotCount = 10;
    /// <summary>Seconds after a panel opens before its leave button shows.</summary>
    public const float ContinueDelay = 1.2f;
    /// <summary>Seconds between the point lighting up and the normal wheel opening.</summary>
    public const float WheelOpenDelay = 2f;

    /// <summary>Backdrop shown while a gift or a wheel is up; it takes the pointer.</summary>
    public GameObject bg = null!;
    /// <summary>The strip; exactly ten slots of dot, icon and ring, each with its lighting animation.</summary>
    public RectTransform points = null!;
    /// <summary>The normal wheel panel (with an animation).</summary>
    public RectTransform normalWheelPop = null!;
    /// <summary>The high wheel panel (with an animator holding "An_highwheel_in").</summary>
    public RectTransform highWheelPop = null!;
    /// <summary>The gift panel (clip "An_gift"); its fifth child shows the gift's icon.</summary>
    public RectTransform gift = null!;
    /// <summary>Spins the normal wheel for free.</summary>
    public Button nspinBtn = null!;
    /// <summary>Leaves the normal wheel for the high wheel.</summary>
    public Button ncontinueBtn = null!;
    /// <summary>Spins the high wheel after a rewarded video.</summary>
    public Button hspinBtn = null!;
    /// <summary>Leaves the high wheel and ends the reward.</summary>
    public Button hcontinueBtn = null!;
    /// <summary>Leaves the gift without taking it.</summary>
    public Button giftContinue = null!;
    /// <summary>Takes the gift by watching a rewarded video.</summary>
    public Button giftVideo = null!;
    /// <summary>The normal wheel's disc; its parent holds the sector highlight as child 2.</summary>
    public RectTransform nwheel = null!;
    /// <summary>The high wheel's disc; its parent holds the sector highlight as child 2.</summary>
    public RectTransform hwheel = null!;
    /// <summary>A wheel is turning; the delayed leave buttons stay hidden.</summary>
    public bool spining;
    /// <summary>Point icon of a wheel reward.</summary>
    public Sprite? wheelSprite;
    /// <summary>Point icon of a gift reward.</summary>
    public Sprite? giftSprite;
    /// <summary>The block of ten levels whose icons are laid out; −1 before the first opening.</summary>
    public int nowPart = -1;
    /// <summary>Colour of earned points.</summary>
    public Color passPointColor = new(0.968f, 0.5843f, 0.2392f, 1f);
    /// <summary>The mediator, found on the first opening.</summary>
    public PointRewardMediator? pmediator;
    /// <summary>The wheel configuration.</summary>
    public Wheel? wheel;
    /// <summary>The point rewards; entry n − 1 belongs to point count n.</summary>
    public IReadOnlyList<PointReward> pointsReward = Array.Empty<PointReward>();
    /// <summary>Completed levels in the save.</summary>
    public int nowCompleteLevelCount;
    /// <summary>Table skins by id.</summary>
    public IReadOnlyDictionary<int, Data.Table> tables = new Dictionary<int, Data.Table>();
    /// <summary>Fork skins by id.</summary>
    public IReadOnlyDictionary<int, Fork> forks = new Dictionary<int, Fork>();
    /// <summary>Look of the high wheel's spin button with a video loaded.</summary>
    public Sprite? spinActiveSprite;
    /// <summary>Look of the high wheel's spin button without one.</summary>
    public Sprite? spinInactiveSprite;
    /// <summary>Look of the gift's video button with a video loaded.</summary>
    public Sprite? giftActiveSprite;
    /// <summary>Look of the gift's video button without one.</summary>
    public Sprite? giftInactiveSprite;
    /// <summary>Id of the gift on offer.</summary>
    public int giftid;
    /// <summary>The gift is a table skin (else a fork skin).</summary>
    public bool giftistable;

    private Sequence? wheelOpener;
    private Sequence? giftOpener;

    /// <summary>The strip shrinks on screens narrower than 9:16 and never grows; the buttons are wired.</summary>
    protected override void Awake()
    {
        var fit = MathF.Min(Tools.widthPixel / (float)Tools.hightPixel / 0.5625f, 1f);
        points.LocalScale = new System.Numerics.Vector3(fit);
        GrayVideoButton();
        WireButtons();
    }

    /// <summary>Stores the data for the next opening.</summary>
    public void InitData(Wheel wheel, IReadOnlyList<PointReward> pointsReward, int nowCompleteLevelCount,
        IReadOnlyDictionary<int, Data.Table> tables, IReadOnlyDictionary<int, Fork> forks)
    {
        this.wheel = wheel;
        this.pointsReward = pointsReward;
        this.nowCompleteLevelCount = nowCompleteLevelCount;
        this.tables = tables;
        this.forks = forks;
        PointRewardLayout.LabelDisc(nwheel, wheel.normalReward);
        PointRewardLayout.LabelDisc(hwheel, wheel.highReward);
    }

    /// <summary>Shows the strip; right after a newly completed level it also offers the new point's reward.</summary>
    public void OpenView(bool justCompleteOne)
    {
        pmediator ??= FirstFacade.Instance.RetrieveMediator(MediatorName.Point_Reward_View_Mediator) as PointRewardMediator;
        if (pmediator is not null) pmediator.watchVideo = -1;
        GameObject.SetActive(true);
        bg.SetActive(false);
        ResetView();
        points.GameObject.SetActive(true);
        CheckPointsInit(justCompleteOne);
        Highlight(nwheel).SetActive(false);
        Highlight(hwheel).SetActive(false);
    }

    /// <summary>
    /// Puts the points back and hides the screen. A gift or wheel still up goes with it, and so does the busy mark,
    /// so a theme completion waiting for the strip goes on.
    /// </summary>
    public void CloseView()
    {
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = points.GetChild(i);
            slot.GetChild(0).LocalScale = System.Numerics.Vector3.One;
            slot.GetChild(1).LocalScale = System.Numerics.Vector3.One;
            var anim = slot.GameObject.GetComponent<EngineAnimation>();
            if (anim is null) continue;
            anim.Rewind();
            anim.Stop();
        }
        ResetView();
        GameObject.SetActive(false);
        points.GameObject.SetActive(false);
    }

    /// <summary>Hides the wheel panels and the gift panel; the reward they offered is over, unpaid.</summary>
    public void ResetView()
    {
        StopSequence(wheelOpener);
        StopSequence(giftOpener);
        wheelOpener = giftOpener = null;
        CancelCalls();
        spining = false;
        normalWheelPop.GameObject.SetActive(false);
        highWheelPop.GameObject.SetActive(false);
        gift.GameObject.SetActive(false);
        wheelArrival.GameObject.SetActive(false);
        if (pmediator is not null) pmediator.inaction = false;
    }

    /// <summary>Colours the points, lays out the block's icons and, after a newly completed level, starts its reward.</summary>
    public void CheckPointsInit(bool justCompleteOne)
    {
        var n = nowCompleteLevelCount;
        ColourPoints(n, justCompleteOne);
        var p = n == 0 ? 0 : (n - 1) / SlotCount;
        if (p != nowPart)
        {
            LayOutBlock(p);
            nowPart = p;
        }
        MarkPoints(n);
        if (!justCompleteOne) return;
        // A point count beyond the end of the list carries no reward.
        if (n < 1 || n > pointsReward.Count) return;
        var entry = pointsReward[n - 1];
        if (entry.fork_id != -1 || entry.table_id != -1) OpenGift(entry);
        if (entry.wheel != -1)
        {
            bg.SetActive(true);
            if (pmediator is not null) pmediator.inaction = true;
            wheelOpener = StartSequence(OpenWheelLater());
        }
    }

    /// <summary>The reward icon of point reward <paramref name="entry"/>: the wheel wins over a gift; none for a plain point.</summary>
    public Sprite? IconOf(PointReward entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.wheel != -1) return wheelSprite;
        return entry.fork_id != -1 || entry.table_id != -1 ? giftSprite : null;
    }

    private void ColourPoints(int n, bool justCompleteOne)
    {
        if (n == 0) return;
        var j = n % SlotCount;
        var earned = j == 0 ? SlotCount : j;
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = points.GetChild(i);
            if (i >= earned)
            {
                Paint(slot, Color.White);
                continue;
            }
            if (justCompleteOne && Dot(slot).Color != Color.White) continue;
            Paint(slot, passPointColor);
            if (!justCompleteOne) continue;
            var anim = slot.GameObject.GetComponent<EngineAnimation>();
            anim?.Rewind();
            anim?.Play();
        }
    }

    private void LayOutBlock(int p)
    {
        for (var i = 0; i < SlotCount; i++) points.GetChild(i).GameObject.SetActive(false);
        for (var i = 0; i < SlotCount && i < pointsReward.Count - SlotCount * p; i++)
        {
            var slot = points.GetChild(i);
            slot.GameObject.SetActive(true);
            var icon = slot.GetChild(1).GameObject.GetComponent<Image>()!;
            var sprite = IconOf(pointsReward[SlotCount * p + i]);
            icon.Sprite = sprite;
            icon.Color = sprite is null ? new Color(1f, 1f, 1f, 0f) : Color.White;
        }
    }

    // The earned colour or white goes on the dot and its ring; each keeps its own alpha.
    private static void Paint(Transform slot, Color colour)
    {
        foreach (var child in new[] { 0, 2 })
        {
            var img = slot.GetChild(child).GameObject.GetComponent<Image>()!;
            img.Color = colour.WithAlpha(img.Color.A);
        }
    }

    private static Image Dot(Transform slot) => slot.GetChild(0).GameObject.GetComponent<Image>()!;

    private static GameObject Highlight(RectTransform disc) => disc.Parent!.GetChild(2).GameObject;
}
