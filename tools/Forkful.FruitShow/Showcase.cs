/*
 * Lays out fruit models or treasures in a camera-facing grid, or prints their triangle counts and
 * build times without a scene. Boot registers a scene whose builder places the camera, then makes
 * one root object per item and hangs its meshes beneath it. Both the scene and the printed counts
 * get their fruits from Cut with the same kind and index, so they ask the level builder for the
 * same models.
 */
using System.Numerics;
using Forkful.ContentGen;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Content;

namespace Forkful.FruitShow;

/// <summary>A still scene of every fruit kind (whole, or with its chunks pulled apart) or of every treasure in a grid.</summary>
public static class Showcase
{
    /// <summary>Builds the scene named by <paramref name="show"/> ("fruits", "cut" or "treasures").</summary>
    public static void Boot(EngineRuntime runtime, string show)
    {
        runtime.Scenes.Register("Showcase", () => Build(show));
        runtime.Scenes.LoadScene("Showcase");
    }

    /// <summary>
    /// Any value other than "treasures" or "cut" shows whole fruits.
    /// </summary>
    private static void Build(string show)
    {
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainTag };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 30;
        cam.ClearColor = Color.FromHex(0xFCEFDC);
        cam.BackgroundBottom = Color.FromHex(0xF3D2B4);
        var items = show == "treasures" ? TreasureMeshBuilder.Kinds.Count : FruitKinds.All.Count;
        var columns = Screen.Width > Screen.Height ? 8 : 4;
        // Rounds up so a part-filled last row still counts: 10 items in 8 columns give (10 + 7) /
        // 8 = 2 rows.
        var rows = (items + columns - 1) / columns;
        var spacing = 1.3f;
        // The view must hold the grid both ways, so its width is turned into a height by the
        // window's aspect: 8 columns at 1366x768 need 10.4 * 768 / 1366, about 5.85. Half of that
        // over the tangent of 15 degrees, half the field of view, gives the distance, plus 5%
        // margin.
        var height = Math.Max(rows * spacing, columns * spacing * Screen.Height / Screen.Width);
        camGo.Transform.Position = new Vector3(0, 0, -(height / 2) / MathF.Tan(15 * MathF.PI / 180) * 1.05f);
        for (var i = 0; i < items; i++)
        {
            // Centres the grid on the origin and fills it from the top left: with 8 columns, x
            // runs from -4.55 to 4.55.
            var at = new Vector3((((i % columns) - ((columns - 1) / 2f)) * spacing), (((rows - 1) / 2f) - (i / columns)) * spacing, 0);
            var root = new GameObject($"item{i}");
            root.Transform.Position = at;
            if (show == "treasures")
            {
                var kind = TreasureMeshBuilder.Kinds[i];
                var finishes = TreasureMeshBuilder.FinishNames.ToArray();
                Part(root, TreasureMeshBuilder.Build(kind, finishes[i % finishes.Length], 0.5f), Vector3.Zero);
                continue;
            }

            root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, -0.45f, 0);
            var model = Cut(FruitKinds.All[i], i);
            var built = FruitMeshBuilder.Build(model);
            foreach (var part in built.Children)
            {
                // Chunks move out to 1.45 times their offset from the middle, while the core stays
                // put.
                var pull = show == "cut" && part.Name != FruitMeshBuilder.CoreName ? part.LocalPosition * 0.45f : Vector3.Zero;
                Part(root, part.Mesh, part.LocalPosition + pull);
            }
        }
    }

    /// <summary>Prints the peel, detail and treasure triangles of every kind's showcase model.</summary>
    public static int PrintCounts()
    {
        for (var i = 0; i < FruitKinds.All.Count; i++)
        {
            var kind = FruitKinds.All[i];
            var model = Cut(kind, i);
            var geometry = FruitModelGeometry.Build(model);
            // An untimed first build keeps one-time start-up costs, such as JIT compilation, out
            // of the mesh time below.
            FruitMeshBuilder.Build(model, geometry);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var built = FruitMeshBuilder.Build(model, geometry);
            var meshMs = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            FruitDetails.ForChunks(model, geometry);
            var detailMs = clock.Elapsed.TotalMilliseconds;
            var details = FruitDetails.ForChunks(model, geometry).Sum(w => w?.TriangleCount ?? 0);
            // Counts only as many children as there are chunks, so this relies on the chunks
            // coming first.
            var all = built.Children.Take(model.Chunks.Count).Sum(c => c.Mesh.Triangles.Length / 3);
            Console.WriteLine($"{kind.Key,-12} chunks {model.Chunks.Count,3}  triangles {all,6}  of them details {details,5}  meshes {meshMs,6:F1} ms  details {detailMs,5:F1} ms");
        }

        return 0;
    }

    private static FruitModel Cut(FruitKind kind, int index)
    {
        var slot = new LevelSlot(index, 0, 0, 0, 4, index + 1, kind, $"{kind.Title.Replace(" ", "", StringComparison.Ordinal)}{index + 1:D2}",
            TreasureMeshBuilder.Kinds[index % TreasureMeshBuilder.Kinds.Count], "gold", 0.3, 14, 2);
        for (var attempt = 0; ; attempt++)
        {
            // A null result means this attempt failed; the next number is tried until one
            // succeeds.
            if (LevelBuilder.Try(1, slot, attempt) is { } built)
            {
                return built.Level.Model;
            }
        }
    }

    private static void Part(GameObject root, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(mesh.Name);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material(mesh.Name) { UseVertexColors = true };
        go.Transform.SetParent(root.Transform, false);
        // Set after parenting, so the offset follows the root's tilt.
        go.Transform.LocalPosition = position;
    }
}
