using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HalvaneParks.Desktop;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// Moves and presses the desktop's own mouse over the game's window, so that a tap takes the way a player's does:
/// through the windowing system and the window's input polling.
/// </summary>
internal sealed class RealPointer
{
    private string? _window;

    public void MoveTo(Vector2 point) => Run("mousemove", "--window", Window(), X(point), Y(point));

    public void Press() => Run("mousedown", "1");

    public void Release() => Run("mouseup", "1");

    // The game counts from the bottom left of its window, the desktop from the top left.
    private static string X(Vector2 point) => ((int)MathF.Round(point.X)).ToString(CultureInfo.InvariantCulture);

    private static string Y(Vector2 point) =>
        ((int)MathF.Round(Screen.Size.Y - point.Y)).ToString(CultureInfo.InvariantCulture);

    private string Window() =>
        _window ??= Run("search", "--sync", "--onlyvisible", "--name", Launch.Title)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];

    private static string Run(params string[] arguments)
    {
        using var tool =
            Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true })
            ?? throw new JourneyFailure("xdotool could not be started");
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        if (tool.ExitCode != 0)
            throw new JourneyFailure($"xdotool {string.Join(' ', arguments)} failed");
        return output;
    }
}
