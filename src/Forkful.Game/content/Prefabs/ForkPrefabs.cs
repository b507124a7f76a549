using System.Numerics;
using Forkful.Engine.Assets;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Content.Prefabs;

/// <summary>
/// The fork rig's two clips. The rig's first child (skin holder and carrier) points along the rig's +z into the
/// piece: the stab-in thrusts it from behind to the piece, the stab-out pulls it back out along the way out and far
/// off screen, taking whatever the carrier holds.
/// </summary>
public sealed class ForkClips : Behaviour, IForkClips
{
    /// <summary>Where the stab-in starts, behind the piece along the fork's axis.</summary>
    public const float DrawnBack = -2.4f;
    /// <summary>How far the stab-out carries the piece (well past any screen edge).</summary>
    public const float CarriedOff = -16f;
    /// <summary>Length of the stab-in: quick enough to read as a stab at 60 fps.</summary>
    public const float StabInSeconds = 0.16f;
    /// <summary>Length of the stab-out.</summary>
    public const float StabOutSeconds = 0.5f;

    private Tween running;

    /// <inheritdoc/>
    public bool IsPlaying => running.IsPlaying;

    /// <inheritdoc/>
    public void Play(string clip)
    {
        var rig = Transform.GetChild(0);
        running.Kill();
        if (clip == GameManager.StabInClip)
        {
            rig.LocalPosition = new Vector3(0f, 0f, DrawnBack);
            running = rig.TweenLocalMove(Vector3.Zero, StabInSeconds).SetEase(Ease.OutExpo);
        }
        else
        {
            rig.LocalPosition = Vector3.Zero;
            running = rig.TweenLocalMove(new Vector3(0f, 0f, CarriedOff), StabOutSeconds).SetEase(Ease.Linear);
        }
    }
}

/// <summary>The fork rig "Forks/An_fork" and the fork skins "Forks/0", "Forks/1", ...</summary>
public static class ForkPrefabs
{
    private static readonly (uint Metal, uint Handle)[] Skins =
    {
        (0xD9DEE4, 0x8B5A3C), (0xF2C94C, 0xF2F2F2), (0xC0C7CF, 0xE86A5C), (0xE8B4B8, 0x6C5B7B),
        (0x9AD0C2, 0x2D6A4F), (0xF4A261, 0x264653), (0xCDB4DB, 0xFFC8DD), (0x3D405B, 0xE07A5F),
    };

    /// <summary>Number of skins built.</summary>
    public static int SkinCount => Skins.Length;

    /// <summary>Registers the rig and every skin.</summary>
    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterPrefab("Forks/An_fork", BuildRig);
        for (var i = 0; i < Skins.Length; i++)
        {
            var skin = Skins[i];
            var mesh = new Lazy<Mesh>(() => ForkMesh(skin.Metal, skin.Handle));
            registry.RegisterPrefab("Forks/" + i, () => BuildSkin(mesh.Value));
        }
    }

    private static GameObject BuildRig()
    {
        var root = new GameObject("An_fork");
        var rig = new GameObject("rig");
        rig.Transform.SetParent(root.Transform, false);
        new GameObject("skin").Transform.SetParent(rig.Transform, false);
        new GameObject("carrier").Transform.SetParent(rig.Transform, false);
        root.AddComponent<ForkClips>();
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
    private static Mesh ForkMesh(uint metalHex, uint handleHex)
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        var c = new List<Color32>();
        var metal = Color.FromHex(metalHex).ToColor32();
        var handle = Color.FromHex(handleHex).ToColor32();
        const float w = 0.028f;
        // Four tines, a bridge, a tapering neck and a broad handle, back along -z.
        for (var i = 0; i < 4; i++)
        {
            var x = -0.105f + i * 0.07f;
            ShapeMeshes.AddBox(v, t, c, new Vector3(x - w / 2, -w / 2, -0.42f), new Vector3(x + w / 2, w / 2, 0f), metal);
        }
        ShapeMeshes.AddBox(v, t, c, new Vector3(-0.13f, -0.03f, -0.52f), new Vector3(0.13f, 0.03f, -0.42f), metal);
        ShapeMeshes.AddBox(v, t, c, new Vector3(-0.05f, -0.025f, -1.0f), new Vector3(0.05f, 0.025f, -0.52f), metal);
        ShapeMeshes.AddBox(v, t, c, new Vector3(-0.085f, -0.045f, -2.0f), new Vector3(0.085f, 0.045f, -1.0f), handle);
        return ShapeMeshes.Finish("Fork", v, t, c);
    }
}
