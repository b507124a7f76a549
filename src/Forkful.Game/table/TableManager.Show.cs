using System.Collections;
using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Engine.UI;
using Forkful.Game.Ads;
using Forkful.Game.Progress;
using EngineAnimation = Forkful.Engine.Animation.Animation;

namespace Forkful.Game.Table;

/// <summary>
/// The theme-complete show: the fruits gather on the pattern points and spin, the banner shows the world's picture and
/// the theme name, the table swells, and everything freezes until the reward is taken; then it all runs back.
/// </summary>
public sealed partial class TableManager
{
    /// <summary>Seconds of the gathering move and turn.</summary>
    public const float GatherSeconds = 0.5f;
    /// <summary>Seconds of the full turn the gathered fruits make.</summary>
    public const float SpinSeconds = 2.5f;
    /// <summary>Seconds between the reversal and the move to the next theme.</summary>
    public const float NextThemeDelay = 1.3f;

    /// <summary>Gathers the fruits on the pattern points, spins them, then offers the theme reward on the view.</summary>
    public void FruitToPaternsPoint()
    {
        FirstFacade.Instance.SendNotification(MessageString.UI_Close_Point_Reward_View);
        themMovePc1?.Play();
        themMovePc2?.Play();
        var sg = FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) as ShowGameInfoProxy;
        var container = FruitContainer;
        var count = container.ChildCount;
        var points = count == 4 ? paternsPos4 : count == 5 ? paternsPos5 : null;
        for (var i = 0; i < count; i++)
        {
            var fruit = container.GetChild(i);
            var index = i;
            var id = fruit.GameObject.GetComponent<StereoTypeFruit>()?.id ?? -1;
            Tween? gather = null;
            if (sg is not null && sg.bodys.TryGetValue(id, out var body))
            {
                gather = fruit.TweenRotate(body.centerUpPos, GatherSeconds).ReleaseWhenDone(false);
                rotateAtrans.Add(gather.Value);
            }
            if (points is not null && index < points.Count)
            {
                gather = fruit.TweenMove(points[index].Position, GatherSeconds).ReleaseWhenDone(false);
                rotateAtrans.Add(gather.Value);
            }
            // A theme of another size has no pattern: its fruits turn where they stand, and the reward still comes.
            if (gather is { } last) last.WhenDone(() => Spin(fruit, index));
            else Spin(fruit, index);
        }
    }

    /// <summary>Shows the theme banner with the picture of world <paramref name="world_id"/> and the theme name, and swells the table.</summary>
    public void BandTableScale(string bannerText, int world_id)
    {
        var banner = completeThemAniBanner;
        var tableAnimation = SkinHolder.GetComponent<EngineAnimation>();
        banner?.GameObject.SetActive(true);
        SkinHolder.GameObject.SetActive(true);
        banner?.Stop();
        tableAnimation?.Stop();
        if (banner is null) return;
        banner.Play();
        var bt = banner.Transform;
        if (bt.ChildCount > 0 && bt.GetChild(0).GameObject.GetComponent<Image>() is { } picture
            && world_id >= 0 && world_id < bannerSprite.Count)
            picture.Sprite = bannerSprite[world_id];
        if (bt.ChildCount > 1 && bt.GetChild(1).GameObject.GetComponent<Text>() is { } text) text.Value = bannerText;
        tableAnimation?.Play();
    }

    /// <summary>
    /// Stops the banner and the table's swell, hides the banner and puts the table back at its resting size (the
    /// table model itself stays on the screen).
    /// </summary>
    public void BandTableScaleReset()
    {
        completeThemAniBanner?.Stop();
        completeThemAniBanner?.GameObject.SetActive(false);
        SkinHolder.GetComponent<EngineAnimation>()?.Stop();
        SkinHolder.LocalScale = Vector3.One;
    }

    /// <summary>Plays the gathering backwards, lets the banner and table finish, and moves on 1.3 s later.</summary>
    public void BackToNormal()
    {
        foreach (var t in rotateAtrans)
        {
            t.PlayBackwards();
            t.WhenDone(null);
            t.ReleaseWhenDone(true);
        }
        rotateAtrans.Clear();
        SetClipSpeed(SkinHolder.GetComponent<EngineAnimation>(), 1f);
        SetClipSpeed(completeThemAniBanner, 1f);
        StartSequence(MoveNextLater());
    }

    private void Spin(Transform fruit, int index)
    {
        fruit.TweenRotate(new Vector3(0f, 360f, 0f), SpinSeconds, RotateMode.WorldAxisAdd).WhenDone(() =>
        {
            if (index != 0) return;
            OfferThemeReward();
        });
    }

    // The gathered fruits have turned once: the view offers the reward, and the banner and the table hold still.
    private void OfferThemeReward()
    {
        if (chooseLevelView is { } view)
        {
            view.StartSequence(view.ShowVideoBtnIE());
            view.adBtn.GameObject.SetActive(true);
            SDKFun.Get()?.RewardVideoButtonShowReport(PlacementString.place_4);
            view.coinobj.SetActive(true);
        }
        SetClipSpeed(SkinHolder.GetComponent<EngineAnimation>(), 0f);
        SetClipSpeed(completeThemAniBanner, 0f);
    }

    private IEnumerator MoveNextLater()
    {
        yield return Wait.Seconds(NextThemeDelay);
        chooseLevelView?.MoveNext();
    }

    private static void SetClipSpeed(EngineAnimation? animation, float speed)
    {
        if (animation?.Clip is { } clip && animation[clip.Name] is { } state) state.Speed = speed;
    }
}
