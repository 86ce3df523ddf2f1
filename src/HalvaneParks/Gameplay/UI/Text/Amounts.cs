using CorvexNet.Localization;

namespace HalvaneParks.Gameplay.UI;

/// <summary>How the park writes numbers.</summary>
public static class Amounts
{
    /// <summary>The text that parts thousands in the player's language; a blank where the language gives none.</summary>
    public const string GroupSeparatorKey = "NUMBER_GROUP_SEPARATOR";

    /// <summary>The text that writes a percentage, with the number as <c>${PERCENT}</c>.</summary>
    public const string PercentKey = "NUMBER_PERCENT";

    private static NumberFormatInfo _grouped = GroupedBy(" ");

    /// <summary>
    /// For currencies, prices and experience: 1,234,567 in English, 1 234 567 in French, whose narrow space never breaks.
    /// </summary>
    public static string Format(int amount) => Format((long)amount);

    /// <inheritdoc cref="Format(int)"/>
    public static string Format(long amount)
    {
        var separator =
            LocalizationManager.Instance is { } texts && texts.ContainsKey(GroupSeparatorKey)
                ? texts.GetLocalizedValue(GroupSeparatorKey)
                : " ";
        if (_grouped.NumberGroupSeparator != separator)
            _grouped = GroupedBy(separator);
        return amount.ToString("n", _grouped);
    }

    /// <summary>A percentage as the language writes it: 75% in English, 75 % (a space that does not break) in French.</summary>
    public static string Percent(int percent)
    {
        var number = Plain(percent);
        return LocalizationManager.Instance is { } texts && texts.ContainsKey(PercentKey)
            ? texts.GetLocalizedValue(PercentKey).Replace("${PERCENT}", number, StringComparison.Ordinal)
            : number + "%";
    }

    /// <summary>For levels, lives, keys and counts.</summary>
    public static string Plain(int count) => count.ToString(CultureInfo.InvariantCulture);

    private static NumberFormatInfo GroupedBy(string separator) =>
        new() { NumberGroupSeparator = separator, NumberDecimalDigits = 0 };
}
