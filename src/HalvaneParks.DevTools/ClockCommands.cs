using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools.Menu;

namespace HalvaneParks.DevTools;

/// <summary>
/// What the computer's clock may do to a running game, to try it by hand: a sleep, which the game counts as time passed,
/// and unlimited lives to watch it by.
/// </summary>
public static class ClockCommands
{
    public const Key SleepKey = Key.F9;
    public const Key LivesKey = Key.F10;

    public static readonly TimeSpan Nap = TimeSpan.FromMinutes(45);

    public static void Register()
    {
        DevMenu.AddButtonWidget("Sleep the computer 45 minutes", Sleep, DeveloperCommands.ToolsTab, keycode: SleepKey);
        DevMenu.AddButtonWidget("An hour of unlimited lives", AddLives, DeveloperCommands.ToolsTab, keycode: LivesKey);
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
