using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Table;

namespace Forkful.Game.Tests.Table;

/// <summary>The fruit to play next, pulsing on the shipped tables: seen whole, in front of what stands before it.</summary>
public sealed class PulseSpotTests : IDisposable
{
    private readonly TableGame game = new(540, 960);

    public void Dispose() => game.Dispose();

    public static TheoryData<int> Worlds() => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    // Every level of every theme of a world, pulsing on its table: no fruit nearer the camera covers more than a
    // sliver of its outline, and it stands between the theme's name and the reward strip.
    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryLevel_Pulsing_StandsInSightOfThePlayer(int world)
    {
        var camera = Camera.Main!;
        var faults = new List<string>();
        var themes = game.Info.worlds[world].thems;
        for (var t = 0; t < themes.Count; t++)
        {
            foreach (var level in themes[t].levels)
            {
                game.Load(world, t);
                game.Table.SetFruit(level, TableManager.FruitStereoTypeState.WaitToClick);
                game.Seconds(0.5f);
                var pulsing = game.Table.GetNowTableFruitByID(level.fruit_id)!.Transform;
                // Measured at the pulse's full size, where it covers most.
                pulsing.LocalScale = new Vector3(level.fruit_scale);
                var (min, max, depth) = Outline(pulsing, camera);
                var area = (max.X - min.X) * (max.Y - min.Y);
                var covered = 0f;
                foreach (var other in game.Fruits())
                {
                    if (other.Transform == pulsing) continue;
                    var (omin, omax, odepth) = Outline(other.Transform, camera);
                    if (odepth >= depth) continue;
                    var w = MathF.Min(max.X, omax.X) - MathF.Max(min.X, omin.X);
                    var h = MathF.Min(max.Y, omax.Y) - MathF.Max(min.Y, omin.Y);
                    if (w > 0f && h > 0f) covered += w * h / area;
                }
                var top = 960f * (1f - PulseSpot.ClearTop) + 2f;
                var bottom = 960f * (1f - PulseSpot.ClearBottom) - 2f;
                if (covered > 0.12f) faults.Add($"{world},{t},{level.id}: {covered:P0} covered by nearer fruits");
                if (max.Y > top || min.Y < bottom) faults.Add($"{world},{t},{level.id}: outline {min.Y:0} … {max.Y:0} leaves the band {bottom:0} … {top:0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The screen box of every drawn vertex of a model and the depth of its middle in front of the camera.
    private static (Vector2 Min, Vector2 Max, float Depth) Outline(Transform model, Camera camera)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var sum = Vector3.Zero;
        var n = 0;
        for (var i = 0; i < model.ChildCount; i++)
        {
            var part = model.GetChild(i);
            if (!part.GameObject.ActiveInHierarchy || part.GameObject.GetComponent<MeshFilter>()?.Mesh is not { } mesh) continue;
            foreach (var v in mesh.Vertices)
            {
                var world = part.LocalToWorld(v);
                var s = camera.ScreenPointOf(world);
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
                sum += world;
                n++;
            }
        }
        return (min, max, camera.ScreenPointOf(sum / Math.Max(1, n)).Z);
    }
}
