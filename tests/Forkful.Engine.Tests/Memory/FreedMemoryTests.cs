using Forkful.Engine.Memory;

namespace Forkful.Engine.Tests.Memory;

// The heap owed back after start-up is paid over two dark moments, each a pause of its own, and then every dark
// moment collects in the background again; owing it again (a second boot in the process) starts over.
public class FreedMemoryTests
{
    [Fact]
    public void OwedHeap_DarkMoments_CompactThenReturnThenBackground()
    {
        while (FreedMemory.TakeOwedStep() != FreedMemory.Collection.Background)
        {
        }
        FreedMemory.ReturnToSystemWhenDark();
        var steps = Enumerable.Range(0, 4).Select(_ => FreedMemory.TakeOwedStep()).ToArray();
        Assert.Equal(new[]
        {
            FreedMemory.Collection.Compact, FreedMemory.Collection.ReturnToSystem,
            FreedMemory.Collection.Background, FreedMemory.Collection.Background,
        }, steps);

        FreedMemory.ReturnToSystemWhenDark();
        Assert.Equal(FreedMemory.Collection.Compact, FreedMemory.TakeOwedStep());
        FreedMemory.ReturnToSystemWhenDark();
        Assert.Equal(FreedMemory.Collection.Compact, FreedMemory.TakeOwedStep());
        Assert.Equal(FreedMemory.Collection.ReturnToSystem, FreedMemory.TakeOwedStep());
    }
}
