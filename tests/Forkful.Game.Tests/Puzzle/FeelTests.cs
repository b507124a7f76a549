using System.Numerics;
using Forkful.Engine.Animation;
using Forkful.Engine.Audio;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Content;
using Forkful.Game.Content.Prefabs;
using Forkful.Game.Puzzle;
using Forkful.Services;
using Forkful.Services.Haptics;
using EngineAnimation = Forkful.Engine.Animation.Animation;

namespace Forkful.Game.Tests.Puzzle;

/// <summary>Remembers every sound asked for.</summary>
internal sealed class SoundLog : ISoundDevice
{
    public List<string> Played { get; } = new();
    public List<float> Pitches { get; } = new();

    public void Load(SoundClip clip) { }

    public void Play(string name, float volume, float pitch)
    {
        Played.Add(name);
        Pitches.Add(pitch);
    }
}

public sealed class FeelTests : IDisposable
{
    private const float UntilGone = ForkClips.StabInSeconds + 0.34f;
    private readonly PuzzleStage stage = new();
    private readonly SoundLog sounds = new();
    private readonly LocalHaptics haptics = new();

    public FeelTests()
    {
        Sound.Device = sounds;
        GameServices.Haptics = haptics;
    }

    public void Dispose()
    {
        stage.Dispose();
        Sound.Reset();
        GameServices.Reset();
    }

    [Fact]
    public void Vibration_OnTheDesktop_ShakesTheCameraBrieflyAndPlaysTheBlockedSoundOncePerFrame()
    {
        // Pins down: a buzz must move the picture for about 0.15 s and land the camera exactly where it was, and a
        // hint that tries several blocked pieces in one frame plays one blocked sound, not a pile of them.
        var cam = Camera.Main!.Transform;
        var shake = cam.GameObject.AddComponent<CameraShake>();
        stage.Frames(1);
        var rest = cam.LocalPosition;

        haptics.Vibrate();
        haptics.Vibrate();
        stage.Frames(1);
        Assert.NotEqual(rest, cam.LocalPosition);
        Assert.Equal(new[] { GameSounds.Blocked }, sounds.Played);

        stage.Seconds(CameraShake.Duration + 0.02f);
        Assert.False(shake.IsShaking);
        Assert.Equal(rest, cam.LocalPosition);

        cam.GameObject.SetActive(false);
        haptics.Vibrate();
        Assert.Single(sounds.Played);
    }

    [Fact]
    public void Moves_FreeAndBlocked_SoundTheStabForBothAndThePopOnlyWhenThePieceComesOff()
    {
        // Pins down: the stab sounds when the fork meets the piece, the pop only for a piece that leaves.
        var fruit = stage.LoadFixture();
        stage.Tap(PuzzleStage.Piece(fruit, "B"));
        stage.Seconds(UntilGone + ForkClips.StabOutSeconds + 0.1f);
        Assert.Equal(new[] { GameSounds.Stab }, sounds.Played);

        stage.Tap(PuzzleStage.Piece(fruit, "A"));
        stage.Seconds(UntilGone + 0.05f);
        Assert.Equal(new[] { GameSounds.Stab, GameSounds.Stab, GameSounds.Pop }, sounds.Played);
    }

    [Fact]
    public void ForkClips_StabInThenOut_EndAtThePieceAndFarAlongTheWayOut()
    {
        // Pins down: the stab-in must end with the tines at the piece, the stab-out must carry the piece out of the
        // view along its way out, and the stage must poll the clip rather than a timer.
        var fruit = stage.LoadFixture();
        var a = PuzzleStage.Piece(fruit, "A");
        var start = a.Transform.Position;
        stage.Tap(a);
        var fork = fruit.Transform.Find("An_fork")!.GameObject;
        var anim = fork.GetComponent<EngineAnimation>()!;
        Assert.False(anim.PlaysOnStart);
        // One of the stab-in clips plays: the full draw-back, or a shorter one where the view needs it.
        Assert.Contains(Enumerable.Range(0, ForkClips.Reaches.Length), step => anim.IsPlaying(ForkClips.MoveInName(step)));

        stage.Seconds(ForkClips.StabInSeconds + 1f / 60f);
        Assert.False(anim.IsPlaying());
        Assert.Equal(Vector3.Zero, fork.Transform.GetChild(0).LocalPosition);
        Assert.True(Vector3.Distance(start, fork.Transform.Position) < 1e-4f, "the fork must stand at the piece");

        stage.Seconds(0.34f + 0.1f);
        Assert.True(anim.IsPlaying(GameManager.StabOutClip));
        var midway = a.Transform.Position;
        // A's only way out is -x: the piece goes that way, not towards B or C.
        Assert.True(midway.X < start.X - 0.1f, $"the piece must move along its way out, at {midway}");
        stage.Seconds(ForkClips.StabOutSeconds);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(stage.Manager.fruitPartPool, a.Transform.Parent);
        Assert.True(Vector3.Distance(start, a.Transform.Position) > 10f, "the piece must end far off screen");
    }

    [Fact]
    public void HintOutline_WhenThePieceNudgesOrLeaves_StaysForTheNudgeAndGoesWithTheLeave()
    {
        // Pins down: the hint's outline must survive an empty stab and be removed at once when its piece is taken.
        var fruit = stage.LoadFixture();
        fruit.tipList.Add(0, fruit.allCells[0]);
        var b = PuzzleStage.Piece(fruit, "B");
        FruitHighlight.Show(b.GameObject);
        stage.Tap(b);
        stage.Seconds(UntilGone + ForkClips.StabOutSeconds + 0.1f);
        Assert.NotNull(b.GetComponent<Outline>());

        stage.Tap(PuzzleStage.Piece(fruit, "A"));
        stage.Seconds(UntilGone + 0.05f);
        stage.Tap(b);
        stage.Seconds(UntilGone + 0.02f);
        Assert.Null(b.GetComponent<Outline>());
    }

    [Fact]
    public void GiftEvent_StopAnimation_FreezesTheGiftStateWhileItStillCountsAsPlaying()
    {
        // Pins down: the event must hold the gift in its pose, not stop (and rewind) the clip.
        var gift = new GameObject("gift");
        var part = new GameObject("box");
        part.Transform.SetParent(gift.Transform, false);
        var anim = gift.AddComponent<EngineAnimation>();
        anim.AddClip(new AnimationClip(GiftEvent.GiftState).Position("box", 0f, Vector3.Zero).Position("box", 1f, Vector3.UnitY));
        var ev = gift.AddComponent<GiftEvent>();
        anim.Play(GiftEvent.GiftState);
        stage.Seconds(0.5f);

        ev.StopAnimation();
        var held = part.Transform.LocalPosition;
        stage.Seconds(1f);

        Assert.Equal(0f, anim[GiftEvent.GiftState]!.Speed);
        Assert.True(anim.IsPlaying(GiftEvent.GiftState));
        Assert.Equal(held, part.Transform.LocalPosition);
        Assert.InRange(held.Y, 0.4f, 0.6f);
    }
}
