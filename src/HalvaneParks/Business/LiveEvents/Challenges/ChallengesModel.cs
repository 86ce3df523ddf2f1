namespace HalvaneParks.Business;

/// <summary>What the player has last been shown of the challenge events.</summary>
public sealed class ChallengesModel : DataAsset
{
    public ChallengesSerializableModel Model { get; set; } = new();

    public string? LastPlayedTaskList
    {
        get => Model.LastPlayedTaskList;
        set => Model.LastPlayedTaskList = value;
    }
    public DateTime DateTimeOnExpositionShow
    {
        get => new(Model.DateTimeOnExpositionShow, DateTimeKind.Utc);
        set => Model.DateTimeOnExpositionShow = value.Ticks;
    }
    public DateTime DateTimeOnIntroShow
    {
        get => new(Model.DateTimeOnIntroShow, DateTimeKind.Utc);
        set => Model.DateTimeOnIntroShow = value.Ticks;
    }
}
