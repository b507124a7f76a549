/*
 * Checks the transform tree: how local and world values convert into each other through the
 * parents, how re-parenting and sibling order behave, and that stored world matrices stay right.
 * Most tests build a small tree, change it and compare world values within a small tolerance,
 * because the conversions round. The last test makes many random changes and compares every object
 * with a product computed afresh.
 */
using System.Numerics;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Core;

public class TransformTests : EngineFixture
{
    [Fact]
    public void Child_WorldPosition_FollowsParentRotationAndScale()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        // The parent's own position is added last: (0,0,1) becomes (2,0,0) after scale and turn,
        // and (1,2,3) + (2,0,0) = (3,2,3).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Local +z turned 90 degrees about y is world +x, doubled by the scale.
        Assert.True(Vector3.Distance(child.Transform.Position, new Vector3(3, 2, 3)) < 1e-4f, $"{child.Transform.Position}");
        Assert.True(Vector3.Distance(child.Transform.WorldToLocal(child.Transform.Position), Vector3.Zero) < 1e-4f);
    }

    [Fact]
    public void SetParent_WorldPositionStays_KeepsWorldPose()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(1, 1, 1);
        child.Transform.EulerAngles = new Vector3(10, 0, 0);

        // Without the second argument the world pose is kept and the local values are recomputed
        // to suit the parent; passing false, as in the test above, keeps the local values instead.
        child.Transform.SetParent(parent.Transform);

        Assert.True(Vector3.Distance(child.Transform.Position, new Vector3(1, 1, 1)) < 1e-4f);
        Assert.True(Vector3.Distance(child.Transform.EulerAngles, new Vector3(10, 0, 0)) < 1e-2f, $"{child.Transform.EulerAngles}");
    }

    [Fact]
    public void Children_KeepOrder_AndSiblingIndexMoves()
    {
        var root = new GameObject("root");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).Transform.SetParent(root.Transform);
        // Moving "c" to the front shifts "a" and "b" back by one and leaves their own order alone.
        root.Transform.Find("c")!.SetIndexInParent(0);
        Assert.Equal("c,a,b", string.Join(",", Enumerable.Range(0, 3).Select(i => root.Transform.GetChild(i).Name)));
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_Throws()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // Allowing this would close a loop, a under b under a, and a walk up the parents would not
        // end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Tag_FindWithTag_SkipsInactive()
    {
        var hidden = new GameObject("hidden") { Tag = "UIRoot" };
        hidden.SetActive(false);
        var shown = new GameObject("shown") { Tag = "UIRoot" };
        Assert.Same(shown, GameObject.FindTagged("UIRoot"));
    }

    [Fact]
    public void WorldMatrices_KeptBetweenMoves_MatchTheParentChainAfterEveryChange()
    {
        // Five objects in two chains; every step moves, turns, scales or re-parents one of them, then every object's
        // kept world matrix must equal the product of the local matrices up its chain, read fresh.
        var objects = Enumerable.Range(0, 5).Select(i => new GameObject($"o{i}").Transform).ToArray();
        objects[1].SetParent(objects[0], false);
        objects[2].SetParent(objects[1], false);
        objects[4].SetParent(objects[3], false);
        // A fixed seed repeats the same run, so the step number in a failure message can be
        // reached again.
        var random = new Random(11);
        float R() => (float)(random.NextDouble() * 4 - 2);
        for (var step = 0; step < 400; step++)
        {
            var t = objects[random.Next(objects.Length)];
            switch (random.Next(5))
            {
                case 0: t.LocalPosition = new Vector3(R(), R(), R()); break;
                case 1: t.LocalEulerAngles = new Vector3(R() * 90, R() * 90, R() * 90); break;
                // R gives -2 up to 2, so each factor lies between 0.5 and 2.5. A zero would
                // flatten the matrix and leave no inverse for turning world values into local
                // ones.
                case 2: t.LocalScale = new Vector3(1.5f + R() * 0.5f, 1.5f + R() * 0.5f, 1.5f + R() * 0.5f); break;
                case 3: t.Position = new Vector3(R(), R(), R()); break;
                default:
                    var parent = objects[random.Next(objects.Length)];
                    // Hanging t under itself or under one of its own descendants would throw, so
                    // such a draw detaches t instead, which also exercises moves to the root. The
                    // random flag covers both ways of re-parenting.
                    if (parent == t || parent.IsChildOf(t)) t.SetParent(null, random.Next(2) == 0);
                    else t.SetParent(parent, random.Next(2) == 0);
                    break;
            }
            // Read some of them between changes, so kept values exist to go stale.
            if (step % 3 == 0) _ = objects[random.Next(objects.Length)].Position;
            // Every object is compared, not just the one changed, since a change to an ancestor
            // must also reach the matrices stored below it.
            foreach (var o in objects)
            {
                var fresh = Matrix4x4.Identity;
                // Multiplies from the object outwards, its own matrix first and the root's last;
                // matrix products depend on order, so the walk cannot be turned round.
                for (var p = o; p is not null; p = p.Parent) fresh *= p.LocalMatrix;
                var kept = o.LocalToWorldMatrix;
                for (var k = 0; k < 16; k++)
                    Assert.True(MathF.Abs(kept[k / 4, k % 4] - fresh[k / 4, k % 4]) < 1e-3f, $"step {step}, {o.Name}: {kept} against {fresh}");
            }
        }
    }
}
