using System.Globalization;
using System.Text.Json.Serialization;
using Match3Engine.Playback.Sessions;

namespace Match3Engine.Business;

/// <summary>
/// One play of a level: its seeds, its boosters and every action, which together reproduce it exactly.
/// </summary>
/// <remarks>Stored as JSON under the names of its fields, in this order, which tooling outside the game reads.</remarks>
public sealed class PlaybackSession
{
    private const string DisplayFormat = "yyyy'-'MM'-'dd'_'HH'-'mm'-'ss";

    /// <summary>A new session is recorded now.</summary>
    public PlaybackSession() => TimeOfRecording = DateTime.UtcNow;

    /// <summary>Also sets <see cref="TimeOfRecordingDisplayString"/>.</summary>
    [JsonPropertyName("_timeOfRecording")]
    public DateTime TimeOfRecording
    {
        get;
        set
        {
            field = value;
            TimeOfRecordingDisplayString = value.ToString(DisplayFormat, CultureInfo.InvariantCulture);
        }
    }

    [JsonPropertyName("_timeOfRecordingDisplayString")]
    [JsonInclude]
    public string TimeOfRecordingDisplayString { get; private set; } = "";

    [JsonPropertyName("_levelFilename")]
    [JsonInclude]
    public string LevelFilename { get; internal set; } = "";

    /// <summary>The level as stored: enough to find it again and to refuse it once it has changed.</summary>
    [JsonPropertyName("_levelData")]
    [JsonInclude]
    private PlaybackLevelReference? StoredLevel
    {
        get => LevelVersion is { } version ? new(LevelFilename, version) : null;
        set
        {
            if (value is { } level)
                LevelFilename = level.Filename;
            LevelVersion = value?.Version;
        }
    }

    /// <summary>Unknown in a session rebuilt from analytics.</summary>
    [JsonIgnore]
    public int? LevelVersion { get; set; }

    /// <summary>Unknown to the engine when the session is read back: the caller finds it by its file name.</summary>
    [JsonIgnore]
    public LevelData? LevelData
    {
        get;
        set
        {
            field = value;
            if (value is not null)
                (LevelFilename, LevelVersion) = (value.Filename, value.Version);
        }
    }

    [JsonPropertyName("_playbackActionList")]
    public List<ActionPlayback> PlaybackActionList { get; set; } = [];

    [JsonPropertyName("_seed")]
    public int Seed { get; set; }

    [JsonPropertyName("_utilitySeed")]
    public int UtilitySeed { get; set; }

    [JsonPropertyName("_metagameSeed")]
    public int MetagameSeed { get; set; }

    [JsonPropertyName("_linerPlusBombBoosterUsed")]
    public bool LinerPlusBombBoosterUsed { get; set; }

    [JsonPropertyName("_rainbowBallBoosterUsed")]
    public bool RainbowBallBoosterUsed { get; set; }

    [JsonPropertyName("_doublePlaneUsed")]
    public bool DoublePlaneUsed { get; set; }

    [JsonPropertyName("_levelStreakStep")]
    public int LevelStreakStep { get; set; }

    public string GetExpectedFilename() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"playback_session_{LevelFilename}_v{LevelVersion}_{TimeOfRecordingDisplayString}.asset"
        );
}
