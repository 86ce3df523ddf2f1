using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Tamsik.Platform;

namespace Tamsik;

/// <summary>Facts about the machine. No text is blank and no figure is zero: what cannot be read gets a modest guess.</summary>
public static class Device
{
    private const int BytesPerMegabyte = 1024 * 1024;

    private const string IdFileName = "device-id";

    /// <summary>An id is a GUID's 36 characters: what is longer is not read.</summary>
    private const int MaxIdFileBytes = 256;

    private static readonly Lock IdLock = new();
    private static (string Path, string Id)? _known;

    static Device() => Engine.Stopped += () => (Reachability, _known) = (Reachability.LocalNetwork, null);

    /// <summary>
    /// A GUID made on the first run and kept in the persistent folder, where clearing the preferences spares it. Where the
    /// kept one cannot be read, or a new one cannot be kept, the run goes on with a new one and says so once.
    /// </summary>
    public static string Id
    {
        get
        {
            var path = Path.Combine(Application.PersistentDataPath, IdFileName);
            lock (IdLock)
            {
                if (_known?.Path != path)
                    _known = (path, ReadOrMakeId(path));
                return _known.Value.Id;
            }
        }
    }

    private static string ReadOrMakeId(string path)
    {
        string? kept;
        try
        {
            kept = RegularFile.ReadAllText(path, MaxIdFileBytes);
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            kept = null;
        }
        catch (NotARegularFileException damage)
        {
            // Like an id that does not parse, it makes way for a new one.
            Log.Warning($"The device identifier in {path} is damaged, so a new one takes its place: {damage.Reason}");
            kept = null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // What could not be read is left as it is: it may be readable again on the next run.
            Log.Warning(
                $"The device identifier in {path} cannot be read, so this run uses a new one: {exception.Message}"
            );
            return Guid.NewGuid().ToString();
        }
        if (Guid.TryParse(kept, out var stored))
            return stored.ToString();
        var id = Guid.NewGuid().ToString();
        try
        {
            AtomicFile.Replace(path, Encoding.ASCII.GetBytes(id));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning(
                $"The device identifier cannot be kept in {path}, so it lasts for this run only: {exception.Message}"
            );
        }
        return id;
    }

    public static string Kind => "Desktop";
    public static string Model { get; } =
        SystemFiles.Read("/sys/class/dmi/id/product_name") ?? $"{RuntimeInformation.OSArchitecture} PC";
    public static string OperatingSystem => RuntimeInformation.OSDescription;
    public static int MemoryMegabytes { get; } =
        (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);

    public static string ProcessorType { get; } =
        SystemFiles.Processor("model name") ?? $"{RuntimeInformation.ProcessArchitecture}";
    public static int ProcessorCount => Environment.ProcessorCount;

    public static int ProcessorMegahertz { get; } =
        (int)(
            SystemFiles.Number(SystemFiles.Read("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq")) / 1000
            ?? SystemFiles.Number(SystemFiles.Processor("cpu MHz"))
            ?? 2000
        );

    /// <summary>The host that opens a window replaces this with what its driver says.</summary>
    public static GraphicsDevice Graphics { get; set; } = new(Name: "Generic", Vendor: "Unknown");

    /// <summary>From 0 to 1, or -1 without a battery.</summary>
    public static float BatteryLevel => SystemFiles.Number(SystemFiles.Battery("capacity")) / 100 ?? -1;

    /// <summary>Also true on mains power with a full battery or none.</summary>
    public static bool IsCharging => SystemFiles.Battery("status") != "Discharging";

    /// <summary>The user's language, unless the host has chosen another.</summary>
    public static SystemLanguage Language =>
        SystemLanguages.Of(Engine.Options.Language ?? CultureInfo.CurrentUICulture.Name);

    /// <summary>Loopback counts as a local network, so a desktop is unreachable only when it is set to be.</summary>
    public static Reachability Reachability { get; set; } = Reachability.LocalNetwork;
}
