using Forkful.Game.Progress;

namespace Forkful.Game.Tests.Progress.SaveFile;

/// <summary>
/// The player's small files beside the save (stars, settings, chest keys) read as the save does: a damaged file is set aside,
/// never destroyed, and the backup of the last write is used, so the damage costs at most what the file holds.
/// </summary>
public sealed class PlayerFileDamageTests : IDisposable
{
    private readonly SaveFixture f = new();

    public void Dispose() => f.Dispose();

    private const string GoodStars = "{\"version\":1,\"best\":{\"101\":2,\"102\":3}}";
    private const string OlderStars = "{\"version\":1,\"best\":{\"101\":1}}";
    private const string GoodSettings = "{\"soundVolume\":0.3,\"musicVolume\":0.2,\"fullScreen\":true,\"waysOutAssist\":false,\"calmerMotion\":true}";
    private const string OlderSettings = "{\"soundVolume\":0.7}";

    public static TheoryData<string, string?, string?, string, int> Damaged => new()
    {
        // why, main file, backup file, what the next start reads, files set aside
        { "stars cut short, backup good", "{\"version\":1,\"best\":{\"10", OlderStars, "stars 1", 1 },
        { "stars not an object, backup good", "[3]", OlderStars, "stars 1", 1 },
        { "stars of binary noise, no backup", "\u0000\u0001\u00ff{", null, "stars 0", 1 },
        { "stars and backup both broken", "{", "{\"best\":", "stars 0", 2 },
        { "stars missing, backup good", null, OlderStars, "stars 1", 0 },
        { "stars whole", GoodStars, OlderStars, "stars 5", 0 },
        { "settings cut short, backup good", "{\"soundVolume\":0.3,\"mus", OlderSettings, "sound 0.7", 1 },
        { "settings empty, no backup", "", null, "sound 1", 1 },
        { "settings and backup both broken", "nope", "[0.1]", "sound 1", 2 },
        { "settings out of range read into range", "{\"soundVolume\":7,\"musicVolume\":-1}", OlderSettings, "sound 1", 0 },
        { "settings whole", GoodSettings, OlderSettings, "sound 0.3", 0 },
        { "keys cut short, backup good", "{\"version\":1,\"ke", "{\"version\":1,\"keys\":2}", "keys 2", 1 },
        { "keys of the wrong kind, no backup", "{\"keys\":\"two\"}", null, "keys 0", 1 },
        { "keys out of range read into range", "{\"keys\":99}", null, "keys 3", 0 },
        { "keys and backup both broken", "[", "]", "keys 0", 2 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedPlayerFile_Load_UsesBackupOrDefaultsAndKeepsBrokenFiles(string why, string? main, string? backup, string reads, int aside)
    {
        var name = why.StartsWith("stars", StringComparison.Ordinal) ? StarRecord.FileName
            : why.StartsWith("keys", StringComparison.Ordinal) ? ChestKeyFile.FileName : PlayerSettings.FileName;
        var path = Path.Combine(f.Dir, name);
        if (main is not null) File.WriteAllText(path, main);
        if (backup is not null) File.WriteAllText(path + ".bak", backup);

        var read = name == StarRecord.FileName ? "stars " + StarRecord.Load(f.Dir).Total
            : name == ChestKeyFile.FileName ? "keys " + ChestKeyFile.Load(f.Dir).Keys
            : "sound " + PlayerSettings.Load(f.Dir).SoundVolume.ToString(System.Globalization.CultureInfo.InvariantCulture);

        Assert.True(read == reads, $"{why}: read {read}");
        var kept = f.AsideFiles();
        Assert.True(kept.Length == aside, $"{why}: aside {string.Join(", ", kept)}");
        foreach (var file in kept) Assert.Contains(File.ReadAllText(Path.Combine(f.Dir, file)), new[] { main, backup });
        // The game only lost what the file held: the save was never touched.
        Assert.False(File.Exists(f.MainPath), why);
    }

    // A file restored from its backup must not push that good backup out at the next write.
    [Fact]
    public void StarsRestoredFromBackup_NextWin_KeepsTheGoodBackup()
    {
        var path = Path.Combine(f.Dir, StarRecord.FileName);
        File.WriteAllText(path, "{broken");
        File.WriteAllText(path + ".bak", OlderStars);
        var stars = StarRecord.Load(f.Dir);
        Assert.True(stars.Record(105, 3));
        var again = StarRecord.Load(f.Dir);
        Assert.Equal((1, 3), (again.Best(101), again.Best(105)));
        Assert.Equal(OlderStars, File.ReadAllText(path + ".bak"));
    }
}
