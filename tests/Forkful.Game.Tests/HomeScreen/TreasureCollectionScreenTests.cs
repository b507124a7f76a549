using Forkful.Engine.UI;
using Forkful.Game.Content;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Rules;
using Forkful.Game.Screens.Collection;
using Forkful.Game.Screens.Menus;

namespace Forkful.Game.Tests.HomeScreen;

/// <summary>The treasure collection opened from the home screen's corner button, on the fixture game.</summary>
public sealed class TreasureCollectionScreenTests : IDisposable
{
    private readonly MenuGame g = new();

    public void Dispose() => g.Dispose();

    private TreasureCollectionMediator Mediator => (TreasureCollectionMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Treasure_Collection_Mediator)!;

    [Fact]
    public void TwoLevelsCompleted_ClickCollection_ShowsFoundShapesWithTheirLevelAndTheRestAsSilhouettes()
    {
        // The fixture's fruits are built in code, with no model files: the campaign's treasures are given here.
        Mediator.Campaign =
        [
            new(0, 0, 0, 100, "star", "gold"), new(0, 0, 1, 101, "heart", "ruby"),
            new(0, 1, 0, 102, "star", "silver"), new(0, 1, 1, 103, "bell", "pearl"),
        ];
        g.Complete((0, 0, 1), (0, 1, 0));

        g.Click(g.View.GameObject.GetComponent<HomeShortcuts>()!.collection);

        var view = Mediator.view;
        Assert.True(view.GameObject.ActiveInHierarchy, "the corner button opens the collection");
        Assert.Equal("2 of 3 found", view.count.Value);
        Assert.Equal(TreasureCollectionView.DetailPrompt, view.detail.Value);
        // The cards were too small for a readable name: a click on one names it in the line under the grid.
        var seen = new List<(string, string)>();
        for (var i = 0; i < 3; i++)
        {
            g.Click(view.CardAt(i).GameObject.GetComponent<Button>()!);
            seen.Add((view.detail.Value, view.CardAt(i).Find("picture")!.GameObject.GetComponent<Image>()!.Sprite!.Name));
        }
        Assert.Equal(new[] { ("Fruit 102, level 3", "star_silver"), ("Fruit 101, level 2", "heart_ruby"), (TreasureCollectionView.NotFound, "bell_pearl_hidden") }, seen);

        g.Click(view.close);
        Assert.False(view.GameObject.ActiveInHierarchy);
        Assert.True(g.View.canMove, "the home screen under the collection is still idle");
    }

    [Fact]
    public void CommittedCampaign_Read_EveryLevelHoldsATreasureThatCanBeDrawn()
    {
        // Pins down: a level whose model file has no core line, or a kind or finish the picture cannot draw,
        // would leave a hole in the collection.
        var config = Content.CommittedContent.Config;
        var campaign = CampaignTreasures.Read(config.worlds, config.bodys, path => File.ReadAllText(Path.Combine(Content.CommittedContent.ResourceDir, path)));

        Assert.Equal(config.worlds.Sum(w => w.thems.Sum(t => t.levels.Count)), campaign.Count);
        foreach (var shape in TreasureCollection.Of(campaign, []))
            Assert.NotNull(TreasureIconArt.ForName(TreasureIconArt.Name(shape.Kind, shape.Finish, hidden: true)));
    }

}
