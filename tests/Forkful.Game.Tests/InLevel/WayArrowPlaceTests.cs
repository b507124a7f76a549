using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Tests.InLevel;

/// <summary>The ways-out arrows on a real fruit, seen through the game's camera.</summary>
public sealed class WayArrowPlaceTests
{
    // With the aid on, the fruit turned to its start pose and to poses a player's drags reach: the point every arrow
    // starts from, and every rule badge, shows on screen the chunk it belongs to, not the one in front of it.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 3)]
    public void WaysOutOn_FruitTurnedAnyWay_EveryArrowAndBadgeSitsOnItsOwnChunk(int w, int t, int l)
    {
        using var game = new RealLevel((w, t, l));
        PlayerSettings.Of(FirstFacade.Instance).WaysOutAssist = true;
        KeyMap.ShowWaysOut = true;
        try
        {
            var camera = Camera.Main!;
            var fruit = game.Fruit!;
            var poses = new[] { fruit.Transform.LocalEulerAngles, new Vector3(20f, 40f, 0f), new Vector3(-35f, 120f, 10f), new Vector3(60f, 200f, 0f), new Vector3(0f, 300f, -25f) };
            var arrows = 0;
            foreach (var pose in poses)
            {
                fruit.Transform.LocalEulerAngles = pose;
                game.Frames(1);
                var view = game.View.wayArrows;
                for (var i = 0; i < view.Marked.Count; i++)
                {
                    var piece = view.Marked[i];
                    Assert.True(Physics.Raycast(camera.RayFromScreen(view.Anchors[i]), out var hit), $"pose {pose}: the arrow of {piece.Name} points at nothing");
                    Assert.True(hit.Collider.GameObject == piece, $"pose {pose}: the arrow of {piece.Name} sits on {hit.Collider.GameObject.Name}");
                    arrows++;
                }
                var badges = game.View.ruleBadges;
                for (var i = 0; i < badges.BadgedChunks.Count; i++)
                {
                    var piece = badges.BadgedChunks[i];
                    Assert.True(Physics.Raycast(camera.RayFromScreen(badges.BadgePlace(i)), out var hit), $"pose {pose}: the badge of {piece.Name} stands on nothing");
                    Assert.True(hit.Collider.GameObject == piece, $"pose {pose}: the badge of {piece.Name} stands on {hit.Collider.GameObject.Name}");
                }
            }
            Assert.True(arrows >= poses.Length, $"the aid marked chunks in every pose ({arrows} arrows)");
        }
        finally
        {
            KeyMap.ShowWaysOut = false;
        }
    }
}
