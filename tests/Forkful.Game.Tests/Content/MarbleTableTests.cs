using Forkful.Game.Content;

namespace Forkful.Game.Tests.Content;

/// <summary>The marble tables: veins that wander smoothly over the top, not rings of cells.</summary>
public sealed class MarbleTableTests
{
    public static IEnumerable<object[]> VeinTables() =>
        Enumerable.Range(0, TableMeshBuilder.Skins.Count).Where(i => TableMeshBuilder.Skins[i].Pattern == TablePattern.Veins).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(VeinTables))]
    public void VeinsTable_Top_SharesVerticesSoColoursBlend(int id)
    {
        // Pins down: the old top was flat cells of one colour each, which drew the veins as a stair-stepped spiral.
        var top = TableMeshBuilder.Build(id).Children[0].Mesh;
        Assert.True(top.Vertices.Length * 1.5 < top.Triangles.Length / 3,
            $"a smooth top shares its vertices: {top.Vertices.Length} vertices for {top.Triangles.Length / 3} triangles");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void MarblePattern_OverTheTop_ThinContinuousVeinsThatAreNotRings(int seed)
    {
        const int n = 120;
        var covered = 0;
        var inside = 0;
        var steepest = 0f;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var x = -0.7f + (1.4f * i / n);
                var z = -0.7f + (1.4f * j / n);
                if ((x * x) + (z * z) > 0.49f) continue;
                inside++;
                var v = MarblePattern.Vein(x, z, seed);
                if (v > 0.5f) covered++;
                steepest = MathF.Max(steepest, MathF.Abs(MarblePattern.Vein(x + 0.001f, z, seed) - v));
            }
        }
        var share = covered / (float)inside;
        Assert.InRange(share, 0.03f, 0.35f);
        Assert.True(steepest < 0.25f, $"the veins change smoothly, the steepest step over a millimetre of table is {steepest}");

        // Not rings: along one circle the vein colour comes and goes.
        var around = Enumerable.Range(0, 360).Select(a => MarblePattern.Vein(0.5f * MathF.Cos(a * MathF.PI / 180f), 0.5f * MathF.Sin(a * MathF.PI / 180f), seed)).ToArray();
        Assert.True(around.Max() - around.Min() > 0.5f, "veins cross a circle round the centre");
    }
}
