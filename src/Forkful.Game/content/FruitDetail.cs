namespace Forkful.Game.Content;

/// <summary>What a detail on a fruit's peel is.</summary>
public enum DetailShape
{
    /// <summary>A tapered, gently bent stalk standing on the top of the fruit.</summary>
    Stem,

    /// <summary>A folded leaf lying out from the foot of the stem.</summary>
    Leaf,

    /// <summary>A tuft of long pointed leaves standing up from the top (a pineapple's crown).</summary>
    Crown,

    /// <summary>Pointed sepals lying on the peel around the top and curling up at their tips (strawberry, tomato).</summary>
    Calyx,

    /// <summary>A short flared ring of teeth standing on the blossom end (pomegranate, blueberry).</summary>
    Teeth,

    /// <summary>Flaps lying over the whole peel with lifted tips (a dragon fruit's scales).</summary>
    Scales,
}

/// <summary>
/// One detail of a fruit kind. <paramref name="Size"/> is the detail's length as a share of the fruit's radius;
/// <paramref name="Count"/> is how many leaves, sepals, teeth or scales it has; <paramref name="Width"/> their width
/// as a share of their length; <paramref name="Tip"/> the colour their tips fade to.
/// </summary>
public sealed record FruitDetail(DetailShape Shape, Rgb Color, double Size, int Count = 1, double Width = 0.4, Rgb? Tip = null)
{
    /// <summary>
    /// True when the detail sits on one spot and leaves whole with the chunk under its foot; false when it lies
    /// over the peel and is cut along the chunks' edges, each piece leaving with the chunk it lies on.
    /// </summary>
    public bool Whole => Shape is DetailShape.Stem or DetailShape.Leaf or DetailShape.Crown or DetailShape.Teeth;
}
