using System.Text;
using Newtonsoft.Json;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Utils;

/// <summary>
/// The build records of the loaded libraries, collected once per application version and kept in
/// ".library-versions.json" in the SDK's data folder.
/// </summary>
public sealed partial class LibraryBuildInfo(string? appVersion, string? storePath)
{
    public const string VersionFileName = ".library-versions.json";
    private const string RecordClassName = "TovarinBuildInfo";

    /// <summary>Far more than the records of every library; a larger file is collected again.</summary>
    private const int MaxFileBytes = 1 << 20;
    private static readonly Logger Log = LoggerManager.GetLogger<LibraryBuildInfo>();

    private Dictionary<string, BuildInfo>? _libraries;

    public ICollection<BuildInfo> Get() => Libraries.Values;

    /// <exception cref="KeyNotFoundException">No library of that name carries a record.</exception>
    public BuildInfo ForAssembly(string name) => Libraries[name];

    /// <summary>
    /// The version in a library's record, or null when it has none: a list kept for this app version may have been
    /// written by a build without that library, and is not collected again until the app version changes.
    /// </summary>
    public string? VersionOf(string name) => Libraries.GetValueOrDefault(name)?.Version;

    private Dictionary<string, BuildInfo> Libraries =>
        _libraries ??= Load(appVersion, storePath is null ? null : Path.Combine(storePath, VersionFileName));

    public static Dictionary<string, BuildInfo> Load(string? appVersion, string? file)
    {
        if (file is not null && File.Exists(file) && Read(file) is { } stored && stored.AppVersion == appVersion)
            return stored.Libraries ?? [];
        var collected = Collect();
        if (file is null)
            return collected;
        // A list that may not be read is left as it is, never written over unread: this run keeps what it collected.
        if (Tamsik.Platform.RegularFile.IsOutOfReach(file))
            Log.Warn("The list of library versions {0} cannot be read, and is left as it is", file);
        else
            Save(file, new Versions { AppVersion = appVersion, Libraries = collected });
        return collected;
    }

    private static Versions? Read(string file)
    {
        try
        {
            return JsonConvert.DeserializeObject<Versions>(Tamsik.Platform.RegularFile.ReadAllText(file, MaxFileBytes));
        }
        catch (Exception failure)
        {
            Log.Warn(failure, "An error occurred parsing file {0}", file);
            return null;
        }
    }

    private static void Save(string file, Versions versions)
    {
        try
        {
            // In the place of what was there, which may be a pipe that a write would wait on.
            Tamsik.Platform.AtomicFile.Replace(
                file,
                new UTF8Encoding(false).GetBytes(JsonConvert.SerializeObject(versions, Formatting.Indented))
            );
        }
        catch (Exception failure)
        {
            Log.Error(failure, "An error occurred saving file {0}", file);
        }
    }

    private static Dictionary<string, BuildInfo> Collect()
    {
        var libraries = new Dictionary<string, BuildInfo>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            try
            {
                foreach (var type in assembly.GetTypes().Where(type => type.Name == RecordClassName))
                    libraries[assembly.GetName().Name!] = BuildInfo.FromType(type);
            }
            catch (Exception)
            {
                // A library whose types cannot be listed is not listed.
            }
        }
        return libraries;
    }
}
