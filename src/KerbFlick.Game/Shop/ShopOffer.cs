using System.Globalization;

namespace KerbFlick.Game.Shop;

/// <summary>How an item can be had, as its card says it: "150 coins or rank 6", "20 coins".</summary>
public static class ShopOffer
{
    public static string Describe(int price, int requiredRank) =>
        requiredRank > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{price} coins or rank {requiredRank}")
            : string.Create(CultureInfo.InvariantCulture, $"{price} coins");
}
