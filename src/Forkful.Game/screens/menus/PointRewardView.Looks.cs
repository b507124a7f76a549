using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Game.Screens.Menus;

/// <summary>How a point of the strip reads at a glance.</summary>
public enum PointLook
{
    /// <summary>A point already earned: its reward (if any) is dimmed under a tick.</summary>
    Claimed,
    /// <summary>A point still to come: its reward (if any) in full colour.</summary>
    Waiting,
    /// <summary>The point the next completed level lights: ringed, and the ring breathes.</summary>
    Next,
}

/// <summary>The three looks of the strip's points: claimed, waiting and the next one.</summary>
public sealed partial class PointRewardView
{
    /// <summary>Tint of a passed reward's icon: greyed and half see-through, so it reads as done.</summary>
    public static readonly Color ClaimedIconTint = new(0.78f, 0.74f, 0.72f, 0.55f);

    private Transform? nextRing;

    /// <summary>The look slot <paramref name="slot"/> shows, read from its pictures.</summary>
    public PointLook LookOf(int slot)
    {
        var s = points.GetChild(slot);
        if (s.GetChild(4).GameObject.ActiveSelf) return PointLook.Next;
        return Dot(s).Color == Color.White ? PointLook.Waiting : PointLook.Claimed;
    }

    // Earned slots get the tick over their reward and the dimmed icon; the first slot not earned gets the ring.
    private void MarkPoints(int n)
    {
        var j = n % SlotCount;
        var earned = n > 0 && j == 0 ? SlotCount : j;
        nextRing = null;
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = points.GetChild(i);
            var icon = slot.GetChild(1).GameObject.GetComponent<Image>()!;
            var hasReward = icon.Sprite is not null;
            var claimed = i < earned;
            if (hasReward) icon.Color = claimed ? ClaimedIconTint : Color.White;
            slot.GetChild(3).GameObject.SetActive(claimed && hasReward);
            var ring = slot.GetChild(4);
            var next = i == earned;
            ring.GameObject.SetActive(next);
            if (next) nextRing = ring;
        }
    }

    // The next point's ring breathes, so the eye finds where the strip goes on.
    private void BreatheNextRing()
    {
        if (nextRing is null) return;
        var s = 1f + 0.12f * MathF.Sin(Time.Seconds * 4f);
        nextRing.LocalScale = new Vector3(s);
    }
}
