namespace HalvaneParks.Tools.ModelViewer;

/// <summary>One finger turns, two fingers pinch to zoom and drag to pan, two quick taps hide the interface.</summary>
public sealed class ModelViewerTouchInput : ModelViewerInput
{
    private const float SPEED_RATIO = 0.01f;

    protected override void Update()
    {
        var touches = Input.Touches;
        if (touches.Count == 0 || touches[0].IsOverUI)
            return;
        if (touches.Count == 1)
            ReadOneFinger(touches[0]);
        else
            ReadTwoFingers(touches[0], touches[1]);
    }

    private void ReadOneFinger(Finger finger)
    {
        if (finger.Phase == TouchPhase.Began)
        {
            OnClickDown();
            NoteTap(finger.Position);
        }
        else if (!finger.IsLifted)
            OnClickHold();
    }

    private static void ReadTwoFingers(Finger first, Finger second)
    {
        var previous = Vector2.Distance(first.Position - first.Delta, second.Position - second.Delta);
        var current = Vector2.Distance(first.Position, second.Position);
        OnZoom((current - previous) * -SPEED_RATIO);
        if (second.Phase == TouchPhase.Moved)
            OnPanMoved();
        else if (second.Phase == TouchPhase.Began)
            OnPanBegan();
    }
}
