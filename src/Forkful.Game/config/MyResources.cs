using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using EngineResources = Forkful.Engine.Assets.Resources;

namespace Forkful.Game.Config;

/// <summary>
/// Where names from the configuration become loaded resources (models, effects, images, screens). The three
/// operations on the player's data files hand over to <see cref="SaveFiles"/>.
/// </summary>
public static class MyResources
{
    // The cached images belong to the run whose resources they came from: runs side by side keep their own.
    private static Dictionary<string, Sprite?> tableforkspritePool =>
        EngineRuntime.Current.Items.Get(() => new SpritePool()).Images;

    private sealed class SpritePool
    {
        public readonly Dictionary<string, Sprite?> Images = new(StringComparer.Ordinal);
    }

    /// <summary>A copy of the fork model "Forks/" + name, named exactly name.</summary>
    public static GameObject LoadFork(string name) => InstantiateNamed("Forks/" + name);

    /// <summary>A copy of the playable fruit "FruitPrefab/" + name, named exactly name.</summary>
    public static GameObject LoadFruit(string name) => InstantiateNamed("FruitPrefab/" + name);

    /// <summary>A copy of the stand-up fruit "FruitStereoType/" + name, named exactly name.</summary>
    public static GameObject LoadFruitStereoType(string name) => InstantiateNamed("FruitStereoType/" + name);

    /// <summary>A copy of the table model "TablePrefab/" + name, named exactly name.</summary>
    public static GameObject LoadTable(string name) => InstantiateNamed("TablePrefab/" + name);

    /// <summary>The table image "TableSprite/" + name, loaded once; null (now and later) when there is none.</summary>
    public static Sprite? LoadTableSprite(string name) => LoadPooled("TableSprite/" + name);

    /// <summary>The fork image "ForkSprite/" + name, loaded once; null (now and later) when there is none.</summary>
    public static Sprite? LoadForkSprite(string name) => LoadPooled("ForkSprite/" + name);

    /// <summary>A copy of the cut effect for a fruit's <c>fx_id</c>: 0 is "F_Cut_1", 1 is "F_Cut_2".</summary>
    public static GameObject? LoadFXPrefab(int id) => id switch
    {
        0 => LoadFXPrefab("F_Cut_1"),
        1 => LoadFXPrefab("F_Cut_2"),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "cut effects are 0 (F_Cut_1) and 1 (F_Cut_2)"),
    };

    /// <summary>A copy of the effect "FXPrefab/" + name (default copy name); null when that resource is not a model.</summary>
    public static GameObject? LoadFXPrefab(string name)
    {
        var path = "FXPrefab/" + name;
        var asset = EngineResources.Load<object>(path) ?? throw Missing(path);
        return asset is Prefab prefab ? EngineObject.Instantiate(prefab) : null;
    }

    /// <summary>A copy of the screen "UIPrefab/" + name (default copy name); on any failure logs the name and returns null.</summary>
    public static GameObject? LoadUIPrefab(string name)
    {
        try
        {
            var prefab = EngineResources.Load<Prefab>("UIPrefab/" + name) ?? throw Missing("UIPrefab/" + name);
            return EngineObject.Instantiate(prefab);
        }
        catch (Exception)
        {
            Log.Error(name);
            return null;
        }
    }

    /// <summary>The whole text of the data file text_name (see <see cref="SaveFiles.Load"/>).</summary>
    public static string? LoadLocalGameInfo(string text_name) => SaveFiles.Load(text_name);

    /// <summary>Replaces the data file's whole content crash-safely before it returns (see <see cref="SaveFiles.Write"/>).</summary>
    public static bool WriteLocalGameInfo(string text_name, string content) => SaveFiles.Write(text_name, content);

    /// <summary>Replaces the data file's whole content crash-safely on the file writer's thread (see <see cref="SaveFiles.Queue"/>).</summary>
    public static void QueueLocalGameInfo(string text_name, string content) => SaveFiles.Queue(text_name, content);

    /// <summary>Deletes the data file and its backup (see <see cref="SaveFiles.Delete"/>).</summary>
    public static void DeletLocalGameInfo(string text_name) => SaveFiles.Delete(text_name);

    /// <summary>Forgets the cached table and fork images (a new engine runtime has new resources).</summary>
    internal static void ClearPool() => tableforkspritePool.Clear();

    private static Sprite? LoadPooled(string key)
    {
        if (!tableforkspritePool.TryGetValue(key, out var image))
        {
            image = EngineResources.Load<Sprite>(key);
            tableforkspritePool[key] = image;
        }
        return image;
    }

    private static GameObject InstantiateNamed(string path)
    {
        var prefab = EngineResources.Load<Prefab>(path) ?? throw Missing(path);
        var copy = EngineObject.Instantiate(prefab);
        copy.Name = copy.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        return copy;
    }

    private static MissingResourceException Missing(string path) =>
        new(path, $"resource \"{path}\" is missing");
}
