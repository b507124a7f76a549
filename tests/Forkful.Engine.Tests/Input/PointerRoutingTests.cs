using System.Numerics;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;
using Forkful.Engine.Tests.Physics;
using Forkful.Engine.Tests.UI;
using Forkful.Engine.UI;

namespace Forkful.Engine.Tests.Input;

public class PointerRoutingTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Theory]
    [InlineData(false, "down,up,click", "")]
    [InlineData(true, "down,up", "")]
    public void PressOnA_ReleaseOnAOrB_UpGoesToAClickOnlyWhenSame(bool releaseOnB, string expectedA, string expectedB)
    {
        // Pins the routing rule: up goes to the object that got the down, a click needs down and up on one object.
        using var rt = UiFixture.Runtime(1080, 1920, out var pointer);
        var canvas = Canvas.Create();
        var a = UiFixture.Box("A", canvas.Transform, new Vector2(-200, 0), new Vector2(100, 100)).GameObject.AddComponent<UiFixture.Probe>();
        var b = UiFixture.Box("B", canvas.Transform, new Vector2(200, 0), new Vector2(100, 100)).GameObject.AddComponent<UiFixture.Probe>();

        pointer.Tap(rt, Centre + new Vector2(-200, 0), releaseOnB ? Centre + new Vector2(200, 0) : null);

        Assert.Equal(expectedA, string.Join(",", a.Log));
        Assert.Equal(expectedB, string.Join(",", b.Log));
    }

    [Fact]
    public void HitOnChildWithoutHandler_EventBubblesToParentHandler()
    {
        // Pins the handler search: a button's label catches the pointer, the button on its parent must still click.
        using var rt = UiFixture.Runtime(1080, 1920, out var pointer);
        var canvas = Canvas.Create();
        var img = UiFixture.Box("Button", canvas.Transform, Vector2.Zero, new Vector2(300, 120));
        var button = img.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked.Add(() => clicks++);
        var label = RectTransform.Create("Label", img.Transform);
        label.SizeDelta = new Vector2(300, 120);
        label.GameObject.AddComponent<Text>().Value = "Play";

        pointer.Tap(rt, Centre);

        Assert.Equal(1, clicks);
        Assert.Equal("Label", EventSystem.Current.LastPressHit?.Name);
    }

    [Fact]
    public void OverlappingSiblingsAndCanvases_TopMostInDrawOrderGetsThePointer()
    {
        // Pins draw-order hit testing: later siblings draw on top, a higher sorting order beats creation order.
        using var rt = UiFixture.Runtime(1080, 1920, out var pointer);
        var front = Canvas.Create("Front", sortingOrder: 5);
        var back = Canvas.Create("Back");
        var under = UiFixture.Box("Under", back.Transform, Vector2.Zero, new Vector2(200, 200));
        var overSibling = UiFixture.Box("Over", back.Transform, Vector2.Zero, new Vector2(200, 200));
        var es = EventSystem.Current;
        Assert.Same(overSibling, es.RaycastUI(Centre));

        overSibling.Transform.MoveToFirst();
        Assert.Same(under, es.RaycastUI(Centre));

        var popup = UiFixture.Box("Popup", front.Transform, Vector2.Zero, new Vector2(50, 50));
        Assert.Same(popup, es.RaycastUI(Centre));
        popup.TakesPointer = false;
        Assert.Same(under, es.RaycastUI(Centre));
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]   // the button itself is switched off
    [InlineData(true, false, true, 0)]   // a group above forbids interaction
    [InlineData(true, true, false, 0)]   // a group above lets the pointer through
    public void ButtonUnderGroups_Tap_ClicksOnlyWhenEveryLevelAllows(bool interactable, bool groupInteractable, bool groupBlocks, int expected)
    {
        // Pins interactable and canvas groups: a locked screen must not react, however its buttons are set.
        using var rt = UiFixture.Runtime(1080, 1920, out var pointer);
        var canvas = Canvas.Create();
        var screen = RectTransform.Create("Screen", canvas.Transform);
        screen.Stretch();
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = groupInteractable;
        group.BlocksPointer = groupBlocks;
        var button = UiFixture.Box("Start", screen, Vector2.Zero, new Vector2(200, 100)).GameObject.AddComponent<Button>();
        button.Interactable = interactable;
        var clicks = 0;
        button.Clicked.Add(() => clicks++);

        pointer.Tap(rt, Centre);

        Assert.Equal(expected, clicks);
    }

    [Theory]
    [InlineData(true, false, 0)]  // a button over the fruit, even a disabled one, keeps the tap from the fruit
    [InlineData(false, false, 1)] // no UI there: the fruit gets it
    [InlineData(true, true, 1)]   // a decoration that is no raycast target lets it through
    public void UiOverCollider_Tap_UiBlocksTheThreeDimensionalHit(bool uiThere, bool decorationOnly, int expectedFruitTaps)
    {
        // Pins "UI first": a tap on a UI element must never also reach the 3D object behind it.
        using var rt = UiFixture.Runtime(1080, 1920, out var pointer);
        PhysicsFixture.MainCamera(new Vector3(0, 0, -10));
        var piece = PhysicsFixture.MeshObject("Piece", PhysicsFixture.Cube(), Vector3.Zero);
        var fruitTaps = 0;
        piece.GameObject.AddComponent<PointerTriggers>().Add(PointerTriggerKind.PointerClick, _ => fruitTaps++);
        var canvas = Canvas.Create();
        if (uiThere)
        {
            var img = UiFixture.Box("Tip", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
            img.TakesPointer = !decorationOnly;
            if (!decorationOnly) img.GameObject.AddComponent<Button>().Interactable = false;
        }

        pointer.Tap(rt, Centre);

        Assert.Equal(expectedFruitTaps, fruitTaps);
        Assert.Equal(uiThere && !decorationOnly, EventSystem.Current.PointerIsOnUi);
    }

    [Fact]
    public void TwoPiecesOnTheRay_PointerDown_GoesToTheNearest()
    {
        // Pins "the nearest hit receives pointer down" with colliders made in the other order.
        using var rt = UiFixture.Runtime(1080, 1920, out var pointer);
        PhysicsFixture.MainCamera(new Vector3(0, 0, -10));
        var back = PhysicsFixture.MeshObject("Back", PhysicsFixture.Cube(), new Vector3(0, 0, 2)).GameObject.AddComponent<UiFixture.Probe>();
        var front = PhysicsFixture.MeshObject("Front", PhysicsFixture.Cube(), new Vector3(0, 0, 0)).GameObject.AddComponent<UiFixture.Probe>();

        pointer.Tap(rt, Centre);

        Assert.Equal("down,up,click", string.Join(",", front.Log));
        Assert.Empty(back.Log);
    }

    [Fact]
    public void EventTriggerEntries_AddedRemovedAndDisabled_OnlyLiveEntriesFire()
    {
        // Pins entry removal: a piece that stops being clickable must not react to an entry it removed, and a
        // disabled trigger answers nothing.
        using var rt = UiFixture.Runtime(1080, 1920, out var pointer);
        PhysicsFixture.MainCamera(new Vector3(0, 0, -10));
        var piece = PhysicsFixture.MeshObject("Piece", PhysicsFixture.Cube(), Vector3.Zero);
        var trigger = piece.GameObject.AddComponent<PointerTriggers>();
        var log = new List<string>();
        var down = trigger.Add(PointerTriggerKind.PointerDown, _ => log.Add("down"));
        trigger.Add(PointerTriggerKind.PointerUp, _ => log.Add("up"));
        // An entry that removes itself while firing must not skip the entry after it.
        PointerTriggers.Entry? once = null;
        once = trigger.Add(PointerTriggerKind.PointerUp, _ =>
        {
            log.Add("once");
            trigger.Remove(once!);
        });
        trigger.Add(PointerTriggerKind.PointerUp, _ => log.Add("after"));

        pointer.Tap(rt, Centre);
        trigger.Remove(down);
        pointer.Tap(rt, Centre);
        trigger.Enabled = false;
        pointer.Tap(rt, Centre);

        Assert.Equal("down,up,once,after,up,after", string.Join(",", log));
    }

    [Fact]
    public void PointerOverUi_ReadInUpdate_IsSettledBeforeBehavioursRun()
    {
        // Pins the routing moment: a drag handler in Update must see this frame's answer, not last frame's.
        using var rt = UiFixture.Runtime(1080, 1920, out var pointer);
        var canvas = Canvas.Create();
        UiFixture.Box("Panel", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var reader = new GameObject("Reader").AddComponent<OverUiReader>();
        pointer.Position = new Vector2(10, 10);
        rt.Step(1f / 60);
        pointer.Position = Centre;
        rt.Step(1f / 60);
        Assert.True(reader.Seen);
        pointer.Position = new Vector2(10, 10);
        rt.Step(1f / 60);
        Assert.False(reader.Seen);
    }

    [Fact]
    public void ClickListenerRemovingItself_SecondClick_OtherListenersStillRunInOrder()
    {
        // Pins listener lists: removing during a firing must neither skip the next listener nor call the removed one again.
        using var rt = UiFixture.Runtime(1080, 1920, out var pointer);
        var canvas = Canvas.Create();
        var button = UiFixture.Box("B", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        var log = new List<string>();
        Action? first = null;
        first = () =>
        {
            log.Add("first");
            button.Clicked.Remove(first!);
        };
        button.Clicked.Add(first);
        button.Clicked.Add(() => log.Add("second"));

        pointer.Tap(rt, Centre);
        pointer.Tap(rt, Centre);

        Assert.Equal("first,second,second", string.Join(",", log));
    }

    private sealed class OverUiReader : Behaviour
    {
        public bool Seen { get; private set; }

        protected internal override void Update() => Seen = EventSystem.PointerOnUi();
    }
}
