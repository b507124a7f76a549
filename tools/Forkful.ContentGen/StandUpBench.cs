using System.Diagnostics;
using System.Globalization;
using Forkful.Game.Content;

namespace Forkful.ContentGen;

/// <summary>Measures building every fruit's model from a resource folder, as start-up does for the stand-up pool.</summary>
public static class StandUpBench
{
    /// <summary>Builds all models in <paramref name="resourceRoot"/> several times, one by one and side by side, and prints the times.</summary>
    public static void Run(string resourceRoot, int rounds)
    {
        Run(resourceRoot, rounds, parallel: true);
        Run(resourceRoot, rounds, parallel: false);
    }

    private static void Run(string resourceRoot, int rounds, bool parallel)
    {
        var names = Directory.EnumerateFiles(Path.Combine(resourceRoot, FruitModelFormat.Folder), "*" + FruitModelFormat.Extension)
            .Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToList();
        for (var r = 0; r < rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            var library = FruitModelLibrary.FromFolder(resourceRoot);
            if (parallel)
            {
                library.Prebuild(names!);
            }

            var triangles = 0;
            foreach (var n in names)
            {
                triangles += library.BuildStandUp(n!).Children.Sum(c => c.Mesh.Triangles.Length / 3);
            }

            for (var t = 0; t < TableMeshBuilder.Skins.Count; t++)
            {
                TableMeshBuilder.Build(t);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(parallel ? "side by side" : "one by one")}, round {r}: {names.Count} fruit models and {TableMeshBuilder.Skins.Count} tables built in {watch.Elapsed.TotalMilliseconds:F1} ms ({triangles} fruit triangles)"));
        }
    }
}
