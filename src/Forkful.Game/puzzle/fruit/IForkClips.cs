namespace Forkful.Game.Puzzle;

/// <summary>The fork rig's two animation clips as the stage drives them: play one by name, see whether it still runs.</summary>
public interface IForkClips
{
    /// <summary>Starts the clip <paramref name="clip"/> ("an_move_in" or "an_move_out") from its beginning.</summary>
    void Play(string clip);

    /// <summary>True while a clip is playing.</summary>
    bool IsPlaying { get; }
}
