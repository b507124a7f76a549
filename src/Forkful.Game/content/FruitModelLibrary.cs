using System.Runtime.ExceptionServices;
using Forkful.Engine.Threading;

namespace Forkful.Game.Content;

/// <summary>
/// The fruit models by `prefab_name`: each model file is read and built into meshes once, and both the playable
/// model ("FruitPrefab/") and the stand-up model ("FruitStereoType/") of a fruit use those same meshes.
/// </summary>
/// <remarks>
/// Models can be built in the background (<see cref="BuildInBackground"/>): worker threads of lowered priority take the waiting names
/// in order, and <see cref="Prioritize"/> moves the names a screen is about to show to the front. Asking for a
/// model (<see cref="Get"/>) never builds one twice: it takes a finished model, waits for one being built, or
/// builds it on the calling thread.
/// </remarks>
public sealed class FruitModelLibrary
{
    private readonly Func<string, string?> loadText;
    private readonly Dictionary<string, Lazy<BuiltModel>> models = new(StringComparer.Ordinal);
    private readonly List<string> waiting = new();
    private readonly Lock gate = new();
    private readonly HashSet<string> building = new(StringComparer.Ordinal);
    private int workers;

    /// <summary>
    /// A library reading model files through <paramref name="loadText"/>, which gets a path relative to the
    /// resource root ("FruitModels/Apple01.fruit") and returns its text, or null when there is no such file.
    /// </summary>
    public FruitModelLibrary(Func<string, string?> loadText) => this.loadText = loadText;

    /// <summary>A library reading model files from a resource folder on disk.</summary>
    public static FruitModelLibrary FromFolder(string resourceRoot) => new(path =>
    {
        var full = Path.Combine(resourceRoot, path);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    });

    /// <summary>The `prefab_name` of every model file in a resource folder, in name order.</summary>
    public static IReadOnlyList<string> NamesInFolder(string resourceRoot)
    {
        var folder = Path.Combine(resourceRoot, FruitModelFormat.Folder);
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*" + FruitModelFormat.Extension)
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>The path of a fruit's model file relative to the resource root.</summary>
    public static string ModelPath(string prefabName) => $"{FruitModelFormat.Folder}/{prefabName}{FruitModelFormat.Extension}";

    /// <summary>The playable model of a fruit: root named `prefab_name`, chunks in cell order, the treasure last.</summary>
    public BuiltModel BuildPlayable(string prefabName) => Get(prefabName);

    /// <summary>The stand-up model of a fruit for the table: the same children as the playable model.</summary>
    public BuiltModel BuildStandUp(string prefabName) => Get(prefabName);

    /// <summary>Builds the models of many fruits at once, side by side on the thread pool, and returns when all are built.</summary>
    public void Prebuild(IEnumerable<string> prefabNames)
    {
        var names = prefabNames.Distinct(StringComparer.Ordinal).ToArray();
        var models = names.Select(Entry).ToArray();
        var failures = new Exception?[models.Length];
        Parallel.For(0, models.Length, i =>
        {
            try
            {
                _ = models[i].Value;
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
        });
        // The failure of the first broken file in the order given, as it is, not wrapped by the parallel loop.
        if (failures.FirstOrDefault(f => f is not null) is { } failure) ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>
    /// Starts building <paramref name="prefabNames"/> in that order on background threads (up to
    /// <paramref name="threads"/> of them) and returns at once. A model whose file is broken or missing fails when
    /// it is asked for, not here.
    /// </summary>
    public void BuildInBackground(IEnumerable<string> prefabNames, int threads)
    {
        lock (gate)
        {
            foreach (var name in prefabNames)
            {
                if (!Entry(name).IsValueCreated && !waiting.Contains(name)) waiting.Add(name);
            }

            var more = Math.Min(Math.Max(1, threads), waiting.Count) - workers;
            if (more <= 0) return;
            workers += more;
            BackgroundThreads.Start("model building", more, Work);
        }
    }

    /// <summary>Moves these names to the front of the background build, in the order given.</summary>
    public void Prioritize(IEnumerable<string> prefabNames)
    {
        lock (gate)
        {
            var front = prefabNames.Where(n => waiting.Remove(n)).ToArray();
            waiting.InsertRange(0, front);
        }
    }

    /// <summary>
    /// True while the model waits for a background thread or is being built on one: asking for it now would hold
    /// the caller until that build ends. A model built, failed, or left to be built on request is not waited for.
    /// </summary>
    public bool InBackgroundBuild(string prefabName)
    {
        lock (gate) return waiting.Contains(prefabName) || building.Contains(prefabName);
    }

    /// <summary>The built model of a fruit, built on first request; a missing file raises <see cref="FileNotFoundException"/>.</summary>
    public BuiltModel Get(string prefabName) => Entry(prefabName).Value;

    private Lazy<BuiltModel> Entry(string prefabName)
    {
        lock (gate)
        {
            if (!models.TryGetValue(prefabName, out var model))
            {
                // One build per model even when a worker and the game thread ask at once; a failed build keeps its
                // error, which every request then raises.
                model = new Lazy<BuiltModel>(() => BuildFrom(prefabName, TextOf(prefabName)), LazyThreadSafetyMode.ExecutionAndPublication);
                models[prefabName] = model;
            }

            return model;
        }
    }

    private void Work()
    {
        while (true)
        {
            Lazy<BuiltModel> next;
            string name;
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    // The last worker of the background build: every model asked for is built (or failed).
                    if (--workers == 0 && building.Count == 0) FruitModelGeometry.ForgetUnitBodies();
                    return;
                }

                name = waiting[0];
                next = models[name];
                waiting.RemoveAt(0);
                building.Add(name);
            }

            try
            {
                _ = next.Value;
            }
            catch (Exception)
            {
                // The model keeps its error and raises it, naming the file, when the game asks for it; the
                // background only builds ahead and must not take the process down.
            }
            finally
            {
                lock (gate) building.Remove(name);
            }
        }
    }

    private string TextOf(string prefabName)
    {
        var path = ModelPath(prefabName);
        return loadText(path) ?? throw new FileNotFoundException($"fruit model \"{path}\" not found", path);
    }

    // A built model is never changed, and most fruits are off screen at any time: its meshes wait packed until the
    // table or a level draws them (a drawing host packs them again once they have not been drawn for a while). A
    // treasure's mesh, shared by fruits on other threads, was packed when it was made.
    private static BuiltModel Packed(BuiltModel model)
    {
        foreach (var part in model.Children)
        {
            if (part.Mesh.Packable) continue;
            part.Mesh.Packable = true;
            part.Mesh.Pack();
        }
        return model;
    }

    // Every failure names the file: the format's own errors do already, a failure of building is given the name.
    private static BuiltModel BuildFrom(string prefabName, string text)
    {
        var model = FruitModelFormat.Parse(text, ModelPath(prefabName));
        try
        {
            return Packed(FruitMeshBuilder.Build(model));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException)
        {
            throw new FormatException($"{ModelPath(prefabName)}: the model cannot be built: {e.Message}", e);
        }
    }
}
