using System.Reflection;
using System.Text.RegularExpressions;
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
    [InlineData(typeof(MessageString))]
    [InlineData(typeof(MediatorName))]
    [InlineData(typeof(ProxyName))]
    [InlineData(typeof(PlacementString))]
    public void NameTable_Values_NoTwoConstantsShareAString(Type table)
    {
        // Pins down: a copy-pasted constant would route two different notifications (or mediators) to one receiver.
        var values = Values(table);

        Assert.Equal(values.Length, values.Distinct(StringComparer.Ordinal).Count());
    }

    // Declared notifications no code of the game refers to yet: "COMPLETE_TASK" stays in the vocabulary with
    // neither a sender nor a listener; the others belong to screens still being built. A name may leave this list, never join it
    // without its screen.
    private static readonly HashSet<string> NotYetReferenced = new(StringComparer.Ordinal)
    {
        MessageString.CompleteTask,
        MessageString.Game_Start_Them_Complete_Move, MessageString.UI_Close_Choose_Level_View,
        MessageString.UI_Open_Store_View, MessageString.UI_Close_Store_View,
        MessageString.UI_Open_Point_Reward_View, MessageString.UI_Close_Point_Reward_View,
        MessageString.UI_Close_Chest_Box, MessageString.UI_Close_Fix_Data,
    };

    [Fact]
    public void GameSource_EveryNotification_IsSentThroughTheTableAndEveryDeclaredNameIsUsed()
    {
        // Pins down: a notification sent by a spelled-out string (a typo reaches nobody), and a declared name that
        // no part sends or listens to (dead vocabulary, or a receiver wired to the wrong constant).
        var sources = GameSources().ToArray();
        var sends = new Regex(@"\b(?:SendNotification|Send)\(\s*([^,)]+)");
        var loose = sources
            .SelectMany(f => sends.Matches(f.Text).Select(m => (f.Name, Arg: m.Groups[1].Value.Trim())))
            .Where(s => !s.Arg.StartsWith("MessageString.", StringComparison.Ordinal) && s.Arg is not ("name" or "string name"))
            .ToArray();
        Assert.True(loose.Length == 0, "sent without the table: " + string.Join(", ", loose));

        var unused = typeof(MessageString).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && !NotYetReferenced.Contains((string)f.GetRawConstantValue()!))
            .Where(f => !sources.Any(s => s.Name != "MessageString.cs" && Regex.IsMatch(s.Text, @"\bMessageString\." + f.Name + @"\b")))
            .Select(f => f.Name)
            .ToArray();
        Assert.True(unused.Length == 0, "declared but neither sent nor listened to: " + string.Join(", ", unused));
    }

    private static IEnumerable<(string Name, string Text)> GameSources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var game = Path.Combine(dir.FullName, "src", "Forkful.Game");
            if (!Directory.Exists(game)) continue;
            return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
                .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                .Select(f => (Path.GetFileName(f), File.ReadAllText(f)));
        }
        throw new DirectoryNotFoundException("src/Forkful.Game not found above " + AppContext.BaseDirectory);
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
