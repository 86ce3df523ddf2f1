namespace HalvaneParks.Gameplay;

/// <summary>Follows the first finger.</summary>
public sealed class GridControlTouch : GridControlBase
{
    private Finger? _finger;
    private bool _isIgnored;

    public override void Update()
    {
        if (Input.Touches is not [var finger, ..])
            return;
        if (finger != _finger)
            Follow(finger);
        if (_isIgnored)
            return;
        switch (finger.Phase)
        {
            case TouchPhase.Began:
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                Pressed(finger.Position);
                break;
            case TouchPhase.Ended:
                // A flick can move and lift within one frame.
                if (!IsDragging)
                    Pressed(finger.Position);
                Ended(finger.Position);
                break;
            case TouchPhase.Canceled:
                Canceled();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(finger.Phase), finger.Phase, null);
        }
    }

    /// <summary>
    /// The board is polled only while the player may move, so a swipe can go down just before then; it still starts
    /// where it went down. One that went down on a panel belongs to the panel.
    /// </summary>
    private void Follow(Finger finger)
    {
        _finger = finger;
        _isIgnored = finger.Phase != TouchPhase.Began && finger.StartedOverUI;
        Began(finger.StartPosition);
    }
}
