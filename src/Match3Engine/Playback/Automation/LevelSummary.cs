namespace Match3Engine.Business;

/// <summary>How one level of an automated run went.</summary>
public sealed class LevelSummary(LevelData level, int index)
{
    public LevelData Level => level;
    public int Index => index;
    public ProgressReportStatus Outcome { get; set; } = ProgressReportStatus.InProgress;
}
