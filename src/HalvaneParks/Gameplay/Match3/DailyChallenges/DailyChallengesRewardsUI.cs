namespace HalvaneParks.Gameplay.UI;

/// <summary>After a won level, the daily challenges that it moved on, unfinished first, held long enough to read.</summary>
public sealed class DailyChallengesRewardsUI : SceneBehaviour
{
    [Stored]
    private Transform _thumbnailContainer = null!;

    [Stored]
    private Template<DailyChallengeThumbnailUI> _thumbnailTemplate = null!;

    [Stored]
    private float _showDuration = 1.2f;

    public void Initialize(Action? onFinished, Transform popupsContainer)
    {
        _thumbnailContainer.Empty();
        var progressed = (BridgeRefs.DailyChallengesFacade?.GetDailyChallenges() ?? [])
            .Where(challenge => challenge.Data is not null && challenge.Increment > 0)
            .OrderBy(challenge => challenge.Amount >= challenge.Data!.Amount)
            .ToList();
        foreach (var challenge in progressed)
            _thumbnailTemplate.Instantiate(_thumbnailContainer).Initialize(challenge);
        SceneObject.SetActive(progressed.Count > 0);
        Scheduler.Run(Finish(progressed.Count > 0 ? _showDuration : 0, onFinished));
    }

    private static IEnumerator<Wait> Finish(float hold, Action? onFinished)
    {
        if (hold > 0)
            yield return Wait.Seconds(hold);
        onFinished?.Invoke();
    }
}
