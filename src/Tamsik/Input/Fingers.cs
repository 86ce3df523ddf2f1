namespace Tamsik;

/// <summary>Gestures of all fingers. The events are raised whether or not the UI takes the touch.</summary>
public static class Fingers
{
    static Fingers() => Engine.Stopped += () => Down = Held = Tap = Up = null;

    public static event Action<Finger>? Down;

    /// <summary>Raised in every frame in which a finger is down, the first included.</summary>
    public static event Action<Finger>? Held;

    public static event Action<Finger>? Tap;
    public static event Action<Finger>? Up;

    /// <summary>The fingers that are down, without those that began over the UI.</summary>
    public static List<Finger> OnWorld() =>
        [.. Input.Touches.Where(finger => !finger.IsLifted && !finger.StartedOverUI)];

    /// <summary>Last frame's spread over this frame's: 1 when unchanged, above 1 when the fingers close in.</summary>
    public static float PinchRatio(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count < 2)
            return 1;
        var before = Spread(fingers, finger => finger.LastPosition);
        var now = Spread(fingers, finger => finger.Position);
        return before > 0 && now > 0 ? before / now : 1;
    }

    internal static void Announce(Finger finger)
    {
        if (finger.Phase == TouchPhase.Began)
            Log.Guard(Down, finger);
        if (finger.IsTap)
            Log.Guard(Tap, finger);
        Log.Guard(finger.IsLifted ? Up : Held, finger);
    }

    private static float Spread(IReadOnlyList<Finger> fingers, Func<Finger, Vector2> positionOf)
    {
        var center = fingers.Select(positionOf).Aggregate(Vector2.Add) / fingers.Count;
        return fingers.Average(finger => Vector2.Distance(positionOf(finger), center));
    }
}
