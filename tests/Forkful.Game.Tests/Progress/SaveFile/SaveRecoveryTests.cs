/*
 * Checks which save the next start reads, and which files stay on disk, after an interrupted write
 * or a damaged file. A crash is simulated by a LocalFiles.AfterTempWritten hook that throws, and
 * damage by planting text in the main and backup files before NextStart reads them. The hook is
 * static state, so the constructor registers the fixture's folder as SeamFolder, and disposing the
 * fixture then clears both. Coin amounts identify the save that was read, since each test gives
 * every state its own number.
 */
using Forkful.Game.Config;

namespace Forkful.Game.Tests.Progress.SaveFile;

/// <summary>
/// A crash while saving, or a damaged file, must never cost the player progress that a file on disk still holds:
/// the save is replaced through a flushed temporary file, the previous save stays as a backup, and an
/// unreadable save is moved aside rather than deleted.
/// </summary>
[Collection(FileWriterSeams.Name)]
public sealed class SaveRecoveryTests : IDisposable
{
    private readonly SaveFixture f;

    public SaveRecoveryTests()
    {
        f = new SaveFixture();
        // SaveFixture.Dispose resets the hooks only while SeamFolder equals its own folder.
        // Without this line, a throwing hook left behind by a failed assertion would outlive the
        // test.
        LocalFiles.SeamFolder = f.Dir;
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void CrashBetweenWriteAndMove_NextStart_ReadsOldState()
    {
        var s = f.NextStart();
        s.SetCoins(100);
        Assert.True(s.SaveInfo());
        // The exception strikes once the temporary file is written but before it replaces the main
        // file. SaveInfo must turn it into a false result instead of letting it escape.
        LocalFiles.AfterTempWritten = _ => throw new IOException("power lost");
        s.SetCoins(200);
        Assert.False(s.SaveInfo());

        // Cleared before the next start because reading can itself write a file, as it does after
        // a broken main without a backup.
        LocalFiles.AfterTempWritten = null;
        Assert.Equal(100, f.NextStart().coins);
        Assert.Empty(f.AsideFiles());
    }

    [Fact]
    public void SaveAfterCrash_SaveInfo_WritesNewStateAndKeepsPreviousAsBackup()
    {
        var s = f.NextStart();
        s.SetCoins(100);
        s.SaveInfo();
        LocalFiles.AfterTempWritten = _ => throw new IOException("power lost");
        s.SetCoins(200);
        s.SaveInfo();
        LocalFiles.AfterTempWritten = null;
        s.SetCoins(300);
        Assert.True(s.SaveInfo());
        Assert.Equal(300, f.NextStart().coins);
        // The failed save of 200 never became the main file, so the save of 300 pushes 100 into
        // the backup.
        Assert.Contains("\"coins\":100", File.ReadAllText(f.BackupPath), StringComparison.Ordinal);
        Assert.False(File.Exists(f.MainPath + ".tmp"));
    }

    /// <summary>
    /// A null text means the file is not created, while an empty text creates an unreadable file
    /// that counts as moved aside. Nothing is salvaged from a cut file: "{\"coins\":5" without a
    /// backup gives 0 coins, not 5.
    /// </summary>
    public static TheoryData<string, string?, string?, int, int> Damaged => new()
    {
        // why, main file, backup file, coins expected at the next start, files expected moved aside
        { "main cut short, backup good: backup used", "{\"player_id\":0,\"coi", Save(70), 70, 1 },
        { "main missing, backup good: backup used", null, Save(70), 70, 0 },
        { "main not an object, backup good: backup used", "[1,2]", Save(70), 70, 1 },
        { "main with a wrong value kind, backup good", "{\"coins\":\"many\"}", Save(70), 70, 1 },
        { "main empty, backup good", "", Save(70), 70, 1 },
        { "main cut short, no backup: new player", "{\"coins\":5", null, 0, 1 },
        { "main and backup both broken: new player", "{\"coins\":5", "{\"co", 0, 2 },
        { "main missing, backup broken: new player", null, "nonsense", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedSave_ReadInfo_UsesBackupOrKeepsBrokenFilesAside(string why, string? main, string? backup, int coins, int aside)
    {
        if (main is not null) File.WriteAllText(f.MainPath, main);
        if (backup is not null) File.WriteAllText(f.BackupPath, backup);
        var s = f.NextStart();
        Assert.True(s.coins == coins, why);
        var kept = f.AsideFiles();
        Assert.True(kept.Length == aside, $"{why}: aside {string.Join(", ", kept)}");
        // Whatever was moved aside still holds the original bytes.
        foreach (var name in kept)
            Assert.Contains(File.ReadAllText(Path.Combine(f.Dir, name)), new[] { main, backup });
    }

    [Fact]
    public void BrokenMainNoBackup_ReadInfo_WritesNewPlayerFileAtOnce()
    {
        File.WriteAllText(f.MainPath, "{\"player_id\":0,\"name\":\"\",\"coins\":12");
        var s = f.NextStart();
        Assert.Equal(new[] { 0, 1, 2 }, s.toGotChestIDPool);
        // A start that finds neither file writes nothing; here the broken main was moved away and
        // a new one takes its place during the read.
        Assert.True(File.Exists(f.MainPath));
        Assert.Contains("\"toGotids\":[0,1,2]", File.ReadAllText(f.MainPath), StringComparison.Ordinal);
        var aside = Assert.Single(f.AsideFiles());
        Assert.StartsWith("GameSave.txt.corrupt-", aside, StringComparison.Ordinal);
        Assert.Contains(f.Log_.Lines, l => l.IsError && l.Line.StartsWith("GameSave.txt could not be read; kept as GameSave.txt.corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void BrokenMainRestoredFromBackup_LaterSave_KeepsTheGoodBackup()
    {
        // The broken file must not rotate into the backup and push the good save out.
        File.WriteAllText(f.MainPath, "{broken");
        File.WriteAllText(f.BackupPath, Save(70));
        var s = f.NextStart();
        s.SetCoins(80);
        Assert.True(s.SaveInfo());
        Assert.Equal(80, f.NextStart().coins);
        Assert.Contains("\"coins\":70", File.ReadAllText(f.BackupPath), StringComparison.Ordinal);
    }

    [Fact]
    public void TwoBrokenStartsInOneSecond_ReadInfo_KeepBothFiles()
    {
        // The first start moves "{one" aside, and the second follows at once, so a name built from
        // the clock's seconds alone would collide and lose a file.
        File.WriteAllText(f.MainPath, "{one");
        f.NextStart();
        File.WriteAllText(f.MainPath, "{two");
        f.NextStart();
        Assert.Equal(2, f.AsideFiles().Length);
    }

    /// <summary>
    /// Builds a complete, readable save in which only the coins vary, so 70 after a start can only
    /// have come from the backup.
    /// </summary>
    private static string Save(int coins) =>
        "{\"player_id\":0,\"name\":\"\",\"coins\":" + coins + ",\"levels\":[],\"owned_decorater\":[],\"owned_tables\":[0],\"owned_forks\":[0],\"hasGotids\":[],\"toGotids\":[0,1,2],\"nowUseTable\":0,\"storeGuided\":false}";
}
