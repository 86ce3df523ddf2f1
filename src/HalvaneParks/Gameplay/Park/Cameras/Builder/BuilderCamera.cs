/*
 * Keeps the place and direction of a view over a land as a target that the rig eases the picture
 * towards. SetupCamera has to run first, normally through Enable: it reads the virtual camera for
 * the start and the ground axes, and the settings for the height limits. After that, callers
 * either push velocities, which FixedUpdate turns into movement, or set the position at once with
 * the Kinematic, CenterOn and Frame methods. ApplyBoundsPositionCorrection then shifts the view
 * until its corners lie on the allowed ground.
 */
using HalvaneParks.Gameplay.Park.Cameras.Builder;
using HalvaneParks.Gameplay.Park.Description.Deriving;
using Tamsik.Cameras;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Physics;

namespace HalvaneParks.Gameplay;

/// <summary>
/// The view that the player pans, flings and zooms over a land. It is only a position and a direction:
/// <see cref="BuilderCameraRigIntegration"/> makes the picture follow.
/// </summary>
public sealed class BuilderCamera : SceneBehaviour
{
    private const int MaxCorrectionPasses = 100;
    private const float InlandShopZoomPush = 2;
    private static readonly Vector3 InlandShopOffset = new(25.7f, 77.7f, 36.8f);

    [Stored]
    private BuilderCameraSettings _settings = null!;

    [Stored]
    private MainCamera _mainCamera = null!;

    [Stored]
    private VirtualCamera? _vcam;

    [Stored]
    private Collider? _bounds;

    private ViewBounds? _viewBounds;
    private Vector3 _move2DRight;
    private Vector3 _move2DVelocity;
    private float _zoomVelocity;
    private float _softBoundAmount;

    public event Action<bool>? EnabledChanged;
    /// <summary>
    /// Raised from FixedUpdate alone, so a height set by Frame or CenterOnForInlandShop does not
    /// raise it by itself.
    /// </summary>
    public event Action? ZoomChanged;

    public static Plane OriginPlane => LandInputUtility.GroundPlane;
    public Vector3 Position { get; private set; }
    public Vector3 LookDirection { get; private set; }
    public Vector3 Move2DForward { get; private set; }
    public int MinHeight { get; private set; }
    public int MaxHeight { get; private set; }

    /// <summary>Two fingers are down, which holds the springs of the soft zones back.</summary>
    public bool IsDraggingZoom { get; set; }

    /// <summary>0 at the lowest height, 1 at the highest.</summary>
    public float ZoomAmount => MaxHeight == 0 ? 0 : (Position.Y - MinHeight) / (MaxHeight - MinHeight);
    public BuilderCameraRigIntegration RigIntegration => field ??= RequireComponent<BuilderCameraRigIntegration>();

    private float SoftMinHeight => MinHeight + _softBoundAmount;
    private float SoftMaxHeight => MaxHeight - _softBoundAmount;

    /// <summary>
    /// Does nothing when already enabled, so a running view keeps its position and velocities.
    /// </summary>
    public void Enable()
    {
        if (Enabled)
            return;
        (_move2DVelocity, _zoomVelocity) = (Vector3.Zero, 0);
        Enabled = true;
        SetupCamera();
    }

    public void Disable() => Enabled = false;

    /// <summary>Takes over from where the virtual camera stands, with the limits of the current land.</summary>
    public void SetupCamera()
    {
        if (_vcam is null)
        {
            Trace.LogError("Setup transform must be set.");
            return;
        }
        var start = _vcam.Transform;
        (Position, LookDirection) = (start.Position, start.Forward);
        // Only the yaw is kept, so both ground axes are level and panning cannot change the
        // height. A yaw of 0 gives Z forwards and X to the right.
        Move2DForward = Rotations.Euler(0, start.EulerAngles.Y, 0).Rotate(Vector3.UnitZ);
        _move2DRight = Vector3.Cross(Vector3.UnitY, Move2DForward);
        (_move2DVelocity, _zoomVelocity) = (Vector3.Zero, 0);
        TakeHeightLimits(BridgeRefs.ParkModel.CurrentLand);
        if (_bounds is not null)
            (_viewBounds ??= new(_bounds.Transform, _vcam, Transform)).Align(Move2DForward);
    }

    public void SetMove2DVelocity(float rightVelocity, float forwardVelocity)
    {
        _move2DVelocity = OnGround(rightVelocity, forwardVelocity);
        EndSmoothingOverride();
    }

    /// <summary>
    /// Moves at once and leaves the velocities alone, so a caller that drags must stop an earlier
    /// coast itself.
    /// </summary>
    public void KinematicMove2D(float rightTranslation, float forwardTranslation)
    {
        Position += OnGround(rightTranslation, forwardTranslation);
        ApplyBoundsPositionCorrection();
        EndSmoothingOverride();
    }

    /// <summary>A positive change zooms in.</summary>
    public void ChangeZoomVelocity(float delta)
    {
        _zoomVelocity += delta;
        _move2DVelocity = Vector3.Zero;
        EndSmoothingOverride();
    }

    /// <summary>
    /// Takes the whole step or none: one that would leave the height limits is dropped, and the
    /// zoom velocity with it.
    /// </summary>
    public void KinematicZoom(float amount)
    {
        var zoomed = Position + LookDirection * amount;
        if (IsWithinHeightLimits(zoomed))
            Position = zoomed;
        else
            _zoomVelocity = 0;
        EndSmoothingOverride();
    }

    /// <summary>Glides, at the present height, to look at the ground under a point.</summary>
    public void CenterOn(Vector3 position)
    {
        LookAtGroundUnder(position);
        EndSmoothingOverride();
    }

    /// <summary>
    /// Glides to show a subject whole inside a part of the picture, such as the part that the HUD leaves clear: from the
    /// present height where it fits there, from higher up where it does not, within the height limits.
    /// </summary>
    /// <param name="window">In shares of the picture, from its bottom left corner.</param>
    public void Frame(IReadOnlyCollection<Vector3> subject, Rect window)
    {
        var (nearest, back) = ClearFraming.Nearest(
            subject,
            Rotations.Look(LookDirection),
            _vcam?.FieldOfView ?? Shot.BuilderFieldOfView,
            Screen.Aspect,
            window
        );
        // The height at which the subject just fits counts only where it is above the present one.
        // If the soft maximum cuts it down, the subject reaches outside the window.
        var height = Math.Clamp(Math.Max(nearest.Y, Position.Y), SoftMinHeight, SoftMaxHeight);
        // Back is scaled by its own Y to reach the height: from 30 to 50 with a back.Y of 0.8
        // takes 25 lengths of it.
        Position = nearest + back * ((height - nearest.Y) / back.Y);
        (_move2DVelocity, _zoomVelocity) = (Vector3.Zero, 0);
        ApplyBoundsPositionCorrection();
        EndSmoothingOverride();
    }

    /// <inheritdoc cref="Frame"/>
    public void FrameInstant(IReadOnlyCollection<Vector3> subject, Rect window)
    {
        Frame(subject, window);
        RigIntegration.VcamFollow.Position = RigIntegration.Vcam.Transform.Position = Position;
    }

    public void CenterOnInstant(Vector3 position)
    {
        LookAtGroundUnder(position);
        RigIntegration.VcamFollow.Position = RigIntegration.Vcam.Transform.Position = Position;
    }

    public void CenterOnOverridingInterpolationSmoothing(Vector3 position, float overrideInterpolationSmoothing)
    {
        // CenterOn ends an override in force, so the new one has to be set after it.
        CenterOn(position);
        RigIntegration.SetOverrideInterpolationSmoothingOnce(overrideInterpolationSmoothing);
    }

    /// <summary>Looks past a point, which leaves room for a card above it.</summary>
    public void CenterOnForInlandShop(Vector3 position, float interpolation, bool zoomInt)
    {
        // Must come before the centring, which works out its distance from the height.
        Position = Position with { Y = zoomInt ? SoftMinHeight : SoftMaxHeight };
        _zoomVelocity = InlandShopZoomPush;
        CenterOnOverridingInterpolationSmoothing(position + InlandShopOffset, interpolation);
    }

    /// <summary>Starts the picture where the virtual camera stood at set-up, instead of gliding there.</summary>
    public void SnapToReferencePosition()
    {
        var vcam = RigIntegration.Vcam.Transform;
        // Align recorded this place during SetupCamera, which must therefore come first. Without
        // bounds the virtual camera stays put and only the object it follows is moved.
        vcam.Position = _viewBounds?.ReferencePosition ?? vcam.Position;
        RigIntegration.VcamFollow.SetPositionAndRotation(vcam.Position, vcam.Rotation);
    }

    protected override void OnEnable() => EnabledChanged?.Invoke(true);

    protected override void OnDisable() => EnabledChanged?.Invoke(false);

    protected override void FixedUpdate()
    {
        _move2DVelocity *= 1 - Time.FixedDelta * _settings.Move2DDrag;
        _zoomVelocity *= 1 - Time.FixedDelta * _settings.ZoomDrag;

        var panned = Position + _move2DVelocity * Time.FixedDelta;
        var zoomed = panned + LookDirection * _zoomVelocity * Time.FixedDelta;
        // A zoom step past a limit keeps the pan but loses its own sideways part: from 22 with a
        // minimum of 20, a step 3 down ends at 20.
        Position = IsWithinHeightLimits(zoomed)
            ? zoomed
            : panned with
            {
                Y = Math.Clamp(zoomed.Y, MinHeight, MaxHeight),
            };
        if (!IsDraggingZoom)
            SpringOutOfSoftZones();
        ApplyBoundsPositionCorrection();
        // The pan is level, so panned.Y is still the height at the start of the step.
        if (!Maths.Approximately(Position.Y, panned.Y))
            ZoomChanged?.Invoke();
    }

    private void TakeHeightLimits(LandId land)
    {
        (MinHeight, MaxHeight) = (_settings.GetMinHeightOfLand(land), _settings.GetMaxHeightOfLand(land));
        // Limits of 20 and 120 with a share of 0.05 give 5, so the soft limits are 25 and 115.
        _softBoundAmount = _settings.ZoomSoftBoundPercentage * (MaxHeight - MinHeight);
        if (Position.Y < SoftMinHeight)
        {
            WarnOfStartHeight("Min", SoftMinHeight, MinHeight);
            Position = Position with { Y = SoftMinHeight };
        }
        else if (Position.Y > SoftMaxHeight)
        {
            WarnOfStartHeight("Max", SoftMaxHeight, MaxHeight);
            // A land without an entry has limits of 0 and 0. Its start height then becomes the
            // maximum, as 42.4 gives 42.
            if (MaxHeight == 0)
                MaxHeight = Maths.RoundToInt(Position.Y);
            Position = Position with { Y = SoftMaxHeight };
        }
    }

    private void WarnOfStartHeight(string end, float softLimit, int limit) =>
        Trace.LogWarning(
            "[BuilderCamera] Start position is out of zoom soft bounds. "
                + $"Position.y = {Position.Y}, Soft{end}Height = {softLimit}, {end}Height = {limit}. "
                + "Auto corrected for now! Make sure initial position of the camera is inside Soft Height Bounds."
        );

    private void SpringOutOfSoftZones()
    {
        // Negative below the soft range and positive above it, because a positive zoom velocity
        // moves down the look direction. With the default spring and damping, 2 above the range
        // and a velocity of -1 add 2 + 0.2.
        var overshoot =
            Position.Y < SoftMinHeight ? Position.Y - SoftMinHeight : Math.Max(0, Position.Y - SoftMaxHeight);
        if (overshoot != 0)
            _zoomVelocity +=
                overshoot * _settings.ZoomSoftBoundSpring - _zoomVelocity * _settings.ZoomSoftBoundSpringDamping;
    }

    private void LookAtGroundUnder(Vector3 point)
    {
        // Keeping this distance keeps the height: at 50, looking along (0, -0.8, 0.6), it is 62.5,
        // and the point (10, 3, 20) puts the camera at (10, 50, -17.5).
        new Ray(Position, LookDirection).Hits(OriginPlane, out var distance);
        Position = point with { Y = 0 } - LookDirection * distance;
        ApplyBoundsPositionCorrection();
    }

    /// <summary>
    /// Shifts the view along the ground, one corner and one axis in a pass, until none strays.
    /// </summary>
    private void ApplyBoundsPositionCorrection()
    {
        if (_viewBounds is null || _mainCamera.IsBlending)
            return;
        // Bringing one corner in can push the opposite one out, so a view larger than the ground
        // would never settle. The 101st pass is the last.
        for (var passes = 1; ; passes++)
        {
            var correction = _viewBounds.FirstCorrection(Position, LookDirection);
            if (correction is { } move)
                Position += OnGround(move.X, move.Y);
            // The last pass gives up even when it found nothing to correct.
            if (passes > MaxCorrectionPasses)
                break;
            if (correction is null)
                return;
        }
        // One unit closer shows less ground; later steps repeat this until the view fits or the
        // height limit refuses.
        KinematicZoom(1);
        Trace.LogError(
            "[ApplyBoundsPositionCorrection] Safety height bound. Make sure the zoomed out camera fits inside the bounds for the widest aspect ratio."
        );
    }

    private bool IsWithinHeightLimits(Vector3 position) => position.Y >= MinHeight && position.Y <= MaxHeight;

    private Vector3 OnGround(float right, float forward) => _move2DRight * right + Move2DForward * forward;

    /// <summary>
    /// Direct moves come through here, so a smoothing chosen for one glide does not slow the next.
    /// </summary>
    private void EndSmoothingOverride()
    {
        if (RigIntegration.OverrideInterpolationSmoothingOnce)
            RigIntegration.CancelOverrideInterpolationSmoothingOnce();
    }
}
