namespace HalvaneParks.Gameplay;

/// <summary>Follows the mouse and its wheel. A click counts where the button went down.</summary>
public sealed class GridControlMouse : GridControlBase
{
    private bool _wasDown;

    public override void Update()
    {
        if (Input.Wheel != 0)
            RaiseZoom(Input.Wheel);
        var isDown = Input.Touches is [{ IsLifted: false }, ..];
        if (isDown && !_wasDown)
            Began(Input.MousePosition);
        else if (isDown)
            Pressed(Input.MousePosition);
        else if (_wasDown)
            Ended(IsDragging ? Input.MousePosition : PressedPosition);
        _wasDown = isDown;
    }
}
