/*
 * Puts level groups under one switch: a disabled chapter drops out of PlayedLevels, yet its groups
 * still count in LevelCount.
 */
namespace Match3Engine;

/// <summary>A run of levels.</summary>
public sealed class ChapterData
{
    public List<LevelGroupData> LevelGroupList { get; set; } = [];
    public bool Enabled { get; set; } = true;
    public string Description { get; set; } = "";
    public int Order { get; set; }
    public int StartLevelIndex { get; set; }
    public int EndLevelIndex { get; set; }
}
