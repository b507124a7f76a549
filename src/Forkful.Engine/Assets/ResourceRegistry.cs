using Forkful.Engine.Scene;

namespace Forkful.Engine.Assets;

/// <summary>A text resource: a sheet, a model file.</summary>
public sealed class TextResource
{
    /// <summary>A text asset named <paramref name="name"/>.</summary>
    public TextResource(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The resource's name (last part of its path).</summary>
    public string Name { get; }

    /// <summary>The whole text.</summary>
    public string Text { get; }
}

/// <summary>
/// Resources by path ("UIPrefab/MainView", "Forks/An_fork", "fruit"): text files under the resource root, and
/// prefabs and other assets registered by factories written in code. Paths use "/" and no file extension.
/// </summary>
public sealed class ResourceRegistry
{
    private static readonly string[] TextExtensions = { ".csv", ".txt", ".model", "" };
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, object?> Make)> folders = new();

    internal ResourceRegistry(string root) => Root = root;

    /// <summary>The folder text resources are read from.</summary>
    public string Root { get; set; }

    /// <summary>Registers a prefab built by <paramref name="build"/> under <paramref name="path"/>.</summary>
    public void RegisterPrefab(string path, Func<GameObject> build) =>
        factories[path] = () => new Prefab(LastPart(path), build);

    /// <summary>Registers an asset made once, on first load, by <paramref name="make"/>.</summary>
    public void Register<T>(string path, Func<T> make) where T : class => factories[path] = make;

    /// <summary>
    /// Registers a folder whose assets are made on first load from the rest of the path ("TableSprite/" and
    /// "table_icon_3"), for families of assets named by content rather than by code. Return null for no such asset.
    /// </summary>
    public void RegisterFolder<T>(string prefix, Func<string, T?> make) where T : class => folders.Add((prefix, make));

    /// <summary>True when something is registered or a file exists under <paramref name="path"/>.</summary>
    public bool Exists(string path) => factories.ContainsKey(path) || FindFile(path) is not null;

    /// <summary>
    /// The resource at <paramref name="path"/> as <typeparamref name="T"/>, or null when there is none or it has
    /// another type. Assets are made once and shared; prefabs are templates for <see cref="EngineObject.Instantiate"/>.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (cache.TryGetValue(path, out var cached)) return cached as T;
        object? made = null;
        if (factories.TryGetValue(path, out var make)) made = make();
        else if (FromFolder(path) is { } fromFolder) made = fromFolder;
        else if (typeof(T) == typeof(TextResource) || typeof(T) == typeof(object))
        {
            var file = FindFile(path);
            if (file is not null) made = new TextResource(LastPart(path), File.ReadAllText(file));
        }
        if (made is null) return null;
        cache[path] = made;
        return made as T;
    }

    /// <summary>The text of the text resource at <paramref name="path"/>, or null.</summary>
    public string? LoadText(string path) => Load<TextResource>(path)?.Text;

    /// <summary>Forgets cached assets (after content on disk changed).</summary>
    public void ClearCache() => cache.Clear();

    private object? FromFolder(string path)
    {
        foreach (var (prefix, make) in folders)
            if (path.Length > prefix.Length && path.StartsWith(prefix, StringComparison.Ordinal))
                return make(path[prefix.Length..]);
        return null;
    }

    private string? FindFile(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var ext in TextExtensions)
        {
            var file = Path.Combine(Root, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    private static string LastPart(string path)
    {
        var i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }
}

/// <summary>The running engine's resources.</summary>
public static class Resources
{
    /// <summary>The resource at <paramref name="path"/>, or null (see <see cref="ResourceRegistry.Load{T}"/>).</summary>
    public static T? Load<T>(string path) where T : class => EngineRuntime.Current.Resources.Load<T>(path);
}
