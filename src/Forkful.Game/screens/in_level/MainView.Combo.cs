using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content;
using Forkful.Game.Puzzle;
using Forkful.Game.Rules;

namespace Forkful.Game.Screens.InLevel;

/// <summary>The combo badge, its digits and the praise picture.</summary>
public sealed partial class MainView
{
    /// <summary>The combo rule on one removed piece: count, show the badge and praise, close it 3 s after the last.</summary>
    public void ShowCombo()
    {
        var step = ComboRule.Next(comboInteger, precomboTime, Time.Seconds);
        comboInteger = step.Count;
        if (step.Show)
        {
            SetComboNumber(comboInteger);
            combo.GameObject.SetActive(true);
            GameSounds.PlayCombo(comboInteger);
            if (step.Praise)
            {
                commend.GameObject.SetActive(true);
                ShowCommend();
            }
            Restart(combo.GameObject);
            StopSequence(showComboCR);
            showComboCR = StartSequence(CloseComboLater());
        }
        precomboTime = step.Stamp;
    }

    /// <summary>The treasure of the fruit in play, set by the mediator; the badge keeps clear of where it grows to.</summary>
    public TreasureReveal? treasure;

    // The badge with the praise over it, in layout units around the badge's centre, with room for both pops.
    private const float ComboBelow = 65f;
    private const float ComboAbove = 240f;
    private const float ComboGap = 24f;
    // The badge stays below the progress bar and above the buttons along the bottom (layout units from the top).
    private const float ComboHighest = -345f;
    private const float ComboLowest = -1660f;

    /// <summary>
    /// Puts the badge at the height of a tapped piece, or, where that would cover the treasure's grown place, just
    /// above or below it. The pointer is in screen pixels and the layout in units of a 1920-unit-tall canvas;
    /// converting keeps the badge beside the tap on any window size, not only 1920 pixels.
    /// </summary>
    public void SetComboPos(Vector3 p)
    {
        var scale = CanvasScale();
        var y = (p.Y - Screen.Height) / scale + 200f;
        if (treasure is { IsDestroyed: false } t && Camera.Main is { } camera && t.GrownScreenBox(camera) is { } box)
            y = ComboClearOf(y, (box.Min.Y - Screen.Height) / scale, (box.Max.Y - Screen.Height) / scale);
        ((RectTransform)combo.Transform).AnchoredPosition = new Vector2(0f, y);
    }

    /// <summary>
    /// The badge's height (layout units from the top, negative downwards) nearest <paramref name="wanted"/> at which
    /// the badge and its praise stay off the band from <paramref name="treasureBottom"/> to <paramref name="treasureTop"/>
    /// and between the progress bar and the bottom buttons; above the band when neither side has room.
    /// </summary>
    public static float ComboClearOf(float wanted, float treasureBottom, float treasureTop)
    {
        wanted = Math.Clamp(wanted, ComboLowest + ComboBelow, ComboHighest - ComboAbove);
        if (wanted - ComboBelow >= treasureTop + ComboGap || wanted + ComboAbove <= treasureBottom - ComboGap) return wanted;
        var above = treasureTop + ComboGap + ComboBelow;
        var below = treasureBottom - ComboGap - ComboAbove;
        var aboveFits = above + ComboAbove <= ComboHighest;
        var belowFits = below - ComboBelow >= ComboLowest;
        if (aboveFits && belowFits) return MathF.Abs(above - wanted) <= MathF.Abs(below - wanted) ? above : below;
        if (belowFits) return below;
        return MathF.Min(above, ComboHighest - ComboAbove);
    }

    /// <summary>Hides the praise and the badge and resets the count.</summary>
    public void CloseCombo()
    {
        commend.GameObject.SetActive(false);
        combo.GameObject.SetActive(false);
        comboInteger = 0;
    }

    /// <summary>Shows <paramref name="n"/> in the digit pictures; from 100 on the tens picture keeps its last digit.</summary>
    public void SetComboNumber(int n)
    {
        if (n <= 9)
        {
            combo_number_0.GameObject.SetActive(false);
            if (n > 0) combo_number_10.Sprite = Digit(n);
            combo_number_10.GameObject.SetActive(true);
            return;
        }
        combo_number_0.GameObject.SetActive(true);
        combo_number_10.GameObject.SetActive(true);
        combo_number_0.Sprite = Digit(n % 10);
        var tens = n / 10;
        if (tens is >= 1 and <= 9) combo_number_10.Sprite = Digit(tens);
    }

    /// <summary>A random praise picture pops in, with the sparkle burst just in front of it.</summary>
    public void ShowCommend()
    {
        commend.Sprite = commendTextures.Count >= 3 ? commendTextures[GameRandom.Range(0, 3)] : null;
        commend.Transform.LocalScale = Vector3.Zero;
        Restart(commend.GameObject);
        var at = commend.Transform.Position + new Vector3(0f, 0f, 2.5f);
        mmanager?.PlaycommendFX(at);
    }

    /// <summary>The digit picture for 0 to 9.</summary>
    public Sprite? Digit(int d) => d switch
    {
        0 => _0, 1 => _1, 2 => _2, 3 => _3, 4 => _4, 5 => _5, 6 => _6, 7 => _7, 8 => _8, 9 => _9,
        _ => throw new ArgumentOutOfRangeException(nameof(d), d, "digits are 0 to 9"),
    };

    private System.Collections.IEnumerator CloseComboLater()
    {
        yield return Wait.Seconds(ComboRule.Window);
        showComboCR = null;
        CloseCombo();
    }

    private float CanvasScale()
    {
        Canvas? canvas = null;
        for (Transform? t = Transform; t is not null; t = t.Parent)
            if (t.GetComponent<Canvas>() is { } c) canvas = c;
        return canvas?.ScaleFactor ?? Canvas.ComputeScaleFactor(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), 1f);
    }

    private static void Restart(GameObject go)
    {
        var anim = go.GetComponent<Engine.Animation.Animation>();
        if (anim is null) return;
        anim.Stop();
        anim.Play();
    }
}
