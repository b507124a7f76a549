/*
 * Checks two things that follow from an object being active: its place in the runtime's lists of
 * live renderers and cameras, and the notices a behaviour gets when the renderer beside it enters
 * or leaves view. Shown builds an object with everything it needs to be drawn. The tests then
 * switch, move or destroy objects and compare whole lists, so order and repeats count as well as
 * membership.
 */
using System.Numerics;
using Forkful.Engine.Input;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.Tests.Physics;

namespace Forkful.Engine.Tests.Core;

/// <summary>Records the view changes of the renderer on its object.</summary>
public sealed class ViewJournal : Behaviour, IVisibilityReceiver
{
    /// <summary>
    /// Grows for the whole test and is not cleared, so each assertion repeats the full history and
    /// an extra notice at any step shows up.
    /// </summary>
    public List<string> Seen { get; } = new();

    public void OnBecameVisible() => Seen.Add("visible");

    public void OnLeftEveryView() => Seen.Add("left");
}

public class LiveComponentsTests : EngineFixture
{
    /// <summary>
    /// The parent is set before the components are added, so under an inactive parent the renderer
    /// is not active at any point of the build. Position is a world position, whatever the parent.
    /// </summary>
    private static MeshRenderer Shown(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = PhysicsFixture.Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.Material = new Material();
        return r;
    }

    [Fact]
    public void Lists_FollowActivationAndDestruction()
    {
        var pool = new GameObject("pool");
        pool.SetActive(false);
        var pooled = Shown("pooled", Vector3.Zero, pool.Transform);
        var shown = Shown("shown", Vector3.Zero);
        var cam = PhysicsFixture.MainCamera(new Vector3(0, 0, -5));
        Assert.Equal(new[] { shown }, Runtime.Live.MeshRenderers);
        Assert.Equal(new[] { cam }, Runtime.Live.Cameras);

        pool.SetActive(true);
        // "pooled" was created first but stands last: the list is ordered by when a renderer
        // became active, not by creation.
        Assert.Equal(new[] { shown, pooled }, Runtime.Live.MeshRenderers);
        pool.SetActive(false);
        cam.GameObject.SetActive(false);
        Assert.Equal(new[] { shown }, Runtime.Live.MeshRenderers);
        Assert.Empty(Runtime.Live.Cameras);

        EngineObject.Destroy(shown.GameObject);
        EngineObject.Destroy(pool);
        Frames(1);
        Assert.Empty(Runtime.Live.MeshRenderers);
    }

    [Fact]
    public void ViewChanges_AreTold_AndAPieceBackFromThePoolStartsUnseen()
    {
        EventSystem.Ensure();
        PhysicsFixture.MainCamera(new Vector3(0, 0, -5));
        var piece = Shown("piece", Vector3.Zero);
        var journal = piece.GameObject.AddComponent<ViewJournal>();
        Frames(2);
        // Two frames in view give one notice, since changes are reported and not the state of each
        // frame.
        Assert.Equal(new[] { "visible" }, journal.Seen);

        piece.Transform.Position = new Vector3(0, 0, -20); // behind the camera
        Frames(2);
        Assert.Equal(new[] { "visible", "left" }, journal.Seen);

        piece.Transform.Position = Vector3.Zero;
        Frames(1);
        Assert.Equal(new[] { "visible", "left", "visible" }, journal.Seen);

        // Pooled and brought back in view: it is told it is seen, as a new piece would be.
        piece.GameObject.SetActive(false);
        // Being switched off adds no "left", even with a frame run meanwhile; the list below
        // therefore has "visible" twice in a row.
        Frames(1);
        piece.GameObject.SetActive(true);
        Frames(2);
        Assert.Equal(new[] { "visible", "left", "visible", "visible" }, journal.Seen);

        // Pooled while seen and brought back out of sight: nothing to tell, it never came into view.
        piece.GameObject.SetActive(false);
        // Moved while inactive, so no frame sees the piece active at its old place. Were it still
        // remembered as seen, a "left" would be added here.
        piece.Transform.Position = new Vector3(0, 0, -20);
        piece.GameObject.SetActive(true);
        Frames(2);
        Assert.Equal(new[] { "visible", "left", "visible", "visible" }, journal.Seen);
    }
}
