using System.Numerics;
using Data;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Puzzle;
using Forkful.Game.Rules;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.InLevel;

/// <summary>
/// The short hint of a rule's teaching level: a cream ribbon under the fruit with the rule's badge and one
/// line, shown while the fruit is played and gone at the win.
/// </summary>
public sealed class RuleHint : Behaviour
{
    private Text? line;
    private Image? badge;

    /// <summary>The hint line shown now; empty while hidden.</summary>
    public string Shown => GameObject.ActiveSelf && line is not null ? line.Value : "";

    internal static RuleHint Build(RectTransform root)
    {
        var panel = Rect("rule_hint", root, BottomCentre, new Vector2(0.5f, 0.5f), new Vector2(0f, 420f), new Vector2(960f, 180f));
        Picture(panel, Sprite("panel"), sliced: true).Color = Palette.Cream;
        var hint = panel.GameObject.AddComponent<RuleHint>();
        hint.badge = Picture(Rect("badge", panel, new Vector2(0f, 0.5f), Middle, new Vector2(90f, 0f), new Vector2(120f, 120f)), null);
        var text = Text.AddLabel(Rect("line", panel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(760f, 150f)),
            "", 42f, Palette.Plum, bold: true, TextAnchor.MiddleLeft);
        text.LineWrap = LineWrapMode.Wrap;
        hint.line = text;
        panel.GameObject.SetActive(false);
        return hint;
    }

    /// <summary>Shows the hint of <paramref name="kind"/> with a badge of it from <paramref name="rules"/>.</summary>
    public void Show(ChunkRuleKind kind, ChunkRuleBook rules)
    {
        if (line is null || badge is null) return;
        line.Value = RuleTeaching.Hint(kind);
        var example = rules.All.FirstOrDefault(r => r.Kind == kind);
        badge.Sprite = Sprite(kind switch
        {
            ChunkRuleKind.Lock or ChunkRuleKind.Key => Content.Sprites.RuleArt.LockName(example?.Value ?? 0),
            ChunkRuleKind.Tough => "rule_tough",
            ChunkRuleKind.Link => Content.Sprites.RuleArt.LinkName(0),
            _ => "rule_frozen",
        });
        GameObject.SetActive(true);
    }

    /// <summary>Hides the hint.</summary>
    public void Hide() => GameObject.SetActive(false);
}

/// <summary>The rule hint and the chunk badges on the in-level screen.</summary>
public sealed partial class MainView
{
    /// <summary>The teaching hint of the level's new rule.</summary>
    public RuleHint ruleHint = null!;

    /// <summary>The badges over the chunks with rules.</summary>
    public RuleBadges ruleBadges = null!;

    private IReadOnlyDictionary<ChunkRuleKind, int>? teaching;

    internal static void BuildRules(RectTransform root, MainView v)
    {
        var layer = RectTransform.Create("rule_badges", root);
        layer.Stretch();
        v.ruleBadges = layer.GameObject.AddComponent<RuleBadges>();
        v.ruleBadges.View = v;
        v.ruleHint = RuleHint.Build(root);
    }

    /// <summary>At a level's start: the hint when this fruit is the teaching level of a rule, else none.</summary>
    public void ShowRuleHint(Fruit f, Body body)
    {
        ArgumentNullException.ThrowIfNull(f);
        ArgumentNullException.ThrowIfNull(body);
        ruleHint.Hide();
        if (body.chunkRules.IsEmpty) return;
        if (FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) is not Progress.ShowGameInfoProxy info) return;
        teaching ??= RuleTeaching.FirstFruits(info.worlds.SelectMany(w => w.thems).SelectMany(t => t.levels)
            .Where(l => info.bodys.ContainsKey(l.fruit_id)).Select(l => (l.fruit_id, info.bodys[l.fruit_id].chunkRules)));
        if (RuleTeaching.Taught(teaching, f.id) is { } kind) ruleHint.Show(kind, body.chunkRules);
    }
}
