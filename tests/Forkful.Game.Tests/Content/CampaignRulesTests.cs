using Forkful.Game.Config.Check;
using Forkful.Game.Rules;

namespace Forkful.Game.Tests.Content;

/// <summary>The chunk rules of the committed campaign: four rules, each first met alone on a teaching level.</summary>
public sealed class CampaignRulesTests
{
    // Pins down: a rule that appears before its teaching level, a teaching level that mixes rules (its hint could
    // only explain one), a rule left out of the campaign, or rules in the first world.
    [Fact]
    public void CommittedCampaign_EachRule_FirstMetAloneOnATeachingLevelFromTheSecondWorld()
    {
        var config = CommittedContent.Config;
        var levels = config.worlds.SelectMany(w => w.thems.SelectMany(t => t.levels.Select(l => (World: w.id, Level: l)))).ToList();
        var first = RuleTeaching.FirstFruits(levels.Select(x => (x.Level.fruit_id, config.bodys[x.Level.fruit_id].chunkRules)));
        Assert.Equal([ChunkRuleKind.Lock, ChunkRuleKind.Tough, ChunkRuleKind.Link, ChunkRuleKind.Frozen], first.Keys.Order());
        foreach (var (kind, fruit) in first)
        {
            var (world, level) = levels.Single(x => x.Level.fruit_id == fruit);
            Assert.True(world >= 1 && level.id == 0, $"{kind} is first met on fruit {fruit}, world {world} level {level.id}");
            var kinds = config.bodys[fruit].chunkRules.Kinds().Select(k => k == ChunkRuleKind.Key ? ChunkRuleKind.Lock : k).Distinct();
            Assert.Equal([kind], kinds);
        }
        foreach (var body in config.bodys.Values) ChunkRuleCheck.Verify(body);
    }
}
