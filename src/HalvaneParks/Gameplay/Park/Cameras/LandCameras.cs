/*
 * Turns the views of a land on and off. The switching methods go through Show, which sets all
 * three views and the touch input in one go, so that at most one view is left on and touches reach
 * the builder camera only with its own view. Views that a land lacks are skipped.
 */
using Tamsik.Cameras;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Switches among a land's views: the player's own, the one behind the play popup, and the unlock show's.</summary>
public sealed class LandCameras : SceneBehaviour
{
    public MainCamera MainCamera { get; init; } = null!;
    public BuilderCamera? BuilderCamera { get; init; }
    public BuilderCameraInputController? BuilderCameraTouchController { get; init; }
    public VirtualCamera? Match3PopupCamera { get; init; }
    public VirtualCamera? IntroCamera { get; init; }

    public void SetBuilderCameraAutoReceiveTouchActive(bool active) =>
        BuilderCameraTouchController?.AutoReceiveInput = active;

    public void SetBuilderCameraEnabled(bool enabled)
    {
        if (!enabled)
        {
            BuilderCamera?.Disable();
            return;
        }
        BuilderCamera?.Enable();
        // Has to follow Enable, whose set-up records the place to snap to. If the camera was
        // already enabled, the picture restarts there and glides to the present position.
        BuilderCamera?.SnapToReferencePosition();
    }

    public void SetMatch3PopupCameraEnabled(bool enabled) => Match3PopupCamera?.Enabled = enabled;

    public void SetIntroCameraEnabled(bool enabled) => IntroCamera?.Enabled = enabled;

    public void SwitchToBuilderCamera() => Show(builder: true);

    public void SwitchToMatch3PopupCamera() => Show(popup: true);

    public void SwitchTolIntroCamera() => Show(intro: true);

    /// <summary>
    /// With no view named, Show turns them all off.
    /// </summary>
    public void LoadingDockDisableLandCameras() => Show();

    protected override void Start() => MainCamera.RigBrain.Enabled = true;

    private void Show(bool builder = false, bool popup = false, bool intro = false)
    {
        SetMatch3PopupCameraEnabled(popup);
        SetIntroCameraEnabled(intro);
        SetBuilderCameraEnabled(builder);
        SetBuilderCameraAutoReceiveTouchActive(builder);
    }
}
