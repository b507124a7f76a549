using Forkful.Game.Content;
using Forkful.Game.Content.Prefabs;
using Forkful.Game.Content.Sprites;

namespace Forkful.Game.Tests.Content;

/// <summary>One list gives each fork its name, price, icon and 3D colours.</summary>
public sealed class ForkSkinTests
{
    [Fact]
    public void CommittedForkSheet_EveryFork_IsTheListsSkinWithItsPrefab()
    {
        // Pins down: a fork the sheet names but the list has no skin for would stop the game when chosen, and a
        // name or price written apart from the list would show one fork under another's name.
        using var runtime = new Forkful.Engine.EngineRuntime(new Forkful.Engine.EngineOptions());
        var registry = runtime.Resources;
        ForkPrefabs.Register(registry);
        var forks = CommittedContent.Config.forks;
        Assert.Equal(ForkSkins.Skins.Count, forks.Count);
        foreach (var (id, fork) in forks)
        {
            var skin = ForkSkins.Skins[id];
            Assert.Equal((skin.Name, skin.Price, skin.Price > 0), (fork.fork_name, fork.price, fork.canSell));
            Assert.Same(skin, ForkSkins.Named(fork.icon_name));
            Assert.True(registry.Exists("Forks/" + id), $"fork {id} has its 3D skin");
        }
    }

    [Fact]
    public void ForkIconName_Paint_FollowsTheSkinNotTheStandInStyle()
    {
        // Pins down: the icon was once painted from a colour cycle by number, so "Gold" had a red handle.
        var gold = GameSprites.ForkIcon("fork_1");
        Assert.Equal(SkinIconArt.Fork(ForkSkins.Skins[1]).Data, gold.Data);
        var (tone, pattern) = GameSprites.SkinStyle("fork_1");
        Assert.NotEqual(SkinIconArt.Fork(tone, pattern).Data, gold.Data);
    }

    [Theory]
    [InlineData("fork_0", 0)]
    [InlineData("fork_14", 14)]
    [InlineData("fork_15", -1)]
    [InlineData("fork_-1", -1)]
    [InlineData("fork_", -1)]
    [InlineData("icon_steel", -1)]
    public void IconName_Named_FindsOnlyListedForks(string name, int index)
    {
        var skin = ForkSkins.Named(name);
        Assert.Equal(index < 0 ? null : ForkSkins.Skins[index], skin);
    }
}
