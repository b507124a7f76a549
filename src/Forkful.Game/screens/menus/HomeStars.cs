using System.Globalization;
using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Progress;
using Forkful.Game.Table;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// The stars on the home screen: the total of every level's best under the coins, and over each completed level's
/// treasure on the table a row of three small stars, its best gold. Stars only show what was won; they open nothing.
/// </summary>
public sealed class HomeStars : Behaviour
{
    /// <summary>Layout units between a treasure and its star row.</summary>
    public const float RowLift = 40f;

    private const float Spacing = 46f;

    private readonly List<Image> small = new();
    private Text? total;
    private int shownTotal = -1;
    private StarRecord? record;
    private Sprite? gold;
    private Sprite? grey;

    /// <summary>The table whose fruits get their rows.</summary>
    public TableManager? Table { get; set; }

    /// <summary>The total shown now.</summary>
    public int ShownTotal => shownTotal;

    /// <summary>Star rows shown in the last frame.</summary>
    public int RowsShown { get; private set; }

    /// <summary>Builds the total under the coins panel (it slides in and out with it) and the layer of rows.</summary>
    internal static HomeStars Build(RectTransform root, RectTransform coinsPanel)
    {
        var layer = RectTransform.Create("home_stars", root);
        layer.Stretch();
        var stars = layer.GameObject.AddComponent<HomeStars>();
        var pill = Rect("stars_total", coinsPanel, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, -16f), new Vector2(220f, 84f));
        Picture(pill, Sprite("panel"), sliced: true).Color = Palette.Cream.WithAlpha(0.92f);
        Picture(Rect("star", pill, new Vector2(0f, 0.5f), Middle, new Vector2(44f, 2f), new Vector2(84f, 84f)), Sprite("star_full"));
        stars.total = Lettering(Rect("count", pill, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(92f, 2f), new Vector2(120f, 70f)),
            "0", 56f, Palette.Sunny.Light, TextAnchor.MiddleLeft);
        return stars;
    }

    /// <summary>After the frame's motion: the total (rewritten only when it changes) and a row over every completed treasure.</summary>
    protected override void LateUpdate()
    {
        record ??= StarRecord.Of(FirstFacade.Instance);
        if (record.Total != shownTotal && total is not null)
        {
            shownTotal = record.Total;
            total.Value = shownTotal.ToString(CultureInfo.InvariantCulture);
        }
        var rows = 0;
        var camera = Camera.Main;
        if (Table is { table: not null } table && table.GameObject.ActiveInHierarchy && camera is not null)
        {
            var container = table.FruitContainer;
            var scale = Transform.WorldScale.X;
            for (var i = 0; i < container.ChildCount; i++)
            {
                if (container.GetChild(i).GameObject.GetComponent<StereoTypeFruit>() is not { hasc: true, center: { } core } fruit) continue;
                var best = record.Best(fruit.id);
                if (best <= 0 || !core.ActiveInHierarchy) continue;
                // Over the treasure's top, whatever its height.
                var top = core.GetComponent<MeshFilter>()?.Mesh?.Bounds is { } b
                    ? core.Transform.LocalToWorld(b.Center + new Vector3(0f, b.Extents.Y, 0f))
                    : core.Transform.Position;
                var at = camera.ScreenPointOf(top);
                if (at.Z <= 0f) continue;
                for (var s = 0; s < Rules.StarRule.Most; s++)
                {
                    var star = Star(rows * Rules.StarRule.Most + s);
                    star.Sprite = s < best ? gold ??= Sprite("star_small") : grey ??= Sprite("star_small_empty");
                    star.GameObject.SetActive(true);
                    star.Transform.Position = new Vector3(at.X + (s - 1) * Spacing * scale, at.Y + RowLift * scale, 0f);
                }
                rows++;
            }
        }
        RowsShown = rows;
        for (var i = rows * Rules.StarRule.Most; i < small.Count; i++) small[i].GameObject.SetActive(false);
    }

    private Image Star(int index)
    {
        while (small.Count <= index)
            small.Add(Picture(Centred("table_star", (RectTransform)Transform, Vector2.Zero, new Vector2(50f, 50f)), Sprite("star_small")));
        return small[index];
    }
}
