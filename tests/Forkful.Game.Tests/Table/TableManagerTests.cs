/*
 * Checks how the table holds a theme's fruits: swapping them through the pool, the look and tap
 * targets of each state, the news a tap sends, and the table's skin and backdrop. A test loads a
 * theme by world and theme index, calls the table, lets frames or taps run, then reads the fruits'
 * transforms and colliders or the messages the game has recorded. The backdrop and the number of
 * skin models are read only after a frame has run.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Boot;
using Forkful.Game.Table;
using State = Forkful.Game.Table.TableManager.FruitStereoTypeState;

namespace Forkful.Game.Tests.Table;

public sealed class TableManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each gets its own game,
    /// which Dispose ends afterwards. The tests read the static MainScene.Instance and Camera.Main
    /// only once this field is set.
    /// </summary>
    private readonly TableGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void LoadTableFruit_ThemeThenOtherThenNone_ContainerFollowsAndPoolGetsThemBack()
    {
        var pool = MainScene.Instance!.stereoTypePool;
        var first = game.Load(0, 1);
        var theme = game.Theme(0, 1);
        Assert.Equal(theme.levels.Select(l => l.fruit_id), first.Select(f => f.id));
        Assert.All(first, f => Assert.Equal(game.Info.bodys[f.id].prefab_name, f.GameObject.Name));
        Assert.Equal(TableManager.tableOffset, game.Table.table.LocalPosition);

        // Pushes the table off centre first; otherwise the position check after the second load
        // would pass even if loading left the table where it was.
        game.Table.MoveNowTable(0.4f);
        var second = game.Load(0, 0);
        Assert.Equal(game.Theme(0, 0).levels.Select(l => l.fruit_id), second.Select(f => f.id));
        Assert.Equal(TableManager.tableOffset, game.Table.table.LocalPosition);
        Assert.All(first, f => Assert.True(f.Transform.Parent == pool && !f.GameObject.ActiveSelf, f.GameObject.Name + " went back to the pool, hidden"));

        // An empty list is valid input: it clears the container, and asking for any one fruit then
        // gives null.
        game.Table.LoadTableFruit([]);
        Assert.Equal(0, game.Table.FruitContainer.ChildCount);
        Assert.All(second, f => Assert.True(f.Transform.Parent == pool && !f.GameObject.ActiveSelf, f.GameObject.Name + " went back too"));
        Assert.Null(game.Table.GetOneNowTableFruit());
    }

    [Fact]
    public void GetNowTableFruitByID_OnAndOffTheTable_FindsOnlyTableFruits()
    {
        var fruits = game.Load(0, 0);
        Assert.Same(fruits[2], game.Table.GetNowTableFruitByID(fruits[2].id));
        Assert.Same(fruits[0], game.Table.GetOneNowTableFruit());
        // Relies on world 1's first fruit not being part of theme 0,0, so its id is valid but not
        // on the table.
        var elsewhere = game.Theme(1, 0).levels[0].fruit_id;
        Assert.Null(game.Table.GetNowTableFruitByID(elsewhere));
    }

    /// <summary>
    /// ShowCenterTween is the mixed row: the core already takes the taps while the pieces are still
    /// shown. Preveiw takes no taps at all.
    /// </summary>
    public static TheoryData<State, int, bool, bool, bool, bool> States() => new()
    {
        // state, fruit state, hasc, whole fruit tappable, core tappable, pieces shown
        { State.ShowAll, 1, false, true, false, true },
        { State.ShowCenter, 2, true, false, true, false },
        { State.ShowCenterTween, 2, true, false, true, true },
        { State.Preveiw, 3, false, false, false, true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void SetFruit_EachState_SetsStateTargetsAndLook(State state, int expected, bool hasc, bool fruitOn, bool coreOn, bool piecesShown)
    {
        var level = game.Theme(0, 0).levels[1];
        // Starts from ShowAll, so for the other three states SetFruit has to change a fruit that
        // is already on the table.
        game.Load(0, 0, State.ShowAll);
        game.Table.SetFruit(level, state);
        var fruit = game.Table.GetNowTableFruitByID(level.fruit_id)!;
        Assert.Equal(expected, fruit.state);
        Assert.Equal(hasc, fruit.hasc);
        // The second round comes after a disable and enable. Enabling must bring back just the
        // targets the state allows: in ShowCenter the core but not the whole fruit, in Preveiw
        // neither.
        foreach (var round in new[] { "set", "after enable" })
        {
            Assert.True(fruitOn == fruit.GetComponent<Forkful.Engine.Physics.BoxCollider>()!.Enabled, "fruit target, " + round);
            Assert.True(coreOn == fruit.center!.GetComponent<Forkful.Engine.Physics.MeshCollider>()!.Enabled, "core target, " + round);
            game.Table.DisableNowTableAllFruit();
            game.Table.EnableNowTableAllFruit();
        }
        Assert.Equal(piecesShown, fruit.Transform.GetChild(0).GameObject.ActiveSelf);
        // Only ShowCenter uses the core's own scale and position; ShowCenterTween still stands at
        // the whole fruit's.
        var whole = state != State.ShowCenter;
        Assert.Equal(whole ? level.fruit_scale : level.fruit_center_scale, fruit.Transform.LocalScale.X, 4);
        Assert.Equal(whole ? level.fruit_position : level.fruit_center_position, fruit.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(State.ShowAll, false)]
    [InlineData(State.ShowCenter, true)]
    public void Tap_OnTableFruit_SendsNewsWithItsHasc(State state, bool hasc)
    {
        var level = game.Theme(0, 0).levels[0];
        game.Load(0, 0, state);
        var fruit = game.Table.GetNowTableFruitByID(level.fruit_id)!;
        game.Frames(2);
        // A treasure may have a hole at its middle (a ring): the core is tapped on its own surface, at the point
        // nearest its middle.
        var target = state == State.ShowAll ? fruit.GetComponent<Forkful.Engine.Physics.BoxCollider>()!.Bounds.Center
            : OnSurfaceNearMiddle(fruit.center!.GetComponent<Forkful.Engine.Physics.MeshCollider>()!);
        game.Tap(target);
        var news = Assert.Single(game.Seen.Of(MessageString.Game_Fruit_Stereo_Clicked));
        Assert.Equal(new StereoTypeFruit.news(hasc, level.fruit_id), news.Body);
    }

    /// <summary>
    /// Moves each vertex into world space, where the bounds' centre also lies, and takes the
    /// closest. In a ring with rims 0.2 and 0.5 from the middle, a vertex on the inner rim wins, so
    /// the tap lands on the mesh and not in the hole. Squared distance gives the same order as
    /// distance.
    /// </summary>
    private static System.Numerics.Vector3 OnSurfaceNearMiddle(Forkful.Engine.Physics.MeshCollider core)
    {
        var middle = core.Bounds.Center;
        return core.SharedMesh!.Vertices.Select(v => core.Transform.LocalToWorld(v))
            .MinBy(p => System.Numerics.Vector3.DistanceSquared(p, middle));
    }

    [Fact]
    public void Tap_OnLockedOrDisabledFruit_SendsNothing()
    {
        var level = game.Theme(0, 0).levels[0];
        game.Load(0, 0, State.Preveiw);
        var fruit = game.Table.GetNowTableFruitByID(level.fruit_id)!;
        // Enabling on purpose before the tap: a Preveiw fruit has to stay locked even when the
        // whole table is switched on.
        game.Table.EnableNowTableAllFruit();
        game.Tap(fruit.GetComponent<Forkful.Engine.Physics.BoxCollider>()!.Bounds.Center);
        game.Load(0, 0, State.ShowAll);
        game.Table.DisableNowTableAllFruit();
        game.Tap(fruit.GetComponent<Forkful.Engine.Physics.BoxCollider>()!.Bounds.Center);
        Assert.Empty(game.Seen.Of(MessageString.Game_Fruit_Stereo_Clicked));
    }

    [Fact]
    public void ChangeTable_TwiceInOneFrame_LeavesOneModelOfTheLastSkin()
    {
        game.Table.ChangeTable("table_3");
        game.Table.ChangeTable("table_5");
        // The last skin must be child 0 at once, but the count is checked a frame later, so a
        // replaced model may linger until then.
        var holder = game.Table.SkinHolder;
        Assert.Equal("table_5", holder.GetChild(0).GameObject.Name);
        game.Frames(1);
        Assert.Equal(1, holder.ChildCount);
        Assert.Equal(Vector3.Zero, holder.GetChild(0).LocalPosition);
    }

    [Fact]
    public void SetBGPlane_EachWorld_CameraShowsThatWorldsBackdropWhileTheTableShows()
    {
        var camera = Camera.Main!;
        for (var w = 0; w < game.Info.worlds.Count; w++)
        {
            game.Table.SetBGPlane(w);
            game.Frames(1);
            Assert.Same(game.Table.bg_plane_texture[w].Texture, camera.BackgroundImage);
        }
        Assert.Equal(game.Info.worlds.Count, game.Table.bg_plane_title.Count);
        Assert.Equal(game.Info.worlds.Count, game.Table.bannerSprite.Count);

        // Hiding the table clears the camera's image. Showing it again must bring back the last
        // world set by the loop, hence index ^1, without another SetBGPlane.
        game.Table.GameObject.SetActive(false);
        game.Frames(1);
        Assert.Null(camera.BackgroundImage);
        game.Table.GameObject.SetActive(true);
        game.Frames(1);
        Assert.Same(game.Table.bg_plane_texture[^1].Texture, camera.BackgroundImage);
    }
}
