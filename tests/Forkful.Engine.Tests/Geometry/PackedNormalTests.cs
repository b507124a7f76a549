using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.Tests.Geometry;

/// <summary>Mesh normals stored in four bytes.</summary>
public sealed class PackedNormalTests
{
    private const float HundredthOfADegree = MathF.PI / 180f / 100f;

    public static TheoryData<Vector3> Directions => new()
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        new Vector3(1f, 1f, 1f), new Vector3(-1f, 1f, -1f), new Vector3(1f, -1f, -1f), new Vector3(-1f, -1f, -1f),
        new Vector3(0.3f, 0f, -0.95f), new Vector3(0f, -0.2f, -5f), new Vector3(1e-3f, 1e-3f, -1f),
    };

    // Pins down a folded-out lower half read back mirrored, an axis or an edge of the square landing on the wrong
    // side, and a length that is not let go.
    [Theory]
    [MemberData(nameof(Directions))]
    public void Packed_ReadBack_SameDirectionWithinAHundredthOfADegree(Vector3 direction) =>
        AssertClose(Vector3.Normalize(direction), PackedNormal.From(direction * 3.5f).ToVector3());

    [Fact]
    public void Packed_ManyDirections_AllWithinAHundredthOfADegree()
    {
        var rng = new Random(11);
        for (var i = 0; i < 5000; i++)
        {
            var d = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
            AssertClose(d, PackedNormal.From(d).ToVector3());
        }
    }

    // A degenerate triangle's normal has no direction; it must not come back as NaN, which would blacken the surface.
    [Fact]
    public void Packed_ZeroVector_ReadsBackAsUp() =>
        Assert.Equal(Vector3.UnitY, PackedNormal.From(Vector3.Zero).ToVector3());

    private static void AssertClose(Vector3 expected, Vector3 got)
    {
        Assert.Equal(1f, got.Length(), 1e-5f);
        // The angle from the chord, which stays accurate where the dot product is within rounding of 1.
        var angle = 2f * MathF.Asin(Math.Min(1f, Vector3.Distance(expected, got) / 2f));
        Assert.True(angle < HundredthOfADegree, $"{expected} came back as {got}, {angle * 180f / MathF.PI:F5}° off");
    }
}
