/*
 * Supplies the single moves from which DailyChallengeCeremonyUI composes its sequence, mostly as
 * routines that run one curve over one property. Initialize ties the badge to a thumbnail, and
 * both position references must be set before any slide, since slots are counted from them.
 * CollectIcon starts the flight, and Increase rolls the count and has the progress recorded,
 * independently of the flight. The _skip flag is read frame by frame: it ends the appearing fades
 * and scaling at once, speeds up the flight and leaves the slides alone.
 */
using System.Globalization;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The badge of the progress that a level gave one daily challenge ("x3"), in the row after a win. It appears, slides
/// along the row and flies into its challenge's thumbnail, and it carries that thumbnail's moves in the column.
/// </summary>
public sealed class DailyChallengeIncrementUI : SceneBehaviour
{
    private static readonly Vector3 AppearScale = new(1.8f);

    [Stored]
    private Image _iconImage = null!;

    [Stored]
    private Label _amountText = null!;

    [Stored]
    private SceneObject _trailVfx = null!;

    [Stored]
    private DailyChallengeCurveSettings _curveSettings = null!;

    /// <summary>
    /// Factor on the clock of the flight's X and Y curves during a skip: at 2, a flight of one
    /// second takes half a second.
    /// </summary>
    [Stored]
    private float _collectSkipSpeedModifier = 2;

    private DailyChallengeModel? _dailyChallenge;
    private DailyChallengeThumbnailUI? _dailyChallengeThumbnailUI;
    private bool _skip;
    /// <summary>
    /// Local positions of slot 0 and the distance to the next slot, for the badge row and the
    /// thumbnail column.
    /// </summary>
    private Vector3 _firstIconPosition;
    private Vector3 _deltaIconPosition;
    private Vector3 _firstThumbnailPosition;
    private Vector3 _deltaThumbnailPosition;

    public bool IsSkipping => _skip;

    private DailyChallengeThumbnailUI Thumbnail => _dailyChallengeThumbnailUI!;

    public void Initialize(DailyChallengeThumbnailUI thumbnail)
    {
        (_dailyChallengeThumbnailUI, _dailyChallenge) = (thumbnail, thumbnail.DailyChallenge);
        // Without a valid key the image keeps the sprite it has.
        if (_dailyChallenge?.Data?.RefTargetIcon is { IsKeyValid: true } icon)
            AddressablesUtils.LoadSprite(_iconImage, icon);
        Refresh();
        SceneObject.SetActive(true);
        _trailVfx.SetActive(false);
    }

    /// <summary>
    /// Shows the increment as it stands at the call, such as "x3"; without a challenge it reads
    /// "x0".
    /// </summary>
    public void Refresh() =>
        _amountText.Text = "x" + (_dailyChallenge?.Increment ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Creates nothing: it hides icon and label until the Appear methods enable them again.
    /// </summary>
    public void InstantiateIcon()
    {
        _iconImage.Enabled = false;
        _amountText.Enabled = false;
    }

    public void InstantiateThumbnail() => Thumbnail.CanvasGroup.Alpha = 0;

    public void SetCollectableIconsPositionReferences(Vector3 first, Vector3 step) =>
        (_firstIconPosition, _deltaIconPosition) = (first, step);

    public void SetThumbnailsPositionReferences(Vector3 first, Vector3 step) =>
        (_firstThumbnailPosition, _deltaThumbnailPosition) = (first, step);

    public IEnumerator<Wait> ShowThumbnailAlpha() =>
        Curve(DailyChallengeCurveType.ShowThumbnailAlpha)
            .Animate(0, 1, alpha => Thumbnail.CanvasGroup.Alpha = alpha, Hurried);

    /// <summary>
    /// No iterator itself, so label and alpha are set at the call, before the routine's first step,
    /// and the text does not flash at full strength.
    /// </summary>
    public IEnumerator<Wait> AppearTextAlpha()
    {
        _amountText.Enabled = true;
        SetTextAlpha(0);
        return Curve(DailyChallengeCurveType.AppearTextAlpha).Animate(0, 1, SetTextAlpha, Hurried);
    }

    public IEnumerator<Wait> AppearImageAlpha()
    {
        _iconImage.Enabled = true;
        return Curve(DailyChallengeCurveType.AppearImageAlpha).Animate(0, 1, SetIconAlpha, Hurried);
    }

    public IEnumerator<Wait> AppearImageScale() =>
        Curve(DailyChallengeCurveType.AppearImageScale)
            .Animate(AppearScale, Vector3.One, scale => _iconImage.Transform.LocalScale = scale, Hurried);

    /// <summary>
    /// Starts from the mirrored height: a resting Y of 30 begins at -30 and rises to 30, while a
    /// resting Y of 0 does not move. It takes no notice of a skip.
    /// </summary>
    public IEnumerator<Wait> AppearImageRaise()
    {
        var rest = _iconImage.Transform.LocalPosition;
        return Curve(DailyChallengeCurveType.AppearImageRaise)
            .Animate(rest with { Y = -rest.Y }, rest, position => _iconImage.Transform.LocalPosition = position);
    }

    /// <summary>
    /// Starts wherever the badge is at the call, so a new slide carries on from the last. With the
    /// first slot at X 50 and a step of 120, slot 2 lies at 290 and slot -1 at -70.
    /// </summary>
    public IEnumerator<Wait> SlideLeft(int slot) =>
        Curve(DailyChallengeCurveType.SlideLeft)
            .Animate(
                Transform.LocalPosition,
                _firstIconPosition + slot * _deltaIconPosition,
                position => Transform.LocalPosition = position
            );

    /// <summary>
    /// X and Y run as separate routines with their own curves, which bends the path; each replaces
    /// only its own axis, so neither undoes the other. The target is read once, at the call, and
    /// not followed.
    /// </summary>
    public IEnumerator<Wait> ShootIncrementX()
    {
        var icon = _iconImage.Transform;
        var target = Thumbnail.TargetIcon.Transform.Position.X;
        return Curve(DailyChallengeCurveType.ShootIncrementX)
            .Animate(icon.Position.X, target, x => icon.Position = icon.Position with { X = x }, speed: ShotSpeed);
    }

    public IEnumerator<Wait> ShootIncrementY()
    {
        var icon = _iconImage.Transform;
        var target = Thumbnail.TargetIcon.Transform.Position.Y;
        return Curve(DailyChallengeCurveType.ShootIncrementY)
            .Animate(icon.Position.Y, target, y => icon.Position = icon.Position with { Y = y }, speed: ShotSpeed);
    }

    /// <summary>Shrinks the icon onto the thumbnail's own target icon, whatever their sizes.</summary>
    public IEnumerator<Wait> ShootIncrementDownScale()
    {
        var (icon, target) = (_iconImage.RectTransform, Thumbnail.TargetIcon.RectTransform);
        var start = icon.LocalScale;
        // A target 40 wide and an icon 80 wide give half the starting scale. The floor of 1 keeps
        // an icon without a size from dividing by zero.
        var end = new Vector3(
            target.Size.X / Math.Max(1, icon.Size.X) * start.X,
            target.Size.Y / Math.Max(1, icon.Size.Y) * start.Y,
            1
        );
        yield return Wait.For(
            Curve(DailyChallengeCurveType.ShootIncrementDownScale)
                .Animate(Vector3.One, end, scale => icon.LocalScale = scale)
        );
        // The icon vanishes when this curve ends, whether or not the X and Y curves have.
        _iconImage.Enabled = false;
    }

    public IEnumerator<Wait> HideIncrementDownAlpha()
    {
        yield return Wait.For(Curve(DailyChallengeCurveType.HideIncrementDownAlpha).Animate(1, 0, SetIconAlpha));
        _iconImage.Enabled = false;
    }

    public IEnumerator<Wait> HideTextAlpha()
    {
        yield return Wait.For(Curve(DailyChallengeCurveType.HideTextAlpha).Animate(1, 0, SetTextAlpha));
        _amountText.Enabled = false;
    }

    public IEnumerator<Wait> HideThumbnailDownAlpha()
    {
        yield return Wait.For(
            Curve(DailyChallengeCurveType.HideThumbnailDownAlpha)
                .Animate(1, 0, alpha => Thumbnail.CanvasGroup.Alpha = alpha)
        );
        // Only after the fade, as an inactive thumbnail would be gone at once.
        Thumbnail.SceneObject.SetActive(false);
    }

    /// <summary>Slot -1 is one place above the column's first.</summary>
    public IEnumerator<Wait> HideThumbnailSlideUp(int slot) =>
        Curve(DailyChallengeCurveType.HideThumbnailSlideUp)
            .Animate(
                Thumbnail.Transform.LocalPosition,
                _firstThumbnailPosition - slot * _deltaThumbnailPosition,
                position => Thumbnail.Transform.LocalPosition = position
            );

    /// <summary>
    /// The thumbnail does the moving; this routine only lasts as long as the longer of its two
    /// curves, so 0.6 and 0.8 seconds make 0.8.
    /// </summary>
    public IEnumerator<Wait> PlayCollectCeremony(Vector3 destination, Action? onEnded)
    {
        Thumbnail.MoveRewardIconForCollect(destination);
        BridgeRefs.Match3IntegrationFacade.TriggerPlaySound(Match3SoundType.DailyChallengeSwapIn);
        yield return Wait.Seconds(
            Math.Max(
                Curve(DailyChallengeCurveType.MoveThumbnailX).GetTimeLength(),
                Curve(DailyChallengeCurveType.MoveThumbnailY).GetTimeLength()
            )
        );
        onEnded?.Invoke();
    }

    /// <summary>
    /// Starts four routines side by side and returns at once; the ceremony times the landing by the
    /// X curve's length.
    /// </summary>
    public void CollectIcon()
    {
        _trailVfx.SetActive(true);
        StartRoutine(HideTextAlpha());
        StartRoutine(ShootIncrementX());
        StartRoutine(ShootIncrementY());
        StartRoutine(ShootIncrementDownScale());
    }

    /// <summary>Rolls the thumbnail's count up, and has the rules record the progress and save it.</summary>
    public void Increase()
    {
        if (_dailyChallenge is not { } challenge)
            return;
        // Read once, so that roll and record use the same amount. With 3 gained and 4 shown, the
        // roll is given 3 and the new total 7. Without a challenge nothing is rolled or recorded.
        var increment = challenge.Increment;
        Thumbnail.StartRoutine(Thumbnail.CountRollUp(increment, increment + (int)Thumbnail.CurrentAmount));
        BridgeRefs.DailyChallengesFacade.IncreaseDailyChallengeAmount(challenge, increment);
    }

    /// <summary>
    /// Fades the icon where it is rather than landing it. The flag stays set until StopSkip, so a
    /// badge skipped ahead of its turn is still hurried when that turn comes.
    /// </summary>
    public void SkipIconCollect()
    {
        _skip = true;
        StartRoutine(HideTextAlpha());
        StartRoutine(HideIncrementDownAlpha());
        Thumbnail.SkipProgressBarCountUp();
    }

    /// <summary>
    /// Sends the thumbnail off to the slot above the column at once, without waiting for the
    /// ceremony's pause to end.
    /// </summary>
    public void SkipThumbnail(int index)
    {
        _skip = true;
        Thumbnail.HideAlphaAfterCollect();
        StartRoutine(HideThumbnailSlideUp(-1));
    }

    public void StopSkip() => _skip = false;

    private Curve? Curve(DailyChallengeCurveType type) => _curveSettings.GetCurve(type);

    private bool Hurried() => _skip;

    private float ShotSpeed() => _skip ? _collectSkipSpeedModifier : 1;

    private void SetTextAlpha(float alpha) => _amountText.Color = _amountText.Color with { A = alpha };

    /// <summary>
    /// Starts from white, so any tint on the icon is lost; the label above keeps its own colour.
    /// </summary>
    private void SetIconAlpha(float alpha) => _iconImage.Color = Color.White with { A = alpha };
}
