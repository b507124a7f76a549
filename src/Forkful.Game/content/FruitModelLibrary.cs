using System.Runtime.ExceptionServices;

namespace Forkful.Game.Content;

/// <summary>
/// The fruit models by `prefab_name`: each model file is read and built into meshes once, and both the playable
/// model ("FruitPrefab/") and the stand-up model ("FruitStereoType/") of a fruit use those same meshes.
/// </summary>
public sealed class FruitModelLibrary
{
    private readonly Func<string, string?> loadText;
    private readonly Dictionary<string, BuiltModel> built = new(StringComparer.Ordinal);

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

    /// <summary>The path of a fruit's model file relative to the resource root.</summary>
    public static string ModelPath(string prefabName) => $"{FruitModelFormat.Folder}/{prefabName}{FruitModelFormat.Extension}";

    /// <summary>The playable model of a fruit: root named `prefab_name`, chunks in cell order, the treasure last.</summary>
    public BuiltModel BuildPlayable(string prefabName) => Get(prefabName);

    /// <summary>The stand-up model of a fruit for the table: the same children as the playable model.</summary>
    public BuiltModel BuildStandUp(string prefabName) => Get(prefabName);

    /// <summary>
    /// Builds the models of many fruits at once, side by side on the thread pool (each model is plain data built
    /// from its own file), so that start-up can fill the stand-up pool quickly.
    /// </summary>
    public void Prebuild(IEnumerable<string> prefabNames)
    {
        var names = prefabNames.Where(n => !built.ContainsKey(n)).Distinct(StringComparer.Ordinal).ToArray();
        var texts = names.Select(TextOf).ToArray();
        var models = new BuiltModel[names.Length];
        var failures = new Exception?[names.Length];
        Parallel.For(0, names.Length, i =>
        {
            try
            {
                models[i] = BuildFrom(names[i], texts[i]);
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
        });
        // The failure of the first broken file in name order, as it is, not wrapped by the parallel loop.
        if (failures.FirstOrDefault(f => f is not null) is { } failure) ExceptionDispatchInfo.Throw(failure);
        for (var i = 0; i < names.Length; i++)
        {
            built[names[i]] = models[i];
        }
    }

    /// <summary>The built model of a fruit, built on first request; a missing file raises <see cref="FileNotFoundException"/>.</summary>
    public BuiltModel Get(string prefabName)
    {
        if (!built.TryGetValue(prefabName, out var model))
        {
            model = BuildFrom(prefabName, TextOf(prefabName));
            built[prefabName] = model;
        }

        return model;
    }

    private string TextOf(string prefabName)
    {
        var path = ModelPath(prefabName);
        return loadText(path) ?? throw new FileNotFoundException($"fruit model \"{path}\" not found", path);
    }

    // Every failure names the file: the format's own errors do already, a failure of building is given the name.
    private static BuiltModel BuildFrom(string prefabName, string text)
    {
        var model = FruitModelFormat.Parse(text, ModelPath(prefabName));
        try
        {
            return FruitMeshBuilder.Build(model);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException)
        {
            throw new FormatException($"{ModelPath(prefabName)}: the model cannot be built: {e.Message}", e);
        }
    }
}
