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

    /// <summary>Fills the list with the fingers that are down, without those that began over the UI.</summary>
    /// <returns>The list, so that a handler called in every frame can keep one and allocate nothing.</returns>
    public static List<Finger> OnWorld(List<Finger> fingers)
    {
        fingers.Clear();
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
            if (!touches[i].IsLifted && !touches[i].StartedOverUI)
                fingers.Add(touches[i]);
        return fingers;
    }

    /// <summary>Last frame's spread over this frame's: 1 when unchanged, above 1 when the fingers close in.</summary>
    public static float PinchRatio(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count < 2)
            return 1;
        var before = Spread(fingers, lastFrame: true);
        var now = Spread(fingers, lastFrame: false);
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

    private static float Spread(IReadOnlyList<Finger> fingers, bool lastFrame)
    {
        var center = Vector2.Zero;
        for (var i = 0; i < fingers.Count; i++)
            center += PositionOf(fingers[i], lastFrame);
        center /= fingers.Count;
        var spread = 0f;
        for (var i = 0; i < fingers.Count; i++)
            spread += Vector2.Distance(PositionOf(fingers[i], lastFrame), center);
        return spread / fingers.Count;
    }

    private static Vector2 PositionOf(Finger finger, bool lastFrame) =>
        lastFrame ? finger.LastPosition : finger.Position;
}
