using Chalkwise.Game.Save;

namespace Chalkwise.Game.Menus;

/// <summary>The four teachers of the shop by selected teacher index: price, ownership key and price labels.</summary>
public static class ShopCatalogue
{
    public const int TeacherCount = 4;
    public const int LastTeacher = TeacherCount - 1;

    /// <summary>The label shown for the first teacher when the shop opens.</summary>
    public const string OpeningLabel = "FREE";

    /// <summary>The label for the first teacher after moving back to it.</summary>
    public const string FreeLabel = "Free";

    private static readonly int[] s_prices = [0, 2000, 4000, 7000];

    /// <summary>The coin price of a bought teacher (1 to 3); false for the free first teacher and out-of-range indices.</summary>
    public static bool TryGetPurchase(int index, out int price, out PrefKey<int> ownedKey)
    {
        if (index is < 1 or > LastTeacher)
        {
            price = 0;
            ownedKey = null!;
            return false;
        }
        price = s_prices[index];
        ownedKey = PrefKeys.TeacherOwned[index - 1];
        return true;
    }

    /// <summary>The price label of a bought teacher: its price in plain digits.</summary>
    public static string PriceLabel(int index) => index is >= 1 and <= LastTeacher ? s_prices[index].ToString(System.Globalization.CultureInfo.InvariantCulture) : FreeLabel;
}
