using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Game.Table;

/// <summary>
/// Where the fruit to play next stands while it pulses. At its own place on the table when it shows there whole;
/// else it is brought forward on the table, towards the viewer, a step at a time, to the first place where no fruit
/// nearer the camera covers it and it stands clear of the level select's theme name and reward strip (the least
/// hidden place when none is clear). Fruits are measured as they are drawn: the screen box of their parts, taken a
/// little inside its corners, as a fruit is round.
/// </summary>
public static class PulseSpot
{
    /// <summary>The top of the band the fruit must stand in, as a share of the screen's height from the top (below the theme's name).</summary>
    public const float ClearTop = 0.28f;

    /// <summary>The bottom of that band (above the reward strip's icons).</summary>
    public const float ClearBottom = 0.69f;

    /// <summary>The share of the fruit's box that nearer fruits may cover and still leave it seen whole.</summary>
    public const float MostCovered = 0.04f;

    /// <summary>One step forward on the table, in the table's units.</summary>
    public const float Step = 0.04f;

    /// <summary>The farthest the fruit is brought forward, in steps.</summary>
    public const int Steps = 12;

    // Depths closer than this, in world units, count as side by side.
    private const float SameDepth = 0.05f;

    // The share of a box's width and height, around its middle, a round fruit fills.
    private const float RoundShare = 0.9f;

    /// <summary>The local position on the table where <paramref name="fruit"/> shows best; the fruit is left where it was.</summary>
    public static Vector3 For(Transform fruit, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(fruit);
        ArgumentNullException.ThrowIfNull(camera);
        var home = fruit.LocalPosition;
        var best = home;
        var bestTrouble = float.MaxValue;
        for (var s = 0; s <= Steps; s++)
        {
            fruit.LocalPosition = home - Vector3.UnitZ * (Step * s);
            var trouble = Trouble(fruit, camera);
            if (trouble >= bestTrouble - 1e-4f) continue;
            bestTrouble = trouble;
            best = fruit.LocalPosition;
            if (trouble <= 0f) break;
        }
        fruit.LocalPosition = home;
        return best;
    }

    /// <summary>
    /// How badly <paramref name="fruit"/> shows where it stands: the share of it nearer fruits cover beyond
    /// <see cref="MostCovered"/>, plus the share of its height outside the band; 0 when it shows whole.
    /// </summary>
    public static float Trouble(Transform fruit, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(fruit);
        ArgumentNullException.ThrowIfNull(camera);
        if (!TryScreenBox(fruit, camera, out var min, out var max, out var depth)) return 0f;
        var (a, b) = Round(min, max);
        var area = MathF.Max(1e-6f, (b.X - a.X) * (b.Y - a.Y));
        var covered = 0f;
        if (fruit.Parent is { } table)
        {
            for (var i = 0; i < table.ChildCount; i++)
            {
                var other = table.GetChild(i);
                // A fruit about as near as this one may stand partly in front of it: only one clearly farther is behind.
                if (other == fruit || !TryScreenBox(other, camera, out var omin, out var omax, out var odepth) || odepth >= depth + SameDepth) continue;
                var (c, d) = Round(omin, omax);
                var w = MathF.Min(b.X, d.X) - MathF.Max(a.X, c.X);
                var h = MathF.Min(b.Y, d.Y) - MathF.Max(a.Y, c.Y);
                if (w > 0f && h > 0f) covered += w * h / area;
            }
        }
        var height = Math.Max(1, Screen.Height);
        var top = height * (1f - ClearTop);
        var bottom = height * (1f - ClearBottom);
        var tall = MathF.Max(1e-6f, max.Y - min.Y);
        var outside = (MathF.Max(0f, max.Y - top) + MathF.Max(0f, bottom - min.Y)) / tall;
        return MathF.Max(0f, covered - MostCovered) + outside;
    }

    /// <summary>
    /// The screen box (pixels, y up) of the drawn parts of a model on the table and the depth of its middle in front
    /// of the camera; false when no part of it is drawn.
    /// </summary>
    public static bool TryScreenBox(Transform model, Camera camera, out Vector2 min, out Vector2 max, out float depth)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(camera);
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var centre = Vector3.Zero;
        var parts = 0;
        depth = 0f;
        if (!model.GameObject.ActiveInHierarchy) return false;
        for (var i = 0; i < model.ChildCount; i++)
        {
            var part = model.GetChild(i);
            if (!part.GameObject.ActiveInHierarchy || part.GameObject.GetComponent<MeshRenderer>() is not { } renderer) continue;
            var bounds = renderer.Bounds;
            for (var k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? bounds.Min.X : bounds.Max.X, (k & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (k & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var s = camera.ScreenPointOf(corner);
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
            centre += bounds.Center;
            parts++;
        }
        if (parts == 0) return false;
        depth = camera.ScreenPointOf(centre / parts).Z;
        return true;
    }

    private static (Vector2 Min, Vector2 Max) Round(Vector2 min, Vector2 max)
    {
        var mid = (min + max) * 0.5f;
        var half = (max - min) * (0.5f * RoundShare);
        return (mid - half, mid + half);
    }
}
