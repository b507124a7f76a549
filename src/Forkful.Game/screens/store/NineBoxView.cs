using System.Numerics;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Game.Screens.Store;

/// <summary>
/// A grid of at most nine items in three columns, filled row by row from the top left. The grid's own rectangle is
/// the top-left corner of the first slot once <see cref="Init"/> has moved it, so the middle column stands where
/// the grid was placed.
/// </summary>
public sealed class NineBoxView : Behaviour
{
    /// <summary>The most items a grid holds.</summary>
    public const int Capacity = 9;

    /// <summary>Gap between columns, in layout units.</summary>
    public int horizonIntervel;
    /// <summary>Gap between rows.</summary>
    public int verticalIntervel;
    /// <summary>Height of one slot.</summary>
    public int objectHeight;
    /// <summary>Width of one slot.</summary>
    public int objectWidth;
    /// <summary>The items, in slot order.</summary>
    public List<RectTransform> items = new();

    /// <summary>Keeps the slot sizes and gaps and moves the grid left by one and a half columns (at its own scale).</summary>
    public void Init(int horizonIntervel, int verticalIntervel, int objectHeight, int objectWidth)
    {
        this.horizonIntervel = horizonIntervel;
        this.verticalIntervel = verticalIntervel;
        this.objectHeight = objectHeight;
        this.objectWidth = objectWidth;
        var rt = (RectTransform)Transform;
        var shift = (1.5f * objectWidth + horizonIntervel) * rt.LocalScale.X;
        rt.AnchoredPosition -= new Vector2(shift, 0f);
    }

    /// <summary>Puts the item in the next free slot; a full grid takes no more.</summary>
    public void AddItem(RectTransform item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (items.Count >= Capacity) return;
        items.Add(item);
        item.SetParent(Transform, false);
        item.LocalScale = Vector3.One;
        var k = items.Count - 1;
        var c = k % 3;
        var r = k / 3;
        var x = (objectWidth + horizonIntervel) * c + objectWidth / 2;
        var y = (verticalIntervel + objectHeight) * r + objectHeight / 2;
        item.AnchorMin = new Vector2(0f, 1f);
        item.AnchorMax = new Vector2(0f, 1f);
        item.AnchoredPosition = new Vector2(x, -y);
    }

    /// <summary>Destroys every item and empties the grid.</summary>
    public void ClearItem()
    {
        foreach (var item in items) Destroy(item.GameObject);
        items.Clear();
    }
}
