using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved part of <see cref="DailyChallengesModel"/>.</summary>
public sealed class DailyChallengesSerializableModel
{
    /// <summary>In UTC; empty when there has never been a set.</summary>
    [Stored]
    public string LastRefresh { get; set; } = "";

    [Stored]
    public List<DailyChallengeSaveData> DailyChallenges { get; set; } = [];

    [Stored]
    public List<DailyChallengeDifficulty> BasicTutorialPopupShown { get; set; } = [];

    public void Reset()
    {
        LastRefresh = "";
        DailyChallenges.Clear();
        BasicTutorialPopupShown.Clear();
    }
}
