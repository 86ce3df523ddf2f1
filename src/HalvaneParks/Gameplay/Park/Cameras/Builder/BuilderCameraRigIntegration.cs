/*
 * Creates the object that the virtual camera follows and, in each LateUpdate, moves it a share of
 * the way to the builder camera's position and direction, so that sudden changes there appear as
 * glides. The builder camera's EnabledChanged event switches the virtual camera on and off.
 */
using Tamsik.Cameras;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Eases the object that the builder view's virtual camera follows towards the <see cref="BuilderCamera"/>.</summary>
public sealed class BuilderCameraRigIntegration : SceneBehaviour
{
    [Stored]
    private BuilderCamera _builderCamera = null!;

    [Stored]
    private BuilderCameraSettings _builderCameraSettings = null!;

    private float _interpolationSmoothing;

    public VirtualCamera Vcam { get; init; } = null!;
    public Transform VcamFollow { get; private set; } = null!;
    public bool OverrideInterpolationSmoothingOnce { get; private set; }

    /// <summary>Holds until the camera arrives or is moved in another way.</summary>
    public void SetOverrideInterpolationSmoothingOnce(float overrideInterpolationSmoothing) =>
        (OverrideInterpolationSmoothingOnce, _interpolationSmoothing) = (true, overrideInterpolationSmoothing);

    public void CancelOverrideInterpolationSmoothingOnce() =>
        (OverrideInterpolationSmoothingOnce, _interpolationSmoothing) = (
            false,
            _builderCameraSettings.InterpolationSmoothing
        );

    protected override void OnCreate()
    {
        VcamFollow = new SceneObject("vcam_follow", Transform).Transform;
        // Starting where the virtual camera stands keeps the picture from jumping when it begins
        // to follow.
        VcamFollow.SetPositionAndRotation(Vcam.Transform.Position, Vcam.Transform.Rotation);
        Vcam.Follow = Vcam.LookAt = VcamFollow;
        Vcam.Enabled = false;
        _builderCamera.EnabledChanged += ShowView;
    }

    protected override void OnEnable() => _interpolationSmoothing = _builderCameraSettings.InterpolationSmoothing;

    protected override void OnDestroy() => _builderCamera.EnabledChanged -= ShowView;

    protected override void LateUpdate()
    {
        // Before its first set-up the camera has no place to follow.
        if (_builderCamera.LookDirection == Vector3.Zero)
            return;
        // Arrival means less than one unit away; from then on the usual smoothing applies.
        if (
            OverrideInterpolationSmoothingOnce
            && Vector3.DistanceSquared(_builderCamera.Position, VcamFollow.Position) < 1
        )
            CancelOverrideInterpolationSmoothingOnce();

        // More smoothing means a smaller share: 0.1 in a frame of 0.02 s gives 1 / (2 + 1), a
        // third of the way, and 0 gives the whole way at once.
        var share = 1 / (Time.Delta * _interpolationSmoothing * 1000 + 1);
        // The level forward axis serves as up, which still defines the turn when the view looks
        // straight down.
        var rotation = Rotations.Look(_builderCamera.LookDirection, _builderCamera.Move2DForward);
        VcamFollow.SetPositionAndRotation(
            Vectors.Slerp(VcamFollow.Position, _builderCamera.Position, share),
            Quaternion.Slerp(VcamFollow.Rotation, rotation, share)
        );
    }

    private void ShowView(bool isShown) => Vcam.Enabled = isShown;
}
