/*
 * Loads banner templates on demand, plays each under one parent and releases the instance at its
 * end. Each banner is made through Create, which first tells its BannerPlace, if it has one, where
 * the board and side panels are. The objectives, no-moves, double-plane and level-streak banners
 * go through ShowAndReleaseBanner. The level-complete one can be skipped, so its instance and a
 * done flag are held in fields, and its end is reported once.
 */
using HalvaneParks.Gameplay.Match3.Banners;
using HalvaneParks.Gameplay.Match3.Board;
using HalvaneParks.Services.Addressables;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Makes each banner of a level when its moment comes, plays it once, and reports its end.</summary>
public sealed class Match3BannerController : SceneBehaviour
{
    [Stored]
    private Transform _banner = null!;

    /// <summary>The board that the banners cross.</summary>
    [Stored]
    private BoardView _board = null!;

    [Stored]
    private AssetReference<Template> _noMovesBannerPrefab = null!;

    [Stored]
    private AssetReference<Template> _objectivesBannerPrefab = null!;

    [Stored]
    private Template<ObjectiveUI> _objectivePrefabForBanner = null!;

    [Stored]
    private AssetReference<Template> _doublePlaneBannerPrefab = null!;

    [Stored]
    private AssetReference<Template> _levelStreakBannerPrefab = null!;

    [Stored]
    private AssetReference<Template> _levelCompletedBannerPrefab = null!;

    private BannerUI? _levelCompleteBannerUI;
    /// <summary>
    /// Once true it stays true, so this component reports one level completion in its life.
    /// </summary>
    private bool _isLevelCompleteDone;

    public event Action? ShowReshuffleBannerCalled;
    public event Action? ShowObjectivesDoneCalled;
    public event Action? ShowLevelCompleteDoneCalled;

    public IEnumerator<Wait> ShowObjectives() =>
        Create<Match3ObjectiveUI>(
            _objectivesBannerPrefab,
            banner =>
            {
                foreach (var objective in BridgeRefs.CurrentLevelModel.Data!.Objectives)
                    _objectivePrefabForBanner.Instantiate(banner.ObjectivesBannerRoot).SetupObjective(objective);
                ShowAndReleaseBanner(banner, () => ShowObjectivesDoneCalled?.Invoke());
            }
        );

    public void ShowNoMoves() =>
        InstantiateAndShowBanner(_noMovesBannerPrefab, () => ShowReshuffleBannerCalled?.Invoke());

    /// <param name="hasTutorial">A tutorial waits for the banner, so the booster counts as placed only at its end.</param>
    public void ShowDoublePlane(bool hasTutorial)
    {
        Action placed = BridgeRefs.Match3BusinessFacade.TriggerBoosterSpawned;
        // Without a tutorial the booster counts as placed at once, and the banner gets no
        // callback, so the trigger is not fired again at its end.
        if (!hasTutorial)
            placed();
        InstantiateAndShowBanner(_doublePlaneBannerPrefab, hasTutorial ? placed : null);
    }

    public void ShowLevelStreakBonus() => InstantiateAndShowBanner(_levelStreakBannerPrefab, null);

    public IEnumerator<Wait> ShowLevelCompleted() =>
        Create<BannerUI>(
            _levelCompletedBannerPrefab,
            banner =>
            {
                // Creation takes time, so a skip may come first; the end has then been reported
                // already and the late banner is released without playing.
                if (_isLevelCompleteDone)
                    Release(banner);
                else
                    (_levelCompleteBannerUI = banner).ShowBanner(TriggerShowLevelCompleteDone);
            }
        );

    public void SkipLevelCompleteBanner()
    {
        _levelCompleteBannerUI?.Skip();
        // Skipping stops the banner's routine, which would have called the callback, so the end
        // must be reported here. With no banner yet, the report still goes out and the later
        // arrival is dropped.
        TriggerShowLevelCompleteDone();
    }

    public void DeactivateBanner() => _banner.SceneObject.SetActive(false);

    /// <remarks>
    /// The banners' parent is hidden once the level is over, for a retry: a banner that arrives after that has no level to
    /// play over, and goes unshown.
    /// </remarks>
    private static void ShowAndReleaseBanner(BannerUI banner, Action? onDone)
    {
        // On this path onDone is not called, so no end is reported.
        if (!banner.SceneObject.ActiveInHierarchy)
        {
            Release(banner);
            return;
        }
        banner.ShowBanner(() =>
        {
            onDone?.Invoke();
            Release(banner);
        });
    }

    private static void Release(BannerUI banner) => AddressedContent.ReleaseInstance(banner.SceneObject);

    private IEnumerator<Wait> Create<T>(AssetReference template, Action<T> onCreated)
        where T : BannerUI =>
        AddressablesUtils.InstantiateAsyncCoroutine<T>(
            template,
            banner =>
            {
                // Placement is set before the banner plays; with no match screen to be found, the
                // banner keeps its template's own place.
                if (UIManager.Instance.Get<Match3UI>(UIPanelId.MATCH3) is { } screen)
                    banner.GetComponent<BannerPlace>()?.StandOver(_board, screen.SidePanels);
                onCreated(banner);
            },
            _banner
        );

    private void InstantiateAndShowBanner(AssetReference template, Action? onDone) =>
        StartRoutine(Create<BannerUI>(template, banner => ShowAndReleaseBanner(banner, onDone)));

    private void TriggerShowLevelCompleteDone()
    {
        if (_isLevelCompleteDone)
            return;
        // Set before the event is raised, so a handler that leads back here returns at once. The
        // field is cleared below so that a later skip cannot touch the released instance.
        _isLevelCompleteDone = true;
        if (_levelCompleteBannerUI is { } banner)
            Release(banner);
        _levelCompleteBannerUI = null;
        ShowLevelCompleteDoneCalled?.Invoke();
    }
}
