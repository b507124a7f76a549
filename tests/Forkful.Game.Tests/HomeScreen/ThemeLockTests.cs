using System.Numerics;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Screens.Menus;

namespace Forkful.Game.Tests.HomeScreen;

/// <summary>
/// The home screen explains its themes: each shows its name, and a tap on one not open yet says which theme opens
/// it (a click on a locked theme used to do nothing at all).
/// </summary>
public sealed class ThemeLockTests : IDisposable
{
    private readonly MenuGame menu = new();

    public void Dispose() => menu.Dispose();

    private void Tap(Vector2 at)
    {
        menu.Pointer.Drag(at, Vector2.Zero, 1);
        menu.Game.Frames(4);
    }

    private Vector2 TableMiddle => new(menu.Game.Runtime.Options.ScreenWidth * 0.5f, menu.Game.Runtime.Options.ScreenHeight * 0.55f);

    [Fact]
    public void LockedTheme_TapOnTheTable_ShakesTheLockAndNamesTheThemeThatOpensIt()
    {
        Assert.Equal("Morning", menu.View.themeName.Value);
        menu.Swipe(-0.3f);
        menu.Game.Seconds(1.5f);
        Assert.Equal("Market", menu.View.themeName.Value);
        Assert.True(menu.View.lockimg.GameObject.ActiveInHierarchy, "the second theme is locked on a fresh save");

        Tap(TableMiddle);
        Assert.Equal(ChooseLevelView.OpensWith("Market", "Morning"), Toast.Showing?.Line.Value);
        Assert.NotEqual(Vector3.One, menu.View.lockimg.Transform.LocalScale);
    }

    // A swipe is no tap, and an open theme has nothing to explain.
    [Fact]
    public void OpenThemeOrSwipe_Release_SaysNothing()
    {
        Tap(TableMiddle);
        Assert.Null(Toast.Showing);
        menu.Swipe(-0.3f);
        Assert.Null(Toast.Showing);
    }
}
