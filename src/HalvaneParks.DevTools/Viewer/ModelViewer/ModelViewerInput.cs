using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>Turns the player's pointer into the model viewer's events; a variant reads one kind of pointer.</summary>
public abstract class ModelViewerInput : SceneBehaviour
{
    [Stored]
    private float _timeThreshold = 0.25f;

    [Stored]
    private int _clickDistanceThreshold = 75;

    private double _clickTime;
    private Vector2 _lastPosition = new(float.PositiveInfinity);

    public static event Action? ClickDown;
    public static event Action? ClickHold;
    public static event Action? PanBegan;
    public static event Action? PanMoved;
    public static event Action<float>? Zoom;
    public static event Action? DoubleTap;

    /// <summary>The pointer's horizontal movement in this frame.</summary>
    public static float HorizontalMouseMovement => Input.GetAxis("Mouse X");

    public static void OnClickDown() => ClickDown?.Invoke();

    public static void OnClickHold() => ClickHold?.Invoke();

    public static void OnPanBegan() => PanBegan?.Invoke();

    public static void OnPanMoved() => PanMoved?.Invoke();

    public static void OnZoom(float amount) => Zoom?.Invoke(amount);

    public static void OnDoubleTap() => DoubleTap?.Invoke();

    /// <summary>Raises a double tap when this tap follows the last one closely enough in time and place.</summary>
    protected void NoteTap(Vector2 position)
    {
        var now = Time.Now;
        if (now - _clickTime < _timeThreshold && Vector2.Distance(position, _lastPosition) <= _clickDistanceThreshold)
            OnDoubleTap();
        (_clickTime, _lastPosition) = (now, position);
    }
}
