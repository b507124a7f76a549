using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Raylib_cs;
using EngineColor = Forkful.Engine.Rendering.Color;
using EngineMaterial = Forkful.Engine.Rendering.Material;
using EngineMesh = Forkful.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Forkful.Raylib;

/// <summary>
/// Draws the 3D cameras into the game view: background, opaque meshes, contact shadows, then transparent meshes
/// farthest first, all through one lit program; then the main camera's image pass when it changes the picture.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // The key light comes from above, to the left and from the viewer's side, so fruits read as round.
    private static readonly Vector3 LightDirWorld = Vector3.Normalize(new Vector3(-0.45f, 0.85f, -0.55f));
    // A bright, soft room: ambient high enough that the shaded side keeps its colour instead of going brown.
    private static readonly Vector3 LightColor = new(0.56f, 0.53f, 0.49f);
    private static readonly Vector3 AmbientSky = new(0.53f, 0.53f, 0.59f);
    private static readonly Vector3 AmbientGround = new(0.52f, 0.44f, 0.40f);
    private const float RimStrength = 0.35f;

    private readonly SceneWalker walker = new();
    private readonly MeshCache meshes = new();
    private readonly GroupedDraws groups = new();
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly DrawItemSort sorter = new();
    private readonly ContactShadows shadows = new();
    // Each renderer's world box as this camera's sort found it (by its place in the walker's list), for the shadows
    // drawn next; null where the sort skipped the renderer.
    private Bounds?[] sortedBounds = [];
    private readonly TextureCache backgrounds;
    private readonly EffectsRenderer effects;
    private readonly Action<EngineMesh, Matrix4x4, EngineColor> drawOutlineMesh;
    private readonly Action<EngineMesh, Matrix4x4, EngineColor> drawGlowMesh;
    private readonly Shader meshShader;
    private readonly int locLightDir, locLightColor, locAmbSky, locAmbGround, locViewPos, locRim, locUseVc, locLit;
    private readonly int locDiffuse, locModel, locNormal, locMvp;
    private float lastUseVc = -1, lastLit = -1;
    private Matrix4x4 cameraProjection, cameraView;
    private RlColor lastDiffuse;
    private bool diffuseKnown;
    private bool outlinesShowing;

    internal struct DrawItem
    {
        public MeshRenderer Renderer;
        public EngineMesh Mesh;
        public EngineMaterial Material;
        public Matrix4x4 World;
        public float Distance;
    }

    public SceneRenderer(TextureCache textures)
    {
        backgrounds = textures;
        meshShader = Rl.LoadShaderFromMemory(Shaders.MeshVertex, Shaders.MeshFragment);
        locLightDir = Rl.GetShaderLocation(meshShader, "lightDir");
        locLightColor = Rl.GetShaderLocation(meshShader, "lightColor");
        locAmbSky = Rl.GetShaderLocation(meshShader, "ambientSky");
        locAmbGround = Rl.GetShaderLocation(meshShader, "ambientGround");
        locViewPos = Rl.GetShaderLocation(meshShader, "viewPos");
        locRim = Rl.GetShaderLocation(meshShader, "rimStrength");
        locUseVc = Rl.GetShaderLocation(meshShader, "useVertexColor");
        locLit = Rl.GetShaderLocation(meshShader, "lit");
        locDiffuse = Rl.GetShaderLocation(meshShader, "colDiffuse");
        locModel = Rl.GetShaderLocation(meshShader, "matModel");
        locNormal = Rl.GetShaderLocation(meshShader, "matNormal");
        locMvp = Rl.GetShaderLocation(meshShader, "mvp");
        effects = new EffectsRenderer(shadows.Disc);
        drawOutlineMesh = DrawOutlineMesh;
        drawGlowMesh = DrawGlowMesh;
    }

    // The outline pass: the mesh blown up about its middle, back faces only, flat colour.
    private void DrawOutlineMesh(EngineMesh engineMesh, Matrix4x4 world, EngineColor color) => DrawFlat(engineMesh, world, color, 0f);

    // The hint's glow: the mesh again over itself, its colour strongest where the surface turns away.
    private void DrawGlowMesh(EngineMesh engineMesh, Matrix4x4 world, EngineColor color) => DrawFlat(engineMesh, world, color, 2f);

    private void DrawFlat(EngineMesh engineMesh, Matrix4x4 world, EngineColor color, float mode)
    {
        if (!meshes.TryGet(engineMesh, out var mesh)) return;
        BeginMeshes();
        Rl.SetShaderValue(meshShader, locLit, mode, ShaderUniformDataType.Float);
        Rl.SetShaderValue(meshShader, locUseVc, 0f, ShaderUniformDataType.Float);
        lastLit = mode;
        lastUseVc = 0f;
        DrawMeshNow(mesh, world, color);
        EndMeshes();
    }

    // The lit program stays in use over a run of meshes: raylib's DrawMesh would enable it, bind the default
    // texture the program never samples and set its sampler, and undo all of it, for every mesh.
    private void BeginMeshes()
    {
        Rlgl.EnableShader(meshShader.Id);
        diffuseKnown = false;
    }

    private static void EndMeshes()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    // What DrawMesh sends for a mesh, with the program already in use: the colour (only when it changed), the
    // model, normal and model-view-projection matrices (as raylib composes them: projection · view · model).
    private unsafe void DrawMeshNow(in RlMesh mesh, in Matrix4x4 world, EngineColor color)
    {
        var c = ToRl(color);
        if (!diffuseKnown || c.R != lastDiffuse.R || c.G != lastDiffuse.G || c.B != lastDiffuse.B || c.A != lastDiffuse.A)
        {
            var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(locDiffuse, &v, (int)ShaderUniformDataType.Vec4, 1);
            lastDiffuse = c;
            diffuseKnown = true;
        }
        var model = RenderMath.Model(world);
        Rlgl.SetUniformMatrix(locModel, model);
        if (locNormal >= 0)
        {
            Matrix4x4.Invert(model, out var inverse);
            Rlgl.SetUniformMatrix(locNormal, Matrix4x4.Transpose(inverse));
        }
        Rlgl.SetUniformMatrix(locMvp, cameraProjection * cameraView * model);
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>The cameras and renderers found this frame.</summary>
    public SceneWalker Scene => walker;

    /// <summary>The view's background while no camera draws (before the first scene has one).</summary>
    public static readonly EngineColor EmptyBackground = EngineColor.FromHex(0xF6E7D2);

    /// <summary>Draws the world of <paramref name="runtime"/> into <paramref name="view"/> (window pixels, top-left origin).</summary>
    public void Render(EngineRuntime runtime, PixelRect view, Vector2 dpi, int renderHeight, int renderWidth)
    {
        walker.Collect(runtime);
        // Most frames show no outline, and looking for one on every drawn item costs more than the check.
        outlinesShowing = runtime.Live.AnyOutlineShowing();
        var main = walker.Main;
        var pass = main?.ImagePass;
        var alpha = pass is null ? 1f : pass.GetFloat(EngineMaterial.AlphaProperty, 1f);
        var darkens = pass is not null && pass.Shader == ShaderKind.ImagePass && alpha < 0.999f;
        var glW = Math.Max(1, (int)(view.Width * dpi.X));
        var glH = Math.Max(1, (int)(view.Height * dpi.Y));
        var glX = (int)(view.X * dpi.X);
        var glY = renderHeight - (int)((view.Y + view.Height) * dpi.Y);

        var clipped = ViewClip.Begin(view);
        DrawBackground(main, view);
        for (var i = 0; i < walker.Cameras.Count; i++) DrawCamera(walker.Cameras[i], glX, glY, glW, glH);
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
        ViewClip.End(clipped);
        // A fade darkens the surround with the view, or the bars would stay lit while the game goes dark.
        if (darkens) ImagePassRenderer.Darken(new PixelRect(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight()), alpha);
        meshes.EndFrame();
        groups.EndFrame();
    }

    private void DrawBackground(Camera? main, PixelRect r)
    {
        var top = main?.ClearColor ?? EmptyBackground;
        Rl.ClearBackground(ToRl(top));
        if (main?.BackgroundBottom is { } bottom)
            Rl.DrawRectangleGradientV(r.X, r.Y, r.Width, r.Height, ToRl(top), ToRl(bottom));
        if (main?.BackgroundImage is { } picture) DrawCovering(backgrounds.Get(picture), r);
        Rlgl.DrawRenderBatchActive();
    }

    // The picture fills the view and keeps its shape: the long side's overflow is cut off evenly at both ends.
    private static void DrawCovering(Raylib_cs.Texture2D tex, PixelRect r) =>
        Rl.DrawTexturePro(tex, CoveringSource(tex, r), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, RlColor.White);

    private static Rectangle CoveringSource(Raylib_cs.Texture2D tex, PixelRect r)
    {
        var scale = MathF.Max((float)r.Width / tex.Width, (float)r.Height / tex.Height);
        var w = r.Width / scale;
        var h = r.Height / scale;
        return new Rectangle((tex.Width - w) * 0.5f, (tex.Height - h) * 0.5f, w, h);
    }

    /// <summary>
    /// Fills the window around <paramref name="view"/> (the bars left by a window of another shape than the game's):
    /// with the main camera's backdrop picture, mirrored out from each edge of the view so the picture runs on past
    /// the game's frame without a seam, a shade deeper; with no picture, a deeper shade of the camera's colour.
    /// </summary>
    public void DrawSurround(Camera? main, PixelRect view, int screenWidth, int screenHeight)
    {
        ClearDeeper(main?.ClearColor ?? EmptyBackground);
        if (main?.BackgroundImage is not { } picture || view.Width <= 0 || view.Height <= 0) return;
        var tex = backgrounds.Get(picture);
        var source = CoveringSource(tex, view);
        var left = -(int)MathF.Ceiling((float)view.X / view.Width);
        var right = (int)MathF.Ceiling((float)(screenWidth - view.X - view.Width) / view.Width);
        var up = -(int)MathF.Ceiling((float)view.Y / view.Height);
        var down = (int)MathF.Ceiling((float)(screenHeight - view.Y - view.Height) / view.Height);
        for (var j = up; j <= down; j++)
            for (var i = left; i <= right; i++)
            {
                if (i == 0 && j == 0) continue;
                // Every other copy is flipped, so neighbouring copies meet edge to edge in the same pixels.
                var flipped = source with
                {
                    Width = i % 2 == 0 ? source.Width : -source.Width,
                    Height = j % 2 == 0 ? source.Height : -source.Height,
                };
                var at = new Rectangle(view.X + (i * view.Width), view.Y + (j * view.Height), view.Width, view.Height);
                Rl.DrawTexturePro(tex, flipped, at, Vector2.Zero, 0f, SurroundTint);
            }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Clears the whole window to a deeper shade of <paramref name="background"/>: the bars beside a view with no picture.</summary>
    public static void ClearDeeper(Engine.Rendering.Color background) =>
        Rl.ClearBackground(ToRl(new Engine.Rendering.Color(background.R * 0.8f, background.G * 0.8f, background.B * 0.8f)));

    // The surround is the backdrop a little darker, so the eye stays on the game's own frame.
    private static readonly RlColor SurroundTint = new(222, 222, 226, 255);

    private void DrawCamera(Camera cam, int x, int y, int w, int h)
    {
        var t = cam.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var up = t.Up;
        var aspect = (float)w / h;
        var view = RenderMath.View(eye, forward, up);
        var proj = RenderMath.Perspective(cam.FieldOfView, aspect, cam.NearClip, cam.FarClip);

        Rlgl.DrawRenderBatchActive();
        var savedProj = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(view);
        cameraProjection = proj;
        cameraView = view;
        Rlgl.EnableDepthTest();

        SetVec3(locLightDir, RenderMath.ToGl(LightDirWorld));
        // The camera may tint the light (a world's warmer or cooler sky); white leaves it as it is.
        var tint = new Vector3(cam.LightTint.R, cam.LightTint.G, cam.LightTint.B);
        SetVec3(locLightColor, LightColor * tint);
        SetVec3(locAmbSky, AmbientSky * tint);
        SetVec3(locAmbGround, AmbientGround * tint);
        SetVec3(locViewPos, RenderMath.ToGl(eye));
        Rl.SetShaderValue(meshShader, locRim, RimStrength, ShaderUniformDataType.Float);
        lastUseVc = lastLit = -1;

        Sort(cam, eye, forward, up, aspect);
        BeginMeshes();
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (!groups.TryTake(item.Renderer, item.Mesh, item.Material, item.World)) DrawItemNow(item);
        }
        EndMeshes();
        groups.Draw(proj * view, new SceneLight(RenderMath.ToGl(LightDirWorld), LightColor * tint, AmbientSky * tint, AmbientGround * tint, RenderMath.ToGl(eye), RimStrength));
        Rlgl.DisableDepthMask();
        shadows.Draw(walker.Renderers, sortedBounds);
        BeginMeshes();
        for (var i = 0; i < transparent.Count; i++) DrawItemNow(transparent[i]);
        EndMeshes();
        Rlgl.DrawRenderBatchActive();
        effects.DrawParticles(walker.Particles, t.Right, up);
        Rlgl.EnableDepthMask();
        if (outlinesShowing) effects.DrawOutlines(opaque, eye, cam.FieldOfView, h, w, drawOutlineMesh, drawGlowMesh);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProj);
        Rlgl.SetMatrixModelView(savedView);
    }

    private void Sort(Camera cam, Vector3 eye, Vector3 forward, Vector3 up, float aspect)
    {
        opaque.Clear();
        transparent.Clear();
        var tanV = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        var tanH = tanV * aspect;
        var right = Vector3.Cross(up, forward);
        var list = walker.Renderers;
        if (sortedBounds.Length < list.Count) sortedBounds = new Bounds?[Math.Max(list.Count, sortedBounds.Length * 2)];
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var mesh = r.SharedMesh;
            var mat = r.Material;
            sortedBounds[i] = null;
            if (mesh is null || mat is null) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var b = MeshRenderer.WorldBounds(mesh.Bounds, world);
            sortedBounds[i] = b;
            var d = b.Center - eye;
            var depth = Vector3.Dot(d, forward);
            var radius = b.Extents.Length();
            var seen = depth + radius > cam.NearClip && depth - radius < cam.FarClip
                && MathF.Abs(Vector3.Dot(d, right)) <= depth * tanH + radius * 1.5f
                && MathF.Abs(Vector3.Dot(d, up)) <= depth * tanV + radius * 1.5f;
            r.IsVisible = seen;
            if (!seen) continue;
            var item = new DrawItem { Renderer = r, Mesh = mesh, Material = mat, World = world, Distance = d.LengthSquared() };
            if (mat.Transparent || mat.Color.A < 0.999f) transparent.Add(item);
            else opaque.Add(item);
        }
        sorter.Sort(opaque, farFirst: false);
        sorter.Sort(transparent, farFirst: true);
    }

    private void DrawItemNow(in DrawItem item)
    {
        if (!meshes.TryGet(item.Mesh, out var mesh)) return;
        var mat = item.Material;
        var useVc = mat.UseVertexColors ? 1f : 0f;
        var lit = mat.Shader == ShaderKind.Lit ? 1f : 0f;
        if (useVc != lastUseVc) Rl.SetShaderValue(meshShader, locUseVc, useVc, ShaderUniformDataType.Float);
        if (lit != lastLit) Rl.SetShaderValue(meshShader, locLit, lit, ShaderUniformDataType.Float);
        lastUseVc = useVc;
        lastLit = lit;
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        DrawMeshNow(mesh, item.World, mat.Color);
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    private void SetVec3(int loc, Vector3 v) => Rl.SetShaderValue(meshShader, loc, v, ShaderUniformDataType.Vec3);

    /// <summary>An engine colour as raylib bytes.</summary>
    public static RlColor ToRl(EngineColor c)
    {
        var b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        meshes.Dispose();
        groups.Dispose();
        shadows.Dispose();
        effects.Dispose();
        Rl.UnloadShader(meshShader);
    }
}
