using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Brings Pellina on: beside the banners and popups, and on top of the level-complete banner.</summary>
/// <remarks>
/// Her anchor is laid out for a screen of <see cref="REF_ASPECT"/>, in a view whose height is fixed; on any other
/// screen it keeps its offset from the view's bottom left corner, and that offset and her size grow with the view's
/// width. On a narrower screen the popups, which keep their size, reach over that place, so where the scene gives a
/// narrow screen's place she stands there instead. Until she has loaded, nothing plays.
/// </remarks>
public sealed class Match3HostController : SceneBehaviour
{
    /// <summary>The shape of screen, width over height, that the level's screen is laid out for.</summary>
    public const float REF_ASPECT = 1.7777778f;

    /// <summary>A scene without a host plays its level all the same.</summary>
    [Stored]
    private AssetReference<Template>? _hostReference;

    [Stored]
    private Transform _hostAnchor = null!;

    [Stored]
    private Transform _bannerHostAnchor = null!;

    /// <summary>
    /// Where her anchor goes on a screen narrower than <see cref="REF_ASPECT"/>: a rectangle beside it, whose bottom
    /// left corner and height it takes. None keeps her where the screen's shape puts her.
    /// </summary>
    [Stored]
    private RectTransform? _narrowScreenAnchor;

    private Match3Host? _host;
    private Match3Host? _bannerHost;
    private Vector3 _authoredPosition;
    private Vector3 _authoredScale;
    private Vector2 _placedFor;

    /// <summary>
    /// Where an anchor laid out at <paramref name="anchor"/> for the reference shape goes in a view of another, and
    /// by how much its scale grows: its offset from the view's bottom left corner is scaled with the view's width.
    /// </summary>
    /// <param name="center">The middle of the view.</param>
    /// <param name="halfHeight">Half the view's height, which is the same at any shape.</param>
    /// <param name="aspect">The view's width over its height.</param>
    public static (Vector2 Position, float Scale) PlaceForAspect(
        Vector2 anchor,
        Vector2 center,
        float halfHeight,
        float aspect
    )
    {
        var x =
            center.X - aspect * halfHeight + aspect * (anchor.X - (center.X - halfHeight * REF_ASPECT)) / REF_ASPECT;
        var y = center.Y - halfHeight + aspect * (anchor.Y - (center.Y - halfHeight)) / REF_ASPECT;
        return (new Vector2(x, y), aspect / REF_ASPECT);
    }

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
        (_authoredPosition, _authoredScale) = (_hostAnchor.LocalPosition, _hostAnchor.LocalScale);
        PlaceAnchor();
        AddressablesUtils.InstantiateAsync<Match3Host>(_hostReference, host => (_host = host).Hide(), _hostAnchor);
        AddressablesUtils.InstantiateAsync<Match3Host>(
            _hostReference,
            host => (_bannerHost = host).Hide(),
            _bannerHostAnchor
        );
    }

    /// <summary>A window that changes its shape moves her with it.</summary>
    protected override void LateUpdate() => PlaceAnchor();

    private void PlaceAnchor()
    {
        if (_hostReference is null || _hostAnchor.Parent is not RectTransform { Rect: { Height: > 0 } view })
            return;
        if (view.Size == _placedFor)
            return;
        _placedFor = view.Size;
        var aspect = view.Width / view.Height;
        var (position, scale) =
            _narrowScreenAnchor is { } narrow && aspect < REF_ASPECT && _hostAnchor is RectTransform stage
                ? PlaceIn(narrow, stage)
                : PlaceForAspect(_authoredPosition.AsVector2(), view.Center, view.Height / 2, aspect);
        _hostAnchor.LocalPosition = new Vector3(position, _authoredPosition.Z);
        _hostAnchor.LocalScale = _authoredScale * scale;
    }

    /// <summary>Where the stage's pivot goes, and by how much it shrinks, to fill the place's height from its corner.</summary>
    private (Vector2 Position, float Scale) PlaceIn(RectTransform place, RectTransform stage)
    {
        var scale = place.Rect.Height / (stage.Rect.Height * _authoredScale.Y);
        var corner = place.LocalPosition.AsVector2() + place.Rect.Min;
        return (corner - stage.Rect.Min * _authoredScale.AsVector2() * scale, scale);
    }

    private static IEnumerator<Wait> Nothing() => Enumerable.Empty<Wait>().GetEnumerator();
}
