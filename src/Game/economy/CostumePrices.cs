using System.Globalization;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The remote price list ("Price_Name:123,…") and where each costume's price is kept. Only price keys
/// are stored: the list comes from outside, and any other key it names ("coin:99999") would overwrite that part
/// of the saved progress.</summary>
public static class CostumePrices
{
    public const string KeyPrefix = "Price_";

    /// <summary>Coins a costume costs when no price was configured for it: by its slot in the shop.</summary>
    public static int DefaultPrice(int index) => index * 250 + 1000;

    /// <summary>The costume's price: the stored "Price_" key when there is one, else the slot's default.</summary>
    public static int Of(string costume, int index)
    {
        var key = SavedKeys.Price(costume);
        return Prefs.HasKey(key) ? Prefs.GetInt(key) : DefaultPrice(index);
    }

    static string? _lastLogged;

    /// <summary>Stores each price entry of <paramref name="list"/> in order. An entry without ":" is passed over; one
    /// whose key is not a price key is skipped with a log line; a price that is not a whole number ends the parse
    /// with an error, keeping the entries before it. Returns the entries. With <paramref name="logEntries"/> each
    /// stored entry gets a log line, once per list: the list is read again every few seconds.</summary>
    public static string[] Parse(string? list, bool logEntries = true)
    {
        var entries = (list ?? "").Split(',');
        if (logEntries) logEntries = !string.Equals(Interlocked.Exchange(ref _lastLogged, list ?? ""), list ?? "", StringComparison.Ordinal);
        foreach (var entry in entries)
        {
            var parts = entry.Split(':');
            if (parts.Length < 2) continue;
            var key = parts[0];
            if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal) || key.Length == KeyPrefix.Length)
            {
                if (logEntries) Log.Info($"Costume prices: '{entry}' is not a costume price and is skipped");
                continue;
            }
            if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int price))
            {
                Log.Error($"Costume prices: the price of '{key}' is not a whole number ('{parts[1]}'); the rest of the list is not read");
                return entries;
            }
            Prefs.SetInt(key, price);
            if (logEntries) Log.Info($"Costume prices: {key} = {price}");
        }
        return entries;
    }
}
