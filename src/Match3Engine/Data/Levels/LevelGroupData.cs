namespace Match3Engine;

/// <summary>The variants of one level.</summary>
public sealed class LevelGroupData
{
    public LevelGroupData() { }

    /// <summary>Lets content write a group of one level as that level's id.</summary>
    public LevelGroupData(LevelData level) => LevelDataList.Add(level);

    public List<LevelData> LevelDataList { get; set; } = [];
    public bool Enabled { get; set; } = true;
    public bool AbTestingEnabled { get; set; }
    public int Order { get; set; }
}
