using System.Text;
using System.Text.Json;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.DevTools.Resources;

/// <summary>
/// Checks on demand which sprite groups the UI in memory draws from, against the rules of the current context, and
/// writes what it finds to "resource_checker_errors.log" in the data folder, one comma-separated line a finding.
/// </summary>
public class ResourceChecker : SceneBehaviour
{
    public const string LogFileName = "resource_checker_errors.log";

    [Stored]
    public TextAsset? ConfigrationJsonFile { get; set; }

    /// <summary>Content stays loaded for the whole run, so there is nothing to unload first.</summary>
    [Stored]
    public bool UnloadUnusedAssetsBeforeScan { get; set; }

    public List<BaseScanner> Scanners { get; } = [];

    public RCConfiguration? Configuration { get; private set; }
    public string CurrentContext { get; private set; } = "";
    public string CurrentSubContext { get; private set; } = "";

    public static string LogPath => Path.Combine(Application.PersistentDataPath, LogFileName);

    /// <summary>Rules given in place of the component's file.</summary>
    public void UseConfiguration(RCConfiguration configuration) => Configuration = configuration;

    public void ChangeContext(string context)
    {
        CurrentContext = context;
        foreach (var scanner in Scanners)
        {
            scanner.SetRule(null);
            foreach (var rule in Configuration?.Rules ?? [])
                if (rule.Context == context && rule.AssetTypeString == scanner.GetAssetType())
                    scanner.SetRule(rule);
        }
    }

    public void Scan()
    {
        var errors = new List<RCError>();
        foreach (var scanner in Scanners)
            scanner.Scan(errors);
        LogAllToFile(errors);
    }

    public static void LogAllToFile(IEnumerable<RCError> errors)
    {
        var text = string.Concat(errors.Select(error => error.ToCSVString() + "\n"));
        File.WriteAllText(LogPath, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    protected override void OnCreate()
    {
        if (Configuration is not null)
            return;
        if (ConfigrationJsonFile is null)
        {
            Log.Error("ResourceChecker needs valid ConfigrationJsonFile to work, please set it on the Component");
            return;
        }
        try
        {
            Configuration = RCConfiguration.Read(ConfigrationJsonFile.Text);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"ResourceChecker could not read its rules: {error.Message}");
        }
    }
}
