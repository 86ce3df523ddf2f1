using System.Globalization;
using System.Text.Json.Serialization;

namespace Match3Engine.Business;

/// <summary>
/// One play of a level: its seeds, its boosters and every action, which together reproduce it exactly.
/// </summary>
public sealed class PlaybackSession
{
    public DateTime TimeOfRecording { get; set; } = DateTime.UtcNow;
    public string LevelFilename { get; set; } = "";

    /// <summary>Unknown in a session rebuilt from analytics.</summary>
    public int? LevelVersion { get; set; }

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

    public List<ActionPlayback> PlaybackActionList { get; set; } = [];
    public int Seed { get; set; }
    public int UtilitySeed { get; set; }
    public int MetagameSeed { get; set; }
    public bool LinerPlusBombBoosterUsed { get; set; }
    public bool RainbowBallBoosterUsed { get; set; }
    public bool DoublePlaneUsed { get; set; }
    public int LevelStreakStep { get; set; }

    public string GetExpectedFilename() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"playback_session_{LevelFilename}_v{LevelVersion}_{TimeOfRecording:yyyy'-'MM'-'dd'_'HH'-'mm'-'ss}.asset"
        );
}
