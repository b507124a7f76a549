using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Game.Content;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Tests.Content;

/// <summary>Treasures told apart at a glance: their finishes' looks, the embossed coin, and the turn to face the player.</summary>
public sealed class TreasureLookTests
{
    // Pins down: pearl and silver looking alike (both pale, both glossy): silver must be a contrasty, opaque metal
    // and pearl a soft, milky surface with little shadow.
    [Theory]
    [InlineData("heart")]
    [InlineData("shell")]
    [InlineData("ring")]
    public void SameShape_PearlAgainstSilver_SoftAndMilkyAgainstContrastyMetal(string kind)
    {
        var silver = TreasureMeshBuilder.Build(kind, "silver", 1f);
        var pearl = TreasureMeshBuilder.Build(kind, "pearl", 1f);
        Assert.All(silver.Translucency, t => Assert.Equal(0, t));
        Assert.All(pearl.Translucency, t => Assert.True(t > 100, "pearl lets light in"));
        Assert.True(Spread(silver) > 2.5f * Spread(pearl), $"{kind}: silver's brightness spread {Spread(silver):F0} against pearl's {Spread(pearl):F0}");
    }

    // Pins down: a plain disc for a coin: it must carry raised work (rim, beads, star) proud of both faces.
    [Fact]
    public void Coin_Built_HasRaisedWorkOnBothFaces()
    {
        var coin = TreasureMeshBuilder.Build("coin", "gold", 1f);
        var rim = coin.Vertices.Where(v => new Vector2(v.X, v.Y).Length() is > 0.6f and < 0.8f).ToList();
        var face = coin.Vertices.Where(v => new Vector2(v.X, v.Y).Length() < 0.5f).Select(v => MathF.Abs(v.Z)).Max();
        // The disc's faces lie within 0.14 of its middle (the coin's reach is 1); the raised work stands out further.
        const float disc = 0.14f;
        Assert.Contains(rim, v => v.Z < -disc);
        Assert.Contains(rim, v => v.Z > disc);
        Assert.True(face > disc, "the star in the middle stands proud of the face");
    }

    // Pins down: a treasure left edge-on or back to front after the reveal: the facing turns its front (−z) to the
    // eye wherever the eye is, and keeps its top up.
    [Theory]
    [InlineData(0, 0, -10)]
    [InlineData(0, 6, -8)]
    [InlineData(-5, 2, -5)]
    [InlineData(3, -1, -2)]
    public void Facing_EyeAnywhereInFront_FrontPointsAtTheEyeWithTopUp(float x, float y, float z)
    {
        var treasure = new Vector3(0.2f, 0.1f, 0.3f);
        var eye = new Vector3(x, y, z);
        var q = FacesTheViewer.Facing(treasure, eye, 0);
        var front = Vector3.Transform(-Vector3.UnitZ, q);
        Assert.True(Vector3.Dot(front, Vector3.Normalize(eye - treasure)) > 0.999f, $"front {front} does not face the eye");
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0.3f, "the treasure's top points up");
    }

    private static float Spread(Mesh m)
    {
        var light = m.Colors.Select(c => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B)).Order().ToArray();
        return light[(int)(light.Length * 0.95)] - light[(int)(light.Length * 0.05)];
    }
}
