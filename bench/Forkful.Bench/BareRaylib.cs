using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Forkful.Bench;

/// <summary>
/// The reference for the window benchmark: a captured scene drawn with nothing but raylib's own calls (upload once,
/// then BeginMode3D and DrawMesh with the default material each frame), in a window of the same size and flags.
/// </summary>
public static class BareRaylib
{
    /// <summary>Draws <paramref name="scene"/> for <paramref name="frames"/> frames after a warm-up; the frame times in ms.</summary>
    public static double[] Run(SceneCapture scene, int width, int height, int frames)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(width, height, "Forkful reference");
        Rl.SetTargetFPS(0);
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
        var clear = new Color(scene.Clear.R, scene.Clear.G, scene.Clear.B, (byte)255);
        var times = new double[frames];
        var last = Stopwatch.GetTimestamp();
        for (var f = -60; f < frames && !Rl.WindowShouldClose(); f++)
        {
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
        foreach (var mesh in uploaded.Values) Rl.UnloadMesh(mesh);
        Rl.CloseWindow();
        return times;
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
        mesh.AllocIndices();
        src.Vertices.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        if (src.Normals.Length == n) src.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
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
            idx[i] = (ushort)src.Triangles[i];
            idx[i + 1] = (ushort)src.Triangles[i + 2];
            idx[i + 2] = (ushort)src.Triangles[i + 1];
        }
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }
}
