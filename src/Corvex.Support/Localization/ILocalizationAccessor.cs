namespace CorvexNet.Localization;

/// <summary>Looks texts up in the loaded tables.</summary>
public interface ILocalizationAccessor
{
    IEnumerable<string> Keys { get; }

    Localization this[int id] { get; }

    bool ContainsKey(string key);

    /// <summary>A missing key gives itself in square brackets.</summary>
    string GetLocalizedValue(string key);
}
