using Raylib_cs;

namespace Tamsik.Desktop;

/// <summary>Reports the window's mouse and keyboard to the engine.</summary>
internal sealed class WindowInput
{
    private static readonly (Key Key, KeyboardKey Native)[] Keys =
    [
        .. Enum.GetValues<Key>().Select(key => (key, Enum.Parse<KeyboardKey>(key.ToString()))),
    ];

    private Vector2? _mouse;

    public void Report()
    {
        ReportMouse();
        ReportKeys();
    }

    private void ReportMouse()
    {
        var position = Raylib.GetMousePosition();
        position.Y = Screen.Height - position.Y;
        if (_mouse is not null && position != _mouse)
            InputFeed.Move(position);
        _mouse = position;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            InputFeed.Press(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            InputFeed.Release(position);
        InputFeed.Scroll(Raylib.GetMouseWheelMove());
        Pointers.Hovered = Raylib.IsCursorOnScreen() ? Pointers.PressTargetAt(position) : null;
    }

    private static void ReportKeys()
    {
        // The queue also has keys that were struck and let go between two frames.
        for (int struck; (struck = Raylib.GetKeyPressed()) != 0; )
            ReportStroke((KeyboardKey)struck);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            InputFeed.PressKey(Key.Backspace);
        foreach (var (key, native) in Keys)
        {
            if (Raylib.IsKeyReleased(native))
                InputFeed.ReleaseKey(key);
        }
        for (int code; (code = Raylib.GetCharPressed()) != 0; )
            InputFeed.Type(char.ConvertFromUtf32(code));
    }

    private static void ReportStroke(KeyboardKey struck)
    {
        foreach (var (key, native) in Keys.Where(pair => pair.Native == struck))
        {
            InputFeed.PressKey(key);
            if (!Raylib.IsKeyDown(native))
                InputFeed.ReleaseKey(key);
        }
    }
}
