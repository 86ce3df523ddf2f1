namespace HalvaneParks.Gameplay;

/// <summary>Follows the first finger.</summary>
public sealed class GridControlTouch : GridControlBase
{
    public override void Update()
    {
        if (Input.Touches is not [var finger, ..])
            return;
        switch (finger.Phase)
        {
            case TouchPhase.Began:
                Began(finger.Position);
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
}
