namespace HalvaneParks.Business;

/// <summary>
/// A challenge is <see cref="Rewarded"/> when a level reaches its target, <see cref="Completed"/> once the win screen
/// has shown that, and <see cref="Consumed"/> once the reward is collected.
/// </summary>
public enum DailyChallengeState
{
    New,
    InProgress,
    Completed,
    Rewarded,
    Consumed,
}
