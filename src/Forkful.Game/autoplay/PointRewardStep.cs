using Forkful.Game.Screens.Menus;

namespace Forkful.Game.Autoplay;

/// <summary>
/// The point reward panels: a gift is taken by video when one is ready (else left), the normal wheel gets its free
/// spin, and the high wheel is spun by video when one is ready (else left). It waits while a wheel turns.
/// </summary>
public sealed class PointRewardStep : IAutoplayStep
{
    /// <inheritdoc/>
    public int Order => 100;

    /// <inheritdoc/>
    public bool Act(AutoPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (FirstFacade.Instance.RetrieveMediator(MediatorName.Point_Reward_View_Mediator) is not PointRewardMediator m) return false;
        var v = m.pview;
        if (!v.GameObject.ActiveInHierarchy) return false;
        if (v.gift.GameObject.ActiveInHierarchy) return Gift(player, v);
        if (v.normalWheelPop.GameObject.ActiveInHierarchy) return PressFirst(player, v.nspinBtn, v.ncontinueBtn);
        if (v.highWheelPop.GameObject.ActiveInHierarchy)
        {
            if (AutoPlayer.VideoReady() && AutoPlayer.Offered(v.hspinBtn)) return Press(player, v.hspinBtn);
            return PressFirst(player, v.hcontinueBtn);
        }
        // The point lights up and the wheel opens two seconds later: the reward is not over yet.
        return m.inaction;
    }

    private static bool Gift(AutoPlayer player, PointRewardView v)
    {
        // Decide once the leave button is offered too, as a person reading the panel would.
        if (!AutoPlayer.Offered(v.giftContinue)) return true;
        if (AutoPlayer.Offered(v.giftVideo) && AutoPlayer.VideoReady()) return Press(player, v.giftVideo);
        return Press(player, v.giftContinue);
    }

    // Asked every frame while a wheel is up: two buttons at most, so no array of them is made each time.
    private static bool PressFirst(AutoPlayer player, Engine.UI.Button first, Engine.UI.Button? then = null)
    {
        if (AutoPlayer.Offered(first)) return Press(player, first);
        if (then is not null && AutoPlayer.Offered(then)) return Press(player, then);
        return true;
    }

    private static bool Press(AutoPlayer player, Engine.UI.Button b)
    {
        player.TapButton(b);
        player.WaitFrames(20);
        return true;
    }
}
