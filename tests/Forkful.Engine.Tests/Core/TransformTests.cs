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
        root.Transform.Find("c")!.SetIndexInParent(0);
        Assert.Equal("c,a,b", string.Join(",", Enumerable.Range(0, 3).Select(i => root.Transform.GetChild(i).Name)));
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_Throws()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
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
}
