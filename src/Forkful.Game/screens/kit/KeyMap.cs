global using KeyLayer = Forkful.Engine.Input.KeyLayer;
using Forkful.Engine;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Game.Screens.Kit;

/// <summary>
/// The desktop keys, one map for every screen. A screen or panel binds its keys while its object is shown:
/// Esc goes back one step (the top shown binding that takes it; every panel takes it), Enter (and Space, except in a debug run where
/// Space keeps its debug use) presses the top binding's main button when it is shown and interactable, and
/// Left/Right and the wheel step it. Unhandled Esc asks whether to quit. F11 and Alt+Enter switch full screen,
/// M mutes, W shows the ways out in a level. The keys are read once per frame by <see cref="KeyDispatcher"/>.
/// </summary>
public static class KeyMap
{
    /// <summary>
    /// Binds <paramref name="owner"/>'s keys on <paramref name="layer"/> while it is active in the hierarchy. The
    /// binding ends with the owner (or by <see cref="KeyBinding.Unbind"/>). A panel or overlay takes Esc for itself
    /// whatever its <paramref name="back"/> answers, and with none at all: its back action may not be offered yet
    /// (a leave button still to come in), but Esc never reaches the screen under it nor the quit question. Only a
    /// screen's back may pass Esc on.
    /// </summary>
    public static KeyBinding Bind(GameObject owner, KeyLayer layer, Func<bool>? back = null, Func<Button?>? mainButton = null, Func<int, bool>? step = null) =>
        KeyBindings.Current.Bind(owner, layer, layer == KeyLayer.Screen ? back : TakesEsc(back), mainButton, step);

    private static Func<bool> TakesEsc(Func<bool>? back) => () =>
    {
        back?.Invoke();
        return true;
    };

    /// <summary>True while the "show ways out" aid is on (key W, or the button in the level screen).</summary>
    public static bool ShowWaysOut
    {
        get => RunSlot<WaysOutAid>.Value?.On ?? false;
        set => Aid.On = value;
    }

    private static WaysOutAid Aid => RunSlot<WaysOutAid>.Value ??= new WaysOutAid();

    /// <summary>Switches the "show ways out" aid.</summary>
    public static void ToggleWaysOut()
    {
        ShowWaysOut = !ShowWaysOut;
    }

    /// <summary>Starts the run's one key dispatcher (kept across scenes) and resets the aids.</summary>
    public static void Install(EngineRuntime rt, bool debug)
    {
        ArgumentNullException.ThrowIfNull(rt);
        RunSlot<WaysOutAid>.Value = new WaysOutAid();
        var go = new GameObject("KeyDispatcher");
        EngineObject.KeepAcrossScenes(go);
        go.AddComponent<KeyDispatcher>().SpaceIsEnter = !debug;
    }

    // The aid belongs to the run, with the screens that listen to it.
    private sealed class WaysOutAid
    {
        public bool On;
    }
}
