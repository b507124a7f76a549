using System.Globalization;
using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Puzzle;
using Forkful.Game.Rules;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.InLevel;

/// <summary>
/// The look of the chunk rules over the fruit: a badge on every chunk that still has a rule in force, on the side
/// facing the player (a padlock and its key in one colour and sign, a shield that shows its crack, a chain in the
/// pair's colour, a snowflake with the neighbours still to go), frozen chunks coloured like ice until they thaw, tough peels darkened until cracked.
/// Badges never take a tap, so the chunk under one is tapped as before.
/// </summary>
public sealed class RuleBadges : Behaviour
{
    /// <summary>A badge's size in layout units.</summary>
    public static readonly Vector2 BadgeSize = new(104f, 104f);

    private static readonly Color Ice = new(0.62f, 0.84f, 1f, 1f);
    private static readonly Color ToughRind = new(0.72f, 0.64f, 0.56f, 1f);

    private readonly List<(Image Picture, Text Count)> badges = new();
    private readonly List<int> counts = new();
    private readonly Dictionary<GameObject, (Material? Original, Look Look)> tinted = new();
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private Fruit? tintedFruit;

    /// <summary>The screen the badges belong to.</summary>
    public MainView? View { get; set; }

    /// <summary>Badges shown in the last frame.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The chunk of each badge shown in the last frame, in the badges' order.</summary>
    public IReadOnlyList<GameObject> BadgedChunks => badged;

    /// <summary>Where on the screen (pixels) badge <paramref name="index"/> of <see cref="BadgedChunks"/> stands.</summary>
    public Vector2 BadgePlace(int index)
    {
        var p = badges[index].Picture.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private readonly List<GameObject> badged = new();

    /// <summary>After the frame's turns: one badge per chunk with a rule in force, on the side facing the player.</summary>
    protected override void LateUpdate()
    {
        var used = 0;
        badged.Clear();
        var fruit = View?.fruit;
        var camera = Camera.Main;
        if (fruit is { IsDestroyed: false } && camera is not null && !fruit.ChunkRules.Book.IsEmpty)
        {
            if (tintedFruit != fruit) ForgetTints();
            tintedFruit = fruit;
            var all = fruit.ChunkRules.Book.All;
            for (var r = 0; r < all.Count; r++)
            {
                var rule = all[r];
                if (!fruit.IsOn(rule.Cell) || fruit.PieceOf(rule.Cell) is not { } piece || !piece.ActiveInHierarchy) continue;
                var (name, count) = BadgeOf(fruit, rule);
                Tint(piece, rule.Kind switch
                {
                    ChunkRuleKind.Frozen when count > 0 => Look.Ice,
                    ChunkRuleKind.Tough when !fruit.ChunkRules.IsCracked(rule.Cell) => Look.Tough,
                    _ => Look.Own,
                });
                if (name is null) continue;
                // On the peel the camera sees of the chunk (a chunk's origin, or its middle, may lie behind the chunk
                // in front of it); a chunk showing no peel to the camera gets no badge.
                if (!PieceFace.TryVisiblePoint(piece, camera.Transform.Position, out var centre)) continue;
                var at = camera.ScreenPointOf(centre);
                var index = used++;
                var (picture, text) = Badge(index);
                picture.GameObject.SetActive(true);
                picture.Sprite = SpriteOf(name);
                picture.Transform.Position = new Vector3(at.X, at.Y, 0f);
                badged.Add(piece);
                picture.Transform.LocalScale = Vector3.One;
                var shows = count > 0 && rule.Kind == ChunkRuleKind.Frozen ? count : 0;
                text.GameObject.SetActive(shows > 0);
                // The number's text is made only when it changes, so a frame that changes nothing allocates nothing.
                if (shows > 0 && counts[index] != shows) text.Value = shows.ToString(CultureInfo.InvariantCulture);
                counts[index] = shows;
            }
        }
        else if (tintedFruit is not null && (fruit is null || fruit.IsDestroyed || fruit != tintedFruit))
        {
            ForgetTints();
        }
        ShownCount = used;
        for (var i = used; i < badges.Count; i++) badges[i].Picture.GameObject.SetActive(false);
    }

    /// <summary>The badge of a rule in force now and the number it shows; a null name when it shows none (an opened lock, a thawed chunk).</summary>
    internal static (string? Name, int Count) BadgeOf(Fruit fruit, ChunkRule rule)
    {
        var state = fruit.ChunkRules;
        return rule.Kind switch
        {
            ChunkRuleKind.Lock => (state.IsLocked(rule.Cell, fruit) ? RuleArt.LockName(rule.Value) : null, 0),
            ChunkRuleKind.Key => (fruit.IsOn(rule.Cell) ? RuleArt.KeyName(rule.Value) : null, 0),
            ChunkRuleKind.Tough => (state.IsCracked(rule.Cell) ? "rule_tough_cracked" : "rule_tough", state.CracksLeft(rule.Cell)),
            ChunkRuleKind.Link => (RuleArt.LinkName(PairNumber(state.Book, rule)), 0),
            ChunkRuleKind.Frozen => state.ThawLeft(rule.Cell, fruit) is var left and > 0 ? ("rule_frozen", left) : (null, 0),
            _ => (null, 0),
        };
    }

    // Pairs are numbered by their lower cell, in book order, so both chunks of a pair show the same colour.
    private static int PairNumber(ChunkRuleBook book, ChunkRule rule)
    {
        var low = Math.Min(rule.Cell, rule.Value);
        var n = 0;
        for (var i = 0; i < book.All.Count; i++)
        {
            var r = book.All[i];
            if (r.Kind != ChunkRuleKind.Link || r.Cell > r.Value) continue;
            if (r.Cell == low) return n;
            n++;
        }
        return n;
    }

    private enum Look
    {
        Own,
        Ice,
        Tough,
    }

    private void Tint(GameObject piece, Look look)
    {
        var renderer = piece.GetComponent<MeshRenderer>();
        if (renderer is null) return;
        var had = tinted.TryGetValue(piece, out var entry);
        if (had && entry.Look == look) return;
        if (had)
        {
            renderer.Material = entry.Original;
            tinted.Remove(piece);
        }
        if (look == Look.Own) return;
        var original = renderer.Material;
        var copy = new Material(original ?? new Material());
        // A flat ice colour in place of the peel's own: a tint over a red or purple peel would only darken it. A
        // tough peel keeps its own colours, darkened like a thick rind, until the first fork cracks it.
        if (look == Look.Ice) (copy.Color, copy.UseVertexColors) = (Ice, false);
        else copy.Color = ToughRind;
        renderer.Material = copy;
        tinted[piece] = (original, look);
    }

    private void ForgetTints()
    {
        foreach (var (piece, entry) in tinted)
            if (EngineObject.IsAlive(piece) && piece.GetComponent<MeshRenderer>() is { } r) r.Material = entry.Original;
        tinted.Clear();
        tintedFruit = null;
    }

    private Sprite? SpriteOf(string name)
    {
        if (!sprites.TryGetValue(name, out var s)) sprites[name] = s = UiKit.Sprite(name);
        return s;
    }

    private (Image Picture, Text Count) Badge(int index)
    {
        while (badges.Count <= index)
        {
            var rt = UiKit.Centred("rule_badge", (RectTransform)Transform, Vector2.Zero, BadgeSize);
            var picture = UiKit.Picture(rt, null);
            var count = UiKit.Lettering(UiKit.Rect("count", rt, new Vector2(1f, 0f), UiKit.Middle, new Vector2(-8f, 16f), new Vector2(70f, 70f)),
                "", 52f, Color.White);
            badges.Add((picture, count));
            counts.Add(-1);
        }
        return badges[index];
    }
}
