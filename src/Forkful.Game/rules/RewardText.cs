using System.Globalization;

namespace Forkful.Game.Rules;

/// <summary>What a chest reward gives: a fork or a table skin.</summary>
public enum RewardKind
{
    /// <summary>A fork, written "fork_" and its id.</summary>
    Fork,

    /// <summary>A table skin, written "table_" and its id.</summary>
    Table,
}

/// <summary>
/// The chest reward's text form, "fork_" or "table_" followed by an id: written once when the chest sheet is read
/// and read back by the chest screen and the content check. Anything else (another prefix, an id that is not a
/// whole number) is no reward.
/// </summary>
public static class RewardText
{
    private const string ForkPrefix = "fork_";
    private const string TablePrefix = "table_";

    /// <summary>The text of a reward of <paramref name="kind"/> whose id is written <paramref name="id"/> (a sheet field, kept as written).</summary>
    public static string Of(RewardKind kind, string id) => (kind == RewardKind.Fork ? ForkPrefix : TablePrefix) + id;

    /// <summary>The kind and id written in <paramref name="text"/>, or false when it names no reward.</summary>
    public static bool TryRead(string? text, out RewardKind kind, out int id)
    {
        id = 0;
        return TrySplit(text, out kind, out var written)
            && int.TryParse(written, NumberStyles.Integer, CultureInfo.InvariantCulture, out id);
    }

    /// <summary>The kind and the id as written after its prefix, or false when neither prefix starts <paramref name="text"/>.</summary>
    public static bool TrySplit(string? text, out RewardKind kind, out string id)
    {
        kind = RewardKind.Fork;
        id = "";
        if (text is null) return false;
        if (text.StartsWith(ForkPrefix, StringComparison.Ordinal)) id = text[ForkPrefix.Length..];
        else if (text.StartsWith(TablePrefix, StringComparison.Ordinal))
        {
            kind = RewardKind.Table;
            id = text[TablePrefix.Length..];
        }
        else return false;
        return true;
    }

    /// <summary>The name a reward's kind has in messages and sheets: "fork" or "table".</summary>
    public static string KindName(RewardKind kind) => kind == RewardKind.Fork ? "fork" : "table";
}
