using System.Globalization;
using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Animation;
using Forkful.Engine.Assets;
using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Config;
using Forkful.Game.Content.Prefabs;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Table;
using EngineAnimation = Forkful.Engine.Animation.Animation;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// The "TableManager" object built in code: the table root (skin holder with its swell, fruit container), the two
/// rows of gathering points, the two show effects, the backdrop tagged "bg_plane" and the theme banner on its own
/// canvas just above the 3D picture, with the world pictures in the manager's lists.
/// </summary>
public static class TableScreen
{
    /// <summary>The resource path of the table object.</summary>
    public const string PrefabPath = "UIPrefab/TableManager";

    /// <summary>How far the table top leans towards the viewer, in degrees, so the fruits are seen from above.</summary>
    public const float TiltDegrees = -28f;

    /// <summary>The table's size on a 9:16 screen or a narrower one: the fruits fill most of the width.</summary>
    public const float BaseScale = 0.86f;

    /// <summary>The clip of the banner's entrance, hold and exit.</summary>
    public const string BannerClip = "An_banner";

    /// <summary>The clip of the table's swell under the gathered fruits.</summary>
    public const string TableClip = "An_table_band";

    /// <summary>The table skin standing on the table until the skin in use is announced.</summary>
    public const string FirstTable = "table_0";

    /// <summary>Registers "UIPrefab/TableManager".</summary>
    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPrefab(PrefabPath, BuildObject);
    }

    /// <summary>
    /// Creates the table object under <paramref name="parent"/> and returns its manager, which takes its fruits'
    /// stand-up models from <paramref name="standUps"/>.
    /// </summary>
    public static TableManager Build(IStandUpModels? standUps, Transform? parent = null)
    {
        var go = MyResources.LoadUIPrefab("TableManager") ?? throw new InvalidOperationException(PrefabPath + " could not be built");
        go.Name = "TableManager";
        if (parent is not null) go.Transform.SetParent(parent, false);
        var manager = go.GetComponent<TableManager>() ?? throw new InvalidOperationException(PrefabPath + " has no TableManager");
        manager.standUpModels = standUps;
        return manager;
    }

    /// <summary>
    /// The table's scale for a screen of the given aspect relative to 9:16: the horizontal view is the same on every
    /// screen, so a wider screen has less height and the table shrinks with it.
    /// </summary>
    public static float ScaleFor(float posRate) => BaseScale / MathF.Max(1f, posRate);

    /// <summary>
    /// Where the fruits of a four- or five-fruit theme gather, in the table object's space, for a table of scale 1:
    /// in front of the table, nearer the viewer so the treasures read large, five as the five of a die and four as a
    /// square. Neighbours in a row stand farther apart than the widest core turning about the vertical, and rows
    /// farther apart than the tallest core.
    /// </summary>
    public static IReadOnlyList<Vector3> PatternPoints(int count)
    {
        const float z = -0.5f, x = 0.25f, top = 0.36f, mid = 0.1f, bottom = -0.16f;
        return count switch
        {
            4 => new[] { new Vector3(-x, top - 0.06f, z), new Vector3(x, top - 0.06f, z), new Vector3(-x, bottom + 0.06f, z), new Vector3(x, bottom + 0.06f, z) },
            5 => new[] { new Vector3(-x, top, z), new Vector3(x, top, z), new Vector3(0f, mid, z), new Vector3(-x, bottom, z), new Vector3(x, bottom, z) },
            _ => Array.Empty<Vector3>(),
        };
    }

    private static GameObject BuildObject()
    {
        var root = new GameObject("TableManager");
        var m = new TableManager();
        var posRate = (float)Tools.widthPixel / Math.Max(1, Tools.hightPixel) / 0.5625f;
        var scale = ScaleFor(posRate);

        var table = Node("table", root.Transform);
        table.LocalPosition = TableManager.tableOffset;
        table.LocalEulerAngles = new Vector3(TiltDegrees, 0f, 0f);
        table.LocalScale = new Vector3(scale);
        var skin = Node("skin", table);
        var swell = skin.GameObject.AddComponent<EngineAnimation>();
        swell.PlaysOnStart = false;
        swell.Clip = new AnimationClip(TableClip, ClipWrapMode.Once)
            .Scale("", 0f, 1f).Scale("", 0.6f, 1.08f).Scale("", 3.6f, 1.08f).Scale("", 4.1f, 1f);
        swell.AddClip(swell.Clip);
        if (EngineRuntime.Current.Resources.Exists("TablePrefab/" + FirstTable))
            MyResources.LoadTable(FirstTable).Transform.SetParent(skin, false);
        Node("fruits", table);
        m.table = table;

        var origin = TableManager.tableOffset;
        m.paternsPos4 = Points(root.Transform, "paternsPos4", PatternPoints(4), origin, scale);
        m.paternsPos5 = Points(root.Transform, "paternsPos5", PatternPoints(5), origin, scale);
        m.themMovePc1 = Confetti(root.Transform, origin + new Vector3(0f, 0.2f, 0.25f) * scale);
        m.themMovePc2 = Glints(root.Transform, origin + new Vector3(0f, 0.42f, -0.15f) * scale);

        var backdrop = RectTransform.Create("bg_plane", root.Transform);
        backdrop.GameObject.Tag = "bg_plane";
        backdrop.GameObject.AddComponent<Image>().TakesPointer = false;
        backdrop.GameObject.AddComponent<BackdropPicture>();

        m.completeThemAniBanner = Banner(root.Transform);
        for (var w = 0; w < WorldArt.Looks.Count; w++)
        {
            var n = w.ToString(CultureInfo.InvariantCulture);
            if (UiKit.Sprite("world_bg_" + n) is { } bg) m.bg_plane_texture.Add(bg);
            if (UiKit.Sprite("world_title_" + n) is { } title) m.bg_plane_title.Add(title);
            if (UiKit.Sprite("world_banner_" + n) is { } banner) m.bannerSprite.Add(banner);
        }
        root.AddComponent(m);
        return root;
    }

    private static List<Transform> Points(Transform parent, string name, IReadOnlyList<Vector3> at, Vector3 origin, float scale)
    {
        var holder = Node(name, parent);
        var list = new List<Transform>();
        for (var i = 0; i < at.Count; i++)
        {
            var point = Node(name + "_" + i.ToString(CultureInfo.InvariantCulture), holder);
            point.LocalPosition = origin + at[i] * scale;
            list.Add(point);
        }
        return list;
    }

    // Confetti thrown up from behind the table, falling around the gathered fruits.
    private static ParticleSystem Confetti(Transform parent, Vector3 at)
    {
        var node = Node("themMovePc1", parent);
        node.LocalPosition = at;
        var ps = CalmerConfetti.On(ParticlePresets.ConfettiBand(node.GameObject.AddComponent<ParticleSystem>(), 1.2f, 0.6f));
        ps.PlaysWhenCreated = false;
        ps.Looping = false;
        ps.EmissionRate = 0f;
        ps.Duration = 0.3f;
        ps.Bursts.Clear();
        ps.Bursts.Add(new Burst(0f, 60));
        ps.Bursts.Add(new Burst(0.2f, 30));
        ps.Angle = 30f;
        ps.LaunchSpeed = new FloatRange(2.2f, 3.4f);
        ps.LifeSeconds = new FloatRange(2.2f, 3.2f);
        ps.GravityScale = 0.25f;
        ps.Drag = 1.6f;
        ps.MaxParticles = 90;
        return ps;
    }

    // Golden glints bursting over the fruits as they gather.
    private static ParticleSystem Glints(Transform parent, Vector3 at)
    {
        var node = Node("themMovePc2", parent);
        node.LocalPosition = at;
        var ps = ParticlePresets.Sparkles(node.GameObject.AddComponent<ParticleSystem>(), 1.3f);
        ps.PlaysWhenCreated = false;
        ps.Bursts.Clear();
        ps.Bursts.Add(new Burst(0f, 36));
        ps.Bursts.Add(new Burst(0.35f, 24));
        ps.Shape = EmitShape.Sphere;
        ps.Radius = 0.35f;
        ps.MaxParticles = 60;
        return ps;
    }

    // The banner lives on a canvas of its own that draws just above the 3D picture and below the screens' widgets.
    private static EngineAnimation Banner(Transform parent)
    {
        var canvas = Canvas.Create("banner_canvas", -1);
        canvas.Transform.SetParent(parent, false);
        canvas.Refresh();
        // The banner's own scale belongs to its clip; a holder above it narrows it to fit a slim screen.
        var holder = UiKit.Centred("banner_fit", canvas.Transform, new Vector2(0f, 700f), new Vector2(900f, 280f));
        holder.LocalScale = new Vector3(MathF.Min(1f, (canvas.Size.X - 40f) / 900f));
        var banner = UiKit.Centred("completeThemAniBanner", holder, Vector2.Zero, new Vector2(900f, 280f));
        var picture = UiKit.Centred("banner_image", banner, Vector2.Zero, new Vector2(900f, 280f));
        UiKit.Picture(picture, UiKit.Sprite("world_banner_0"));
        var name = UiKit.Centred("banner_text", banner, new Vector2(0f, 14f), new Vector2(620f, 120f));
        UiKit.Lettering(name, "", 64f, Color.White);
        var animation = banner.GameObject.AddComponent<EngineAnimation>();
        animation.PlaysOnStart = false;
        animation.Clip = new AnimationClip(BannerClip, ClipWrapMode.Once)
            .Scale("", 0f, 0f).Scale("", 0.3f, 1.12f).Scale("", 0.5f, 1f).Scale("", 3.6f, 1f).Scale("", 4f, 0f);
        animation.AddClip(animation.Clip);
        banner.LocalScale = Vector3.Zero;
        banner.GameObject.SetActive(false);
        return animation;
    }

    private static Transform Node(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }
}
