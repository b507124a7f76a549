using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Forkful.Bench;

/// <summary>
/// The reference for the window benchmarks: a captured scene drawn with nothing but raylib's own calls (upload once,
/// then BeginMode3D and DrawMesh each frame) in a window of the same size and flags, with the default material or
/// with a lit program like the game's (its vertex colours, one key light, sky and ground ambient, highlight, rim).
/// </summary>
public static class BareRaylib
{
    /// <summary>What a reference run measured: frame times in ms and the main thread's CPU time per frame in ms.</summary>
    public sealed record Result(double[] Frames, double CpuPerFrame);

    /// <summary>Opens a window of the game's size and flags, as the game's window host does.</summary>
    public static void OpenWindow(int width, int height)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(width, height, "Forkful reference");
    }

    /// <summary>Draws <paramref name="scene"/> for <paramref name="frames"/> frames after a warm-up; the frame times in ms.</summary>
    public static double[] Run(SceneCapture scene, int width, int height, int frames) => Run(scene, width, height, frames, lit: false, fps: 0).Frames;

    /// <summary>
    /// Draws <paramref name="scene"/> for <paramref name="frames"/> frames after a warm-up, lit like the game when
    /// <paramref name="lit"/>, at most <paramref name="fps"/> frames a second (0: no limit).
    /// </summary>
    public static Result Run(SceneCapture scene, int width, int height, int frames, bool lit, int fps)
    {
        ArgumentNullException.ThrowIfNull(scene);
        OpenWindow(width, height);
        Rl.SetTargetFPS(fps);
        var uploaded = new Dictionary<Forkful.Engine.Rendering.Mesh, Mesh>();
        var draws = new List<(Mesh Mesh, Matrix4x4 Model)>();
        foreach (var item in scene.Items)
        {
            if (!uploaded.TryGetValue(item.Mesh, out var mesh)) uploaded[item.Mesh] = mesh = Upload(item.Mesh);
            // The world is left-handed and raylib right-handed: mirror z, and raylib keeps translation in M14/M24/M34.
            draws.Add((mesh, Matrix4x4.Transpose(item.World * Mirror)));
        }
        var camera = new Camera3D
        {
            Position = Flip(scene.Eye),
            Target = Flip(scene.Eye + scene.Forward),
            Up = Flip(scene.Up),
            FovY = scene.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var material = Rl.LoadMaterialDefault();
        if (lit) material.Shader = LitShader(camera.Position);
        var clear = new Color(scene.Clear.R, scene.Clear.G, scene.Clear.B, (byte)255);
        var times = new double[frames];
        var last = Stopwatch.GetTimestamp();
        var cpuStart = 0.0;
        for (var f = -60; f < frames && !Rl.WindowShouldClose(); f++)
        {
            if (f == 0) cpuStart = ThreadCpu.Milliseconds();
            Rl.BeginDrawing();
            Rl.ClearBackground(clear);
            Rl.BeginMode3D(camera);
            foreach (var (mesh, model) in draws) Rl.DrawMesh(mesh, material, model);
            Rl.EndMode3D();
            Rl.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (f >= 0) times[f] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        var cpu = (ThreadCpu.Milliseconds() - cpuStart) / Math.Max(1, frames);
        foreach (var mesh in uploaded.Values) Rl.UnloadMesh(mesh);
        if (lit) Rl.UnloadShader(material.Shader);
        Rl.CloseWindow();
        return new Result(times, cpu);
    }

    // The game's lit program with its light set once, as a plain raylib program would light a scene.
    private static Shader LitShader(Vector3 eye)
    {
        var shader = Rl.LoadShaderFromMemory(Forkful.Raylib.Shaders.MeshVertex, Forkful.Raylib.Shaders.MeshFragment);
        void Set(string name, Vector3 v) => Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);
        void SetF(string name, float v) => Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, name), v, ShaderUniformDataType.Float);
        Set("lightDir", Flip(Vector3.Normalize(new Vector3(-0.45f, 0.85f, -0.55f))));
        Set("lightColor", new Vector3(0.56f, 0.53f, 0.49f));
        Set("ambientSky", new Vector3(0.53f, 0.53f, 0.59f));
        Set("ambientGround", new Vector3(0.52f, 0.44f, 0.40f));
        Set("viewPos", eye);
        SetF("rimStrength", 0.35f);
        SetF("useVertexColor", 1f);
        SetF("lit", 1f);
        return shader;
    }

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static Mesh Upload(Forkful.Engine.Rendering.Mesh src)
    {
        var n = src.Vertices.Length;
        var tris = src.Triangles.Length / 3;
        var mesh = new Mesh(n, tris);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        src.Vertices.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        var normals = mesh.NormalsAs<Vector3>();
        if (src.Normals.Length == n)
            for (var i = 0; i < n; i++) normals[i] = src.Normals[i].ToVector3();
        // As the game's own upload: the translucency goes in the texture coordinates' x.
        var marks = mesh.TexCoordsAs<Vector2>();
        marks.Clear();
        if (src.Translucency.Length == n)
            for (var i = 0; i < n; i++) marks[i].X = src.Translucency[i] / 255f;
        var colors = mesh.ColorsAs<Color>();
        for (var i = 0; i < n; i++)
        {
            var c = i < src.Colors.Length ? src.Colors[i] : new Forkful.Engine.Rendering.Color32(255, 255, 255);
            colors[i] = new Color(c.R, c.G, c.B, c.A);
        }
        // World and camera are both mirrored, so a front face still winds clockwise on screen; OpenGL takes
        // counter-clockwise as the front, so the last two corners swap, as the window host does.
        var idx = mesh.IndicesAs<ushort>();
        for (var i = 0; i < tris * 3; i += 3)
        {
            idx[i] = src.Triangles[i];
            idx[i + 1] = src.Triangles[i + 2];
            idx[i + 2] = src.Triangles[i + 1];
        }
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }
}


/// <summary>The CPU time the calling thread has used, from the system's per-thread clock.</summary>
public static partial class ThreadCpu
{
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's CPU time in milliseconds (0 where the clock is not there).</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return 0;
        return (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6);
    }
}
