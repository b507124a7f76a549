using Forkful.Notifications;

namespace Forkful.Engine.Tests.Notifications;

[Collection(ProbeJournal.Name)]
public sealed class RegistryTests : FacadeTestBase
{
    public RegistryTests() => ProbeCommand.Reset(Journal);

    [Fact]
    public void RegisteredProxy_Retrieve_SameObjectByExactNameOnly()
    {
        // Pins down: proxies are found by their exact name; any other spelling finds nothing rather than a wrong proxy.
        var facade = Facade.Instance;
        var data = new object();
        var proxy = new ProbeProxy("GAME_PROXY", data);

        facade.RegisterProxy(proxy);

        Assert.Same(proxy, facade.RetrieveProxy("GAME_PROXY"));
        Assert.Same(data, facade.RetrieveProxy("GAME_PROXY")!.Data);
        Assert.Null(facade.RetrieveProxy("game_proxy"));
        Assert.Equal(1, proxy.Registered);
    }

    [Fact]
    public void RegisteredProxy_Remove_HookRunsAndNameIsFree()
    {
        // Pins down: removal runs the on-remove hook once and later lookups find nothing.
        var facade = Facade.Instance;
        var proxy = new ProbeProxy("P", null);
        facade.RegisterProxy(proxy);

        Assert.Same(proxy, facade.RemoveProxy("P"));
        Assert.Null(facade.RemoveProxy("P"));

        Assert.Null(facade.RetrieveProxy("P"));
        Assert.Equal(1, proxy.Removed);
    }

    [Fact]
    public void MediatorWhoseHookSendsItsInterest_Register_HookRunsAfterSubscription()
    {
        // Pins down: the on-register hook runs after the mediator is stored and subscribed, so it can be found and
        // can receive what it sends.
        var facade = Facade.Instance;
        var probe = new ProbeMediator("probe", Journal, "READY");
        Mediator? foundInHook = null;
        probe.OnRegistered = () =>
        {
            foundInHook = facade.RetrieveMediator("probe");
            facade.SendNotification("READY");
        };

        facade.RegisterMediator(probe);

        Assert.Same(probe, foundInHook);
        Assert.Equal(new[] { "probe:registered", "probe:READY" }, Journal);
    }

    [Fact]
    public void SecondMediatorWithSameName_Register_FirstStaysAndSecondGetsNothing()
    {
        // Pins down: a name already stored keeps its mediator; the newcomer is neither subscribed nor hooked.
        var facade = Facade.Instance;
        var first = new ProbeMediator("m", Journal, "X");
        var second = new ProbeMediator("m", Journal, "X");
        facade.RegisterMediator(first);
        facade.RegisterMediator(second);
        Journal.Clear();

        facade.SendNotification("X");

        Assert.Same(first, facade.RetrieveMediator("m"));
        Assert.Equal(new[] { "m:X" }, Journal);
        Assert.Equal(0, second.InterestReads);
    }

    [Fact]
    public void MediatorListingNull_Register_RefusedWithItsName()
    {
        // Pins down: a null interest would fail at every later send; it is refused at registration instead.
        var facade = Facade.Instance;
        var bad = new ProbeMediator("bad", Journal, "A", null!);

        var error = Assert.Throws<ArgumentException>(() => facade.RegisterMediator(bad));

        Assert.Contains("bad", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BoundCommand_SendTwice_FreshCommandPerNotificationWithBody()
    {
        // Pins down: each notification gets a new command object from the factory, run once with that body.
        var facade = Facade.Instance;
        facade.RegisterCommand("ADD", ProbeCommand.GetCommand);

        facade.SendNotification("ADD", 5);
        facade.SendNotification("ADD", 6);

        Assert.Equal(2, ProbeCommand.Instances.Count);
        Assert.NotSame(ProbeCommand.Instances[0], ProbeCommand.Instances[1]);
        Assert.Equal(new[] { "command:ADD:5", "command:ADD:6" }, Journal);
    }

    [Fact]
    public void CommandBoundTwice_Send_RunsOnceWithTheNewFactory()
    {
        // Pins down: binding a name again replaces its factory instead of subscribing a second time.
        var facade = Facade.Instance;
        var otherRuns = 0;
        facade.RegisterCommand("ADD", ProbeCommand.GetCommand);
        facade.RegisterCommand("ADD", () => new CountingCommand(() => otherRuns++));

        facade.SendNotification("ADD");

        Assert.Equal(1, otherRuns);
        Assert.Empty(ProbeCommand.Instances);
    }

    [Fact]
    public void RemovedCommand_Send_RunsNothingWhileOtherNamesStillRun()
    {
        // Pins down: unbinding one name leaves the registry's other bindings working.
        var facade = Facade.Instance;
        facade.RegisterCommand("A", ProbeCommand.GetCommand);
        facade.RegisterCommand("B", ProbeCommand.GetCommand);

        facade.RemoveCommand("A");
        facade.SendNotification("A");
        facade.SendNotification("B");

        Assert.Equal(new[] { "command:B:" }, Journal);
    }

    private sealed class CountingCommand(Action run) : NotificationCommand
    {
        public override void Execute(Notification notification) => run();
    }
}
