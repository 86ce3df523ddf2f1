using Tamsik.UI.Canvases;

namespace HalvaneParks.Services.Utilities;

/// <summary>Date conversions, random rolls, copying and deleting folders, and two small UI transitions.</summary>
public static class HalvaneCommonUtils
{
    public const int MIN_ROLL_VALUE = 0;
    public const int MAX_ROLL_VALUE = 100;

    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Rounds to the nearest second, and takes the date as UTC whatever its kind.</summary>
    public static long ToEpochTime(DateTime dateTime) => Convert.ToInt64((dateTime - DateTime.UnixEpoch).TotalSeconds);

    public static DateTime FromEpochTime(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    public static string DateTimeToString(DateTime dateTime) =>
        dateTime.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static bool DateTimeFromString(string? text, out DateTime dateTime) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out dateTime);

    /// <summary>From 0 to 100, both included.</summary>
    public static int RollRandomValue() => Chance.Range(MIN_ROLL_VALUE, MAX_ROLL_VALUE + 1);

    /// <summary>From 0 to 100, both included, drawn from the source given.</summary>
    public static Func<int> RollsOf(Random source) => () => source.Next(MIN_ROLL_VALUE, MAX_ROLL_VALUE + 1);

    /// <summary>
    /// The draws that every copy of a park's data folder makes alike: the same park (its creation time), in the same
    /// period (a day, say) and at the same place within it, draws the same, however often and on whichever computer.
    /// </summary>
    public static Random AlikeOnEveryCopy(long parkCreation, long period, long place)
    {
        var mixed = unchecked(
            (ulong)parkCreation * 0x9E3779B97F4A7C15UL ^ (ulong)period * 0xC2B2AE3D27D4EB4FUL ^ (ulong)place
        );
        return new Random((int)(mixed ^ (mixed >> 32)));
    }

    public static float RollRandomFloatValue() => Chance.Range((float)MIN_ROLL_VALUE, MAX_ROLL_VALUE);

    /// <summary>The zero value when every value is forbidden.</summary>
    public static T GetRandomValue<T>(IEnumerable<T>? forbidden = null)
        where T : struct, Enum
    {
        var allowed = Enum.GetValues<T>().Except(forbidden ?? []).ToList();
        return allowed.Count > 0 ? Chance.Pick(allowed) : default;
    }

    /// <summary>Deletes a folder with everything in it, read-only files included.</summary>
    public static void ForceDeleteDirectory(string path)
    {
        var folder = new DirectoryInfo(path) { Attributes = FileAttributes.Normal };
        foreach (var entry in folder.EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
            entry.Attributes = FileAttributes.Normal;
        folder.Delete(recursive: true);
    }

    /// <summary>Copies all but ".meta" files, and returns the paths of the copies.</summary>
    public static List<string> DirectoryCopy(string source, string destination, bool copySubdirectories)
    {
        if (!Directory.Exists(source))
            throw new DirectoryNotFoundException($"Source directory does not exist or could not be found: {source}");
        Directory.CreateDirectory(destination);
        var copies = Directory
            .GetFiles(source)
            .Where(file => Path.GetExtension(file) != ".meta")
            .Select(file => CopyInto(file, destination))
            .ToList();
        foreach (var folder in copySubdirectories ? Directory.GetDirectories(source) : [])
            copies.AddRange(DirectoryCopy(folder, Path.Combine(destination, Path.GetFileName(folder)), true));
        return copies;
    }

    /// <summary>Copies the files that lie directly in a folder of the game's content.</summary>
    public static void CopyAllFromStreamingAssets(string folder, string destination)
    {
        Directory.CreateDirectory(destination);
        foreach (var file in Directory.GetFiles(PackagedPath(folder)))
            CopyInto(file, destination);
    }

    public static void CopyStreamingAssetFileTo(string file, string destination) =>
        CopyInto(PackagedPath(file), destination);

    /// <summary>Slides a rectangle up or down; the x of the two positions is not used.</summary>
    public static IEnumerator<Wait> Transition(
        RectTransform rect,
        Vector2 begin,
        Vector2 end,
        float duration,
        Func<float, float>? easing = null,
        float delay = 0,
        Action? callback = null
    ) =>
        Tween(
            y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y },
            begin.Y,
            end.Y,
            duration,
            easing,
            delay,
            callback
        );

    public static IEnumerator<Wait> Transition(
        CanvasGroup group,
        float begin,
        float end,
        float duration,
        Func<float, float>? easing = null,
        float delay = 0,
        Action? callback = null
    ) => Tween(alpha => group.Alpha = alpha, begin, end, duration, easing, delay, callback);

    private static IEnumerator<Wait> Tween(
        Action<float> set,
        float begin,
        float end,
        float duration,
        Func<float, float>? easing,
        float delay,
        Action? callback
    )
    {
        set(begin);
        if (delay > 0)
            yield return Wait.Seconds(delay);
        for (var progress = 0f; progress <= 1; progress += Time.Delta / duration)
        {
            set(float.Lerp(begin, end, Math.Clamp(easing?.Invoke(progress) ?? progress, 0, 1)));
            yield return Wait.Frame;
        }
        set(end);
        callback?.Invoke();
    }

    private static string PackagedPath(string path) => Path.Combine(Tamsik.Content.ContentLibrary.DefaultFolder, path);

    private static string CopyInto(string file, string folder) =>
        new FileInfo(file).CopyTo(Path.Combine(folder, Path.GetFileName(file)), overwrite: true).FullName;
}
