using System.Numerics;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;
using Forkful.Engine.Tests.Input;
using Forkful.Engine.UI;

namespace Forkful.Engine.Tests.UI;

/// <summary>Builds a runtime with a given screen, a canvas and a test pointer.</summary>
internal static class UiFixture
{
    public static EngineRuntime Runtime(int width, int height, out TestPointer pointer)
    {
        var rt = new EngineRuntime(new EngineOptions { ScreenWidth = width, ScreenHeight = height, Seed = 1 });
        pointer = new TestPointer();
        rt.InputSource = pointer;
        return rt;
    }

    /// <summary>An image under <paramref name="parent"/> with fixed anchors at the parent's centre.</summary>
    public static Image Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>A recorder of pointer events on its object.</summary>
    public sealed class Probe : Behaviour, IPointerPressReceiver, IPointerReleaseReceiver, IPointerClickReceiver
    {
        public List<string> Log { get; } = new();

        public void PointerPressed(PointerEvent eventData) => Log.Add("down");

        public void PointerReleased(PointerEvent eventData) => Log.Add("up");

        public void PointerClicked(PointerEvent eventData) => Log.Add("click");
    }
}
