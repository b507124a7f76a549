using Forkful.Notifications;

namespace Forkful.Engine.Tests.Notifications;

public sealed class SingleInstanceTests : FacadeTestBase
{
    [Fact]
    public void PlainFacade_InstanceTwice_SameFacadeAndRegistries()
    {
        // Pins down: the facade and its registries are one object each for the whole run.
        Assert.Same(Facade.Instance, Facade.Instance);
        Assert.Same(Model.Instance, Model.Instance);
        Assert.Same(View.Instance, View.Instance);
        Assert.Same(Controller.Instance, Controller.Instance);
    }

    [Fact]
    public void SubclassedRegistries_Facade_UsesThemAndCommandsObserveThroughSameView()
    {
        // Pins down: a game facade plugging in its own registries must route commands through its own view;
        // otherwise its bound commands would silently never run.
        var facade = OwnFacade.Instance;
        var runs = 0;
        facade.RegisterCommand("GO", () => new CountingCommand(() => runs++));

        facade.SendNotification("GO");

        Assert.Same(facade, Facade.Instance);
        Assert.IsType<OwnView>(View.Instance);
        Assert.IsType<OwnModel>(Model.Instance);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void PlainFacadeAlreadyMade_SubclassFacade_RefusedAsSecondInstance()
    {
        // Pins down: only one facade may exist; a late subclass must fail loudly rather than split the registries.
        _ = Facade.Instance;

        Assert.Throws<InvalidOperationException>(() => OwnFacade.Instance);
    }

    [Fact]
    public void ControllerObservingAnotherView_Facade_Refused()
    {
        // Pins down: a command registry wired to a different view than the facade's is refused at start.
        _ = View.Instance;

        Assert.Throws<InvalidOperationException>(() => MismatchedFacade.Instance);
    }

    private sealed class OwnModel : Model
    {
        public static new OwnModel Instance => Existing as OwnModel ?? new OwnModel();
    }

    private sealed class OwnView : View
    {
        public static new OwnView Instance => Existing as OwnView ?? new OwnView();
    }

    private sealed class OwnController : Controller
    {
        public static new OwnController Instance => Existing as OwnController ?? new OwnController();

        protected override View InitializeController() => OwnView.Instance;
    }

    private sealed class OwnFacade : Facade
    {
        public static new OwnFacade Instance => Existing as OwnFacade ?? new OwnFacade();

        protected override Model InitializeModel() => OwnModel.Instance;

        protected override Controller InitializeController() => OwnController.Instance;

        protected override View InitializeView() => OwnView.Instance;
    }

    private sealed class MismatchedFacade : Facade
    {
        public static new MismatchedFacade Instance => Existing as MismatchedFacade ?? new MismatchedFacade();

        // The plain controller observes through the plain view made above; this facade picks a view of its own.
        protected override View InitializeView() => OtherView.Make();
    }

    private sealed class OtherView : View
    {
        public static View Make()
        {
            View.Reset();
            return new OtherView();
        }
    }

    private sealed class CountingCommand(Action run) : NotificationCommand
    {
        public override void Execute(Notification notification) => run();
    }
}
