namespace Forkful.Game.Rules;

/// <summary>What one removal does to the combo: the new count and time stamp, and whether the badge shows.</summary>
public readonly record struct ComboStep(int Count, float Stamp, bool Show, bool Praise);

/// <summary>
/// The combo rule as plain arithmetic. Removals less than 3 s after the time stamp count up and, from the second
/// on, show the badge (praise from the third). A late removal only renews the stamp: the count is reset by closing
/// the combo alone, so a late removal still counts towards the next quick one.
/// </summary>
public static class ComboRule
{
    /// <summary>Seconds within which the next removal continues the combo.</summary>
    public const float Window = 3f;

    /// <summary>The step of one removal at <paramref name="now"/> after <paramref name="count"/> removals stamped <paramref name="stamp"/>.</summary>
    public static ComboStep Next(int count, float stamp, float now)
    {
        var n = count + 1;
        if (now - stamp < Window)
        {
            // Inside the window the first removal keeps the old stamp, so the window is measured from the one before.
            if (n < 2) return new ComboStep(n, stamp, false, false);
            return new ComboStep(n, now, true, n >= 3);
        }
        return new ComboStep(n, now, false, false);
    }
}
