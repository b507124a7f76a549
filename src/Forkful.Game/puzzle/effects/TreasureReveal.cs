using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Game.Content;
using Forkful.Game.Content.Sprites;

namespace Forkful.Game.Puzzle;

/// <summary>
/// The treasure's moment: once the last piece has left, the treasure grows to fill a good share of the space the
/// fruit took (its reach at least <see cref="MinShare"/> of the fruit's) and gets a dark rim, so every treasure,
/// thin or pale, reads clearly against the light background.
/// </summary>
public sealed class TreasureReveal : Behaviour
{
    /// <summary>
    /// The treasure's size after the reveal, as a share of the whole fruit's size: it takes about the room the fruit
    /// took, so the win screen shows it large (twice the share it once had).
    /// </summary>
    public const float MinShare = 0.84f;

    /// <summary>Seconds the growth takes.</summary>
    public const float GrowSeconds = 0.45f;

    /// <summary>The rim's colour: dark enough against the background and against every light finish.</summary>
    public static readonly Color Rim = Palette.Plum;

    /// <summary>The rim's width in pixels at the reference 1080-pixel width.</summary>
    public const float RimWidth = 12f;

    private float fruitReach;
    private float treasureReach;

    /// <summary>True once the reveal has started.</summary>
    public bool Revealed { get; private set; }

    /// <summary>The scale that brings a treasure of reach <paramref name="treasure"/> to <see cref="MinShare"/> of a fruit of reach <paramref name="fruit"/>; never below 1.</summary>
    public static float ScaleFor(float fruit, float treasure) =>
        treasure <= 1e-6f || fruit <= 1e-6f ? 1f : MathF.Max(1f, MinShare * fruit / treasure);

    /// <summary>The farthest any vertex of <paramref name="parts"/> (each placed by its matrix) lies from the origin.</summary>
    public static float Reach(IEnumerable<(Matrix4x4 Place, Mesh Mesh)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var reach = 0f;
        foreach (var (place, mesh) in parts)
            foreach (var v in mesh.Vertices) reach = MathF.Max(reach, Vector3.Transform(v, place).Length());
        return reach;
    }

    /// <summary>
    /// The fruit's own reach: the farthest corner of its flesh (the cut faces end on the peel), so a stem, leaf or
    /// crown standing off the fruit does not count; the farthest vertex when the parts show no flesh.
    /// </summary>
    public static float BodyReach(IEnumerable<(Matrix4x4 Place, Mesh Mesh)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var reach = 0f;
        foreach (var (place, mesh) in parts)
            for (var i = 0; i < mesh.Vertices.Length; i++)
                if (i < mesh.Translucency.Length && mesh.Translucency[i] == 255) reach = MathF.Max(reach, Vector3.Transform(mesh.Vertices[i], place).Length());
        return reach > 0 ? reach : Reach(parts);
    }

    /// <summary>Measures the fruit while all its pieces are on it; nothing for a fruit without a treasure.</summary>
    public static TreasureReveal? Prepare(Fruit fruit)
    {
        ArgumentNullException.ThrowIfNull(fruit);
        var core = fruit.Transform.Find(FruitMeshBuilder.CoreName);
        if (core is null) return null;
        var reveal = core.GameObject.GetComponent<TreasureReveal>() ?? core.GameObject.AddComponent<TreasureReveal>();
        var pieces = new List<(Matrix4x4, Mesh)>();
        for (var i = 0; i < fruit.Transform.ChildCount; i++)
        {
            var part = fruit.Transform.GetChild(i);
            if (part != core && part.GameObject.GetComponent<MeshFilter>()?.Mesh is { } mesh) pieces.Add((part.LocalMatrix, mesh));
        }
        reveal.fruitReach = BodyReach(pieces);
        reveal.treasureReach = core.GameObject.GetComponent<MeshFilter>()?.Mesh is { } own
            ? Reach(new[] { (Matrix4x4.CreateScale(core.LocalScale), own) })
            : 0f;
        return reveal;
    }

    /// <summary>
    /// The screen rectangle (pixels, y up) the treasure fills once grown, seen through <paramref name="camera"/>: the
    /// outline of the sphere of its grown reach around it, so no turn of the treasure reaches outside it. Null
    /// before <see cref="Prepare"/> measured it or while it stands behind the camera.
    /// </summary>
    public (Vector2 Min, Vector2 Max)? GrownScreenBox(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var local = MathF.Max(treasureReach, MinShare * fruitReach);
        if (local <= 0f) return null;
        var radius = local * (Transform.Parent?.WorldScale.X ?? 1f);
        var centre = Transform.Position;
        var eye = camera.Transform;
        var depth = Vector3.Dot(centre - eye.Position, eye.LocalToWorldDirection(Vector3.UnitZ));
        if (depth <= radius) return null;
        // A sphere seen in perspective spans a little more than its radius at its centre's depth.
        var widen = depth / MathF.Sqrt(depth * depth - radius * radius);
        var mid = camera.ScreenPointOf(centre);
        var right = camera.ScreenPointOf(centre + eye.LocalToWorldDirection(Vector3.UnitX) * radius);
        var up = camera.ScreenPointOf(centre + eye.LocalToWorldDirection(Vector3.UnitY) * radius);
        var half = new Vector2(MathF.Abs(right.X - mid.X), MathF.Abs(up.Y - mid.Y)) * widen;
        var at = new Vector2(mid.X, mid.Y);
        return (at - half, at + half);
    }

    /// <summary>Grows the treasure, turns it to face the player and puts its rim on (once).</summary>
    public void Reveal()
    {
        if (Revealed) return;
        Revealed = true;
        var rim = GameObject.GetComponent<Outline>() ?? GameObject.AddComponent<Outline>();
        rim.Colors = new[] { Rim };
        rim.Width = RimWidth;
        rim.Glow = false;
        rim.SeeThrough = false;
        var k = ScaleFor(fruitReach, treasureReach);
        if (GameObject.GetComponent<FacesTheViewer>() is null) GameObject.AddComponent<FacesTheViewer>();
        Transform.TweenScale(Transform.LocalScale * k, GrowSeconds).WithEasing(Ease.OutExpo);
    }
}
