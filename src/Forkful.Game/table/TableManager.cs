using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Engine.UI;
using Forkful.Game.Config;

namespace Forkful.Game.Table;

/// <summary>
/// The 3D table of the level select: fills it with the stand-up fruits of the shown theme, puts each into the state
/// the level select asks for, swaps the table skin, slides the table out and in between themes, follows a drag and
/// glides back, and plays the theme-complete show and its reversal (TableManager.Show.cs). It decides nothing
/// about progress. Its <see cref="table"/> has the skin holder as child 0 (the table's own animation, one table
/// model as its child 0) and the fruit container as child 1.
/// </summary>
public sealed partial class TableManager : Behaviour
{
    /// <summary>The display state a fruit on the table takes.</summary>
    public enum FruitStereoTypeState
    {
        /// <summary>The whole fruit, playable.</summary>
        ShowAll = 0,
        /// <summary>Only the core, in its pose: a completed level.</summary>
        ShowCenter = 1,
        /// <summary>The reveal of a level just completed.</summary>
        ShowCenterTween = 2,
        /// <summary>The reveal, then the theme-complete show.</summary>
        ShowCenterTweenShowThem = 3,
        /// <summary>The whole fruit, not tappable: a locked theme.</summary>
        Preveiw = 4,
        /// <summary>The pulse that invites a tap.</summary>
        WaitToClick = 5,
    }

    /// <summary>The level select view, told when the theme reward can be offered and when to move on.</summary>
    public ITableViewer? chooseLevelView;

    /// <summary>Where the fruits' stand-up models are kept while off the table (the loading scene, handed in at build).</summary>
    public IStandUpModels? standUpModels;
    /// <summary>Where the five fruits of a five-fruit theme gather, by their place in the container.</summary>
    public List<Transform> paternsPos5 = new();
    /// <summary>Where the four fruits of a four-fruit theme gather.</summary>
    public List<Transform> paternsPos4 = new();
    /// <summary>The theme-complete banner: child 0 its picture, child 1 the theme name.</summary>
    public Engine.Animation.Animation? completeThemAniBanner;
    /// <summary>The first effect played when the fruits start gathering.</summary>
    public ParticleSystem? themMovePc1;
    /// <summary>The second effect played when the fruits start gathering.</summary>
    public ParticleSystem? themMovePc2;
    /// <summary>The background picture of each world, by world id.</summary>
    public List<Sprite> bg_plane_texture = new();
    /// <summary>The background plane, found by its tag "bg_plane" on first use.</summary>
    public Image? bg_plane;
    /// <summary>The banner picture of each world, by world id.</summary>
    public List<Sprite> bannerSprite = new();
    /// <summary>The title picture of each world, by world id (the level select shows it as its title).</summary>
    public List<Sprite> bg_plane_title = new();
    /// <summary>Every tween of the gathering, kept to be played backwards.</summary>
    public List<Tween> rotateAtrans = new();
    /// <summary>Scratch position of the glide's end.</summary>
    public Vector3 movTemp;
    /// <summary>A glide back to the centre is running.</summary>
    public bool MoveToCenter;
    /// <summary>The glide's speed, scene units per second.</summary>
    public float MoveToCenterV;
    /// <summary>The last position set by dragging.</summary>
    public Vector3 movePos;
    /// <summary>The table root: child 0 the skin holder, child 1 the fruit container.</summary>
    public Transform table = null!;
    /// <summary>The screen's aspect relative to 9:16, taken when the table is created.</summary>
    public float posRate;
    /// <summary>The easing of a new table's arrival.</summary>
    public const Ease ease = Ease.OutExpo;
    /// <summary>Seconds of each half of a table slide.</summary>
    public const float ttime = 0.5f;
    /// <summary>The table's resting local position.</summary>
    public static readonly Vector3 tableOffset = new(0f, 0.15f, -0.65f);
    /// <summary>The slide distance on a 9:16 screen; the actual distance is <see cref="os"/> × <see cref="posRate"/>.</summary>
    public float os = 1.7f;

    /// <summary>The skin holder: the table's animation, one table model as its child 0.</summary>
    public Transform SkinHolder => table.GetChild(0);

    /// <summary>The fruit container: the stand-up fruits of the shown theme, in theme order.</summary>
    public Transform FruitContainer => table.GetChild(1);

    /// <summary>When created: the screen's aspect relative to 9:16, kept for every later slide.</summary>
    protected override void Awake() => posRate = (float)Tools.widthPixel / Math.Max(1, Tools.hightPixel) / 0.5625f;

    /// <summary>Refills the fruit container with the stand-up models of <paramref name="bodys"/>, in their order.</summary>
    public void LoadTableFruit(IReadOnlyList<Body> bodys)
    {
        ArgumentNullException.ThrowIfNull(bodys);
        table.LocalPosition = tableOffset;
        var container = FruitContainer;
        var pool = standUpModels?.stereoTypePool;
        while (container.ChildCount > 0)
        {
            var fruit = container.GetChild(0);
            fruit.GameObject.SetActive(false);
            fruit.SetParent(pool, false);
        }
        if (pool is null) return;
        // Start-up pools the first theme's models first and the others over the next frames: make sure of these.
        standUpModels?.EnsurePooled(bodys.Select(b => b.prefab_name ?? string.Empty));
        foreach (var body in bodys)
        {
            var model = FindInPool(pool, body.prefab_name);
            if (model is null) continue;
            model.GameObject.SetActive(true);
            if (model.GameObject.GetComponent<StereoTypeFruit>() is { } s) s.id = body.id;
            model.SetParent(container, false);
        }
    }

    /// <summary>Puts the fruit of <paramref name="box"/>'s level into <paramref name="state"/>; other values do nothing.</summary>
    public void SetFruit(LevelBox box, FruitStereoTypeState state)
    {
        ArgumentNullException.ThrowIfNull(box);
        var fruit = GetNowTableFruitByID(box.fruit_id);
        if (fruit is null) return;
        switch (state)
        {
            case FruitStereoTypeState.ShowAll: fruit.ShowAll(box); break;
            case FruitStereoTypeState.ShowCenter: fruit.ShowCenter(box); break;
            case FruitStereoTypeState.ShowCenterTween: fruit.ShowCenterTween(false, box); break;
            case FruitStereoTypeState.ShowCenterTweenShowThem: fruit.ShowCenterTween(true, box); break;
            case FruitStereoTypeState.Preveiw: fruit.ShowPreViewState(box); break;
            case FruitStereoTypeState.WaitToClick: fruit.WaitToClick(new Vector3(box.fruit_scale)); break;
        }
    }

    /// <summary>The first fruit on the table with id <paramref name="fruit_id"/>; null when there is none.</summary>
    public StereoTypeFruit? GetNowTableFruitByID(int fruit_id)
    {
        if (table is null) return null;
        var container = FruitContainer;
        for (var i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).GameObject.GetComponent<StereoTypeFruit>() is { } s && s.id == fruit_id) return s;
        return null;
    }

    /// <summary>The first fruit on the table; null when the table is empty.</summary>
    public StereoTypeFruit? GetOneNowTableFruit()
    {
        if (table is null || FruitContainer.ChildCount == 0) return null;
        return FruitContainer.GetChild(0).GameObject.GetComponent<StereoTypeFruit>();
    }

    /// <summary>No fruit on the table answers taps.</summary>
    public void DisableNowTableAllFruit() => ForEachFruit(static f => f.DisableClick());

    /// <summary>Every fruit on the table answers taps as its state allows.</summary>
    public void EnableNowTableAllFruit() => ForEachFruit(static f => f.EnableClick());

    /// <summary>Swaps the table model for the skin <paramref name="prefab_name"/>.</summary>
    public void ChangeTable(string prefab_name)
    {
        var holder = SkinHolder;
        if (holder.ChildCount > 0)
        {
            // Taken out before it goes, so child 0 is the new model at once (a destroy waits for the frame's end).
            var old = holder.GetChild(0);
            old.SetParent(null, false);
            Destroy(old.GameObject);
        }
        var model = MyResources.LoadTable(prefab_name);
        model.Transform.SetParent(holder, false);
        model.Transform.MoveToFirst();
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Shows the background picture of world <paramref name="world_id"/>.</summary>
    public void SetBGPlane(int world_id)
    {
        bg_plane ??= GameObject.FindTagged("bg_plane")?.GetComponent<Image>();
        if (bg_plane is null || world_id < 0 || world_id >= bg_plane_texture.Count) return;
        bg_plane.Sprite = bg_plane_texture[world_id];
    }

    /// <summary>
    /// Slides the table out (<paramref name="dir"/> 1 to the left for the next theme, −1 to the right), lets
    /// <paramref name="initTable"/> rebuild it off screen, slides it back in from the other side, then makes the
    /// fruits tappable and calls <paramref name="onComplete"/>.
    /// </summary>
    public void MoveToTable(int dir, Action? initTable, Action? onComplete)
    {
        DisableNowTableAllFruit();
        if (dir != 1 && dir != -1) return;
        var distance = os * posRate;
        MoveToCenter = false;
        table.TweenLocalMoveX(-dir * distance, ttime).WhenDone(() =>
        {
            initTable?.Invoke();
            table.LocalPosition = tableOffset + new Vector3(dir * distance, 0f, 0f);
            DisableNowTableAllFruit();
            table.TweenLocalMoveX(0f, ttime).WithEasing(ease).WhenDone(() =>
            {
                EnableNowTableAllFruit();
                onComplete?.Invoke();
            });
        });
    }

    /// <summary>Puts the table at local x <paramref name="x"/> (a drag), keeping its height and depth.</summary>
    public void MoveNowTable(float x)
    {
        var p = table.LocalPosition;
        movePos = new Vector3(x, p.Y, p.Z);
        table.LocalPosition = movePos;
    }

    /// <summary>Starts (true) or stops (false) the glide back to the centre at <paramref name="v"/> units per second.</summary>
    public void MoveNowTableToCenter(bool moveToCenter, float v)
    {
        MoveToCenter = moveToCenter;
        MoveToCenterV = v;
    }

    /// <summary>Every frame: the glide back to the centre.</summary>
    protected override void Update()
    {
        if (!MoveToCenter) return;
        var dt = Time.DeltaTime;
        if (table.LocalPosition.X > 0f)
        {
            table.Translate(new Vector3(-MoveToCenterV * dt, 0f, 0f));
            if (table.LocalPosition.X <= 0f) EndGlide();
        }
        else
        {
            table.Translate(new Vector3(MoveToCenterV * dt, 0f, 0f));
            if (table.LocalPosition.X >= 0f) EndGlide();
        }
    }

    private void EndGlide()
    {
        var p = table.LocalPosition;
        movTemp = new Vector3(0f, p.Y, p.Z);
        table.LocalPosition = movTemp;
        MoveToCenter = false;
    }

    private void ForEachFruit(Action<StereoTypeFruit> act)
    {
        if (table is null) return;
        var container = FruitContainer;
        for (var i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).GameObject.GetComponent<StereoTypeFruit>() is { } s) act(s);
    }

    private static Transform? FindInPool(Transform pool, string? name)
    {
        for (var i = 0; i < pool.ChildCount; i++)
            if (string.Equals(pool.GetChild(i).GameObject.Name, name, StringComparison.Ordinal)) return pool.GetChild(i);
        return null;
    }
}
