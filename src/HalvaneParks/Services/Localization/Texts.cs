using CorvexNet.Localization;

namespace HalvaneParks.Services;

/// <summary>Looks a text up in the player's language.</summary>
public static class Texts
{
    /// <summary>A missing key gives itself in square brackets.</summary>
    public static string Get(string key) => LocalizationManager.Instance?.GetLocalizedValue(key) ?? $"[{key}]";
}
