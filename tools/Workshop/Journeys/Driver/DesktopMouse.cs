using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// Moves the desktop's own pointer over the game's window, so that a touch goes the whole way from the display server
/// through the window's event queue. It needs xdotool and an X display.
/// </summary>
internal sealed class DesktopMouse : IFinger
{
    // The window's events are taken at the start of a frame, so a movement shows after at most two.
    private const int FramesToArrive = 2;

    private readonly string _window;
    private int _waitingFrames;

    private DesktopMouse(string window) => _window = window;

    public bool IsSettled => _waitingFrames-- <= 0;

    /// <summary>The pointer of the window that this process opened.</summary>
    public static DesktopMouse OfThisProcess()
    {
        var windows = Run("search", "--sync", "--pid", Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        return new(
            windows.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()
                ?? throw new JourneyFailure("xdotool found no window of this process")
        );
    }

    public void Press(Vector2 position) => Act(position, "mousedown", "1");

    public void Move(Vector2 position) => Act(position);

    public void Release(Vector2 position) => Act(position, "mouseup", "1");

    private void Act(Vector2 position, params string[] then)
    {
        var (x, y) = ((int)MathF.Round(position.X), (int)MathF.Round(Screen.Height + Screen.RowsAbove - position.Y));
        Run(["mousemove", "--window", _window, $"{x}", $"{y}", .. then]);
        _waitingFrames = FramesToArrive;
    }

    private static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process =
            Process.Start(start) ?? throw new JourneyFailure("xdotool could not be started: is it installed?");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new JourneyFailure(
                $"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}"
            );
        return output;
    }
}
