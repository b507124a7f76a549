using Forkful.Engine.Rendering;
using Forkful.Raylib;

namespace Forkful.Window.Tests.Headless;

/// <summary>The order the scene draws its items in: by draw queue, then by distance.</summary>
public sealed class DrawItemSortTests
{
    private static SceneRenderer.DrawItem Item(int queue, float distance) =>
        new() { Material = new Material { DrawQueue = queue }, Distance = distance };

    // Pins down: the queue before the distance (a negative queue first), nearest first for solid items and
    // farthest first for see-through ones, which must be blended back to front.
    [Theory]
    [InlineData(false, new[] { 3000, 2000, 2000, -5, 2000 }, new[] { 1f, 9f, 0f, 50f, 4.5f }, new[] { 3, 2, 4, 1, 0 })]
    [InlineData(true, new[] { 3000, 2000, 2000, -5, 2000 }, new[] { 1f, 9f, 0f, 50f, 4.5f }, new[] { 3, 1, 4, 2, 0 })]
    [InlineData(true, new[] { 0, 0, 0 }, new[] { 0.001f, 1000f, 0.5f }, new[] { 1, 2, 0 })]
    public void Sort_OrdersByQueueThenDistance(bool farFirst, int[] queues, float[] distances, int[] expected)
    {
        var items = queues.Select((q, i) => Item(q, distances[i])).ToList();
        var byIdentity = items.Select(it => it.Material).ToList();
        new DrawItemSort().Sort(items, farFirst);
        Assert.Equal(expected, items.Select(it => byIdentity.IndexOf(it.Material)).ToArray());
    }
}
