using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Content.Prefabs;
using Forkful.Game.Puzzle;
using EngineAnimation = Forkful.Engine.Animation.Animation;

namespace Forkful.Game.Tests.InLevel;

/// <summary>Where the fork comes in from on a tap, seen through the game's own camera.</summary>
public sealed class ForkApproachTests : IDisposable
{
    // Length of a fork from its tine tips to the end of its handle.
    private const float ForkLength = 2f;

    private readonly LevelGame game = new();

    public void Dispose() => game.Dispose();

    // The fixture's pieces all leave along the fruit's −z; p1 is blocked until p0 has gone. Turned as given, the
    // fruit points that way at the camera (the fork would start almost in the lens), away from it, or aslant.
    [Theory]
    [InlineData("p1", 0f, 0f)]
    [InlineData("p1", 0f, 180f)]
    [InlineData("p1", 50f, 30f)]
    [InlineData("p0", 0f, 0f)]
    [InlineData("p0", 0f, 180f)]
    [InlineData("p0", 50f, 30f)]
    public void Tap_AnyTurnOfTheFruit_ForkComesInWithinTheViewAndNeverOverTheLens(string piece, float pitch, float yaw)
    {
        game.Open(0, 0, 0);
        var fruit = game.Fruit!;
        fruit.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        // The fixture's ring of tiles is wider than the view; at this size every tile is on screen, as a fruit's pieces are.
        fruit.Transform.LocalScale *= 0.6f;
        game.Frames(1);
        var camera = Camera.Main!;
        var target = fruit.Transform.Find(piece)!;
        var at = target.Position;
        var blocked = piece == "p1";

        game.Take(piece);
        var fork = fruit.Transform.Find("An_fork")!.GameObject;
        var stab = fork.GetComponent<EngineAnimation>()!;
        var tines = fork.Transform.GetChild(0);
        var frames = 0;
        var farthest = 0f;
        do
        {
            var tip = tines.Position;
            var from = tip - at;
            farthest = MathF.Max(farthest, from.Length());
            var s = camera.ScreenPointOf(tip);
            Assert.True(s.Z >= ForkApproach.NearestDepth - 1e-3f, $"frame {frames}: the tines are {s.Z:0.00} in front of the camera");
            var onView = s.X >= 0f && s.X <= game.Runtime.Options.ScreenWidth && s.Y >= 0f && s.Y <= game.Runtime.Options.ScreenHeight;
            Assert.True(onView, $"frame {frames}: the tines are off screen at {s}, the piece at {camera.ScreenPointOf(at)}");
            // The rest of the fork lies behind the tines along its axis: no part of it may sit on screen right in front of the lens.
            var back = fork.Transform.LocalToWorldDirection(-Vector3.UnitZ);
            for (var k = 0; k <= 20; k++)
            {
                var p = camera.ScreenPointOf(tip + back * (ForkLength * k / 20f));
                var onScreen = p.X >= 0f && p.X <= game.Runtime.Options.ScreenWidth && p.Y >= 0f && p.Y <= game.Runtime.Options.ScreenHeight;
                Assert.False(p.Z > 0f && p.Z < ForkApproach.NearestDepth && onScreen, $"frame {frames}: the fork covers the view {p.Z:0.00} in front of the camera");
            }
            // Once the tines reach the piece they bite a little past it; the way they came is read before that.
            if (from.Length() > 0.1f)
            {
                var way = Vector3.Normalize(from);
                if (blocked) Assert.True(Vector3.Dot(way, Vector3.Normalize(camera.Transform.Position - at)) > 0.3f, $"frame {frames}: a blocked piece's fork must come from the camera's side, came along {way}");
                else
                {
                    var wayOut = Vector3.Normalize(fruit.Transform.LocalToWorldDirection(-Vector3.UnitZ));
                    Assert.True(Vector3.Dot(way, wayOut) > 0.99f, $"frame {frames}: a leaving piece's fork must come along its way out");
                }
            }
            game.Frames(1);
            frames++;
        }
        while (stab.IsPlaying() && stab[GameManager.StabOutClip] is { Enabled: false } && frames < 30);
        // A blocked piece's fork pulls back the way it came, out of the view, never across the lens.
        for (var f = 0; blocked && f < 60; f++)
        {
            var tip = tines.Position;
            var back = fork.Transform.LocalToWorldDirection(-Vector3.UnitZ);
            for (var k = 0; k <= 20; k++)
            {
                var p = camera.ScreenPointOf(tip + back * (ForkLength * k / 20f));
                var onScreen = p.X >= 0f && p.X <= game.Runtime.Options.ScreenWidth && p.Y >= 0f && p.Y <= game.Runtime.Options.ScreenHeight;
                Assert.False(p.Z > 0f && p.Z < ForkApproach.NearestDepth && onScreen, $"pull-back frame {f}: the fork covers the view {p.Z:0.00} in front of the camera");
            }
            game.Frames(1);
        }
        Assert.True(farthest > 0.4f, $"the fork must travel to the piece visibly, it came {farthest:0.00}");
    }

    // The draw-back is the longest that keeps the start in view: the full one where the view allows it.
    [Fact]
    public void Reach_StartFarInView_KeepsTheFullDrawBack()
    {
        game.Open(0, 0, 0);
        var camera = Camera.Main!;
        var centre = game.Fruit!.Transform.Position;
        var away = Vector3.Normalize(new Vector3(0f, 0.2f, 1f));
        Assert.Equal(ForkClips.Reaches[0], ForkApproach.Reach(camera, centre, away, ForkClips.Reaches[0]));
        var towards = Vector3.Normalize(camera.Transform.Position - centre);
        var reach = ForkApproach.Reach(camera, centre, towards, ForkClips.Reaches[0]);
        Assert.InRange(Vector3.Distance(camera.Transform.Position, centre + towards * reach), ForkApproach.NearestDepth - 1e-3f, ForkApproach.NearestDepth + 0.01f);
    }
}
