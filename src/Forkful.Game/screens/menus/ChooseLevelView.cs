using Data;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Progress;
using Forkful.Game.Table;
using FruitState = Forkful.Game.Table.TableManager.FruitStereoTypeState;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// The home screen's layer over the fruit table: the world title, a row of theme points, the coins, the start and
/// store buttons, the lock of a theme not open yet and the theme reward panel. It shows one theme at a time, named
/// by (<see cref="nowWorld_id"/>, <see cref="nowThem_id"/>), where world and theme ids are list positions. The
/// layout ("UIPrefab/ChooseLevelView") sets every reference before creation.
/// </summary>
public sealed partial class ChooseLevelView : Behaviour, ITableViewer
{
    /// <summary>Points in the theme row are this many units apart.</summary>
    public const float PointSpacing = 60f;

    /// <summary>The fruit table; set by the mediator.</summary>
    public TableManager tableManager = null!;
    /// <summary>The star total and the star rows over completed treasures.</summary>
    public HomeStars homeStars = null!;
    /// <summary>Plays the next level of the shown theme.</summary>
    public Button start = null!;
    /// <summary>Opens the store; its first child is the store hint.</summary>
    public Button store = null!;
    /// <summary>Takes the theme reward (1×) and moves on.</summary>
    public Button continueBtn = null!;
    /// <summary>Watches a video for 5× the theme reward.</summary>
    public Button adBtn = null!;
    /// <summary>The theme reward panel; its second child carries the amount's text.</summary>
    public GameObject coinobj = null!;
    /// <summary>The balance; its parent is the coin counter panel.</summary>
    public Text coins = null!;
    /// <summary>The world title.</summary>
    public Image title = null!;
    /// <summary>Lock sign of a theme not open yet.</summary>
    public Image lockimg = null!;
    /// <summary>Lock backdrop, shown with the sign.</summary>
    public Image lockbgimg = null!;
    /// <summary>The row of theme points.</summary>
    public RectTransform rf = null!;
    /// <summary>Read access to configuration and save; set by the mediator.</summary>
    public ShowGameInfoProxy sgproxy = null!;
    /// <summary>Points in use (themes of the current world).</summary>
    public int maxPointPos;
    /// <summary>Theme part of the position.</summary>
    public int nowThem_id;
    /// <summary>World part of the position.</summary>
    public int nowWorld_id;
    /// <summary>The shown theme's fruits, in level order.</summary>
    public List<Body> bodys = new();
    /// <summary>The shown theme's completed levels, in the order completed.</summary>
    public List<LevelBox> cfruits = new();
    /// <summary>The 5× video has paid the current theme reward.</summary>
    public bool watchedVideo;
    /// <summary>Look of the video button while no video is loaded.</summary>
    public Sprite? grayv;
    /// <summary>Look of the video button while a video is loaded.</summary>
    public Sprite? ungrayv;
    /// <summary>Swiping is on.</summary>
    public bool canMove;
    /// <summary>What swiping (and the store button) takes when an opening finishes.</summary>
    public bool presetCanMove;
    /// <summary>A swipe to the left may go to the next theme.</summary>
    public bool canNextThem;
    /// <summary>A swipe to the right may go to the previous theme.</summary>
    public bool canLastThem;
    /// <summary>Pointer x in pixels when the press began.</summary>
    public float downPos;
    /// <summary>Pointer x minus <see cref="downPos"/>, in pixels.</summary>
    public float movex;

    Button ITableViewer.adBtn => adBtn;

    GameObject ITableViewer.coinobj => coinobj;

    private IReadOnlyList<World> Worlds => sgproxy.worlds;

    private int ThemCount(int world) => Worlds[world].thems.Count;

    /// <summary>Moves the position to the theme of the next level to play.</summary>
    public void SetLatestLevel()
    {
        var next = sgproxy.GetMaxHasThemIDNext();
        nowWorld_id = (int)next.X;
        nowThem_id = (int)next.Y;
    }

    /// <summary>A theme is open when the theme before it is full; the very first theme always is.</summary>
    public bool BeforeThemFull(int worldid, int themid)
    {
        int w = worldid, t = themid - 1;
        if (themid <= 0)
        {
            w = worldid - 1;
            if (w < 0) return true;
            t = ThemCount(w) - 1;
        }
        var done = 0;
        foreach (var ids in sgproxy.levels)
            if (ids.world_id == w && ids.them_id == t) done++;
        return done == Worlds[w].thems[t].levels.Count;
    }

    /// <summary>The position is the last theme of the last world.</summary>
    public bool IsLastThem() => nowWorld_id == Worlds.Count - 1 && nowThem_id == ThemCount(nowWorld_id) - 1;

    /// <summary>True for the triple by which the next-level query says that no level is left to play.</summary>
    public bool HasCompleteAllLevel(int worldid, int themid, int levelid) =>
        worldid == Worlds.Count - 1 && themid == ThemCount(worldid) - 1 && levelid == -1;

    /// <summary>Moves the position one theme on (1) or back (−1), across world borders; stops at both ends.</summary>
    public void MoveThem(int dir)
    {
        if (dir == -1)
        {
            if (nowThem_id > 0) nowThem_id--;
            else if (nowWorld_id > 0)
            {
                nowWorld_id--;
                nowThem_id = ThemCount(nowWorld_id) - 1;
            }
        }
        else if (dir == 1)
        {
            if (nowThem_id < ThemCount(nowWorld_id) - 1) nowThem_id++;
            else if (nowWorld_id < Worlds.Count - 1)
            {
                nowWorld_id++;
                nowThem_id = 0;
            }
        }
    }

    /// <summary>The x of point <paramref name="i"/> of <paramref name="count"/>: 60 units apart, centred on the row.</summary>
    public static float PointX(int count, int i) =>
        -PointSpacing * (count / 2) + (count % 2 == 0 ? PointSpacing / 2f : 0f) + PointSpacing * i;

    /// <summary>Shows <paramref name="count"/> theme points, centred.</summary>
    public void SetPointPos(int count)
    {
        maxPointPos = count;
        for (var i = 0; i < rf.ChildCount; i++) rf.GetChild(i).GameObject.SetActive(false);
        for (var i = 0; i < count && i < rf.ChildCount; i++)
        {
            var point = (RectTransform)rf.GetChild(i);
            point.GameObject.SetActive(true);
            point.AnchoredPosition = new System.Numerics.Vector2(PointX(count, i), 0f);
        }
    }

    /// <summary>Dims every point and lights point <paramref name="id"/>.</summary>
    public void SetPointWhite(int id)
    {
        for (var i = 0; i < maxPointPos && i < rf.ChildCount; i++) PointImage(i).Color = new Color(1f, 1f, 1f, 0.4f);
        if (id >= 0 && id < rf.ChildCount) PointImage(id).Color = Color.White;
    }

    private Image PointImage(int i) => rf.GetChild(i).GameObject.GetComponent<Image>()!;

    /// <summary>
    /// Stands the shown theme's fruits on the table: a completed level as its core, an open level whole, the level
    /// just completed (<paramref name="complete_fruit_id"/>, −1 for none) peeling, and a locked theme in preview.
    /// </summary>
    public void SetTableState(int complete_fruit_id)
    {
        tableManager.GameObject.SetActive(true);
        ShowThemeName();
        presetCanMove = true;
        cfruits.Clear();
        foreach (var ids in sgproxy.levels)
            if (ids.world_id == nowWorld_id && ids.them_id == nowThem_id && sgproxy.GetLevel(ids.world_id, ids.them_id, ids.level_id) is { } done)
                cfruits.Add(done);
        var them = Worlds[nowWorld_id].thems[nowThem_id];
        bodys.Clear();
        foreach (var level in them.levels) bodys.Add(sgproxy.bodys[level.fruit_id]);

        if (complete_fruit_id == -1)
        {
            var open = BeforeThemFull(nowWorld_id, nowThem_id);
            tableManager.LoadTableFruit(bodys);
            if (open)
            {
                foreach (var level in them.levels) tableManager.SetFruit(level, FruitState.ShowAll);
                foreach (var level in cfruits) tableManager.SetFruit(level, FruitState.ShowCenter);
                Unlock();
            }
            else
            {
                foreach (var level in them.levels) tableManager.SetFruit(level, FruitState.Preveiw);
                Lock();
            }
            return;
        }

        if (sgproxy.IsThemFull(nowWorld_id, nowThem_id))
        {
            start.GameObject.SetActive(false);
            presetCanMove = false;
            tableManager.LoadTableFruit(bodys);
            foreach (var level in cfruits)
                if (level.fruit_id != complete_fruit_id) tableManager.SetFruit(level, FruitState.ShowCenter);
            tableManager.DisableNowTableAllFruit();
            if (sgproxy.GetLevel(complete_fruit_id) is { } just) tableManager.SetFruit(just, FruitState.ShowCenterTweenShowThem);
            Unlock();
            return;
        }
        tableManager.LoadTableFruit(bodys);
        foreach (var level in them.levels) tableManager.SetFruit(level, FruitState.ShowAll);
        foreach (var level in cfruits)
            if (level.fruit_id != complete_fruit_id) tableManager.SetFruit(level, FruitState.ShowCenter);
        if (sgproxy.GetLevel(complete_fruit_id) is { } peeled) tableManager.SetFruit(peeled, FruitState.ShowCenterTween);
        Unlock();
    }

    /// <summary>Shows the lock; the point reward strip closes with it.</summary>
    public void Lock()
    {
        lockimg.GameObject.SetActive(true);
        lockbgimg.GameObject.SetActive(true);
        FirstFacade.Instance.SendNotification(MessageString.UI_Close_Point_Reward_View);
    }

    /// <summary>Hides the lock.</summary>
    public void Unlock()
    {
        lockimg.GameObject.SetActive(false);
        lockbgimg.GameObject.SetActive(false);
    }

    /// <summary>The video button looks as if it waits.</summary>
    public void GrayVedioButton() => adBtn.GameObject.GetComponent<Image>()!.Sprite = grayv;

    /// <summary>The video button looks ready.</summary>
    public void UngrayVedioButton() => adBtn.GameObject.GetComponent<Image>()!.Sprite = ungrayv;

    /// <summary>Writes the balance with group separators and no decimals.</summary>
    public void UpdateCoins() => coins.Value = string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0:N0}", sgproxy.coins);
}
