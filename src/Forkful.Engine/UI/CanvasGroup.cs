using Forkful.Engine.Scene;

namespace Forkful.Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole branch of the interface at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of every graphic under this object, 0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons, sliders and fields under this object do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics under this object are invisible to the pointer (it reaches what lies behind).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>When true, groups above this one are not consulted.</summary>
    public bool IgnoresOuterGroups { get; set; }

    /// <summary>The combined effect of every enabled group from <paramref name="t"/> up to the root.</summary>
    public static GroupState Resolve(Transform t)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            var comps = p.GameObject.Components;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsEnabledAndActive) continue;
                alpha *= g.Alpha;
                interactable &= g.Interactable;
                blocks &= g.BlocksPointer;
                stop |= g.IgnoresOuterGroups;
            }
            if (stop) break;
        }
        return new GroupState(alpha, interactable, blocks);
    }
}

/// <summary>What the canvas groups above an element allow: alpha, interaction, pointer blocking.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksPointer);
