namespace HalvaneParks.Tools.ModelViewer;

/// <summary>
/// The desktop pointer: a drag turns, a drag with Shift held pans (the pointer has no second button), the wheel zooms and
/// a double click hides the interface.
/// </summary>
public sealed class ModelViewerMouseInput : ModelViewerInput
{
    private const float WheelZoomShare = 1;
    private bool _isPanning;

    protected override void Update()
    {
        ReadWheel();
        if (Input.Touches is not [var pointer, ..] || pointer.StartedOverUI)
            return;
        if (pointer.Phase == TouchPhase.Began)
            Press(pointer);
        else if (!pointer.IsLifted)
            Hold();
    }

    private static void ReadWheel()
    {
        // The wheel turned away from the player brings the model nearer, which is a negative zoom.
        if (Input.Wheel != 0 && !Input.IsPointerOverUI)
            OnZoom(-Input.Wheel * WheelZoomShare);
    }

    private static bool IsPanHeld => Input.IsKeyHeld(Key.LeftShift) || Input.IsKeyHeld(Key.RightShift);

    private void Press(Finger pointer)
    {
        _isPanning = IsPanHeld;
        if (_isPanning)
            OnPanBegan();
        else
            OnClickDown();
        NoteTap(pointer.Position);
    }

    private void Hold()
    {
        if (_isPanning)
            OnPanMoved();
        else
            OnClickHold();
    }
}
