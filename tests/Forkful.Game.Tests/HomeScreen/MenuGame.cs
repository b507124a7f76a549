using System.Numerics;
using Forkful.Engine.Input;
using Forkful.Engine.UI;
using Forkful.Engine;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Screens.Menus;
using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.HomeScreen;

/// <summary>
/// The in-level fixture game (world 0: themes of 2 and 2 levels, world 1: one theme of 2; fruits 100 … 105) with
/// theme rewards of 20, 30 and 40 coins, point rewards (2: wheel, 3: table 1, 4: fork 1 and table 2, 5: gift and
/// wheel) and a pointer the test moves.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public const int ThemReward = 20;

    public MenuGame(bool autoplay = false, int width = 1080, int height = 1920, int seed = 11, string? pointRewards = null, int[][]? layout = null)
    {
        Game = new LevelGame(autoplay: autoplay, width: width, height: height, seed: seed, layout: layout, sheets: s =>
        {
            s["them"] = "world,them,coin\n0,0,20\n0,1,30\n1,0,40\n";
            s["banner"] = "world,them,name\n0,0,Morning\n0,1,Market\n1,0,Garden\n";
            s["point_reward"] = pointRewards ?? "id,fork,table,wheel\n1,,,\n2,,,1\n3,,1,\n4,1,2,\n5,,1,1\n6,,,\n";
        });
        if (!autoplay) Game.Runtime.InputSource = Pointer;
        Game.Frames(30);
    }

    public LevelGame Game { get; }
    public MenuPointer Pointer { get; } = new();
    public ChooseViewMediator Choose => (ChooseViewMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Choose_View_Mediator)!;
    public ChooseLevelView View => Choose.chooseLevelView;
    public PointRewardMediator Points => (PointRewardMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Point_Reward_View_Mediator)!;
    public PointRewardView Strip => Points.pview;
    public GameProxy Proxy => (GameProxy)FirstFacade.Instance.RetrieveProxy(ProxyName.Game_Proxy)!;
    public ShowGameInfoProxy Info => Game.Info;

    /// <summary>Records levels as completed without playing them.</summary>
    public void Complete(params (int W, int T, int L)[] levels)
    {
        foreach (var (w, t, l) in levels) Proxy.AddLevel(w, t, l);
    }

    /// <summary>Opens the level select afresh (as a return from a level or a theme move does) and lets it settle.</summary>
    public void Reopen(bool justCompleted = false, int fruit = -1)
    {
        FirstFacade.Instance.SendNotification(MessageString.UI_Open_Choose_Level_View,
            new OpenChooseLevelViewState(false, justCompleted, fruit, null));
        Game.Seconds(0.4f);
    }

    /// <summary>Clicks the centre of <paramref name="button"/> with the pointer.</summary>
    public void Click(Button button)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)button.Transform).WorldCorners(c);
        var centre = (c[0] + c[2]) * 0.5f;
        Pointer.Drag(new Vector2(centre.X, centre.Y), Vector2.Zero, 1);
        Game.Frames(4);
    }

    /// <summary>Drags across the middle of the screen by <paramref name="share"/> of its width and lets go.</summary>
    public void Swipe(float share)
    {
        var w = Game.Runtime.Options.ScreenWidth;
        var from = new Vector2(w * 0.5f, Game.Runtime.Options.ScreenHeight * 0.5f);
        Pointer.Drag(from, new Vector2(w * share, 0f), 6);
        Game.Frames(10);
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>A pointer the test moves: presses, drags in even steps and lets go, one position a frame.</summary>
internal sealed class MenuPointer : IInputSource
{
    private readonly Queue<(Vector2 At, bool Held)> frames = new();
    private (Vector2 At, bool Held) last;

    public void Drag(Vector2 from, Vector2 by, int steps)
    {
        frames.Enqueue((from, true));
        for (var i = 1; i <= steps; i++) frames.Enqueue((from + by * (i / (float)steps), true));
        frames.Enqueue((from + by, false));
    }

    public void Sample(InputState state)
    {
        if (frames.Count > 0) last = frames.Dequeue();
        state.SetPointer(last.At, last.Held);
    }
}

/// <summary>Records the bodies of the notifications it listens to, while registered.</summary>
internal sealed class Probe : Notifications.Mediator, IDisposable
{
    private static int made;
    private readonly string[] names;
    private readonly Action<Notifications.Notification> seen;

    private Probe(string[] names, Action<Notifications.Notification> seen) : base("MENU_TEST_PROBE_" + made++)
    {
        this.names = names;
        this.seen = seen;
    }

    /// <summary>Adds the name of every notification called <paramref name="name"/> to <paramref name="into"/>.</summary>
    public static Probe Listen(string name, List<string> into) => Listen(name, n => into.Add(n.Name));

    /// <summary>Calls <paramref name="seen"/> with every notification called <paramref name="name"/>.</summary>
    public static Probe Listen(string name, Action<Notifications.Notification> seen)
    {
        var p = new Probe([name], seen);
        FirstFacade.Instance.RegisterMediator(p);
        return p;
    }

    public override IReadOnlyList<string> ListensTo() => names;

    public override void OnNotification(Notifications.Notification notification) => seen(notification);

    public void Dispose() => FirstFacade.Instance.RemoveMediator(MediatorName);
}
