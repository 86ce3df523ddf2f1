namespace HalvaneParks.Gameplay;

/// <summary>Brings Pellina on: beside the banners and popups, and on top of the level-complete banner.</summary>
/// <remarks>
/// Her anchors are on a canvas that scales with the screen's width, so that she keeps her place in its bottom left
/// corner and her size to its width. Until she has loaded, nothing plays.
/// </remarks>
public sealed class Match3HostController : SceneBehaviour
{
    /// <summary>A scene without a host plays its level all the same.</summary>
    [Stored]
    private AssetReference<Template>? _hostReference;

    [Stored]
    private Transform _hostAnchor = null!;

    [Stored]
    private Transform _bannerHostAnchor = null!;

    private Match3Host? _host;
    private Match3Host? _bannerHost;

    public void PlayObjectivesAnim() => _host?.PlayObjectivesAnim();

    public void PlayExitPopupAnim() => _host?.PlayExitPopupAnim();

    public void PlayRetryPopupAnim() => _host?.PlayRetryPopupAnim();

    public void PlayNoMovesPopupAnim() => _host?.PlayNoMovesPopupAnim();

    public void PlayLevelCompleteAnim() => _bannerHost?.PlayLevelCompleteAnim();

    public void PlayEnterWinPopupAnim() => _host?.PlayEnterWinPopupAnim();

    public void PlayEnterCelebrationPopupAnim() => _host?.PlayEnterCelebrationPopupAnim();

    public IEnumerator<Wait> PlayExitObjectivesAnim(float delay)
    {
        if (_host is null)
            yield break;
        yield return Wait.Seconds(delay);
        yield return Wait.For(_host.PlayExitObjectivesAnim());
    }

    public IEnumerator<Wait> PlayExitWinPopupAnim() => _host?.PlayExitWinPopupAnim() ?? Nothing();

    public IEnumerator<Wait> PlayExitCelebrationPopupAnim() => _host?.PlayExitCelebrationPopupAnim() ?? Nothing();

    public void HideHost()
    {
        _host?.Hide();
        _bannerHost?.Hide();
    }

    protected override void Start()
    {
        if (_hostReference is null)
            return;
        AddressablesUtils.InstantiateAsync<Match3Host>(_hostReference, host => (_host = host).Hide(), _hostAnchor);
        AddressablesUtils.InstantiateAsync<Match3Host>(
            _hostReference,
            host => (_bannerHost = host).Hide(),
            _bannerHostAnchor
        );
    }

    private static IEnumerator<Wait> Nothing() => Enumerable.Empty<Wait>().GetEnumerator();
}
