using Forkful.Game.Config;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Store;
using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.Progress.SaveFile;

/// <summary>
/// A save written by a content with more skins (a table in use, owned tables and forks, a fork in play this content
/// lacks) boots the whole game and plays on: the table in use falls back to the default, the unknown ids stay in
/// the files for a content that knows them, and the log says so once.
/// </summary>
public sealed class SaveNamingUnknownSkinsTests : IDisposable
{
    private const string Save =
        "{\"player_id\":0,\"name\":\"\",\"coins\":40,\"levels\":[],\"owned_decorater\":[],\"owned_tables\":[0,77,1],"
        + "\"owned_forks\":[0,55],\"hasGotids\":[],\"toGotids\":[0,1,2],\"nowUseTable\":77,\"storeGuided\":true}";

    private readonly LevelGame game = new(save: Save);

    public void Dispose() => game.Dispose();

    private StoreView Store => ((StoreViewMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Store_View_Mediator)!).storeView;

    [Fact]
    public void UnknownTableInUseAndSkinsOwned_Play_DefaultTableUsedIdsKeptLoggedOnce()
    {
        Assert.Equal(0, game.Info.nowUseTable);
        FirstFacade.Instance.SendNotification(MessageString.UI_Open_Store_View);
        game.Frames(2);
        Assert.True(Store.GameObject.ActiveInHierarchy, "the store opens");
        Assert.True(Store.ItemOf(0)!.GetChild(StoreView.ItemChosen).GameObject.ActiveSelf, "the default table is the one marked in use");
        Store.close.Press();
        game.Frames(2);

        game.Open(0, 0, 0);
        game.EmptyFruit(0.05f);
        game.RunToNextPanel();
        LocalFiles.Flush();

        var saved = GameSaveJson.Parse(File.ReadAllText(Path.Combine(game.DataDir, GameSaveInfo.FileName)));
        Assert.Single(saved.levels);
        Assert.Equal(new[] { 0, 77, 1 }, saved.owned_tables);
        Assert.Equal(new[] { 0, 55 }, saved.owned_forks);
        var notes = game.LogLines.Lines.Where(l => l.Line.Contains("not in this content", StringComparison.Ordinal)).ToList();
        Assert.True(notes.Count == 1, string.Join(" | ", notes));
        Assert.Contains("table 77", notes[0].Line, StringComparison.Ordinal);
        Assert.Contains("fork 55", notes[0].Line, StringComparison.Ordinal);
    }
}
