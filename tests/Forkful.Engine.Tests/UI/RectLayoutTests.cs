using System.Numerics;
using Forkful.Engine.UI;

namespace Forkful.Engine.Tests.UI;

public class RectLayoutTests
{
    private const float Eps = 0.01f;

    // Screens: 9:16, 9:19.5 and 3:4, at two pixel densities each. Height is matched, so the layout is always 1920
    // units tall and its width follows the aspect.
    public static TheoryData<int, int, float, float> Screens => new()
    {
        { 1080, 1920, 1f, 1080f },
        { 540, 960, 0.5f, 1080f },
        { 1080, 2340, 2340f / 1920f, 1080f * 1920f / 2340f },
        { 720, 1560, 1560f / 1920f, 720f * 1920f / 1560f },
        { 1440, 1920, 1f, 1440f },
        { 768, 1024, 1024f / 1920f, 1440f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Canvas_OnScreen_MatchesHeight(int w, int h, float scale, float unitsWide)
    {
        // Pins the scaling rule: a wrong match (width, or a blend) changes the layout's height on narrow screens.
        using var rt = UiFixture.Runtime(w, h, out _);
        var canvas = Canvas.Create();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(unitsWide, canvas.Size.X, 1);
        Assert.Equal(1920f, canvas.Size.Y, 2);
        Assert.Equal(new Vector2(w, h), canvas.CanvasToScreen(canvas.Size));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void AnchoredCorner_OnScreen_StaysAtSameUnitsFromCorner(int w, int h, float scale, float unitsWide)
    {
        // Pins anchors and scaling together: a top-right button must keep 40 × 110 units from the top-right corner
        // on every aspect, measured in pixels through the canvas's scale.
        using var rt = UiFixture.Runtime(w, h, out _);
        var canvas = Canvas.Create();
        var button = RectTransform.Create("Return", canvas.Transform);
        button.AnchorMin = button.AnchorMax = button.Pivot = Vector2.One;
        button.SizeDelta = new Vector2(100, 100);
        button.AnchoredPosition = new Vector2(-40, -110);

        Span<Vector3> c = stackalloc Vector3[4];
        button.WorldCorners(c);
        Assert.Equal(w - 40 * scale, c[2].X, 2);
        Assert.Equal(h - 110 * scale, c[2].Y, 2);
        Assert.Equal(w - 140 * scale, c[0].X, 2);
        var inUnits = button.GetCanvasRect();
        Assert.Equal(unitsWide - 140, inUnits.X, 1);
        Assert.Equal(1920 - 210, inUnits.Y, 1);
        Assert.Equal(100, inUnits.Width, 2);
    }

    [Fact]
    public void StretchedChildWithOffsets_NestedThreeDeep_PlacesEveryCorner()
    {
        // Pins the nesting of rectangles: each level's rectangle comes from its parent's, offsets are corner insets.
        using var rt = UiFixture.Runtime(1080, 1920, out _);
        var canvas = Canvas.Create();
        var panel = RectTransform.Create("Panel", canvas.Transform);
        panel.SizeDelta = new Vector2(400, 300);
        panel.AnchoredPosition = new Vector2(100, 0);
        var inner = RectTransform.Create("Inner", panel);
        inner.AnchorMin = Vector2.Zero;
        inner.AnchorMax = Vector2.One;
        inner.OffsetMin = new Vector2(10, 20);
        inner.OffsetMax = new Vector2(-30, -40);
        var dot = RectTransform.Create("Dot", inner);
        dot.AnchorMin = dot.AnchorMax = new Vector2(1, 0);
        dot.SizeDelta = new Vector2(20, 20);

        Assert.Equal(new Vector2(360, 240), inner.Rect.Size);
        var panelRect = panel.GetCanvasRect();
        Assert.Equal(new Rect(540 + 100 - 200, 960 - 150, 400, 300), panelRect);
        var innerRect = inner.GetCanvasRect();
        Assert.Equal(panelRect.X + 10, innerRect.X, 3);
        Assert.Equal(panelRect.Y + 20, innerRect.Y, 3);
        Assert.Equal(panelRect.XMax - 30, innerRect.XMax, 3);
        Assert.Equal(panelRect.YMax - 40, innerRect.YMax, 3);
        var dotRect = dot.GetCanvasRect();
        Assert.Equal(new Vector2(innerRect.XMax, innerRect.Y), dotRect.Center);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void Offsets_SetThenRead_AgreeWithSizeAndPositionForAnyPivot(float px, float py)
    {
        // Pins the offset formulas: with a pivot off the centre a wrong sign moves the rectangle instead of resizing it.
        using var rt = UiFixture.Runtime(1080, 1920, out _);
        var canvas = Canvas.Create();
        var r = RectTransform.Create("R", canvas.Transform);
        r.Pivot = new Vector2(px, py);
        r.AnchorMin = new Vector2(0.25f, 0.25f);
        r.AnchorMax = new Vector2(0.75f, 0.75f);
        r.OffsetMin = new Vector2(5, 7);
        r.OffsetMax = new Vector2(-11, 13);

        Assert.Equal(new Vector2(5, 7), r.OffsetMin);
        Assert.Equal(new Vector2(-11, 13), r.OffsetMax);
        var rect = r.GetCanvasRect();
        Assert.Equal(1080 * 0.25f + 5, rect.X, 2);
        Assert.Equal(1920 * 0.25f + 7, rect.Y, 2);
        Assert.Equal(1080 * 0.75f - 11, rect.XMax, 2);
        Assert.Equal(1920 * 0.75f + 13, rect.YMax, 2);
    }

    [Fact]
    public void ParentResized_AnchoredChildren_FollowTheirAnchors()
    {
        // Pins the relayout of children: a child pinned to its parent's top edge must move when the parent grows.
        using var rt = UiFixture.Runtime(1080, 1920, out _);
        var canvas = Canvas.Create();
        var parent = RectTransform.Create("P", canvas.Transform);
        parent.SizeDelta = new Vector2(200, 200);
        var child = RectTransform.Create("C", parent);
        child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 1f);
        child.SizeDelta = new Vector2(10, 10);

        parent.SizeDelta = new Vector2(200, 600);

        Assert.Equal(960 + 300, child.GetCanvasRect().Center.Y, 2);
    }

    [Fact]
    public void ScreenResized_AfterRefresh_LayoutKeepsUnitsAndChangesPixels()
    {
        // Pins the resize path: a window resized from 9:16 to 3:4 must refit the canvas on the next frame.
        using var rt = UiFixture.Runtime(540, 960, out _);
        var canvas = Canvas.Create();
        var right = RectTransform.Create("Right", canvas.Transform);
        right.AnchorMin = right.AnchorMax = new Vector2(1, 0.5f);
        right.SizeDelta = new Vector2(100, 100);

        rt.ScreenWidth = 768;
        rt.ScreenHeight = 1024;
        rt.Step(1f / 60);

        Assert.Equal(1440, canvas.Size.X, 1);
        Span<Vector3> c = stackalloc Vector3[4];
        right.WorldCorners(c);
        Assert.Equal(768 + 50 * 1024f / 1920f, c[2].X, 2);
    }

    [Fact]
    public void PositionSetInPixels_AnchoredPositionFollows_AndReparentWithoutWorldKeepsIt()
    {
        // Pins the two ways of moving an element: a world move must show in the anchored position (tweens use both),
        // and a reparent that keeps local values must keep the anchored position under the new parent.
        using var rt = UiFixture.Runtime(1080, 1920, out _);
        var canvas = Canvas.Create();
        var a = RectTransform.Create("A", canvas.Transform);
        a.Position = new Vector3(540 + 30, 960 - 20, 0);
        Assert.Equal(new Vector2(30, -20), a.AnchoredPosition);

        var holder = RectTransform.Create("Holder", canvas.Transform);
        holder.AnchorMin = Vector2.Zero;
        holder.AnchorMax = Vector2.One;
        holder.OffsetMin = new Vector2(100, 0);
        holder.OffsetMax = Vector2.Zero;
        a.SetParent(holder, false);
        Assert.Equal(new Vector2(30, -20), a.AnchoredPosition);
        Assert.Equal(540 + 50 + 30, a.GetCanvasRect().Center.X, 2);
    }

    [Fact]
    public void PreserveAspect_WideSpriteInTallRect_FitsWidthAtPivot()
    {
        // Pins the fit: a 2:1 picture in a 100 × 100 box keeps its shape, 100 × 50, centred.
        using var rt = UiFixture.Runtime(1080, 1920, out _);
        var canvas = Canvas.Create();
        var img = UiFixture.Box("Logo", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        img.Sprite = Forkful.Engine.Rendering.Sprite.Create(new Forkful.Engine.Rendering.Texture2D(40, 20));
        img.KeepsAspect = true;
        Assert.Equal(new Rect(-50, -25, 100, 50), img.GetDrawRect());
    }
}
