namespace Forkful.Game.Rules;

/// <summary>
/// The store's random buy: it draws among the common tables the player does not own yet and the balance can pay
/// for, so a press never draws a table it then refuses (with 1,385 coins it used to refuse again and again while a
/// 1,000-coin table was still to be had). The button shows the price range of the tables still to buy.
/// </summary>
public static class TableDraw
{
    /// <summary>One common table as the draw sees it.</summary>
    public readonly record struct Offer(int TableId, int Price, bool Owned);

    /// <summary>The tables a buy may draw: not owned and at most <paramref name="balance"/>, in the order given.</summary>
    public static List<int> Affordable(IEnumerable<Offer> offers, int balance)
    {
        ArgumentNullException.ThrowIfNull(offers);
        return offers.Where(o => !o.Owned && o.Price <= balance).Select(o => o.TableId).ToList();
    }

    /// <summary>The cheapest and dearest table not owned yet; null once every one is owned.</summary>
    public static (int Low, int High)? PriceRange(IEnumerable<Offer> offers)
    {
        ArgumentNullException.ThrowIfNull(offers);
        var left = offers.Where(o => !o.Owned).Select(o => o.Price).ToList();
        return left.Count == 0 ? null : (left.Min(), left.Max());
    }
}
