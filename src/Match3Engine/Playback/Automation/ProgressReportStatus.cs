namespace Match3Engine.Business;

/// <summary>The outcome of an automated play.</summary>
public enum ProgressReportStatus
{
    InProgress = -1,
    Failure,
    Success,
    Error,
}
