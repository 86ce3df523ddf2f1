using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Today's open daily challenges on the play popup. Once a second it looks whether they are due to renew; when they
/// are, the old ones expire, the new ones appear, and a popup that was open closes first.
/// </summary>
public sealed class DailyChallengesUI : SceneBehaviour
{
    public const float AUTO_REFRESH_TIME = 1.0f;

    [Stored]
    private Template<DailyChallengeThumbnailUI> _thumbnailTemplate = null!;

    [Stored]
    private Transform _thumbnailContainer = null!;

    [Stored]
    private SceneObject? _noEventsSpacer;

    [Stored]
    private float _delayRefreshNewEvents = 0.28f;

    [Stored]
    private float _delayBetweenAppearEventAnim = 0.15f;

    [Stored]
    private float _delayBetweenExpiredEventAnim = 0.15f;

    private readonly List<DailyChallengeThumbnailUI> _thumbnails = [];
    private float _autoRefreshTimer;
    private DailyChallengePopupUI? _popupUI;
    private bool _isRefreshing;

    private static DailyChallengesFacade Facade => BridgeRefs.DailyChallengesFacade;

    public IReadOnlyList<DailyChallengeThumbnailUI> Thumbnails => _thumbnails;

    /// <summary>
    /// Shows the open challenges, drawing the day's set first where the day has turned since the last one was drawn, as
    /// it has for a park left open overnight: without one on the list, no renewal would be looked for.
    /// </summary>
    public void Initialize()
    {
        if (Facade.TimeRemaining == TimeSpan.Zero)
            Facade.RefreshDailyChallenges();
        InitializeThumbnails();
    }

    /// <summary>Opens the popup once, by itself, for the challenge with which the feature is introduced.</summary>
    public void TryToOpenDailyChallengePopup()
    {
        if (Facade.GetNewlyUnlockedSlotDailyChallenge() is not { Data: { } data } challenge)
            return;
        var start = GetThumbnailUIPosition(challenge, Transform.Position);
        OpenDailyChallengePopup(challenge, DailyChallengeTrackingPropertyValue.automatic, start);
        Facade.SetBasicTutorialPopupShown(data.Difficulty);
    }

    public void OpenDailyChallengePopup(
        DailyChallengeModel challenge,
        DailyChallengeTrackingPropertyValue value,
        Vector3 start
    ) =>
        UIManager.Instance.TryGetOrInstantiateAsync<DailyChallengePopupUI>(
            UIPanelId.DAILY_CHALLENGE_POPUP,
            popup =>
            {
                _popupUI = popup;
                popup.Initialize(challenge);
                popup.ActivateInFront();
                popup.PlayPopIn(start);
                if (challenge.Data is { } data)
                    BridgeRefs.HalvaneTrackingFacade.TriggerDailyChallengeInformationPopupEvent(
                        data.Difficulty,
                        DailyChallengeInformationPopupEventType.Display,
                        value
                    );
                BridgeRefs.AudioFacade.PlayParkSound(AudioType.DailyChallengePopupOpen);
            }
        );

    public Vector3 GetThumbnailUIPosition(DailyChallengeModel challenge, Vector3 fallback) =>
        _thumbnails.Find(thumbnail => thumbnail.DailyChallenge?.DataId == challenge.DataId)?.PopupUIStartPosition
        ?? fallback;

    /// <summary>Rebuilds the list and lets it appear; for bindings made in the scene.</summary>
    public void RefreshEvents()
    {
        InitializeThumbnails();
        PlayEventAppearAnimation(_delayRefreshNewEvents);
    }

    protected override void OnCreate() => _thumbnailContainer.DestroyChildren();

    protected override void Update()
    {
        if (_thumbnails.Count == 0)
            return;
        _autoRefreshTimer += Time.Delta;
        if (_autoRefreshTimer <= AUTO_REFRESH_TIME)
            return;
        _autoRefreshTimer -= AUTO_REFRESH_TIME;
        TryToAutoRefresh();
    }

    /// <summary>
    /// A renewal under way stops with the list's routines, and is looked for again once it is shown: its appearing would
    /// otherwise never end, and the list never renew again.
    /// </summary>
    protected override void OnDisable()
    {
        if (_popupUI is { } popup && popup.IsAlive())
            popup.Destroy();
        _popupUI = null;
        _isRefreshing = false;
    }

    private void InitializeThumbnails()
    {
        DestroyThumbnails();
        var challenges = Facade.GetUncompletedDailyChallenges();
        for (var index = 0; index < challenges.Count; index++)
        {
            var thumbnail = _thumbnailTemplate.Instantiate(_thumbnailContainer);
            thumbnail.Initialize(challenges[index], index, this);
            _thumbnails.Add(thumbnail);
        }
        if (_thumbnails.Count == 0)
            return;
        SceneObject.SetActive(true);
        _noEventsSpacer?.SetActive(false);
    }

    private void DestroyThumbnails()
    {
        _thumbnails
            .Where(thumbnail => thumbnail.IsAlive())
            .ToList()
            .ForEach(thumbnail => thumbnail.SceneObject.Destroy());
        _thumbnails.Clear();
    }

    /// <summary>
    /// A challenge whose reward another copy of the park gave, as a merge brought in since the list was shown, leaves
    /// it within the tick, as one done here does.
    /// </summary>
    private void TryToAutoRefresh()
    {
        if (_isRefreshing)
            return;
        if (Facade.TimeRemaining == TimeSpan.Zero)
        {
            _isRefreshing = true;
            StartRoutine(AutoRefresh());
        }
        else if (Facade.TakeThoseGivenOnAnotherCopy())
        {
            _isRefreshing = true;
            StartRoutine(ShowThoseDoneElsewhere());
        }
    }

    private IEnumerator<Wait> AutoRefresh()
    {
        yield return Wait.For(ClosePopup());
        PlayEventExpireAnimation();
    }

    private IEnumerator<Wait> ShowThoseDoneElsewhere()
    {
        yield return Wait.For(ClosePopup());
        RefreshEvents();
        _isRefreshing = _thumbnails.Count > 0;
    }

    private IEnumerator<Wait> ClosePopup()
    {
        if (_popupUI is not { } popup || !popup.IsAlive())
            yield break;
        var closed = false;
        popup.ClosePopup(DailyChallengeTrackingPropertyValue.others, () => closed = true);
        yield return Wait.Until(() => closed);
        popup.Destroy();
        _popupUI = null;
    }

    /// <summary>The last thumbnail goes first, and the renewal goes on as soon as it has gone.</summary>
    private void PlayEventExpireAnimation()
    {
        var count = _thumbnails.Count;
        for (var index = 0; index < count; index++)
            _thumbnails[index]
                .PlayExpireAnimation(
                    _delayBetweenExpiredEventAnim * (count - 1 - index),
                    index == count - 1 ? OnExpired : null
                );
    }

    private void OnExpired()
    {
        Facade.RefreshDailyChallenges();
        InitializeThumbnails();
        PlayEventAppearAnimation(_delayRefreshNewEvents);
    }

    /// <summary>With nothing to show, no renewal is looked for again until the list is rebuilt.</summary>
    private void PlayEventAppearAnimation(float baseWait)
    {
        for (var index = 0; index < _thumbnails.Count; index++)
            _thumbnails[index]
                .PlayAppearAnimation(
                    _delayBetweenAppearEventAnim * index + baseWait,
                    index == _thumbnails.Count - 1 ? () => _isRefreshing = false : null
                );
    }
}
