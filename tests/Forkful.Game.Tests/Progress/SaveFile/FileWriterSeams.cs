namespace Forkful.Game.Tests.Progress.SaveFile;

/// <summary>
/// The tests that break the file writer through its seams (a killed write, a full disk): the writer is one
/// thread for the whole process, so these run one at a time, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FileWriterSeams
{
    /// <summary>The collection's name.</summary>
    public const string Name = "File writer seams";
}
