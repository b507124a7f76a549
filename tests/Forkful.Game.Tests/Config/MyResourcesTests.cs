/*
 * Runs the static MyResources loaders and save-file methods against a live engine runtime whose
 * resource root and data directory are one fresh temporary folder. A test registers in-memory
 * factories under folder-prefixed paths, calls a loader, then checks the copy's name, the sprite's
 * identity, a null or an exception. The constructor has to build the runtime before any loader is
 * called. Dispose detaches the log sink, ends the runtime and removes the folder, because xUnit
 * makes a new instance of the class for each test case.
 */
using Forkful.Engine;
using Forkful.Engine.Assets;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Config;

namespace Forkful.Game.Tests.Config;

public sealed class MyResourcesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("forkful-res-").FullName;
    private readonly EngineRuntime rt;
    private readonly MemoryLogSink log = new();

    public MyResourcesTests()
    {
        rt = new EngineRuntime(new EngineOptions { ResourceRoot = dir, DataDir = dir });
        // The pool is static and outlives one test instance, so it is emptied here to keep a
        // result cached by one test from reaching the next.
        MyResources.ClearPool();
        Log.ToConsole = false;
        Log.AddSink(log);
    }

    public void Dispose()
    {
        // Log is static too, so a sink left attached would go on collecting lines from later
        // tests. The folder is deleted last because the runtime is rooted in it.
        Log.RemoveSink(log);
        rt.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The folder string also picks the loader in Load, so a new row with a new folder needs its
    /// own arm there or it would be tested through LoadTable.
    /// </summary>
    public static TheoryData<string, string> NamedLoaders => new()
    {
        { "Forks/", "An_fork" }, { "FruitPrefab/", "apple" }, { "FruitStereoType/", "apple" }, { "TablePrefab/", "table_oak" },
    };

    [Theory]
    [MemberData(nameof(NamedLoaders))]
    public void ModelLoader_Load_CopyBearsTheResourceName(string folder, string name)
    {
        // Other parts look these copies up by the bare name.
        rt.Resources.RegisterPrefab(folder + name, () => new GameObject(name));
        // A default copy would be called "apple(Clone)", so equality with the bare name shows that
        // the loader renames its copy.
        var copy = Load(folder, name);
        Assert.Equal(name, copy.Name);
    }

    [Theory]
    [MemberData(nameof(NamedLoaders))]
    public void MissingModel_Load_ThrowsNamingThePath(string folder, string name)
    {
        var e = Assert.Throws<MissingResourceException>(() => Load(folder, name));
        Assert.Equal($"resource \"{folder}{name}\" is missing", e.Message);
    }

    [Fact]
    public void Screen_LoadUIPrefab_KeepsDefaultCopyName()
    {
        rt.Resources.RegisterPrefab("UIPrefab/MainView", () => new GameObject("MainView"));
        Assert.Equal("MainView(Clone)", MyResources.LoadUIPrefab("MainView")!.Name);
    }

    [Fact]
    public void MissingScreen_LoadUIPrefab_LogsNameAndReturnsNull()
    {
        // A missing screen is logged and gives null, unlike a missing model, which throws.
        Assert.Null(MyResources.LoadUIPrefab("StoreView"));
        Assert.True(log.Contains("StoreView"));
    }

    [Theory]
    [InlineData(0, "F_Cut_1(Clone)")]
    [InlineData(1, "F_Cut_2(Clone)")]
    public void CutEffectNumber_LoadFXPrefab_PicksItsEffect(int id, string expected)
    {
        // Effect number n selects "F_Cut_" plus n + 1, so 0 gives F_Cut_1. Both effects are
        // registered so that a wrong offset shows up as a wrong name.
        rt.Resources.RegisterPrefab("FXPrefab/F_Cut_1", () => new GameObject("F_Cut_1"));
        rt.Resources.RegisterPrefab("FXPrefab/F_Cut_2", () => new GameObject("F_Cut_2"));
        Assert.Equal(expected, MyResources.LoadFXPrefab(id)!.Name);
    }

    [Fact]
    public void EffectThatIsNoModel_LoadFXPrefab_ReturnsNull()
    {
        rt.Resources.Register("FXPrefab/smoke_0", () => new TextResource("smoke_0", "not a model"));
        // A resource that exists but is not a GameObject gives null, while a path with nothing
        // registered throws.
        Assert.Null(MyResources.LoadFXPrefab("smoke_0"));
        Assert.Throws<MissingResourceException>(() => MyResources.LoadFXPrefab("nothing"));
    }

    [Fact]
    public void SameIcon_LoadSprites_LoadedOncePerFolder()
    {
        var loads = 0;
        rt.Resources.Register("TableSprite/wood", () => { loads++; return Image("wood"); });
        rt.Resources.Register("ForkSprite/wood", () => { loads++; return Image("wood"); });
        var a = MyResources.LoadTableSprite("wood");
        Assert.NotNull(a);
        Assert.Same(a, MyResources.LoadTableSprite("wood"));
        var f = MyResources.LoadForkSprite("wood");
        Assert.NotSame(a, f);
        // Three loader calls run two factories: the repeated table icon comes from the cache, and
        // the same name in the fork folder has its own entry.
        Assert.Equal(2, loads);
    }

    [Fact]
    public void MissingIcon_LoadTableSprite_StaysNullAfterwards()
    {
        Assert.Null(MyResources.LoadTableSprite("late"));
        rt.Resources.Register("TableSprite/late", () => Image("late"));
        // The first miss is remembered, so registering the icon afterwards changes nothing until
        // the pool is cleared.
        Assert.Null(MyResources.LoadTableSprite("late"));
    }

    [Fact]
    public void LocalFile_WriteTwiceThenDelete_ReplacesAndRemoves()
    {
        var path = Path.Combine(dir, "GameSave.txt");
        Assert.True(MyResources.WriteLocalGameInfo("GameSave.txt", "first, longer text"));
        // The second text is shorter than the first, so a write that failed to truncate would
        // leave a visible tail.
        Assert.True(MyResources.WriteLocalGameInfo("GameSave.txt", "second"));
        Assert.Equal("second", MyResources.LoadLocalGameInfo("GameSave.txt"));
        // These three bytes are the UTF-8 byte order mark, which the file must start with.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, File.ReadAllBytes(path)[..3]);
        Assert.Equal("first, longer text", File.ReadAllText(path + ".bak"));
        MyResources.DeletLocalGameInfo("GameSave.txt");
        // Deleting a second time must be harmless when both the file and its backup are already
        // gone.
        MyResources.DeletLocalGameInfo("GameSave.txt");
        Assert.False(File.Exists(path) || File.Exists(path + ".bak"));
        Assert.Null(MyResources.LoadLocalGameInfo("GameSave.txt"));
        Assert.True(log.Contains("加载本地游戏数据失败"));
    }

    [Fact]
    public void UnwritableFolder_WriteLocalGameInfo_ReturnsFalse()
    {
        // A directory where the file should be makes every write fail.
        Directory.CreateDirectory(Path.Combine(dir, "GameSave.txt.tmp"));
        Assert.False(MyResources.WriteLocalGameInfo("GameSave.txt", "x"));
    }

    private static Sprite Image(string name) => Sprite.Create(new Texture2D(2, 2, name), name: name);

    private static GameObject Load(string folder, string name) => folder switch
    {
        "Forks/" => MyResources.LoadFork(name),
        "FruitPrefab/" => MyResources.LoadFruit(name),
        "FruitStereoType/" => MyResources.LoadFruitStereoType(name),
        _ => MyResources.LoadTable(name),
    };
}
