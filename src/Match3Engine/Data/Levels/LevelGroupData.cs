namespace Match3Engine;

/// <summary>The variants of one level.</summary>
public sealed class LevelGroupData
{
    public List<LevelData> LevelDataList { get; set; } = [];
    public bool Enabled { get; set; } = true;
    public bool AbTestingEnabled { get; set; }
    public int Order { get; set; }
}
