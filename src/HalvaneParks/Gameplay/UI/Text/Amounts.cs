namespace HalvaneParks.Gameplay.UI;

/// <summary>How the park writes numbers, whatever the player's language.</summary>
public static class Amounts
{
    private static readonly NumberFormatInfo Grouped = new() { NumberGroupSeparator = " ", NumberDecimalDigits = 0 };

    /// <summary>For currencies, prices and experience: 1 234 567.</summary>
    public static string Format(int amount) => amount.ToString("n", Grouped);

    /// <summary>For levels, lives, keys and counts.</summary>
    public static string Plain(int count) => count.ToString(CultureInfo.InvariantCulture);
}
