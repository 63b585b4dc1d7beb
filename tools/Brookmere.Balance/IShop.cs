using Brookmere.Gameplay;

namespace Brookmere.Balance;

/// <summary>What the gameplay window offers now, as a player sees it.</summary>
internal interface IShop
{
    long Money { get; }

    /// <summary>Whether the button of <paramref name="purchase"/> would be offered (not at its cap, a merge possible).</summary>
    bool Offered(Purchase purchase);

    long Price(Purchase purchase);
}
