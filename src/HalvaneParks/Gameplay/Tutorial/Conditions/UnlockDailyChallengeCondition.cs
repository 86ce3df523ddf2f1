namespace Ebrisk.Tutorial;

/// <summary>Waits for the play popup to open while a daily challenge of some difficulty is on offer.</summary>
public sealed class UnlockDailyChallengeCondition : OpenMenuCondition
{
    public DailyChallengeDifficulty DailyChallengeDifficulty { get; init; }

    protected override bool IsMetBy(string panelId) =>
        panelId == UIPanelId.PLAY_POPUP
        && BridgeRefs.DailyChallengesFacade.DailyChallengesModel.DailyChallenges.Exists(challenge =>
            challenge.Data?.Difficulty == DailyChallengeDifficulty
        );
}
