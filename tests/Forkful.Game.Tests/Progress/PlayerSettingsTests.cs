/*
 * Exercises the settings file from both ends: raw text put on disk and then loaded, and values set
 * in code, saved and loaded again. xUnit builds a new instance of the class for each test case, so
 * the constructor and Dispose bracket every case with its own temporary folder and log sink. Tests
 * judge the outcome by the loaded values, by which files stand in the folder and by the captured
 * log lines. Saves pass through a queue, so checks on the files beside the settings call Flush
 * first.
 */
using Forkful.Engine;
using Forkful.Game.Progress;
using Forkful.Notifications;

namespace Forkful.Game.Tests.Progress;

/// <summary>
/// The player's settings file: what a hand-edited, damaged or foreign file turns into, that a save survives a
/// reload, and that a broken file costs only the settings (it is kept aside, the game reads defaults).
/// </summary>
public sealed class PlayerSettingsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-settings-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public PlayerSettingsTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToConsole = false;
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Forkful.Game.Config.LocalFiles.ForgetFolder(dir);
        Directory.Delete(dir, recursive: true);
    }

    private string FilePath => Path.Combine(dir, PlayerSettings.FileName);

    /// <summary>
    /// Writes the text directly rather than through Save, so a case can hold content that Save
    /// would not produce.
    /// </summary>
    private PlayerSettings LoadFrom(string text)
    {
        File.WriteAllText(FilePath, text);
        return PlayerSettings.Load(dir);
    }

    /// <summary>
    /// The last column is the expected value of both waysOutAssist and fullScreen. CalmerMotion is
    /// not compared, which is why the last row can set it to true and still expect false. A missing
    /// or unusable volume falls back to 1 for sound and 0.6 for music, while 7 and -3 are numbers
    /// and so go to the nearest end, 1 and 0.
    /// </summary>
    public static TheoryData<string, string, float, float, bool> Files() => new()
    {
        { "every value given", """{"soundVolume":0.25,"musicVolume":0.5,"fullScreen":true,"waysOutAssist":true,"calmerMotion":true}""", 0.25f, 0.5f, true },
        { "empty object", "{}", 1f, 0.6f, false },
        { "volumes past the ends", """{"soundVolume":7,"musicVolume":-3}""", 1f, 0f, false },
        { "wrong kinds keep defaults", """{"soundVolume":"loud","musicVolume":null,"fullScreen":1,"waysOutAssist":"yes","calmerMotion":{}}""", 1f, 0.6f, false },
        { "a number too large for a double", """{"soundVolume":1e999}""", 1f, 0.6f, false },
        { "unknown fields ignored", """{"soundVolume":0.5,"colour":"red","calmerMotion":true}""", 0.5f, 0.6f, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void SettingsFile_Load_BringsEveryValueIntoRange(string why, string text, float sound, float music, bool assists)
    {
        var s = LoadFrom(text);
        Assert.True(sound == s.SoundVolume, $"{why}: sound {s.SoundVolume}");
        Assert.True(music == s.MusicVolume, $"{why}: music {s.MusicVolume}");
        Assert.True(assists == s.WaysOutAssist && assists == s.FullScreen, $"{why}: assist {s.WaysOutAssist}, full screen {s.FullScreen}");
        // Wrong kinds and out-of-range numbers cost single values only; the file as a whole still
        // counts as readable and is not set aside.
        Assert.True(File.Exists(FilePath), $"{why}: a readable file stays where it is");
    }

    /// <summary>
    /// The third text is valid JSON but its root is an array, so parsing alone is not enough: the
    /// root has to be an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"soundVolume":0.5""")]
    [InlineData("[0.5, 0.6]")]
    [InlineData("")]
    public void UnreadableFile_Load_GivesDefaultsAndKeepsTheFileAside(string text)
    {
        var s = LoadFrom(text);

        Assert.Equal((1f, 0.6f, false, false, false), (s.SoundVolume, s.MusicVolume, s.FullScreen, s.WaysOutAssist, s.CalmerMotion));
        Assert.False(File.Exists(FilePath), "the broken file is moved out of the way");
        var kept = Directory.GetFiles(dir, PlayerSettings.FileName + ".corrupt-*");
        Assert.Single(kept);
        Assert.Equal(text, File.ReadAllText(kept[0]));
        Assert.Contains(log.Lines, l => l.Line.StartsWith("settings.json could not be read; kept as settings.json.corrupt-", StringComparison.Ordinal));

        // The next save writes a fresh file the next run reads.
        s.MusicVolume = 0.2f;
        Assert.True(s.Save());
        // No Flush comes between Save and Load, so a load has to see a save made just before it.
        Assert.Equal(0.2f, PlayerSettings.Load(dir).MusicVolume, 3);
    }

    [Fact]
    public void ChangedSettings_SaveAndLoad_ComeBackTheSame()
    {
        var s = PlayerSettings.Load(dir);
        Assert.False(File.Exists(FilePath), "loading a missing file writes nothing");
        s.SoundVolume = 0.37f;
        // Zero differs from the default 0.6, so this fails if a stored 0 is taken for a missing
        // value.
        s.MusicVolume = 0f;
        s.FullScreen = true;
        s.CalmerMotion = true;
        Assert.True(s.Save());

        var again = PlayerSettings.Load(dir);
        Assert.Equal((0.37f, 0f, true, false, true), (again.SoundVolume, again.MusicVolume, again.FullScreen, again.WaysOutAssist, again.CalmerMotion));
        // Volumes the file holds as written (0.37, not the float's longer digits) read back as in range.
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains("brought to", StringComparison.Ordinal));
        // Written the way the save is: a backup of the file before, no temporary file left over.
        again.WaysOutAssist = true;
        // The first save found no file to back up; this second one does, which is what produces
        // the .bak. Flush then waits for the queued write before the folder is inspected.
        again.Save();
        Forkful.Game.Config.LocalFiles.Flush();
        Assert.True(File.Exists(FilePath + ".bak"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Settings_SetValues_RaiseChangedOnlyForRealChangesAndKeepRange()
    {
        var s = new PlayerSettings();
        var changes = 0;
        s.Changed += () => changes++;

        s.SoundVolume = 1f;          // already so
        s.WaysOutAssist = false;     // already so
        Assert.Equal(0, changes);
        s.SoundVolume = 2f;          // brought to 1: no change
        Assert.Equal(0, changes);
        s.MusicVolume = float.NaN;   // refused: no change
        Assert.Equal(0.6f, s.MusicVolume);
        s.MusicVolume = -1f;
        s.CalmerMotion = true;
        // The two changes are music going from 0.6 to 0 (from -1) and calmer motion going from
        // false to true.
        Assert.Equal(2, changes);
        Assert.Equal(0f, s.MusicVolume);
    }

    [Fact]
    public void FolderStandingWhereTheFileGoes_Save_ReportsFalseAndLogs()
    {
        Directory.CreateDirectory(FilePath);
        var s = PlayerSettings.Load(dir);
        s.CalmerMotion = true;

        // This first result is left unchecked because the write is queued. After Flush the write
        // has been tried, and the next Save must report false.
        s.Save();
        Forkful.Game.Config.LocalFiles.Flush();
        Assert.False(s.Save());
        Assert.Contains(log.Lines, l => l.Line.Contains("settings.json not written", StringComparison.Ordinal) && l.Line.Contains("is a folder", StringComparison.Ordinal));
    }

    [Fact]
    public void FacadeWithoutSettings_Of_GivesDefaultsThatAreNeverWritten()
    {
        Facade.ResetForTests();
        try
        {
            var s = PlayerSettings.Of(FirstFacade.Instance);
            Assert.Null(s.FilePath);
            Assert.False(s.Save());

            var registered = new PlayerSettings(dir);
            FirstFacade.Instance.RegisterProxy(registered);
            Assert.Same(registered, PlayerSettings.Of(FirstFacade.Instance));
        }
        finally
        {
            // The facade is shared by the whole process, so the settings registered here, tied to
            // this test's folder, must not reach later tests even when an assertion fails.
            Facade.ResetForTests();
        }
    }
}
