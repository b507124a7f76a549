/*
 * Loads the committed sheets and fruit models straight from the source tree for the content tests
 * to share. First use of the class finds the folder; reading the configuration parses the sheets,
 * and reading the models parses and builds a fruit for each configured body. Both results are
 * cached for the whole run, so a test that changed them would affect the others.
 */
using Data;
using Forkful.Game.Content;

namespace Forkful.Game.Tests.Content;

/// <summary>The committed resource folder, read once: the configuration built from its sheets and every fruit model.</summary>
internal static class CommittedContent
{
    public const long Seed = 1;

    private static readonly Lazy<ConfigData> LazyConfig = new(() =>
    {
        var config = new ConfigData();
        // A missing sheet reaches Init as null instead of throwing here.
        config.Init(name => File.Exists(SheetPath(name)) ? File.ReadAllText(SheetPath(name)) : null);
        return config;
    });

    /// <summary>
    /// A failed load is cached too: Lazy rethrows the same exception on later reads. Duplicate body
    /// ids make ToDictionary throw.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<int, (FruitModel Model, FruitGeometry Geometry)>> LazyModels = new(() =>
        Config.bodys.Values.ToDictionary(b => b.id, b =>
        {
            var model = FruitModelFormat.Parse(File.ReadAllText(ModelPath(b.prefab_name!)), b.prefab_name!);
            return (model, FruitModelGeometry.Build(model));
        }));

    /// <summary>The source folder of the committed resources (not a build copy), found from the test's folder upwards.</summary>
    public static string ResourceDir { get; } = FindResourceDir();

    public static ConfigData Config => LazyConfig.Value;

    public static IReadOnlyDictionary<int, (FruitModel Model, FruitGeometry Geometry)> Models => LazyModels.Value;

    public static IEnumerable<object[]> FruitIds() => Config.bodys.Keys.Select(id => new object[] { id });

    public static string SheetPath(string name) => Path.Combine(ResourceDir, name + ".csv");

    public static string ModelPath(string prefab) =>
        Path.Combine(ResourceDir, FruitModelFormat.Folder, prefab + FruitModelFormat.Extension);

    private static string FindResourceDir()
    {
        // Parent is null at the drive root, which ends the climb.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Forkful.Game", "Resources");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("src/Forkful.Game/Resources not found above " + AppContext.BaseDirectory);
    }
}
