namespace Tamsik;

/// <summary>The touches, keys and wheel of this frame.</summary>
public static class Input
{
    private const float DoubleTapSeconds = 0.35f;
    private const float MouseAxisScale = 0.1f;

    private static readonly List<Finger> Current = [];
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> Pressed = [];
    private static readonly HashSet<Key> Released = [];
    private static (Finger Finger, double Time)? _lastTap;

    /// <summary>The fingers that are down, and those lifted in this frame, oldest first.</summary>
    public static IReadOnlyList<Finger> Touches => Current;

    /// <summary>When off, a finger that goes down beside another is ignored.</summary>
    public static bool IsMultiTouchEnabled { get; set; } = true;

    public static Vector2 MousePosition { get; private set; }

    /// <summary>How far the mouse moved since the last frame, in pixels.</summary>
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>Notches turned in this frame, away from the player being positive; 0 while the mouse is over the UI.</summary>
    public static float Wheel { get; private set; }

    public static string TypedText { get; private set; } = "";

    public static bool IsPointerOverUI => Pointers.IsOverUI(MousePosition);

    public static bool IsKeyHeld(Key key) => Held.Contains(key);

    public static bool WasKeyPressed(Key key) => Pressed.Contains(key);

    public static bool WasKeyReleased(Key key) => Released.Contains(key);

    /// <summary>
    /// Answers whether the key was released in this frame, and hides that from what reads the keys after: for a window
    /// laid over the game, which keeps the key from what lies under it.
    /// </summary>
    public static bool TakeRelease(Key key) => Released.Remove(key);

    /// <summary>
    /// "Horizontal" and "Vertical" from the arrow keys or WASD, from -1 to 1; "Mouse X" and "Mouse Y" from the mouse's
    /// movement in this frame, a tenth of a unit a pixel. Any other name is 0.
    /// </summary>
    public static float GetAxis(string name) =>
        name switch
        {
            "Horizontal" => KeyAxis(Key.Left, Key.A, Key.Right, Key.D),
            "Vertical" => KeyAxis(Key.Down, Key.S, Key.Up, Key.W),
            "Mouse X" => MouseDelta.X * MouseAxisScale,
            "Mouse Y" => MouseDelta.Y * MouseAxisScale,
            _ => 0,
        };

    /// <summary>Takes what was fed since the last frame and hands it to the UI and the gesture listeners.</summary>
    internal static void Poll()
    {
        MouseDelta = InputFeed.MousePosition - MousePosition;
        MousePosition = InputFeed.MousePosition;
        (TypedText, InputFeed.Typed) = (InputFeed.Typed, "");
        TakeKeys();
        TakeTouches();
        foreach (var finger in Current)
        {
            if (finger.IsTap)
                _lastTap = (finger, Time.Unscaled);
            Fingers.Announce(finger);
            Pointers.Route(finger);
        }
        (var notches, InputFeed.Wheel) = (InputFeed.Wheel, 0);
        Wheel = notches != 0 && !Pointers.RouteWheel(MousePosition, notches) ? notches : 0;
    }

    internal static void Reset()
    {
        Current.Clear();
        Held.Clear();
        (_lastTap, IsMultiTouchEnabled) = (null, true);
        Poll();
    }

    private static float KeyAxis(Key negative, Key alsoNegative, Key positive, Key alsoPositive) =>
        (IsKeyHeld(positive) || IsKeyHeld(alsoPositive) ? 1 : 0)
        - (IsKeyHeld(negative) || IsKeyHeld(alsoNegative) ? 1 : 0);

    private static void TakeKeys()
    {
        Pressed.Clear();
        Released.Clear();
        while (InputFeed.Keys.TryPeek(out var next) && !Pressed.Contains(next.Key))
        {
            InputFeed.Keys.Dequeue();
            if (next.IsDown)
            {
                Held.Add(next.Key);
                Pressed.Add(next.Key);
            }
            else if (Held.Remove(next.Key))
                Released.Add(next.Key);
        }
    }

    private static void TakeTouches()
    {
        Current.RemoveAll(finger => finger.IsLifted);
        foreach (var finger in Current)
            finger.StartFrame();
        while (InputFeed.Touches.TryPeek(out var next) && TryApply(next.Id, next.Phase, next.Position))
            InputFeed.Touches.Dequeue();
    }

    // Going down and lifting each get a frame to themselves, so that code which polls sees both.
    private static bool TryApply(int id, TouchPhase phase, Vector2 position)
    {
        if (Find(id) is not { } finger)
        {
            if (phase == TouchPhase.Began && (IsMultiTouchEnabled || Current.Count == 0))
                Current.Add(new Finger(id, position) { TapCount = TapsBefore(position) + 1 });
            return true;
        }
        if (finger.Phase == TouchPhase.Began || finger.IsLifted)
            return false;
        if (phase != TouchPhase.Canceled)
            finger.MoveTo(position);
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            finger.Lift(phase);
        return true;
    }

    private static int TapsBefore(Vector2 position) =>
        _lastTap is var (tap, time)
        && Time.Unscaled - time <= DoubleTapSeconds
        && Vector2.Distance(tap.Position, position) <= 3 * Finger.Slop
            ? tap.TapCount
            : 0;

    private static Finger? Find(int id)
    {
        foreach (var finger in Current)
            if (finger.Id == id)
                return finger;
        return null;
    }
}
