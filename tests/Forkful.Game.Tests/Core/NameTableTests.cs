using System.Reflection;
using Forkful.Game;
using Forkful.Notifications;

namespace Forkful.Game.Tests.Core;

public sealed class NameTableTests : IDisposable
{
    public NameTableTests() => Facade.ResetForTests();

    public void Dispose() => Facade.ResetForTests();

    private static string[] Values(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();

    [Theory]
    [InlineData(typeof(MessageString), 52)]
    [InlineData(typeof(MediatorName), 6)]
    [InlineData(typeof(ProxyName), 2)]
    [InlineData(typeof(PlacementString), 8)]
    public void NameTable_Values_CompleteAndNoTwoConstantsShareAString(Type table, int count)
    {
        // Pins down: a copy-pasted constant would route two different notifications (or mediators) to one receiver.
        var values = Values(table);

        Assert.Equal(count, values.Length);
        Assert.Equal(values.Length, values.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData(MessageString.Command_Add_Fork, "COMMAND_ADD_Fork")]
    [InlineData(MessageString.Not_Cell_To_Get_Out, "Not_Cell_To_Get_Out")]
    [InlineData(MessageString.Command_Delet, "COMMAND_DELET")]
    [InlineData(MessageString.Game_AD_Watch_Over, "GAME_AD_WATCHOVER")]
    public void IrregularName_Constant_KeepsItsExactSpelling(string constant, string expected)
    {
        // Pins down: tidying these spellings would break the match with every sender and receiver compared exactly.
        Assert.Equal(expected, constant);
    }

    [Fact]
    public void FirstFacade_Instance_UsesTheGameRegistriesAndRunsCommandsThroughFirstView()
    {
        // Pins down: the command registry must observe through the same view the facade sends through, or every
        // progress command would silently never run.
        var facade = FirstFacade.Instance;
        var runs = 0;
        facade.RegisterCommand(MessageString.Command_Save, () => new Counting(() => runs++));

        facade.SendNotification(MessageString.Command_Save);

        Assert.Same(facade, Facade.Instance);
        Assert.Same(FirstModel.Instance, Model.Instance);
        Assert.Same(FirstView.Instance, View.Instance);
        Assert.Same(FirstController.Instance, Controller.Instance);
        Assert.Equal(1, runs);
    }

    private sealed class Counting(Action run) : NotificationCommand
    {
        public override void Execute(Notification notification) => run();
    }
}
