using System.Collections;
using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// The wheel's arrival: in the two seconds between the point lighting up and the wheel panel opening, the wheel
/// rises from the point's icon, turns and grows towards the middle, so the dimmed screen never sits still and empty.
/// </summary>
public sealed partial class PointRewardView
{
    /// <summary>What the arriving wheel says.</summary>
    public const string ArrivalLine = "A FREE SPIN!";
    /// <summary>Height of the arrival's line: where the free wheel's spin button will stand.</summary>
    public const float ArrivalLabelY = -290f;
    /// <summary>Seconds the point's own light plays before the wheel leaves it.</summary>
    public const float ArrivalLiftOff = 0.25f;
    /// <summary>Scale of the panel as its entry clip starts, which the arrival ends on so the swap is seamless.</summary>
    private const float PanelEntryScale = 0.6f;

    /// <summary>The arriving wheel (disc, glow, line), shown only while the wheel opener waits.</summary>
    public RectTransform wheelArrival = null!;

    private IEnumerator OpenWheelLater()
    {
        var from = ArrivalStart();
        // The panel grows from its centre, so at its entry scale the disc stands that share of the way from the
        // panel's centre to its own resting place.
        var to = Vector3.Lerp(normalWheelPop.Position, nwheel.Position, PanelEntryScale);
        var start = Time.Seconds;
        wheelArrival.GameObject.SetActive(true);
        for (var t = 0f; t < WheelOpenDelay; t = Time.Seconds - start)
        {
            PlaceArrival(t, from, to);
            yield return null;
        }
        wheelArrival.GameObject.SetActive(false);
        wheelOpener = null;
        OpenWheel(true);
    }

    // The newly lit point's icon, or the strip's middle when the point is not on show.
    private Vector3 ArrivalStart()
    {
        var slot = (nowCompleteLevelCount - 1) % SlotCount;
        if (slot < 0) return points.Position;
        var s = points.GetChild(slot);
        return s.GameObject.ActiveSelf ? s.GetChild(1).Position : points.Position;
    }

    /// <summary>Where the arriving wheel stands <paramref name="t"/> seconds after the point lit up.</summary>
    private void PlaceArrival(float t, Vector3 from, Vector3 to)
    {
        var travel = Math.Clamp((t - ArrivalLiftOff) / (WheelOpenDelay - ArrivalLiftOff - 0.15f), 0f, 1f);
        // Out-cubic: most of the way early, then a slow settle where the panel will open.
        var eased = 1f - (1f - travel) * (1f - travel) * (1f - travel);
        var iconScale = 66f / Content.Sprites.WheelArt.Size;
        var scale = iconScale + (PanelEntryScale - iconScale) * eased;
        var pos = Vector3.Lerp(from, to, eased);
        var disc = wheelArrival.GetChild(1);
        disc.Position = pos;
        disc.LocalScale = new Vector3(scale);
        // Two turns on the way in, ending upright as the panel's disc starts.
        disc.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (1f - eased) * 4f * MathF.PI);
        var glow = wheelArrival.GetChild(0);
        glow.Position = pos;
        glow.LocalScale = new Vector3(scale);
        glow.GameObject.GetComponent<Image>()!.Color = Content.Sprites.Palette.Sunny.Light.WithAlpha(0.7f * eased);
        var label = wheelArrival.GetChild(2).GameObject.GetComponent<Text>()!;
        label.Color = Color.White.WithAlpha(Math.Clamp((t - 0.8f) / 0.4f, 0f, 1f));
    }
}
