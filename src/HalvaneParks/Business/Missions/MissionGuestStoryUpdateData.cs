namespace HalvaneParks.Business;

/// <summary>The text that a completed mission writes onto its guest's page.</summary>
public sealed class MissionGuestStoryUpdateData
{
    public bool Enabled { get; init; }
    public string Text { get; init; } = "";
}
