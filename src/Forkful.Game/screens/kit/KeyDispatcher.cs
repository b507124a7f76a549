using Forkful.Engine;
using Forkful.Engine.Audio;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Game.Screens.Kit;

/// <summary>
/// Reads the desktop keys once per frame for the whole run and hands them to the bound screens (see
/// <see cref="KeyMap"/>). While a text field has the focus only Esc is read, so typing never presses a button.
/// </summary>
public sealed class KeyDispatcher : Behaviour
{
    // Wheel movement not yet turned into steps: touchpads send many small moves, a notch sends one of 1.
    private float wheel;

    /// <summary>The note M shows when it silences the effects.</summary>
    public const string SoundOff = "Sound off";

    /// <summary>The note M shows when it brings the effects back.</summary>
    public const string SoundOn = "Sound on";

    /// <summary>Space presses the main button as Enter does (off in a debug run, where Space empties the fruit).</summary>
    public bool SpaceIsEnter { get; set; } = true;

    /// <summary>Every frame: the keys that went down this frame, each handled once.</summary>
    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        var keys = KeyBindings.Current;
        if (input.GetKeyDown(Key.Escape) && !keys.Back()) QuitPanel.Open();
        if (InputField.Focused is not null) return;

        var alt = input.GetKey(Key.Alt);
        if (input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter))) Application.ToggleFullScreen();
        else if (input.GetKeyDown(Key.Enter) || (SpaceIsEnter && input.GetKeyDown(Key.Space))) keys.PressMain();

        if (input.GetKeyDown(Key.Left)) keys.Step(-1);
        if (input.GetKeyDown(Key.Right)) keys.Step(1);
        StepWheel(input.Scroll, keys);

        if (input.GetKeyDown(Key.M))
        {
            Sound.ToggleMute();
            Toast.Show(Sound.Muted ? SoundOff : SoundOn);
        }
        if (input.GetKeyDown(Key.W)) KeyMap.ToggleWaysOut();
    }

    private void StepWheel(float scroll, KeyBindings keys)
    {
        if (scroll == 0f) return;
        // A change of direction starts afresh, so a half notch back never swallows the next full one.
        if (MathF.Sign(scroll) != MathF.Sign(wheel)) wheel = 0f;
        wheel += scroll;
        // Wheel up (positive) goes back, wheel down goes on.
        while (wheel >= 1f)
        {
            wheel -= 1f;
            keys.Step(-1);
        }
        while (wheel <= -1f)
        {
            wheel += 1f;
            keys.Step(1);
        }
    }
}
