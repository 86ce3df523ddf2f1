/*
 * Polls the screen about twice a second and on creation. In landscape, Check compares orientation,
 * safe area and size with the last known values and raises OrientationChanged on a difference. In
 * any other orientation it raises nothing, but once the game is in its Main state it starts a
 * routine that turns the screen back to landscape. Other components reach the single instance
 * through Instance.
 */
using Tamsik.Objects;

namespace HalvaneParks.Services.Orientation;

/// <summary>Keeps the screen in landscape, and announces changes of its orientation, size or safe area.</summary>
[ExecutionOrder(-930)]
public sealed class DeviceOrientationManager : SceneBehaviour
{
    public const float WIDE_SCREEN_RATIO = 16f / 9;
    private const float REFRESH_TIME = 0.5f;
    private const float ResolutionTolerance = 1;
    /// <summary>
    /// Odd, so that the loop ends on landscape: its requests from portrait are landscape, portrait,
    /// landscape.
    /// </summary>
    private const int SwitchRounds = 3;
    private const float SwitchPause = 0.1f;

    private float _runningTimer;
    private ScreenOrientation _lastKnownScreenOrientation;
    private Rect _lastKnownSafeArea;
    private Vector2 _lastKnownResolution;
    private Routine? _forcedSwitch;

    public event Action? OrientationChanged;

    public static DeviceOrientationManager? Instance { get; private set; }

    /// <summary>As last measured.</summary>
    public static float AspectRatio { get; private set; } = 1;

    private static bool IsLandscape =>
        Screen.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    protected override void OnCreate()
    {
        // The first living instance wins. A later one disables itself and leaves Instance alone,
        // so subscribers stay attached to the one that polls.
        if (Instance.IsAlive())
        {
            Trace.LogError(
                "There are more than one DeviceOrientationManager active instances. Please ensure there is always one."
            );
            Enabled = false;
            return;
        }
        Instance = this;
        Check();
    }

    protected override void Update()
    {
        _runningTimer += Time.Delta;
        if (_runningTimer <= REFRESH_TIME)
            return;
        // Subtracting rather than zeroing carries the excess over: a timer at 0.52 restarts from
        // 0.02.
        _runningTimer -= REFRESH_TIME;
        Check();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Runs on pausing and on resuming alike, but only resuming stops a forced switch.
        AllowLandscapeOnly();
        Screen.RequestedOrientation = ScreenOrientation.AutoRotation;
        if (!paused)
            _forcedSwitch?.Stop();
    }

    private static void AllowLandscapeOnly() =>
        (Screen.MayRotateToPortrait, Screen.MayRotateToLandscape) = (false, true);

    /// <summary>Some devices only leave portrait after having been turned to and fro.</summary>
    private static IEnumerator<Wait> ForceLandscape()
    {
        var previous = ScreenOrientation.Portrait;
        for (var round = 0; round < SwitchRounds; round++)
        {
            Screen.RequestedOrientation =
                previous == ScreenOrientation.Portrait ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
            // Waits for the screen to leave its previous orientation before asking for the next.
            // While it waits the routine counts as running, so Check does not start a second.
            yield return Wait.While(() => Screen.Orientation == previous);
            (previous, AspectRatio) = (Screen.Orientation, Screen.Aspect);
            yield return Wait.Seconds(SwitchPause);
        }
        Screen.RequestedOrientation = ScreenOrientation.LandscapeLeft;
        AllowLandscapeOnly();
    }

    private void Check()
    {
        if (IsLandscape)
            EvaluateChanges();
        else if (AppFlow.Instance?.CurrentState == AppFlowState.Main && _forcedSwitch is not { IsRunning: true })
            _forcedSwitch = StartRoutine(ForceLandscape());
    }

    private void EvaluateChanges()
    {
        // The size is compared per axis: 1920 to 1921 is ignored, 1920 to 1922 is announced. An
        // ignored change does not update the last known size, so small steps add up until they
        // pass the tolerance.
        var growth = Vector2.Abs(Screen.Size - _lastKnownResolution);
        if (
            Screen.Orientation == _lastKnownScreenOrientation
            && Screen.SafeArea == _lastKnownSafeArea
            && MathF.Max(growth.X, growth.Y) <= ResolutionTolerance
        )
            return;
        (_lastKnownScreenOrientation, _lastKnownSafeArea, _lastKnownResolution) = (
            Screen.Orientation,
            Screen.SafeArea,
            Screen.Size
        );
        // Set before the event, so that listeners read the new ratio.
        AspectRatio = Screen.Aspect;
        OrientationChanged?.Invoke();
    }
}
