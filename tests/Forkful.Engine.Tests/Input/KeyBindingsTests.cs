using Forkful.Engine.Input;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Engine.Tests.Input;

/// <summary>The order in which bound objects get the desktop keys.</summary>
public sealed class KeyBindingsTests : IDisposable
{
    private readonly EngineRuntime rt = new(new EngineOptions());
    private readonly List<string> heard = new();

    public void Dispose() => rt.Dispose();

    private GameObject Bound(string name, KeyLayer layer, bool takesBack = true)
    {
        var go = new GameObject(name);
        KeyBindings.Current.Bind(go, layer, back: () =>
        {
            heard.Add(name);
            return takesBack;
        }, step: d =>
        {
            heard.Add(name + (d > 0 ? "+" : "-"));
            return true;
        });
        return go;
    }

    // Esc goes to the highest layer first and the latest binding first within a layer, skips hidden owners and
    // passes on when a binding declines; steps go to the top shown binding only.
    [Fact]
    public void SeveralBindings_EscAndStep_TopShownFirst()
    {
        Bound("screen", KeyLayer.Screen);
        Bound("older panel", KeyLayer.Panel);
        Bound("declining panel", KeyLayer.Panel, takesBack: false);
        Bound("hidden overlay", KeyLayer.Overlay).SetActive(false);
        Bound("later screen", KeyLayer.Screen);

        Assert.True(KeyBindings.Current.Back());
        Assert.True(KeyBindings.Current.Step(1));
        Assert.Equal(new[] { "declining panel", "older panel", "declining panel+" }, heard);
    }

    // Enter presses the top binding's button only while it is shown and interactable, never a button further down.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void MainButton_ShownOrNot_PressedOnlyWhenShownAndInteractable(bool shown, bool interactable, bool pressed)
    {
        var canvas = Canvas.Create();
        var below = RectTransform.Create("below", canvas.Transform).GameObject.AddComponent<Button>();
        var top = RectTransform.Create("top", canvas.Transform).GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        below.OnClick.AddListener(() => clicks.Add("below"));
        top.OnClick.AddListener(() => clicks.Add("top"));
        top.Interactable = interactable;
        top.GameObject.SetActive(shown);
        KeyBindings.Current.Bind(below.GameObject, KeyLayer.Screen, mainButton: () => below);
        KeyBindings.Current.Bind(canvas.GameObject, KeyLayer.Panel, mainButton: () => top);

        Assert.Equal(pressed, KeyBindings.Current.PressMain());
        Assert.Equal(pressed ? new[] { "top" } : Array.Empty<string>(), clicks);
    }
}
