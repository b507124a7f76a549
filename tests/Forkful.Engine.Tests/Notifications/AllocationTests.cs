using Forkful.Notifications;

namespace Forkful.Engine.Tests.Notifications;

public sealed class AllocationTests : FacadeTestBase
{
    [Fact]
    public void WarmFacade_ManyNestedSends_AllocateNoManagedMemory()
    {
        // Pins down: delivery runs on every frame path (input, removals, combo), so a send, nested sends included,
        // must allocate nothing once warm: no closures, no copied observer lists, no fresh notifications.
        var facade = Facade.Instance;
        var outer = new CountingMediator("outer", "TICK", () => facade.SendNotification("INNER"));
        facade.RegisterMediator(outer);
        facade.RegisterMediator(new CountingMediator("inner", "INNER", null));
        facade.RegisterMediator(new CountingMediator("also", "TICK", null));
        for (var i = 0; i < 100; i++) facade.SendNotification("TICK");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) facade.SendNotification("TICK");
        for (var i = 0; i < 1000; i++) facade.SendNotification("NOBODY_LISTENS");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1100, outer.Count);
    }

    private sealed class CountingMediator(string name, string interest, Action? reaction) : Mediator(name)
    {
        private readonly string[] interests = [interest];

        public int Count { get; private set; }

        public override IReadOnlyList<string> ListensTo() => interests;

        public override void OnNotification(Notification notification)
        {
            Count++;
            reaction?.Invoke();
        }
    }
}
