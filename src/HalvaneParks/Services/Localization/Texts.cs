using CorvexNet.Localization;

namespace HalvaneParks.Services;

/// <summary>Looks a text up in the player's language.</summary>
public static class Texts
{
    /// <summary>A missing key gives itself in square brackets.</summary>
    public static string Get(string key) => LocalizationManager.Instance?.GetLocalizedValue(key) ?? $"[{key}]";

    /// <summary>The text that a reference such as "loc:KEY" stands for; any other text is given back as it is.</summary>
    public static string Resolve(string text) =>
        text.StartsWith("loc:", StringComparison.Ordinal) ? Get(text[4..]) : text;
}
