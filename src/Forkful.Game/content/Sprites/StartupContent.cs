
namespace Forkful.Game.Content.Sprites;

/// <summary>
/// The pure-CPU content of start-up (the fruit models and the UI pictures), begun as early as the process can:
/// before the window opens, so that it is built while the window and the graphics device come up. Boot then takes
/// what was begun instead of starting it again.
/// </summary>
public static class StartupContent
{
    private static readonly Lock Gate = new();
    private static string? beganFor;
    private static FruitModelLibrary? library;
    private static Task<List<SpriteImage>>? painting;
    private static bool bootsOnce;

    /// <summary>
    /// Starts painting the UI pictures and building every fruit model found under <paramref name="resourceRoot"/>
    /// on background threads, and returns at once. Calling it again for the same folder does nothing. A process that
    /// boots the game once (<paramref name="bootsOnce"/>: the executable) lets the painted pictures go once they are
    /// taken: what the screens draw is packed from them, and they are a good part of the game's memory. A process
    /// that boots many games keeps them, so that each boot does not paint them again.
    /// </summary>
    public static void Begin(string resourceRoot, bool bootsOnce = false)
    {
        var root = Path.GetFullPath(resourceRoot);
        lock (Gate)
        {
            StartupContent.bootsOnce |= bootsOnce;
            if (beganFor == root) return;
            beganFor = root;
            // Both run at lowered priority and share the cores but one, so the thread that opens the window and
            // boots the game goes first.
            var half = Math.Max(1, (Environment.ProcessorCount - 1) / 2);
            painting = GameSprites.PaintAllInBackground(half);
            library = FruitModelLibrary.FromFolder(root);
            library.BuildInBackground(FruitModelLibrary.NamesInFolder(root), half);
            // The pictures are done first; their threads then take the models still waiting, which the loading
            // screen waits for.
            var models = library;
            painting.ContinueWith(_ => models.BuildInBackground([], 2 * half), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }

    /// <summary>True once a process that boots the game once said so (<see cref="Begin"/>): content made for the one
    /// boot need not be kept for another.</summary>
    public static bool BootsOnce
    {
        get
        {
            lock (Gate) return bootsOnce;
        }
    }

    /// <summary>The model library begun for <paramref name="resourceRoot"/>, or null when none was begun for it.</summary>
    public static FruitModelLibrary? LibraryFor(string resourceRoot)
    {
        var root = Path.GetFullPath(resourceRoot);
        lock (Gate) return beganFor == root ? library : null;
    }

    /// <summary>
    /// The UI pictures begun for <paramref name="resourceRoot"/>, waiting for the painting to finish; painted again
    /// if an earlier boot of a process that boots once took them.
    /// </summary>
    public static List<SpriteImage> Sprites(string resourceRoot)
    {
        Begin(resourceRoot);
        Task<List<SpriteImage>> begun;
        lock (Gate)
        {
            begun = painting ?? GameSprites.PaintAllInBackground(Math.Max(1, Environment.ProcessorCount - 1));
            painting = bootsOnce ? null : begun;
        }
        return begun.GetAwaiter().GetResult();
    }
}
