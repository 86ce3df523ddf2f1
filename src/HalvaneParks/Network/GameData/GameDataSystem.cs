using CorvexNet.GameData;
using HalvaneParks.Save.Files;
using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>Fetches the server's switches for analytics events. They take effect at the next start.</summary>
public sealed class GameDataSystem : DataAsset
{
    public const string Filename = "gd.json";

    private static readonly Trace.Tag Tag = Trace.CreateTag("GameData");

    private readonly LocalJsonSaveSerializer _serializer = new();

    [Stored]
    private TrackingProviderConfiguration _amplitudeConfiguration = null!;

    private IGameData? _gameData;

    /// <summary>Whether this run has read the file, which a write then replaces.</summary>
    private bool _isRead;

    public static Dictionary<string, string> ConvertToKeysDictionary(
        IEnumerable<TrackingEventConfiguration> switches
    ) =>
        switches
            .Select(configuration => configuration.EventType)
            .Where(type => type != TrackingEventTypes.Undefined)
            .Distinct()
            .ToDictionary(type => ((int)type).ToString(CultureInfo.InvariantCulture), _ => "");

    public void Initialize() => _gameData = ProviderHelper.Require<IGameData>();

    /// <summary>Whatever fails, the file of an earlier run stays.</summary>
    public async Task RequestAmplitudeEventsGameData()
    {
        if (
            _gameData is null
            || !BridgeRefs.NetworkModel.Connected()
            || DisabledServices.IsServiceDisabled(DisabledServices.Service.GameData)
        )
            return;
        var (manifest, _) = await _gameData.GetManifestAsync(
            new Dictionary<string, IReadOnlyDictionary<string, string>>
            {
                [GameDataKeys.AMPLITUDE_EVENT_KEYS] = ConvertToKeysDictionary(
                    _amplitudeConfiguration.EventConfigurationList
                ),
            }
        );
        if (manifest is null)
            return;
        var items = manifest.Values.SelectMany(category => category).ToList();
        var (contents, _) = await _gameData.GetContentAsync(items.Select(item => item.Value.Hash).ToHashSet());
        List<TrackingEventConfiguration> switches = [];
        foreach (var (key, item) in items)
        {
            if (contents?.GetValueOrDefault(item.Hash) is not { } content)
                continue;
            // The server's data: a switch it cannot give is left out, and the others still count.
            if (
                content is bool enabled
                && int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var type)
            )
                switches.Add(new((TrackingEventTypes)type, enabled));
            else
                Trace.LogWarning(Tag, $"Invalid game data item {key}: {content}");
        }
        if (switches.Count > 0)
            SaveLocalGameData(switches);
    }

    /// <remarks>
    /// The boot fetches the switches before it applies those of the last run. The file is read first all the same, so
    /// that a folder in its place is set aside, as every file's first read does, rather than failing the write.
    /// </remarks>
    public void SaveLocalGameData(List<TrackingEventConfiguration> content)
    {
        if (!_isRead)
            Read();
        _serializer.SaveModel(Filename, new LocalGameData { AmplitudeEvents = content });
    }

    /// <summary>Null before <see cref="Initialize"/>, and where the file cannot be read; empty when nothing has been fetched yet.</summary>
    /// <remarks>The switches are the server's and come again, so a file that cannot be read stops nothing.</remarks>
    public LocalGameData? LoadLocalGameData() => _gameData is null ? null : Read();

    private LocalGameData? Read()
    {
        _isRead = true;
        try
        {
            return _serializer.LoadModel<LocalGameData>(Filename);
        }
        catch (SaveFileUnreadableException unreadable)
        {
            Trace.LogWarning(Tag, $"The server's event switches are taken from the content: {unreadable.Message}");
            return null;
        }
    }
}
