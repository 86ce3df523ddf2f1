namespace HalvaneParks.Gameplay.UI;

/// <summary>The row of today's daily challenges on the play popup.</summary>
public sealed class DailyChallengesUI : SceneBehaviour
{
    [Stored]
    private Transform _thumbnailContainer = null!;

    [Stored]
    private Template<DailyChallengeThumbnailUI> _thumbnailTemplate = null!;

    public void Initialize()
    {
        _thumbnailContainer.Empty();
        var challenges = BridgeRefs.DailyChallengesFacade?.GetDailyChallenges() ?? [];
        foreach (var challenge in challenges.Where(challenge => challenge.Data is not null))
            _thumbnailTemplate.Instantiate(_thumbnailContainer).Initialize(challenge);
        SceneObject.SetActive(_thumbnailContainer.ChildCount > 0);
    }

    /// <summary>The game has no popup of its own for a daily challenge, so a newly unlocked slot is shown in the row only.</summary>
    public void TryToOpenDailyChallengePopup() { }
}
