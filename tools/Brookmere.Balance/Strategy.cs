using Brookmere.Gameplay;

namespace Brookmere.Balance;

/// <summary>
/// How the bot plays: <c>cheapest</c> buys the cheapest thing on offer as soon as it can afford it (and saves for it
/// until then); <c>merge-first</c>, <c>stage-first</c> and <c>income-first</c> do the same but count a merge, a stage or
/// a generator at a quarter of its price, so they go for it unless something else is over four times cheaper;
/// <c>+taps=K</c> (or <c>taps=K</c> alone, on top of cheapest) adds K taps a second.
/// </summary>
internal sealed record Strategy(string Name, Purchase? Preferred, double TapsPerSecond)
{
    /// <summary>The strategy names the command line takes, taps aside.</summary>
    public static readonly IReadOnlyList<string> Names = new[] { "cheapest", "merge-first", "stage-first", "income-first" };

    /// <summary>Reads <c>NAME</c>, <c>NAME+taps=K</c> or <c>taps=K</c>.</summary>
    /// <exception cref="BalanceException">The text names no strategy or gives a bad tap rate.</exception>
    public static Strategy Parse(string text)
    {
        var parts = text.Split('+');
        string? name = null;
        var taps = 0.0;
        foreach (var part in parts)
        {
            if (part.StartsWith("taps=", StringComparison.Ordinal))
            {
                var value = part["taps=".Length..];
                if (!double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out taps)
                    || !double.IsFinite(taps) || taps < 0 || taps > 60)
                    throw new BalanceException($"--strategy '{text}': taps must be a number of taps a second from 0 to 60; it is '{value}'.");
            }
            else if (name is null && Names.Contains(part))
            {
                name = part;
            }
            else
            {
                throw new BalanceException($"--strategy '{text}': '{part}' is not a strategy; use one of {string.Join(", ", Names)}, optionally with +taps=K.");
            }
        }

        name ??= "cheapest";
        Purchase? preferred = name switch
        {
            "merge-first" => Purchase.Merge,
            "stage-first" => Purchase.Stage,
            "income-first" => Purchase.Generator,
            _ => null,
        };
        return new Strategy(text, preferred, taps);
    }

    /// <summary>What to buy now, or none: <paramref name="shop"/> tells what can be bought and at what price.</summary>
    public Purchase? Choose(IShop shop)
    {
        Purchase? best = null;
        var bestWeight = double.MaxValue;
        var bestPrice = 0L;
        foreach (var purchase in All)
        {
            if (!shop.Offered(purchase))
                continue;
            var price = shop.Price(purchase);
            var weight = price * (purchase == Preferred ? PreferredWeight : 1.0);
            if (weight < bestWeight)
            {
                best = purchase;
                bestWeight = weight;
                bestPrice = price;
            }
        }

        return best is { } b && shop.Money >= bestPrice ? b : null;
    }

    /// <summary>The share of its price at which a strategy's preferred purchase is weighed against the others.</summary>
    public const double PreferredWeight = 0.25;

    private static readonly Purchase[] All = { Purchase.Unit, Purchase.Merge, Purchase.Generator, Purchase.Stage };
}
