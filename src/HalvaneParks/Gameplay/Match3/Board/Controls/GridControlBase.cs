namespace HalvaneParks.Gameplay;

/// <summary>Turns raw input into clicks and drags, at screen positions.</summary>
public abstract class GridControlBase
{
    private const float DragThreshold = 5;

    public event Action<float>? Zoom;
    public event Action<Vector2>? DragStart;
    public event Action<Vector2>? DragUpdate;
    public event Action<Vector2>? DragEnd;
    public event Action<Vector2>? Click;

    protected Vector2 PressedPosition { get; private set; }
    protected bool IsDragging { get; private set; }

    /// <summary>Reads this frame's input.</summary>
    public abstract void Update();

    public void Disconnect() => (Zoom, DragStart, DragUpdate, DragEnd, Click) = (null, null, null, null, null);

    protected void RaiseZoom(float amount) => Zoom?.Invoke(amount);

    protected void Began(Vector2 position) => (PressedPosition, IsDragging) = (position, false);

    protected void Pressed(Vector2 position)
    {
        if (IsDragging)
        {
            DragUpdate?.Invoke(position);
        }
        else if (Vector2.Distance(PressedPosition, position) > DragThreshold)
        {
            // A quick swipe is over the next cell by its first move, so the drag starts where the press was.
            DragStart?.Invoke(PressedPosition);
            IsDragging = true;
            DragUpdate?.Invoke(position);
        }
    }

    protected void Ended(Vector2 position)
    {
        (IsDragging ? DragEnd : Click)?.Invoke(position);
        IsDragging = false;
    }

    protected void Canceled() => IsDragging = false;
}
