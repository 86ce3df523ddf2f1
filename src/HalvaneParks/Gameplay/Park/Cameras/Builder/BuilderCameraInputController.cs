/*
 * Turns finger and wheel input into calls on the builder camera. Setting AutoReceiveInput
 * subscribes the finger handlers, while the wheel is read in Update regardless of it. One finger
 * moves the position directly, two push the zoom velocity, and more do nothing. Each drag step is
 * kept in _scaledWorldDelta, from which OnFingerUp makes the fling.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

/// <summary>Turns drags, flings, pinches and the mouse wheel into moves of the <see cref="BuilderCamera"/>.</summary>
public sealed class BuilderCameraInputController : SceneBehaviour
{
    private const float BaseScreenWidth = 1920;
    private const float PinchPerWheelNotch = 0.1f;
    private const float WheelGain = 2;
    private const float FlingShare = 0.5f;

    [Stored]
    private BuilderCamera _builderCamera = null!;

    [Stored]
    private BuilderCameraSettings _builderCameraSettings = null!;

    private readonly List<Finger> _fingers = [];
    private Vector2 _scaledWorldDelta;

    public Camera MainCamera { get; init; } = null!;

    public bool AutoReceiveInput
    {
        get;
        set
        {
            if (field == value)
                return;
            Input.IsMultiTouchEnabled = field = value;
            // Removing the handlers first means that they are never attached twice.
            StopListening();
            if (!value)
                return;
            Fingers.Held += OnFingerSet;
            Fingers.Up += OnFingerUp;
        }
    }

    protected override void OnDestroy() => StopListening();

    protected override void Update()
    {
        if (Input.Wheel != 0)
            Zoom(1 - Input.Wheel * PinchPerWheelNotch, WheelGain);
    }

    private void StopListening()
    {
        Fingers.Held -= OnFingerSet;
        Fingers.Up -= OnFingerUp;
    }

    /// <remarks>Called for every finger in every frame, so it allocates nothing.</remarks>
    internal void OnFingerSet(Finger _)
    {
        if (!_builderCamera.Enabled)
            return;
        var fingers = Fingers.OnWorld(_fingers);
        _builderCamera.IsDraggingZoom = fingers.Count == 2;
        if (fingers is [var only])
            Drag(only);
        else if (fingers.Count == 2)
            Pinch(Fingers.PinchRatio(fingers));
    }

    private void Drag(Finger finger)
    {
        var moved = LandInputUtility.GetCameraSpaceDelta(finger, MainCamera);
        // 0 when the picture looks straight down, about 0.71 at 45 degrees, where forward drags
        // are stretched 1.71 times.
        var foreshortening = Maths.Clamp01(Vector3.Dot(_builderCamera.Move2DForward, MainCamera.Transform.Forward));
        _scaledWorldDelta = new(moved.X, moved.Y * (1 + foreshortening));
        _builderCamera.SetMove2DVelocity(0, 0);
        _builderCamera.KinematicMove2D(-_scaledWorldDelta.X, -_scaledWorldDelta.Y);
    }

    private void Pinch(float ratio)
    {
        // Even a push of zero would stop a pan and end a smoothing override, so an unchanged pinch
        // sends none.
        if (Maths.Approximately(ratio, 1))
            return;
        Zoom(ratio, BaseScreenWidth / Screen.Width);
        _scaledWorldDelta = Vector2.Zero;
    }

    /// <param name="ratio">Above 1 to zoom out.</param>
    private void Zoom(float ratio, float gain)
    {
        var speed = ratio > 1 ? _builderCameraSettings.ZoomOutInputSpeed : _builderCameraSettings.ZoomInInputSpeed;
        // Scaled by the height of the picture's camera, so zooming is faster from high up. One
        // wheel notch gives a ratio of 0.9; at height 50 and speed 1 that is -2 * -0.1 * 50 = 10,
        // inwards.
        _builderCamera.ChangeZoomVelocity(-gain * (ratio - 1) * speed * MainCamera.Transform.Position.Y);
    }

    private void OnFingerUp(Finger finger)
    {
        if (!_builderCamera.Enabled || !Enabled || LandInputUtility.BelongsToUI(finger))
            return;
        // Reversed, as the ground follows the finger: a last step of 0.2 in 0.02 s is 10 a second,
        // and flings at -5.
        var fling = Time.Delta > 0 ? -FlingShare * _scaledWorldDelta / Time.Delta : Vector2.Zero;
        _builderCamera.SetMove2DVelocity(fling.X, fling.Y);
        _scaledWorldDelta = Vector2.Zero;
        _builderCamera.IsDraggingZoom = false;
    }
}
