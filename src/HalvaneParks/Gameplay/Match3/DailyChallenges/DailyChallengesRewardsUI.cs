/*
 * Initialize throws away the former column, builds a new one and gives its thumbnails to the
 * ceremony, whose finished event leads to the stored callback. With no thumbnail to show, the
 * callback runs inside Initialize, before it returns. The thumbnails start at the amount before
 * the level's gain, with their taps switched off.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// After a won level, a column of the daily challenges that the level moved on, unfinished ones first, over which the
/// ceremony plays. It calls back at once when the level moved none.
/// </summary>
public sealed class DailyChallengesRewardsUI : SceneBehaviour
{
    [Stored]
    private Template<DailyChallengeThumbnailUI> _thumbnailTemplate = null!;

    [Stored]
    private Transform _thumbnailContainer = null!;

    [Stored]
    private DailyChallengeCeremonyUI _dailyChallengeCeremonyUI = null!;

    private readonly List<DailyChallengeThumbnailUI> _thumbnails = [];
    private Transform? _popupsContainer;
    private Action? _finishDailyChallenges;

    public IReadOnlyList<DailyChallengeThumbnailUI> Thumbnails => _thumbnails;

    public void Initialize(Action? onFinished, Transform popupsContainer)
    {
        (_finishDailyChallenges, _popupsContainer) = (onFinished, popupsContainer);
        Reset();
        Refresh();
        // The ceremony gets its own copy of the list, so clearing _thumbnails for a later round
        // does not empty the one it holds.
        if (_thumbnails.Count > 0)
            _dailyChallengeCeremonyUI.Initialize([.. _thumbnails], popupsContainer);
        else
            FinishDailyChallenges();
    }

    protected override void OnCreate()
    {
        _thumbnailContainer.DestroyChildren();
        _dailyChallengeCeremonyUI.DailyChallengesFinished += FinishDailyChallenges;
    }

    protected override void OnDestroy() => _dailyChallengeCeremonyUI.DailyChallengesFinished -= FinishDailyChallenges;

    private void Reset()
    {
        _thumbnails
            .Where(thumbnail => thumbnail.IsAlive())
            .ToList()
            .ForEach(thumbnail => thumbnail.SceneObject.Destroy());
        _thumbnails.Clear();
    }

    /// <summary>A challenge that this level finishes comes after every one that it leaves unfinished.</summary>
    private void Refresh()
    {
        // False sorts before true, and equals keep the order in which they came: with a goal of
        // 10, 7 + 3 goes to the back and 7 + 2 stays in front.
        var ordered = BridgeRefs
            .DailyChallengesFacade.GetDailyChallenges()
            .OrderBy(challenge => challenge.Data is { } data && challenge.Amount + challenge.Increment >= data.Amount)
            .ToList();
        // The index counts the skipped challenges too: if the first is passed over, the first
        // thumbnail gets index 1, so ThumbnailIndex is not a position in _thumbnails.
        for (var index = 0; index < ordered.Count; index++)
        {
            var challenge = ordered[index];
            if (challenge.Data is null || challenge.State == DailyChallengeState.Consumed || challenge.Increment <= 0)
                continue;
            SceneObject.SetActive(true);
            var thumbnail = _thumbnailTemplate.Instantiate(_thumbnailContainer);
            thumbnail.Initialize(challenge, index, null);
            thumbnail.EnableThumbnailButton(false);
            _thumbnails.Add(thumbnail);
        }
    }

    private void FinishDailyChallenges() => _finishDailyChallenges?.Invoke();
}
