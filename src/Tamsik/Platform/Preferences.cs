using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tamsik.Json;
using Tamsik.Platform;

namespace Tamsik;

/// <summary>Small values that outlive the run. Every change is on disk when its call returns.</summary>
/// <remarks>A key that holds another kind of value reads as absent.</remarks>
public static class Preferences
{
    private static string? _loadedFrom;
    private static string? _leftAlone;

    /// <summary>Where the last save failed, and was logged: the next ones that fail there are not.</summary>
    private static string? _unsavedIn;
    private static JObject _values = [];

    /// <summary>Far more than the few values kept here; a larger file is no preferences that this game wrote.</summary>
    private const int MaxFileBytes = 1 << 20;

    private static string FilePath => Path.Combine(Application.PersistentDataPath, "preferences.json");

    private static JObject Values
    {
        get
        {
            if (_loadedFrom != FilePath)
                (_values, _loadedFrom) = (Load(), FilePath);
            return _values;
        }
    }

    public static bool Has(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Stored(key) as string ?? fallback;

    public static int GetInt(string key, int fallback = 0) => Stored(key) is long value ? (int)value : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        Stored(key) is double value ? (float)value : fallback;

    public static void SetString(string key, string value) => Set(key, value);

    public static void SetInt(string key, int value) => Set(key, (long)value);

    public static void SetFloat(string key, float value) => Set(key, (double)value);

    public static void Delete(string key)
    {
        if (Values.Remove(key))
            Save();
    }

    public static void DeleteAll()
    {
        Values.RemoveAll();
        Save();
    }

    private static object? Stored(string key) => (Values[key] as JValue)?.Value;

    private static void Set(string key, object value)
    {
        if (Equals(Stored(key), value))
            return;
        Values[key] = new JValue(value);
        Save();
    }

    private static void Save()
    {
        if (_leftAlone == FilePath)
            return;
        try
        {
            AtomicFile.Replace(FilePath, Encoding.UTF8.GetBytes(Values.ToString()));
            _unsavedIn = null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The run goes on with them, as with preferences that could not be read; none is an option of the player's.
            if (_unsavedIn != FilePath)
                Log.Warning(
                    $"The preferences in {FilePath} could not be saved, so this run keeps its changes only until "
                        + $"it ends or a save goes through: {failure.Message}"
                );
            _unsavedIn = FilePath;
        }
    }

    private static JObject Load()
    {
        try
        {
            return EngineJson.Parse(RegularFile.ReadAllText(FilePath, MaxFileBytes));
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
        catch (Exception damage) when (damage is JsonException or NotARegularFileException)
        {
            return SetAside(damage);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return LeaveAlone("cannot be read", failure);
        }
    }

    private static JObject SetAside(Exception damage)
    {
        var keptAs = FilePath + ".damaged";
        try
        {
            File.Move(FilePath, keptAs, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return LeaveAlone("are damaged and cannot be set aside", failure);
        }
        Log.Warning($"The preferences are damaged and were set aside as {keptAs}: {damage.Message}");
        return [];
    }

    /// <summary>What could not be read or kept is never written over: the next run may fare better.</summary>
    private static JObject LeaveAlone(string trouble, Exception failure)
    {
        _leftAlone = FilePath;
        Log.Warning(
            $"The preferences in {FilePath} {trouble}, so this run starts from the defaults and keeps its changes "
                + $"only until it ends: {failure.Message}"
        );
        return [];
    }
}
