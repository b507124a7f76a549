using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Forkful.Engine.Animation;
using Forkful.Engine.Assets;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Content.Prefabs;

/// <summary>
/// The fork rig's two clips, on the rig's <see cref="Animation"/>. The rig's first child (skin holder and carrier)
/// points along the rig's +z into the piece, so the piece's way out is the rig's −z: the stab-in thrusts the fork
/// from behind onto the piece, the stab-out tugs it and then pulls it back along the way out, faster and faster,
/// far past any screen edge, taking whatever the carrier holds.
/// </summary>
public static class ForkClips
{
    /// <summary>Where the stab-in starts, behind the piece along the fork's axis.</summary>
    public const float DrawnBack = -2.4f;
    /// <summary>How far the stab-out carries the piece (well past any screen edge).</summary>
    public const float CarriedOff = -16f;
    /// <summary>Length of the stab-in: quick enough to read as a stab at 60 fps (about ten frames).</summary>
    public const float StabInSeconds = 0.16f;
    /// <summary>Length of the stab-out.</summary>
    public const float StabOutSeconds = 0.55f;

    private const string Rig = "rig";

    /// <summary>
    /// How far back each stab-in clip of a rig starts, longest first: the first is the full draw-back of
    /// "an_move_in"; the shorter ones are for a fork whose piece lies so near the camera or the view's edge that the
    /// full draw-back would start it outside the view or right in front of the lens.
    /// </summary>
    public static readonly ImmutableArray<float> Reaches = [-DrawnBack, 1.9f, 1.5f, 1.2f, 0.95f, 0.75f, 0.6f, 0.45f];

    private static readonly ImmutableArray<string> MoveInNames = [.. Reaches.Select((_, i) => i == 0 ? GameManager.StabInClip : GameManager.StabInClip + "_" + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>The name of the stab-in clip that starts <see cref="Reaches"/>[<paramref name="step"/>] back.</summary>
    public static string MoveInName(int step) => MoveInNames[step];

    /// <summary>The step of the longest reach that is no longer than <paramref name="reach"/> (the shortest when none is).</summary>
    public static int StepFor(float reach)
    {
        for (var i = 0; i < Reaches.Length; i++)
            if (Reaches[i] <= reach + 1e-4f) return i;
        return Reaches.Length - 1;
    }

    /// <summary>"an_move_in": fast at first and settling, with a small overshoot that reads as the tines biting.</summary>
    public static AnimationClip MoveIn() => MoveIn(0);

    /// <summary>The stab-in of reach step <paramref name="step"/>: the same beat as "an_move_in" over a shorter way.</summary>
    public static AnimationClip MoveIn(int step)
    {
        var k = Reaches[step] / -DrawnBack;
        return new AnimationClip(MoveInName(step))
            .Position(Rig, 0f, new Vector3(0f, 0f, DrawnBack * k))
            .Position(Rig, 0.04f, new Vector3(0f, 0f, -1.05f * k))
            .Position(Rig, 0.08f, new Vector3(0f, 0f, -0.28f * k))
            .Position(Rig, 0.115f, new Vector3(0f, 0f, 0.07f * k))
            .Position(Rig, StabInSeconds, Vector3.Zero)
            .Rotation(Rig, 0f, new Vector3(0f, 0f, -8f))
            .Rotation(Rig, 0.115f, Vector3.Zero)
            .Rotation(Rig, StabInSeconds, Vector3.Zero);
    }

    /// <summary>"an_move_out": a short tug that shows the piece caught on the tines, then an accelerating pull away.</summary>
    public static AnimationClip MoveOut() =>
        new AnimationClip(GameManager.StabOutClip)
            .Position(Rig, 0f, Vector3.Zero)
            .Position(Rig, 0.07f, new Vector3(0f, 0f, -0.3f))
            .Position(Rig, 0.12f, new Vector3(0f, 0f, -0.42f))
            .Position(Rig, 0.25f, new Vector3(0f, 0f, -1.6f))
            .Position(Rig, 0.4f, new Vector3(0f, 0f, -5.5f))
            .Position(Rig, StabOutSeconds, new Vector3(0f, 0f, CarriedOff))
            .Rotation(Rig, 0f, Vector3.Zero)
            .Rotation(Rig, 0.12f, new Vector3(0f, 0f, 6f))
            .Rotation(Rig, StabOutSeconds, new Vector3(0f, 0f, 40f));
}

/// <summary>The fork rig "Forks/An_fork" and the fork skins "Forks/0", "Forks/1", ...</summary>
public static class ForkPrefabs
{
    /// <summary>Registers the rig and every skin of <see cref="ForkSkins"/>, by fork id.</summary>
    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterPrefab("Forks/An_fork", BuildRig);
        var skins = ForkSkins.Skins;
        var meshes = new Lazy<Mesh>[skins.Count];
        for (var i = 0; i < skins.Count; i++)
        {
            var skin = skins[i];
            var mesh = meshes[i] = new Lazy<Mesh>(() => ForkMesh(skin));
            registry.RegisterPrefab("Forks/" + i, () => BuildSkin(mesh.Value));
        }

        // The fork meshes are built on a worker thread now (plain data, about 0.7 MB of building garbage), not by
        // the level's first tap, which takes a fork from the pool; a fork needed sooner waits for its own mesh.
        ThreadPool.QueueUserWorkItem(_ =>
        {
            foreach (var mesh in meshes) _ = mesh.Value;
        });
    }

    private static GameObject BuildRig()
    {
        var root = new GameObject("An_fork");
        var rig = new GameObject("rig");
        rig.Transform.SetParent(root.Transform, false);
        new GameObject("skin").Transform.SetParent(rig.Transform, false);
        new GameObject("carrier").Transform.SetParent(rig.Transform, false);
        var animation = root.AddComponent<Animation>();
        animation.PlaysOnStart = false;
        for (var step = 0; step < ForkClips.Reaches.Length; step++) animation.AddClip(ForkClips.MoveIn(step));
        animation.AddClip(ForkClips.MoveOut());
        // Idle pose: drawn back, so a fork taken from the pool never shows at the piece before its thrust.
        rig.Transform.LocalPosition = new Vector3(0f, 0f, ForkClips.DrawnBack);
        return root;
    }

    private static GameObject BuildSkin(Mesh mesh)
    {
        var go = new GameObject("fork");
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material("fork") { UseVertexColors = true };
        return go;
    }

    /// <summary>A fork lying along +z with its tine tips at the origin (the point that meets the piece).</summary>
    private static Mesh ForkMesh(ForkSkin skin)
    {
        var metal = Color.FromHex(skin.Metal).ToColor32();
        var handle = Color.FromHex(skin.Handle).ToColor32();
        var w = new MeshWriter();
        // Turned profiles are made about +y; this lays them along −z from the tips back towards the hand.
        var back = Matrix4x4.CreateRotationX(-MathF.PI / 2);
        // Four round tines with blunt points, 0.42 long.
        for (var i = 0; i < 4; i++)
        {
            var x = -0.105f + (i * 0.07f);
            ShapeKit.Lathe(w, Profile((0f, 0f), (0.008f, 0.004f), (0.015f, 0.03f), (0.016f, 0.1f), (0.017f, 0.44f), (0f, 0.45f)), 10, metal,
                at: back * Matrix4x4.CreateTranslation(x, 0f, 0f));
        }

        // The bridge: a flattened bar with rounded ends joining the tines.
        ShapeKit.Lathe(w, Profile((0f, -0.135f), (0.02f, -0.13f), (0.032f, -0.115f), (0.036f, -0.09f), (0.036f, 0.09f), (0.032f, 0.115f), (0.02f, 0.13f), (0f, 0.135f)), 14, metal,
            at: Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateScale(1f, 0.8f, 1.25f) * Matrix4x4.CreateTranslation(0f, 0f, -0.46f));
        // The neck narrows from the bridge, then the handle swells to a rounded end.
        ShapeKit.Lathe(w, Profile((0f, 0.40f), (0.05f, 0.42f), (0.07f, 0.46f), (0.04f, 0.56f), (0.03f, 0.75f), (0.032f, 1.0f), (0f, 1.02f)), 16, metal,
            at: back * Matrix4x4.CreateScale(1f, 0.55f, 1f));
        ShapeKit.Lathe(w, Profile((0f, 0.98f), (0.04f, 1.0f), (0.06f, 1.2f), (0.085f, 1.6f), (0.09f, 1.86f), (0.075f, 1.96f), (0.04f, 1.995f), (0f, 2.0f)), 20, handle,
            at: back * Matrix4x4.CreateScale(1f, 0.6f, 1f));
        HandleMarks(w, skin.Mark, back);
        return w.ToMesh("Fork");
    }

    // The icon's handle marks as slim rings standing just proud of the handle, in the metal's colour on a light
    // handle and in white on a dark one, so the fork in the hand matches the fork on the card.
    private static void HandleMarks(MeshWriter w, HandleMark mark, Matrix4x4 back)
    {
        if (mark == HandleMark.Plain) return;
        var ring = Color.FromHex(0xFFFFFF).ToColor32();
        var at = mark == HandleMark.Bands ? new[] { 1.42f, 1.56f } : new[] { 1.3f, 1.45f, 1.6f, 1.75f };
        var width = mark == HandleMark.Bands ? 0.035f : 0.014f;
        foreach (var y in at)
        {
            // The handle's radius at this height, from its profile (0.06 at 1.2 up to 0.09 at 1.86).
            var r = 0.06f + (0.03f * Math.Clamp((y - 1.2f) / 0.66f, 0f, 1f)) + 0.004f;
            ShapeKit.Lathe(w, Profile((0f, y - width), (r, y - width), (r + 0.003f, y), (r, y + width), (0f, y + width)), 20, ring,
                at: back * Matrix4x4.CreateScale(1f, 0.6f, 1f));
        }
    }

    private static Vector2[] Profile(params (float R, float Y)[] points) => points.Select(p => new Vector2(p.R, p.Y)).ToArray();
}
