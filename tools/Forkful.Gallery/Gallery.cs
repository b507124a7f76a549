using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Gallery;

/// <summary>
/// A still scene that shows every kind of thing the backend draws (lit fruits on a table with contact shadows, a
/// fading transparent chunk, a darkened image pass, and the UI on top); the window tests check its pixels.
/// This tool shows it in a window; the window tests run it and read its screenshot.
/// </summary>
public static class Gallery
{
    /// <summary>How far the gallery's image pass darkens the 3D picture ("_Alpha").</summary>
    public const float PassAlpha = 0.55f;

    /// <summary>The gallery camera's clear colour (top of the background gradient).</summary>
    public static readonly Color SkyTop = Color.FromHex(0xFCEBD5);

    /// <summary>The bottom of the background gradient.</summary>
    public static readonly Color SkyBottom = Color.FromHex(0xF3C9A8);

    /// <summary>Builds the gallery scene in <paramref name="runtime"/>; pass it to a host as the boot action.</summary>
    public static void Boot(EngineRuntime runtime)
    {
        runtime.Scenes.Register("Gallery", Build);
        runtime.Scenes.LoadScene("Gallery");
    }

    private static void Build()
    {
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainTag };
        var cam = camGo.AddComponent<Camera>();
        var w = Screen.Width;
        var h = Screen.Height;
        cam.FieldOfView = 2f * MathF.Atan(0.97427857f * h / w / 3f) * 180f / MathF.PI;
        cam.ClearColor = SkyTop;
        cam.BackgroundBottom = SkyBottom;
        var pass = Material.CreateImagePass();
        pass.SetFloat(Material.AlphaProperty, PassAlpha);
        cam.ImagePass = pass;
        camGo.Transform.Position = new Vector3(0, 4.2f, -7.5f);
        camGo.Transform.Rotation = LookRotation(new Vector3(0, 0.4f, 0) - camGo.Transform.Position, Vector3.UnitY);

        var table = Add("Table", GalleryMeshes.Disc("table", 2.6f, 0.3f, 72, new Color32(196, 140, 92), new Color32(150, 98, 60)),
            new Material("Wood"), new Vector3(0, -0.15f, 0));
        _ = table;

        var apple = Add("Apple", GalleryMeshes.Revolve("apple", 28, 40, 1.5f, AppleRadius, AppleColor),
            new Material("Peel"), new Vector3(0, 0.75f, 0.2f));
        apple.GetComponent<MeshRenderer>()!.ContactShadow = true;
        apple.GetComponent<MeshRenderer>()!.ShadowGroundY = 0.0f;
        apple.AddComponent<Spin>();
        var stem = Add("Stem", GalleryMeshes.Revolve("stem", 4, 10, 0.45f, t => 0.05f - t * 0.02f, (_, _) => new Color32(110, 72, 40)),
            new Material("Stem"), new Vector3(0.02f, 0.8f, 0));
        stem.Transform.SetParent(apple.Transform, false);
        var leaf = Add("Leaf", GalleryMeshes.Leaf("leaf", 0.7f, 0.32f, new Color32(106, 170, 72)),
            new Material("Leaf") { DoubleSided = true }, new Vector3(0.05f, 0.95f, 0));
        leaf.Transform.SetParent(apple.Transform, false);
        leaf.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.35f, 0f);

        var orange = Add("Orange", GalleryMeshes.Revolve("orange", 24, 36, 1.1f, t => 0.58f * MathF.Sqrt(MathF.Max(0, MathF.Sin(t * MathF.PI))), (p, t) => Dimple(new Color32(246, 142, 38), p)),
            new Material("Orange"), new Vector3(-1.65f, 0.55f, -0.3f));
        orange.GetComponent<MeshRenderer>()!.ContactShadow = true;
        orange.GetComponent<MeshRenderer>()!.ShadowGroundY = 0.0f;
        orange.AddComponent<Outline>();

        var sparkles = new GameObject("Sparkles");
        sparkles.Transform.Position = new Vector3(0.9f, 1.6f, -0.2f);
        // A looping burst of spark-look particles: the backend's particle drawing, not any effect of the game.
        var ps = sparkles.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 0.5f;
        ps.Bursts.Add(new Burst(0f, 24));
        ps.LifeSeconds = new FloatRange(0.4f, 0.8f);
        ps.LaunchSpeed = new FloatRange(1.5f, 3f);
        ps.BirthSize = new FloatRange(0.05f, 0.12f);
        ps.BirthColor = Color.FromHex(0xFFD54F);
        ps.Shape = EmitShape.Sphere;
        ps.Radius = 0.1f;
        ps.ParticleSpace = ParticleSpace.World;
        ps.AgeTintTo = new Color(1f, 1f, 1f, 0f);
        ps.AgeScaleTo = 0f;
        ps.Look = ParticleLook.Spark;

        var ghost = Add("FadingChunk", GalleryMeshes.Revolve("chunk", 16, 24, 0.9f, t => 0.45f * MathF.Sin(t * MathF.PI), (_, _) => new Color32(255, 236, 120)),
            new Material("Fading") { Transparent = true, Color = new Color(1, 1, 1, 0.5f) }, new Vector3(1.6f, 0.5f, -0.4f));
        _ = ghost;
        GalleryUi.Build();
    }

    private static float AppleRadius(float t)
    {
        // A sphere pinched at both poles, slightly wider above the middle.
        var s = MathF.Max(0f, MathF.Sin(t * MathF.PI));
        var dip = 1f - 0.25f * MathF.Exp(-MathF.Pow((1f - t) * 9f, 2f)) - 0.15f * MathF.Exp(-MathF.Pow(t * 9f, 2f));
        return 0.78f * MathF.Pow(s, 0.8f) * dip * (0.95f + 0.08f * t);
    }

    private static Color32 AppleColor(Vector3 p, float t)
    {
        // Red peel with a yellow-green blush on one side.
        var blush = Math.Clamp(0.5f + p.X * 0.8f + p.Z * 0.3f, 0f, 1f);
        var r = Lerp(214, 236, blush);
        var g = Lerp(48, 170, blush * blush);
        var b = Lerp(52, 60, blush);
        return new Color32(r, g, b);
    }

    private static Color32 Dimple(Color32 c, Vector3 p)
    {
        var n = MathF.Sin(p.X * 131f) * MathF.Sin(p.Y * 127f) * MathF.Sin(p.Z * 137f);
        return GalleryMeshes.Shade(c, 0.97f + 0.03f * n);
    }

    private static byte Lerp(int a, int b, float t) => (byte)(a + (b - a) * t);

    private static GameObject Add(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        go.Transform.Position = position;
        return go;
    }

    /// <summary>A rotation whose +z points along <paramref name="forward"/> and +y as near <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    // Turns the apple slowly so the light moves over the blush; the silhouette stays the same for the tests.
    private sealed class Spin : Behaviour
    {
        protected override void Update() =>
            Transform.Rotate(Vector3.UnitY, 20f * Time.DeltaTime, Space.World);
    }
}
