using Forkful.Engine.UI;
using Forkful.Game.Content;
using Forkful.Game.Progress;
using Forkful.Game.Rules;
using Forkful.Game.Screens.Kit;
using Forkful.Notifications;

namespace Forkful.Game.Screens.Collection;

/// <summary>
/// The treasure collection's mediator, registered as "TREASURE_COLLECTION_MEDIATOR": on
/// "UI_OPEN_TREASURE_COLLECTION" it derives the collection from the campaign and the completed levels and shows it.
/// </summary>
public sealed class TreasureCollectionMediator : Mediator
{
    private static readonly string[] Interests = { MessageString.UI_Open_Treasure_Collection };

    /// <summary>The campaign's treasures, read from the model files at the first opening (a test stage sets its own).</summary>
    internal IReadOnlyList<CampaignTreasure>? Campaign { get; set; }

    /// <summary>The collection.</summary>
    public TreasureCollectionView view;

    /// <summary>Makes the mediator for the collection.</summary>
    public TreasureCollectionMediator(string mediatorName, TreasureCollectionView view) : base(mediatorName, view)
    {
        ArgumentNullException.ThrowIfNull(view);
        this.view = view;
    }

    /// <inheritdoc/>
    public override IReadOnlyList<string> ListensTo() => Interests;

    /// <summary>The collection goes under the UI root, stretched over it, hidden until it is opened.</summary>
    public override void OnRegister()
    {
        var rect = (RectTransform)view.Transform;
        rect.SetParent(UiRoot.Rect(), false);
        rect.Stretch();
    }

    /// <summary>The collection goes with the mediator.</summary>
    public override void OnRemove() => Forkful.Engine.Scene.EngineObject.Destroy(view.GameObject);

    /// <inheritdoc/>
    public override void OnNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) is not ShowGameInfoProxy info) return;
        // The campaign does not change during a run: its treasures are read from the model files once.
        var resources = Forkful.Engine.EngineRuntime.Current.Resources;
        Campaign ??= CampaignTreasures.Read(info.worlds, info.bodys, resources.LoadText);
        view.Open(TreasureCollection.Of(Campaign, info.levels.Select(l => (l.world_id, l.them_id, l.level_id))), info.bodys);
    }
}
