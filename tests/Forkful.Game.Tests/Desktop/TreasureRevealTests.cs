using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Game.Content;
using Forkful.Game.Puzzle;
using Forkful.Game.Tests.Content;

namespace Forkful.Game.Tests.Desktop;

/// <summary>The revealed treasure: big enough to be the reward, and readable against the background.</summary>
public sealed class TreasureRevealTests
{
    public static IEnumerable<object[]> TreasureKinds() => TreasureMeshBuilder.Kinds.Select(k => new object[] { k });

    public static IEnumerable<object[]> Fruits() => CommittedContent.Config.bodys.Keys.Select(id => new object[] { id });

    // Every committed fruit's treasure, grown by the reveal, takes about the room the fruit took (twice the third
    // it once filled, so the win screen shows it large), and never grows past the fruit itself.
    [Theory]
    [MemberData(nameof(Fruits))]
    public void CommittedFruit_Revealed_TreasureTakesAboutTheFruitsRoom(int fruitId)
    {
        var (model, geometry) = CommittedContent.Models[fruitId];
        var built = FruitMeshBuilder.Build(model, geometry);
        var fruit = TreasureReveal.BodyReach(built.Children.Take(built.Children.Count - 1).Select(p => (Matrix4x4.CreateTranslation(p.LocalPosition), p.Mesh)));
        var treasure = TreasureReveal.Reach(new[] { (Matrix4x4.Identity, built.Children[^1].Mesh) });
        var shown = treasure * TreasureReveal.ScaleFor(fruit, treasure);
        Assert.InRange(shown / fruit, 0.8f, 1f);
    }

    // A treasure wound inside out shows its far side lit wrongly and hides under its own rim (the heart was).
    [Theory]
    [MemberData(nameof(TreasureKinds))]
    public void TreasureKind_Built_EnclosesAPositiveVolume(string kind)
    {
        var mesh = TreasureMeshBuilder.Build(kind, "silver", 1f);
        var volume = 0.0;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            volume += Vector3.Dot(a, Vector3.Cross(mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]));
        }
        Assert.True(volume > 0, $"{kind} is wound inside out (signed volume {volume})");
    }

    // Against the light background every finish keeps an edge of at least 3:1: its own colour, or the dark rim
    // around it where the finish is pale (a silver heart measured 2.45:1 without one).
    [Theory]
    [InlineData("gold")]
    [InlineData("silver")]
    [InlineData("ruby")]
    [InlineData("emerald")]
    [InlineData("sapphire")]
    [InlineData("amethyst")]
    [InlineData("pearl")]
    [InlineData("bronze")]
    public void Finish_OnBackground_EdgeContrastAtLeast3(string finish)
    {
        var background = new Camera().ClearColor;
        var c = TreasureMeshBuilder.FinishColor(finish);
        var colour = new Color(c.R / 255f, c.G / 255f, c.B / 255f);
        Assert.True(Contrast.Ratio(TreasureReveal.Rim, background) >= 3f, "the rim stands out from the background");
        var own = Contrast.Ratio(colour, background);
        var rimmed = Contrast.Ratio(colour, TreasureReveal.Rim);
        Assert.True(own >= 3f || rimmed >= 3f, $"{finish}: {own:F2}:1 on the background, {rimmed:F2}:1 against the rim");
    }
}
