namespace Ebrisk.Tutorial;

/// <summary>
/// Recognises one move on the board. Its handlers answer true when the move is complete; the scene then makes the move,
/// and raises the success only if the board accepts it.
/// </summary>
public abstract class Match3InputCondition : TutorialBaseCondition
{
    protected static readonly Vector2Int InvalidCoords = new(-1, -1);

    public enum InputType
    {
        None,
        Swap,
        DoubleTap,
        SingleTap,
    }

    public abstract InputType Type { get; }
    public bool UseHandAnim { get; init; }
    public Vector2Int OriginCoords { get; protected set; } = InvalidCoords;
    public Vector2Int DestinationCoords { get; protected set; } = InvalidCoords;

    /// <summary>The move that the step asks for, which the hand mimes before any input has been seen.</summary>
    public abstract (Vector2Int From, Vector2Int To) DemandedMove { get; }

    /// <summary>Where the current press began, for as long as it counts.</summary>
    protected Vector2Int DragStart { get; set; } = InvalidCoords;

    public abstract bool OnClick(Vector2Int cell);
    public abstract void OnDragStart(Vector2Int cell);
    public abstract bool OnDragUpdate(Vector2Int cell);
    public abstract bool OnDragEnd(Vector2Int cell);

    public override void Start() { }

    public override void Stop() => OriginCoords = DestinationCoords = DragStart = InvalidCoords;
}
