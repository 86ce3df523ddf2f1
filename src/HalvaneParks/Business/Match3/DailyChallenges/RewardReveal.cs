namespace HalvaneParks.Business.Match3.DailyChallenges;

/// <summary>Rewards to be revealed without a gift box, and what to call as the reveal goes on.</summary>
public sealed record RewardReveal(
    List<RewardModel> Rewards,
    Action? OnCollectReady,
    Action? OnCollectStarted,
    Action OnCompleted
);
