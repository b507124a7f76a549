using System.Numerics;
using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;
using Raylib_cs;
using EngineColor = Forkful.Engine.Rendering.Color;
using EngineMesh = Forkful.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Forkful.Raylib;

/// <summary>Particles as camera-facing quads, and the outline highlight as an inflated back-face pass.</summary>
internal sealed unsafe class EffectsRenderer : IDisposable
{
    private const int Quads = 7;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int FlakeW = 48;
    private const int FlakeH = 32;
    private readonly Texture2D disc;
    private readonly Texture2D flake;

    public EffectsRenderer(Texture2D disc)
    {
        this.disc = disc;
        flake = PaintFlake();
    }

    /// <inheritdoc/>
    public void Dispose() => Rl.UnloadTexture(flake);

    // A paper flake: a rounded rectangle with a lighter crease across it, so confetti reads as paper, not pixels.
    private static Texture2D PaintFlake()
    {
        var pixels = new RlColor[FlakeW * FlakeH];
        const float r = 7f;
        for (var y = 0; y < FlakeH; y++)
            for (var x = 0; x < FlakeW; x++)
            {
                var qx = MathF.Abs(x + 0.5f - FlakeW / 2f) - (FlakeW / 2f - 1f - r);
                var qy = MathF.Abs(y + 0.5f - FlakeH / 2f) - (FlakeH / 2f - 1f - r);
                var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f))
                    + MathF.Min(MathF.Max(qx, qy), 0f) - r;
                var a = Math.Clamp(0.5f - outside, 0f, 1f);
                var crease = MathF.Max(0f, 1f - MathF.Abs((x + 0.5f) / FlakeW - 0.42f - 0.3f * ((y + 0.5f) / FlakeH - 0.5f)) * 7f);
                var v = (byte)(226 + 29 * crease);
                pixels[y * FlakeW + x] = new RlColor(v, v, v, (byte)(a * 255f));
            }
        return TextureCache.UploadSmooth(pixels, FlakeW, FlakeH);
    }

    /// <summary>Draws every live particle facing the camera (depth tested, no depth writes).</summary>
    public void DrawParticles(List<ParticleSystem> systems, Vector3 right, Vector3 up)
    {
        if (systems.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        for (var s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            var toWorld = ps.SimulationToWorld;
            var solid = ps.Look == ParticleLook.Confetti;
            Rlgl.Begin(Quads);
            Rlgl.SetTexture(solid ? flake.Id : disc.Id);
            foreach (ref readonly var p in ps.Particles)
            {
                var c = SceneRenderer.ToRl(p.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var centre = RenderMath.ToGl(Vector3.Transform(p.Position, toWorld));
                var half = p.Size * 0.5f;
                // Confetti turns in the view plane; blobs and sparks are round and need no turn.
                var (sin, cos) = solid ? MathF.SinCos(p.Rotation * MathF.PI / 180f) : (0f, 1f);
                var r = RenderMath.ToGl(right * cos + up * sin) * half;
                var u = RenderMath.ToGl(up * cos - right * sin) * half * (solid ? 0.6f : 1f);
                Corner(centre - r + u, 0, 0);
                Corner(centre - r - u, 0, 1);
                Corner(centre + r - u, 1, 1);
                Corner(centre + r + u, 1, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Draws the outline of every opaque item whose object carries an enabled outline: an inflated rim, then a
    /// breathing glow over the item itself. A chunk inside a fruit has neighbours all round it that hide most of
    /// the rim, so the glow is what makes the hinted chunk stand out.
    /// </summary>
    public void DrawOutlines(List<SceneRenderer.DrawItem> items, Vector3 eye, float fov, int viewHeight, int viewWidth,
        Action<EngineMesh, Matrix4x4, EngineColor> drawMesh, Action<EngineMesh, Matrix4x4, EngineColor> drawGlow)
    {
        var any = false;
        for (var i = 0; i < items.Count; i++)
        {
            var it = items[i];
            var outline = it.Renderer.GameObject.GetComponent<Outline>();
            if (outline is null || !outline.IsActiveAndEnabled) continue;
            if (!any)
            {
                // Only the inflated copy's back faces show, as a rim around the object.
                Rlgl.SetCullFace(CullFront);
                any = true;
            }
            var b = MeshRenderer.WorldBounds(it.Mesh.Bounds, it.World);
            var radius = MathF.Max(1e-3f, b.Extents.Length() * 0.8f);
            var depth = MathF.Max(0.1f, Vector3.Distance(eye, b.Center));
            var worldPerPixel = 2f * depth * MathF.Tan(fov * MathF.PI / 360f) / Math.Max(1, viewHeight);
            var pixels = outline.Width * viewWidth / 1080f;
            var k = 1f + pixels * worldPerPixel / radius;
            var grow = Matrix4x4.CreateTranslation(-b.Center) * Matrix4x4.CreateScale(k) * Matrix4x4.CreateTranslation(b.Center);
            if (outline.SeeThrough) Rlgl.DisableDepthTest();
            drawMesh(it.Mesh, it.World * grow, outline.CurrentColor);
            if (outline.SeeThrough) Rlgl.EnableDepthTest();
        }
        if (!any) return;
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthMask();
        // Added light, not paint: a cool colour over an orange peel would mix to grey, where adding it brightens.
        Rlgl.SetBlendMode(BlendMode.Additive);
        for (var i = 0; i < items.Count; i++)
        {
            var it = items[i];
            var outline = it.Renderer.GameObject.GetComponent<Outline>();
            if (outline is null || !outline.IsActiveAndEnabled || !outline.Glow) continue;
            // Twice a colour step the glow swells and fades, so the hint pulses instead of sitting still.
            var breath = 0.5f + 0.5f * MathF.Sin(outline.Phase * MathF.PI * 2f);
            if (outline.SeeThrough) Rlgl.DisableDepthTest();
            drawGlow(it.Mesh, it.World, outline.CurrentColor.WithAlpha(0.3f + 0.35f * breath));
            if (outline.SeeThrough) Rlgl.EnableDepthTest();
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }
}
