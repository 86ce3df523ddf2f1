namespace Tamsik;

/// <summary>One touch, from going down to lifting. The mouse is finger 0. Positions are in screen pixels.</summary>
public sealed class Finger
{
    private const float LongestTapSeconds = 0.5f;
    private const float SlopPerScreenHeight = 0.015f;

    internal Finger(int id, Vector2 position)
    {
        Id = id;
        Position = LastPosition = StartPosition = position;
        IsOverUI = StartedOverUI = Pointers.IsOverUI(position);
    }

    public int Id { get; }
    public TouchPhase Phase { get; private set; }
    public Vector2 Position { get; private set; }
    public Vector2 LastPosition { get; private set; }
    public Vector2 StartPosition { get; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta => Position - LastPosition;

    /// <summary>Unscaled seconds since the finger went down.</summary>
    public float Age { get; private set; }

    /// <summary>How many taps in quick succession this touch completes, itself included.</summary>
    public int TapCount { get; internal init; } = 1;

    public bool IsOverUI { get; private set; }
    public bool StartedOverUI { get; }
    public bool IsLifted => Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>Whether the finger has ever moved further than an unsteady tap does.</summary>
    public bool HasStrayed { get; private set; }

    internal static float Slop => Screen.Height * SlopPerScreenHeight;
    internal bool IsTap => Phase == TouchPhase.Ended && !HasStrayed && Age <= LongestTapSeconds;

    /// <summary>The movement since the last frame, in world space, at a distance in front of a camera.</summary>
    public Vector3 GetWorldDelta(float distance, Camera camera) =>
        camera.ScreenToWorldPoint(new Vector3(Position, distance))
        - camera.ScreenToWorldPoint(new Vector3(LastPosition, distance));

    internal void StartFrame()
    {
        LastPosition = Position;
        Phase = TouchPhase.Stationary;
        Age += Time.UnscaledDelta;
        IsOverUI = Pointers.IsOverUI(Position);
    }

    internal void MoveTo(Vector2 position)
    {
        if (position == Position)
            return;
        Position = position;
        Phase = TouchPhase.Moved;
        HasStrayed |= Vector2.Distance(position, StartPosition) > Slop;
        IsOverUI = Pointers.IsOverUI(position);
    }

    internal void Lift(TouchPhase phase) => Phase = phase;
}
