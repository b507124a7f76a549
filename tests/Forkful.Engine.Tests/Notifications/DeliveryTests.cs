using Forkful.Notifications;

namespace Forkful.Engine.Tests.Notifications;

[Collection(ProbeJournal.Name)]
public sealed class DeliveryTests : FacadeTestBase
{
    public DeliveryTests() => ProbeCommand.Reset(Journal);

    [Fact]
    public void MediatorsAndCommandOfOneName_Send_RunInSubscriptionOrder()
    {
        // Pins down: receivers of one name must run in the order they subscribed (the in-level mediator records
        // a flag before the level select acts on the same notification), commands included.
        var facade = Facade.Instance;
        facade.RegisterMediator(new ProbeMediator("first", Journal, "PING"));
        facade.RegisterCommand("PING", ProbeCommand.GetCommand);
        facade.RegisterMediator(new ProbeMediator("second", Journal, "OTHER", "PING"));

        facade.SendNotification("PING", 7);

        Assert.Equal(new[] { "first:registered", "second:registered", "first:PING", "command:PING:7", "second:PING" }, Journal);
    }

    [Fact]
    public void HandlerSendsInsideDelivery_Send_NestedDeliveryCompletesBeforeHandlerGoesOn()
    {
        // Pins down: a send made inside a handler is delivered to all its receivers before that handler continues,
        // and the outer send still reaches the receivers after the one that nested.
        var facade = Facade.Instance;
        var outer = new ProbeMediator("outer", Journal, "OPEN_LIST");
        outer.OnHandle = _ =>
        {
            facade.SendNotification("OPEN_STRIP", true);
            Journal.Add("outer:goes on");
        };
        facade.RegisterMediator(outer);
        facade.RegisterMediator(new ProbeMediator("strip", Journal, "OPEN_STRIP", "OPEN_LIST"));
        Journal.Clear();

        facade.SendNotification("OPEN_LIST");

        Assert.Equal(new[] { "outer:OPEN_LIST", "strip:OPEN_STRIP", "outer:goes on", "strip:OPEN_LIST" }, Journal);
    }

    [Fact]
    public void NestedSendWithOtherBody_Send_OuterHandlerStillSeesItsOwnBodyAndName()
    {
        // Pins down: pooling must not let a nested send overwrite the notification the outer handler is reading.
        var facade = Facade.Instance;
        var seen = new List<string>();
        var outer = new ProbeMediator("outer", Journal, "A");
        outer.OnHandle = n =>
        {
            facade.SendNotification("B", "inner body");
            seen.Add(n.Name + "=" + n.Body);
        };
        facade.RegisterMediator(outer);
        facade.RegisterMediator(new ProbeMediator("inner", Journal, "B"));

        facade.SendNotification("A", "outer body");

        Assert.Equal(new[] { "A=outer body" }, seen);
    }

    [Fact]
    public void InterestsChangedAfterRegistration_Send_OnlyNamesListedAtRegistrationArrive()
    {
        // Pins down: interests are read once; a name the mediator lists later (or compares against in its handler)
        // never reaches it.
        var facade = Facade.Instance;
        var probe = new ProbeMediator("probe", Journal, "LISTED");
        facade.RegisterMediator(probe);
        probe.ReplaceInterests("LISTED", "ADDED_LATER");
        Journal.Clear();

        facade.SendNotification("ADDED_LATER");
        facade.SendNotification("LISTED");

        Assert.Equal(1, probe.InterestReads);
        Assert.Equal(new[] { "probe:LISTED" }, Journal);
    }

    [Theory]
    [InlineData("COMMAND_ADD_FORK")]
    [InlineData("command_add_fork")]
    [InlineData("COMMAND_ADD_Fork ")]
    [InlineData("GAME_AD_WATCH_OVER")]
    [InlineData("")]
    public void NameDiffersInCaseOrSpelling_Send_ReachesNobody(string sent)
    {
        // Pins down: names are compared exactly and case-sensitively, so irregular names must be matched letter for
        // letter.
        var facade = Facade.Instance;
        facade.RegisterCommand("COMMAND_ADD_Fork", ProbeCommand.GetCommand);
        facade.RegisterMediator(new ProbeMediator("probe", Journal, "GAME_AD_WATCHOVER", "COMMAND_ADD_Fork"));
        Journal.Clear();

        facade.SendNotification(sent);

        Assert.Empty(Journal);
        Assert.Empty(ProbeCommand.Instances);
    }

    [Fact]
    public void CommandRegistersMediatorsDuringSend_SendThenNestedSend_NoFaultAndNewMediatorGetsOnlyLaterSends()
    {
        // Pins down: the start command registers mediators from inside a send; that must not disturb the delivery
        // under way, and what the command sends afterwards must reach the mediators it just registered.
        var facade = Facade.Instance;
        ProbeCommand.OnExecute = n =>
        {
            facade.RegisterMediator(new ProbeMediator("late", Journal, "START", "OPEN"));
            facade.RegisterCommand("START", ProbeCommand.GetCommand);
            facade.SendNotification("OPEN");
        };
        facade.RegisterCommand("START", ProbeCommand.GetCommand);
        facade.RegisterMediator(new ProbeMediator("early", Journal, "START"));

        facade.SendNotification("START");

        Assert.Equal(new[] { "early:registered", "command:START:", "late:registered", "late:OPEN", "early:START" }, Journal);
    }

    [Fact]
    public void HandlerRemovesLaterMediator_Send_RemovedMediatorIsSkippedAndHooked()
    {
        // Pins down: a mediator taken out during a send must not be called afterwards, even by the send under way.
        var facade = Facade.Instance;
        var first = new ProbeMediator("first", Journal, "X");
        var second = new ProbeMediator("second", Journal, "X");
        first.OnHandle = _ => facade.RemoveMediator("second");
        facade.RegisterMediator(first);
        facade.RegisterMediator(second);
        Journal.Clear();

        facade.SendNotification("X");
        facade.SendNotification("X");

        Assert.Equal(new[] { "first:X", "first:X" }, Journal);
        Assert.True(second.Removed);
        Assert.Null(facade.RetrieveMediator("second"));
    }

    [Fact]
    public void HandlerThrows_Send_ExceptionPropagatesAndLaterSendsStillWork()
    {
        // Pins down: a failing handler must not leave the reusable notification half-set for the next send.
        var facade = Facade.Instance;
        var probe = new ProbeMediator("probe", Journal, "BOOM", "OK");
        probe.OnHandle = n =>
        {
            if (n.Name == "BOOM") throw new InvalidOperationException("boom");
        };
        facade.RegisterMediator(probe);

        Assert.Throws<InvalidOperationException>(() => facade.SendNotification("BOOM", 1));
        facade.SendNotification("OK", 2, "kind");

        Assert.Equal(2, probe.LastBody);
        Assert.Equal("probe:OK", Journal[^1]);
    }

    [Fact]
    public void NotifierOfProxy_SendNotification_GoesThroughTheFacade()
    {
        // Pins down: proxies, mediators and commands sending through their own step reach the same receivers.
        var facade = Facade.Instance;
        facade.RegisterMediator(new ProbeMediator("probe", Journal, "MODEL_CHANGED"));
        var proxy = new ProbeProxy("data", null);
        Journal.Clear();

        proxy.SendNotification("MODEL_CHANGED", 3);

        Assert.Equal(new[] { "probe:MODEL_CHANGED" }, Journal);
    }
}
