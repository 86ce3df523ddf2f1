using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools.Menu;

namespace HalvaneParks.DevTools;

/// <summary>
/// What the computer's clock may do to a running game, to try it by hand: a sleep, which the game counts as time passed,
/// the game's clock set by hours (developer time), and unlimited lives to watch them by.
/// </summary>
public static class ClockCommands
{
    public const Key SleepKey = Key.F9;
    public const Key LivesKey = Key.F10;
    public const string SetTheClockWidget = "Set the clock: hours from now";

    public static readonly TimeSpan Nap = TimeSpan.FromMinutes(45);

    /// <summary>Ten years either way, far within the range of the developer time's seconds.</summary>
    private const double MostHours = 10 * 365 * 24;

    public static void Register()
    {
        DevMenu.AddButtonWidget("Sleep the computer 45 minutes", Sleep, DeveloperCommands.ToolsTab, keycode: SleepKey);
        DevMenu.AddButtonWidget("An hour of unlimited lives", AddLives, DeveloperCommands.ToolsTab, keycode: LivesKey);
        DevMenu.AddValueWidget(SetTheClockWidget, "0", SetTheClock, DeveloperCommands.ToolsTab);
    }

    /// <summary>
    /// The game's clock so many hours from the computer's, as a clock set on or back: what runs for a while keeps the
    /// time it had left, and the calendar's days follow. 0 gives the game its own clock back.
    /// </summary>
    public static void SetTheClock(string hours)
    {
        if (
            !double.TryParse(hours, NumberStyles.Float, CultureInfo.InvariantCulture, out var ahead)
            || !(Math.Abs(ahead) <= MostHours)
        )
        {
            Log.Warning($"\"{hours}\" is no number of hours within ten years: the clock is left as it is.");
            return;
        }
        Log.Info($"The game's clock is set {ahead} hours from now.");
        BridgeRefs.DateTimeSystem.SetManualTime((int)Math.Round(ahead * 3600));
    }

    /// <summary>
    /// As the computer's sleep looks to the game: the date and the clock that counts sleeps move on, the monotonic clock
    /// stood still.
    /// </summary>
    public static void Sleep()
    {
        Log.Info($"The computer sleeps {Nap} as far as the game can tell.");
        Time.Clock.Sleep(Nap);
    }

    public static void AddLives()
    {
        BridgeRefs.PlayerResourceModel.AddInfiniteLives(60);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
