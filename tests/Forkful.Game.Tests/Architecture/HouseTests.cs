using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Forkful.Game.Tests.Architecture;

/// <summary>
/// The game is a one-way stack: each layer reaches only the layers below it, the game's namespaces form no
/// loop, the engine knows nothing of the game, and raylib stays in the window backend and the executable.
/// Read from the compiled assemblies, so an edge through a field type, a base class or a call counts alike.
/// </summary>
public sealed class HouseTests
{
    /// <summary>The game's layers from the bottom; namespaces of one layer are peers and must not loop.</summary>
    public static readonly string[][] Layers =
    [
        ["Forkful.Game.Rules"],
        ["Forkful.Game"],
        ["Forkful.Game.Config", "ReadData", "Data", "Forkful.Game.Config.Check"],
        ["Forkful.Game.Progress"],
        ["Forkful.Game.Ads"],
        ["Forkful.Game.Content", "Forkful.Game.Content.Sprites", "Forkful.Game.Content.Prefabs"],
        ["MyInput"],
        ["Forkful.Game.Puzzle"],
        ["Forkful.Game.Table"],
        ["Forkful.Game.Screens.Kit"],
        // The settings panel opens over the home screen and a level, whose gears the screens place.
        ["Forkful.Game.Screens.Settings"],
        ["Forkful.Game.Screens.InLevel", "Forkful.Game.Screens.Menus", "Forkful.Game.Screens.Chest",
            "Forkful.Game.Screens.Store", "Forkful.Game.Screens.FixData", "Forkful.Game.Screens.Forks", "Forkful.Game.Screens.Collection"],
        ["Forkful.Game.Autoplay"],
        ["Forkful.Game.Boot"],
    ];

    private static readonly System.Reflection.Assembly GameAssembly = typeof(Boot.GameBoot).Assembly;

    private static readonly Lazy<ArchUnitNET.Domain.Architecture> House = new(() => new ArchLoader().LoadAssemblies(
        GameAssembly,
        typeof(Engine.EngineRuntime).Assembly,
        typeof(Notifications.Facade).Assembly,
        typeof(Services.GameServices).Assembly).Build());

    private static string[] GameNamespaces() => GameAssembly.GetTypes()
        .Select(t => t.Namespace).OfType<string>().Where(n => n != "Forkful.Game.Resources").Distinct().Order().ToArray();

    [Fact]
    public void EveryGameNamespace_HasALayer()
    {
        var placed = Layers.SelectMany(l => l).ToHashSet();
        var loose = GameNamespaces().Where(n => !placed.Contains(n) && !n.StartsWith('<')).ToArray();
        Assert.True(loose.Length == 0, "namespaces without a layer: " + string.Join(", ", loose));
    }

    public static TheoryData<int> LayerIndexes() => new(Enumerable.Range(0, Layers.Length - 1));

    [Theory]
    [MemberData(nameof(LayerIndexes))]
    public void Layer_ReachesOnlyLayersBelow(int layer)
    {
        var above = Layers.Skip(layer + 1).SelectMany(l => l).ToArray();
        Types().That().ResideInNamespaceMatching(string.Join("|", Layers[layer].Select(Exact)))
            .Should().NotDependOnAny(Types().That().ResideInNamespaceMatching(string.Join("|", above.Select(Exact))))
            .Because("layer " + string.Join("/", Layers[layer]) + " sits below " + string.Join(", ", above))
            .Check(House.Value);
    }

    [Fact]
    public void GameNamespaces_FormNoLoop()
    {
        var loops = NamespaceGraph.Loops(House.Value, GameNamespaces());
        Assert.True(loops.Count == 0, "loops between the game's namespaces:\n" + string.Join("\n", loops));
    }

    [Fact]
    public void Screens_DoNotKnowEachOther()
    {
        var screens = Layers[Array.FindIndex(Layers, l => l.Contains("Forkful.Game.Screens.InLevel"))];
        var edges = NamespaceGraph.Edges(House.Value, screens).Select(e => $"{e.Key.From} -> {e.Key.To} ({e.Value})").ToArray();
        Assert.True(edges.Length == 0, "screens meet through the kit and the notifications, not each other's classes:\n" + string.Join("\n", edges));
    }

    [Fact]
    public void Engine_KnowsNoGameNamespace()
    {
        Types().That().ResideInAssembly(typeof(Engine.EngineRuntime).Assembly)
            .Should().NotDependOnAny(Types().That().ResideInAssembly(GameAssembly))
            .Check(House.Value);
    }

    [Theory]
    [InlineData("Forkful.Engine")]
    [InlineData("Forkful.Notifications")]
    [InlineData("Forkful.Services")]
    [InlineData("Forkful.Game")]
    [InlineData("Forkful.ContentGen")]
    public void Assembly_DoesNotReferenceRaylib(string name)
    {
        var assembly = System.Reflection.Assembly.Load(name);
        var raylib = assembly.GetReferencedAssemblies().Where(a => a.Name!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase)).ToArray();
        Assert.True(raylib.Length == 0, name + " references " + string.Join(", ", raylib.Select(a => a.Name)));
    }

    private static string Exact(string ns) => "^" + System.Text.RegularExpressions.Regex.Escape(ns) + "$";
}
