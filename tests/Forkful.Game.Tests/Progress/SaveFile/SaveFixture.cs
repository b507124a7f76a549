using Forkful.Engine;
using Forkful.Game.Config;
using Forkful.Game.Progress;
using Forkful.Game.Tests.Config;

namespace Forkful.Game.Tests.Progress.SaveFile;

/// <summary>A data folder of its own, an engine pointing at it, and a model with three chest rewards.</summary>
internal sealed class SaveFixture : IDisposable
{
    public const string ThreeChests = "h\n0,20,50,,,300\n1,,,2,,\n2,,,,1,\n3,,,4,,\n";

    private readonly EngineRuntime rt;

    public SaveFixture()
    {
        Dir = Directory.CreateTempSubdirectory("forkful-save-").FullName;
        rt = new EngineRuntime(new EngineOptions { DataDir = Dir, ResourceRoot = Dir });
        Config = SheetFixtures.Build(SheetFixtures.With("chest", ThreeChests));
        Log.ToConsole = false;
        Log.AddSink(Log_);
    }

    public string Dir { get; }

    public Data.ConfigData Config { get; }

    public MemoryLogSink Log_ { get; } = new();

    public string MainPath => Path.Combine(Dir, GameSaveInfo.FileName);

    public string BackupPath => MainPath + ".bak";

    /// <summary>A fresh record read from the folder, as the next start of the game would do.</summary>
    public GameSaveInfo NextStart()
    {
        var s = new GameSaveInfo(Config);
        s.ReadInfo();
        return s;
    }

    public string[] AsideFiles() => Directory.GetFiles(Dir, "*.corrupt-*").Select(Path.GetFileName).ToArray()!;

    public void Dispose()
    {
        // Only a fixture whose folder the seams were set for puts them back: another test's stay as they are.
        if (LocalFiles.SeamFolder == Dir)
        {
            LocalFiles.AfterTempWritten = null;
            LocalFiles.WriteTempBytes = null;
            LocalFiles.SeamFolder = null;
        }
        Log.RemoveSink(Log_);
        rt.Dispose();
        LocalFiles.ForgetFolder(Dir);
        Directory.Delete(Dir, true);
    }
}
