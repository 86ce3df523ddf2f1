using Raylib_cs;

namespace Tamsik.Desktop.Hosting;

/// <summary>Reports the window's mouse and keyboard to the engine.</summary>
internal sealed class WindowInput
{
    private static readonly (Key Key, KeyboardKey Native)[] Keys =
    [
        .. Enum.GetValues<Key>().Select(key => (key, Enum.Parse<KeyboardKey>(key.ToString()))),
    ];

    private Vector2 _fromTopLeft;
    private bool _isDown;
    private bool _isPressReported;

    private Vector2 Mouse => _fromTopLeft with { Y = Screen.Height + Screen.RowsAbove - _fromTopLeft.Y };

    /// <summary>Takes the window's waiting events.</summary>
    public void Poll()
    {
        var presses = X11Presses.Peek();
        Raylib.PollInputEvents();
        foreach (var press in presses)
        {
            ReportButton(isDown: false);
            ReportPosition(press);
            ReportButton(isDown: true);
        }
        ReportPosition(Raylib.GetMousePosition());
        ReportButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        InputFeed.Scroll(Raylib.GetMouseWheelMove());
        Pointers.Hovered = Raylib.IsCursorOnScreen() ? Pointers.PressTargetAt(Mouse) : null;
        ReportKeys();
    }

    private void ReportPosition(Vector2 fromTopLeft)
    {
        // Only a real movement is reported, so that a resting mouse does not disturb a scripted finger.
        if (fromTopLeft == _fromTopLeft)
            return;
        _fromTopLeft = fromTopLeft;
        InputFeed.Move(Mouse);
    }

    private void ReportButton(bool isDown)
    {
        if (isDown && !_isDown)
        {
            // A press on a bar above or below the picture, where nothing of the game is drawn, reaches nothing.
            _isPressReported = Mouse is { X: >= 0, Y: >= 0 } && Mouse.X < Screen.Width && Mouse.Y < Screen.Height;
            if (_isPressReported)
                InputFeed.Press(Mouse);
        }
        else if (!isDown && _isDown && _isPressReported)
            InputFeed.Release(Mouse);
        _isDown = isDown;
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
