/*
 * Keeps user properties as text in one XML file and reads them back as typed, nullable values.
 * Getters go through Load, which reads the file anew, and SaveProperty loads the whole set,
 * changes one entry and writes it all back, so nothing is cached in memory. Numbers are written
 * and parsed in the invariant culture, so the device's language does not change them.
 */
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Tamsik.Platform;

namespace HalvaneParks.Gameplay;

/// <summary>Values of user properties, kept in a file. A file that is missing or broken counts as empty.</summary>
public sealed class LocalUserProperties
{
    private static string FilePath => Path.Combine(Application.PersistentDataPath, "Analytics", "userproperties.xml");

    public string? GetStringProperty(string key) => Load().GetValueOrDefault(key);

    public bool? GetBoolProperty(string key) => bool.TryParse(GetStringProperty(key), out var value) ? value : null;

    public int? GetIntProperty(string key) => GetNumber<int>(key);

    public long? GetLongProperty(string key) => GetNumber<long>(key);

    public float? GetFloatProperty(string key) => GetNumber<float>(key);

    public double? GetDoubleProperty(string key) => GetNumber<double>(key);

    /// <summary>
    /// An existing key is overwritten. When Load could not read the file, the set starts empty and
    /// the new file holds this entry alone.
    /// </summary>
    public void SaveProperty(string key, IConvertible value)
    {
        var properties = Load();
        properties[key] = value.ToString(CultureInfo.InvariantCulture);
        var root = new XElement(
            "properties",
            properties.Select(entry => new XElement("item", Text("key", entry.Key), Text("value", entry.Value)))
        );
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        AtomicFile.Replace(FilePath, Encoding.UTF8.GetBytes(root.ToString()));
    }

    private static XElement Text(string name, string text) => new(name, new XElement("string", text));

    private static Dictionary<string, string> Load()
    {
        try
        {
            // The cast to string takes the text of nested elements too, which reads through the
            // inner "string" element. A duplicate key makes ToDictionary throw ArgumentException,
            // so the whole file then counts as empty.
            return XElement
                .Load(FilePath)
                .Elements("item")
                .ToDictionary(item => (string?)item.Element("key") ?? "", item => (string?)item.Element("value") ?? "");
        }
        catch (Exception failure)
            when (failure is IOException or UnauthorizedAccessException or XmlException or ArgumentException)
        {
            return [];
        }
    }

    /// <summary>
    /// Missing, malformed or out-of-range text gives null, not zero: "12.5" read as an int is null.
    /// </summary>
    private T? GetNumber<T>(string key)
        where T : struct, INumber<T> =>
        T.TryParse(GetStringProperty(key), NumberStyles.Any, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
}
