using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved part of <see cref="ChallengesModel"/>. Times are in ticks.</summary>
public sealed class ChallengesSerializableModel
{
    [Stored]
    public string? LastPlayedTaskList { get; set; }

    [Stored]
    public long DateTimeOnExpositionShow { get; set; }

    [Stored]
    public long DateTimeOnIntroShow { get; set; }

    public void Reset() => (LastPlayedTaskList, DateTimeOnExpositionShow, DateTimeOnIntroShow) = (null, 0, 0);
}
