using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Window.Tests.Headless;

/// <summary>The engine-side rendering data the backend and the game read: renderer bounds and materials.</summary>
public sealed class RenderingDataTests
{
    // Pins down: world bounds ignoring rotation or scale (picking and shadows would miss the mesh).
    [Fact]
    public void WorldBounds_RotatedScaledMovedBox_CoversMovedCorners()
    {
        var local = new Bounds(new Vector3(1, 0, 0), new Vector3(2, 4, 6));
        var m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        var b = MeshRenderer.WorldBounds(local, m);
        var corners = new List<Vector3>();
        foreach (var sx in new[] { -1, 1 })
            foreach (var sy in new[] { -1, 1 })
                foreach (var sz in new[] { -1, 1 })
                    corners.Add(Vector3.Transform(local.Center + local.Extents * new Vector3(sx, sy, sz), m));
        var min = corners.Aggregate(Vector3.Min);
        var max = corners.Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(min, b.Min) < 1e-4f && Vector3.Distance(max, b.Max) < 1e-4f, $"{b.Min} {b.Max} vs {min} {max}");
    }

    // Pins down: the fade material starting dark, and copies sharing their properties with the original.
    [Fact]
    public void CreateImagePass_Copy_StartsUnchangedAndCopiesIndependently()
    {
        var pass = Material.CreateImagePass();
        Assert.Equal(1f, pass.GetFloat(Material.AlphaProperty));
        Assert.True(pass.HasProperty(Material.MainTexProperty));
        var copy = new Material(pass);
        copy.SetFloat(Material.AlphaProperty, 0f);
        Assert.Equal(1f, pass.GetFloat(Material.AlphaProperty));
        Assert.Equal(ShaderKind.ImagePass, copy.Shader);
    }
}
