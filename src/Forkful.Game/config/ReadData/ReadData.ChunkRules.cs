using Forkful.Engine;
using Forkful.Game.Config;
using Forkful.Game.Rules;

namespace ReadData;

/// <summary>
/// The chunk rules of "chunk_rule", a sheet of its own beside the fourteen: one row per chunk with a rule,
/// <c>fruit_id,cell_id,rule,value,cells</c>, where rule is lock, key, tough, link or frozen, value its number (symbol,
/// forks, partner cell, neighbours to wait for) and cells a frozen chunk's neighbours joined by bars. Content made
/// before the rules has no such sheet: every fruit then plays by the blocking rule alone.
/// </summary>
public sealed partial class ReadData
{
    /// <summary>The sheet's resource name.</summary>
    public const string ChunkRuleSheet = "chunk_rule";

    private void ReadChunkRules(OrderedDictionary<int, Body> result)
    {
        var text = loadSheet(ChunkRuleSheet);
        if (text is null) return;
        var lines = ReadCSV.ReadNumbered(text, 2, -1, -1, true);
        foreach (var line in lines)
        {
            var r = new SheetRow(ChunkRuleSheet, line.Line, line.Fields);
            var body = FindBody(result, r);
            var word = r.Text(2);
            if (!ChunkRule.TryKind(word, out var kind))
                throw r.Fail(2, $"{LineText.Quote(word)} is not a chunk rule (lock, key, tough, link or frozen)");
            var cells = new List<int>();
            if (r.Count > 4)
                foreach (var part in r.Text(4).Split('|', StringSplitOptions.RemoveEmptyEntries))
                    cells.Add(SheetValues.TryInt(part, out var n) ? n : throw r.Fail(4, $"{LineText.Quote(part)} is not a cell id"));
            body.chunkRules.Add(new ChunkRule(r.Int(1), kind, r.Int(3), cells.AsReadOnly(), r.Line));
        }
    }
}
