using Tamsik.Hosting;

namespace Tamsik;

/// <summary>Where the window, or a script that stands in for the player, reports input. It shows from the next frame.</summary>
public static class InputFeed
{
    static InputFeed()
    {
        Engine.AddSystem(FramePhase.Input, Input.Poll);
        Engine.Stopped += Reset;
    }

    internal static Queue<(int Id, TouchPhase Phase, Vector2 Position)> Touches { get; } = new();
    internal static Queue<(Key Key, bool IsDown)> Keys { get; } = new();
    internal static Vector2 MousePosition { get; private set; }
    internal static float Wheel { get; set; }
    internal static string Typed { get; set; } = "";

    /// <summary>Whether everything reported has been taken; a press and its release take a frame each.</summary>
    public static bool IsDrained => Touches.Count == 0 && Keys.Count == 0;

    public static void Press(Vector2 position, int finger = 0) => Report(finger, TouchPhase.Began, position);

    /// <summary>Moves a finger that is down; for finger 0 also the hovering mouse.</summary>
    public static void Move(Vector2 position, int finger = 0) => Report(finger, TouchPhase.Moved, position);

    public static void Release(Vector2 position, int finger = 0) => Report(finger, TouchPhase.Ended, position);

    /// <summary>Ends a touch without a tap or a click, as when the window loses the focus.</summary>
    public static void Cancel(int finger = 0) => Touches.Enqueue((finger, TouchPhase.Canceled, default));

    /// <summary>Turns the wheel by notches; away from the player is positive.</summary>
    public static void Scroll(float notches) => Wheel += notches;

    public static void PressKey(Key key) => Keys.Enqueue((key, true));

    public static void ReleaseKey(Key key) => Keys.Enqueue((key, false));

    public static void Type(string text) => Typed += text;

    private static void Reset()
    {
        Touches.Clear();
        Keys.Clear();
        (MousePosition, Wheel, Typed) = (Vector2.Zero, 0, "");
        Input.Reset();
        Pointers.Reset();
    }

    private static void Report(int finger, TouchPhase phase, Vector2 position)
    {
        if (finger == 0)
            MousePosition = position;
        Touches.Enqueue((finger, phase, position));
    }
}
