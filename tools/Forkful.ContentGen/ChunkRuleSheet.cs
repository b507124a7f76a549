using System.Globalization;
using System.Text;
using Forkful.Game.Rules;

namespace Forkful.ContentGen;

/// <summary>Writes "chunk_rule.csv", the chunk rules of every level: <c>fruit_id,cell_id,rule,value,cells</c>.</summary>
public static class ChunkRuleSheet
{
    /// <summary>The sheet's file name under the resource root.</summary>
    public const string File = "chunk_rule.csv";

    /// <summary>The sheet for the levels and their rules (same order).</summary>
    public static (string File, string Text) Write(IReadOnlyList<BuiltLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var sb = new StringBuilder("fruit_id,cell_id,rule,value,cells\n");
        foreach (var l in levels)
        {
            foreach (var r in l.Rules.All)
            {
                sb.Append(I(l.Slot.FruitId)).Append(',').Append(I(r.Cell)).Append(',').Append(r.Word).Append(',').Append(I(r.Value))
                    .Append(',').Append(string.Join('|', r.Cells.Select(I))).Append('\n');
            }
        }
        return (File, sb.ToString());
    }

    private static string I(int n) => n.ToString(CultureInfo.InvariantCulture);
}
