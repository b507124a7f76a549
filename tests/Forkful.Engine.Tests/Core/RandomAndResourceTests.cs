/*
 * Checks the random number helper and the loading of text and prefabs by name. The random tests
 * draw from the static GameRandom, while the resource tests set up Runtime.Resources and read
 * through it or the static Resources.
 */
using Forkful.Engine.Assets;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Core;

public class RandomAndResourceTests : EngineFixture
{
    [Fact]
    public void IntRange_IsHalfOpen_AndCoversEveryValue()
    {
        var seen = new int[3];
        for (var i = 0; i < 3000; i++) seen[GameRandom.Range(0, 3)]++;
        // 3000 draws over three values average 1000 each, with 150 allowed either way. A drawn 3
        // would fail earlier, as an index outside the array. The empty range 5 to 5 gives 5 and
        // does not throw.
        Assert.All(seen, n => Assert.InRange(n, 850, 1150));
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [Fact]
    public void FloatRange_IsClosed_AndSeedReplays()
    {
        GameRandom.Seed(42);
        // ToArray makes the draws happen here; a lazy query would run only after the second Seed.
        var first = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0f, 10f)).ToArray();
        GameRandom.Seed(42);
        var again = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0f, 10f)).ToArray();
        Assert.Equal(first, again);
        Assert.All(first, v => Assert.InRange(v, 0f, 10f));
    }

    [Fact]
    public void TextResources_LoadByBareName_AndPathsCannotEscapeTheRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "forkful-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "fruit.csv"), "a,b\n");
        // This file really exists one level above the root, so the null below comes from the path
        // being refused and not from a missing file.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "outside.csv"), "secret");
        Runtime.Resources.Root = root;

        Assert.Equal("a,b\n", Runtime.Resources.LoadText("fruit"));
        Assert.Null(Runtime.Resources.LoadText("../outside"));
        Assert.Null(Runtime.Resources.LoadText("missing"));
    }

    [Fact]
    public void Prefabs_RegisteredInCode_LoadAsTemplates()
    {
        Runtime.Resources.RegisterPrefab("UIPrefab/MainView", () => new GameObject("MainView"));
        var prefab = Resources.Load<Prefab>("UIPrefab/MainView");
        Assert.NotNull(prefab);
        Assert.Equal("MainView(Clone)", EngineObject.Instantiate(prefab).Name);
        // The path is known but holds another type, which gives null and not an exception.
        Assert.Null(Resources.Load<TextResource>("UIPrefab/MainView"));
    }
}
