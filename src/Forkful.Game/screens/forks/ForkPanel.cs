using System.Globalization;
using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Audio;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Config;
using Forkful.Game.Content;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Progress;

namespace Forkful.Game.Screens.Forks;

/// <summary>
/// The forks panel over the home screen: every fork of the fork sheet on a card. A tap on an owned fork puts it in
/// play; a tap on a fork for sale buys it when the balance pays for it (and puts it in play); a fork that is only
/// won says where it comes from. Esc and the close button leave.
/// </summary>
public sealed class ForkPanel : Behaviour
{
    /// <summary>What a tap on a fork says when the balance does not pay for it.</summary>
    public const string NotEnoughCoins = "Not enough coins for this fork";
    /// <summary>What a tap on a fork that is only won says.</summary>
    public const string WonOnly = "Won on the reward strip and in chests";

    /// <summary>The card behind the grid.</summary>
    public RectTransform card = null!;
    /// <summary>Holds the fork cards, in fork sheet order.</summary>
    public RectTransform grid = null!;
    /// <summary>The line under the grid.</summary>
    public Text hint = null!;
    /// <summary>The balance.</summary>
    public Text coin = null!;
    /// <summary>Leaves the panel.</summary>
    public Button close = null!;
    /// <summary>The cards by fork id.</summary>
    public readonly Dictionary<int, RectTransform> cards = new();

    private ShowGameInfoProxy? info;
    private ForkChoiceProxy? choice;

    /// <inheritdoc/>
    protected override void Awake()
    {
        close.Clicked.Add(Close);
        KeyMap.Bind(GameObject, KeyLayer.Panel, back: () =>
        {
            close.Press();
            return true;
        }, step: _ => true);
    }

    /// <summary>Shows the panel with the current balance, ownership and choice; the cards are made on the first opening.</summary>
    public void Open(ShowGameInfoProxy info, ForkChoiceProxy choice)
    {
        ArgumentNullException.ThrowIfNull(info);
        this.info = info;
        this.choice = choice;
        // Narrow screens shrink the grid so three columns always fit (the layout is 1920 units tall).
        var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0.5625f;
        var scale = MathF.Min(aspect / 0.5625f, 1f);
        grid.LocalScale = new Vector3(scale, scale, 1f);
        card.SizeDelta = new Vector2(MathF.Min(1000f, 1920f * aspect - 40f), card.SizeDelta.Y);
        if (cards.Count == 0) MakeCards(info);
        GameObject.SetActive(true);
        Refresh();
    }

    /// <summary>Writes the balance and the owned, for-sale and chosen looks of every card.</summary>
    public void Refresh()
    {
        if (info is null) return;
        coin.Value = info.coins.ToString("N0", CultureInfo.CurrentCulture);
        var owned = info.gameSaveInfo.forks;
        var chosen = choice?.Chosen ?? 0;
        foreach (var (id, item) in cards)
        {
            var has = owned.Contains(id);
            item.GetChild(ForkPanelLayout.CardOwned).GameObject.SetActive(has);
            item.GetChild(ForkPanelLayout.CardNotOwned).GameObject.SetActive(!has);
            item.GetChild(ForkPanelLayout.CardChosen).GameObject.SetActive(has && id == chosen);
        }
    }

    /// <summary>What a tap on fork <paramref name="forkId"/> does: choose it when owned, buy it when sold and paid for.</summary>
    public void Tap(int forkId)
    {
        if (info is null || choice is null || !info.forks.TryGetValue(forkId, out var fork)) return;
        if (!info.gameSaveInfo.forks.Contains(forkId))
        {
            if (!fork.canSell)
            {
                Toast.Show(WonOnly);
                return;
            }
            FirstFacade.Instance.SendNotification(MessageString.Command_Buy_Fork, forkId);
            if (!info.gameSaveInfo.forks.Contains(forkId))
            {
                Toast.Show(NotEnoughCoins);
                return;
            }
            Sound.Play(GameSounds.Coins);
        }
        else
        {
            Sound.Play(GameSounds.Click);
        }
        choice.Choose(forkId);
        Refresh();
    }

    /// <summary>Hides the panel; the home screen under it is as it was.</summary>
    public void Close() => GameObject.SetActive(false);

    private void MakeCards(ShowGameInfoProxy sg)
    {
        var index = 0;
        foreach (var fork in sg.forks.Values)
        {
            var item = ForkPanelLayout.Card(grid, index++, fork, MyResources.LoadForkSprite(fork.icon_name));
            var id = fork.fork_id;
            item.GetChild(ForkPanelLayout.CardButton).GameObject.GetComponent<Button>()!.Clicked.Add(() => Tap(id));
            cards[id] = item;
        }
    }
}
