using HalvaneParks.DevTools.Menu;
using Tamsik.Hosting;

namespace HalvaneParks.DevTools;

/// <summary>
/// Switches on what only a developer build has: the log console, the developer menu (F1) with its commands, and the
/// registered hot keys.
/// </summary>
public sealed class DeveloperToolsInstaller : IDeveloperTools
{
    public const Key MenuKey = Key.F1;

    public void Install()
    {
        EbriskConsole.Initialize();
        DeveloperCommands.Register();
        ShopScreens.Register();
        LiveEventScreens.Register();
        Engine.AddSystem(FramePhase.Input, PollKeys);
        Engine.Stopped += () => Engine.RemoveSystem(FramePhase.Input, PollKeys);
    }

    private static void PollKeys()
    {
        if (Input.WasKeyPressed(MenuKey))
            DeveloperMenu.Toggle();
        foreach (var hotKey in DevMenu.DevMenuHotKeys.Values.ToList())
            if (hotKey.Key != 0 && Input.WasKeyPressed(hotKey.Key))
                Log.Guard(hotKey.Action);
    }
}
