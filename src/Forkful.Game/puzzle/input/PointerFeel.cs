using System.Globalization;
using System.Text.Json;
using Forkful.Engine;

namespace MyInput;

/// <summary>
/// The pointer figures of the game. Pointer distances are measured against a 1080-unit reference width
/// (screen pixels × 1080 / screen width), so a drag or a tap's slack covers the same share of the screen at
/// every window size: a 540-pixel window feels like full screen.
/// </summary>
public static class PointerFeel
{
    /// <summary>The reference width the pointer distances are measured against.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>A touch released within this many seconds of its press may be a tap.</summary>
    public const float TouchTapSeconds = 0.1f;

    /// <summary>
    /// A mouse click released within this many seconds may be a tap. An ordinary click lasts longer than a finger's
    /// tap, so the touch figure would drop about half of a player's clicks.
    /// </summary>
    public static float MouseTapSeconds
    {
        get => RunSlot<TapSetting>.Value?.Seconds ?? DefaultMouseTapSeconds;
        set => RunSlot<TapSetting>.Value = new TapSetting(value);
    }

    // The run's own setting: runs side by side may read different ones.
    private sealed record TapSetting(float Seconds);

    /// <summary>The default of <see cref="MouseTapSeconds"/>: long enough for an ordinary click.</summary>
    public const float DefaultMouseTapSeconds = 0.25f;

    /// <summary>
    /// The mouse tap limit from the settings: "mouseTapSeconds" in the settings file in <paramref name="folder"/>,
    /// or the environment variable FORKFUL_MOUSE_TAP_SECONDS, between 0.05 and 1 s; otherwise the default, with
    /// one log line saying why.
    /// </summary>
    public static float ReadMouseTapSetting(string folder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? text = environment("FORKFUL_MOUSE_TAP_SECONDS");
        if (string.IsNullOrEmpty(text))
        {
            var path = Path.Combine(folder, "forkful.settings.json");
            try
            {
                if (File.Exists(path))
                {
                    using var doc = JsonDocument.Parse(File.ReadAllText(path));
                    if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("mouseTapSeconds", out var v))
                        text = v.ValueKind == JsonValueKind.Number ? v.GetRawText() : v.ToString();
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                text = null;
            }
        }
        if (string.IsNullOrEmpty(text)) return DefaultMouseTapSeconds;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 0.05f and <= 1f)
            return seconds;
        Log.Info($"setting mouseTapSeconds \"{text}\" is not a time between 0.05 and 1 s; using {DefaultMouseTapSeconds.ToString(CultureInfo.InvariantCulture)} s");
        return DefaultMouseTapSeconds;
    }

    /// <summary>A release this many reference pixels or more from the press is a drag, never a tap.</summary>
    public const float TapDistance = 40f;

    /// <summary>A release more than this many reference pixels left or right of the press is a swipe.</summary>
    public const float SwipeDistance = 50f;

    /// <summary>Screen pixels to reference pixels for a screen <paramref name="screenWidth"/> pixels wide.</summary>
    public static float ToReference(float screenPixels, int screenWidth) =>
        screenWidth > 0 ? screenPixels * ReferenceWidth / screenWidth : screenPixels;

    /// <summary>Screen pixels to reference pixels on the current screen.</summary>
    public static float ToReference(float screenPixels) => ToReference(screenPixels, Screen.Width);

    /// <summary>
    /// The tap rule: a press held less than the time limit (touch or mouse) that ended less than
    /// <see cref="TapDistance"/> reference pixels from where it began.
    /// </summary>
    public static bool IsTap(float heldSeconds, float travelPixels, bool isTouch, int screenWidth)
    {
        var limit = isTouch ? TouchTapSeconds : MouseTapSeconds;
        return heldSeconds < limit && ToReference(travelPixels, screenWidth) < TapDistance;
    }
}
