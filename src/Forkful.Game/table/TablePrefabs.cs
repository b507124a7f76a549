using System.Globalization;
using Forkful.Engine.Assets;
using Forkful.Engine.Scene;
using Forkful.Game.Content;

namespace Forkful.Game.Table;

/// <summary>The table skins "TablePrefab/table_N", built from code on first load and drawn with their vertex colours.</summary>
public static class TablePrefabs
{
    /// <summary>Folder of the table models.</summary>
    public const string Folder = "TablePrefab/";

    /// <summary>Registers the folder; a name that is not "table_" and a known skin number is no resource.</summary>
    public static void Register(ResourceRegistry registry) => registry.RegisterFolder(Folder, PrefabOf);

    /// <summary>True when <paramref name="name"/> names a table model, without building it.</summary>
    public static bool Exists(string name) => SkinOf(name) is not null;

    private static int? SkinOf(string name)
    {
        const string prefix = "table_";
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return null;
        if (!int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return null;
        return id < TableMeshBuilder.Skins.Count ? id : null;
    }

    private static Prefab? PrefabOf(string name)
    {
        if (SkinOf(name) is not { } id) return null;
        var model = TableMeshBuilder.Build(id);
        return new Prefab(name, () => FruitPrefabs.Build(model, playable: false));
    }
}
