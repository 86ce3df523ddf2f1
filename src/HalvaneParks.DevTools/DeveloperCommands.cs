/*
 * Fills the developer menu with its built-in entries and holds the actions behind them. Register
 * hands each name, action and tab to DevMenu, then lets LevelCommands and ClockCommands add their
 * own. The console and the resource checker are looked up when asked for and made only when no
 * usable one is found.
 */
using HalvaneParks.DevTools.Console;
using HalvaneParks.DevTools.Menu;
using HalvaneParks.DevTools.Resources;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.DevTools;

/// <summary>The developer menu's own entries: the tools, and a few commands to try them with.</summary>
public static class DeveloperCommands
{
    public const string ToolsTab = "tools";
    public const string LogTab = "log";
    public const string ResourceCheckerTemplate = "dev/resource_checker";
    public const string ArtTestScene = "art_test";
    public const string PhotoTestScene = "photo_test";
    public const string ViewerScene = "viewer";

    public static void Register()
    {
        DevMenu.AddButtonWidget("Console", ToggleConsole, ToolsTab, keycode: Key.F2);
        DevMenu.AddButtonWidget("Check resources", CheckResources, ToolsTab);
        DevMenu.AddButtonWidget("Art test", () => OpenScene(ArtTestScene), ToolsTab);
        DevMenu.AddButtonWidget("Photo test", () => OpenScene(PhotoTestScene), ToolsTab);
        DevMenu.AddButtonWidget("Model viewer", () => OpenScene(ViewerScene), ToolsTab);
        DevMenu.AddButtonWidget("Write a warning", () => Log.Warning("A warning from the developer menu."), LogTab);
        DevMenu.AddButtonWidget("Write an error", () => Log.Error("An error from the developer menu."), LogTab);
        DevMenu.AddButtonWidget("Clear the console", EbriskConsole.ClearLog, LogTab);
        LevelCommands.Register();
        ClockCommands.Register();
    }

    public static void OpenScene(string scene)
    {
        // The menu sits on the global canvas, above the scenes, so it is closed before another one
        // loads.
        DeveloperMenu.Close();
        Scenes.LoadAsync(scene);
    }

    public static void ToggleConsole()
    {
        // Without a UI manager there is nowhere to show a panel, so the request is dropped.
        if (UIManager.Instance is not { } manager)
            return;
        // A panel that exists but is inactive takes the second branch, like one not made yet; both
        // end in ActivateInFront.
        if (manager.Get(DevConsoleUI.PanelId) is { IsActive: true } console)
            manager.Deactivate(console);
        else
            manager.TryGetOrInstantiateAsync(
                DevConsoleUI.PanelId,
                panel => panel.ActivateInFront(),
                atGlobalCanvas: true
            );
    }

    /// <summary>Makes the checker when there is none yet, and scans what is on screen now.</summary>
    public static void CheckResources() => ResourceCheckerInstance().Scan();

    public static HalvaneResourceChecker ResourceCheckerInstance()
    {
        // Only components on the root objects themselves are looked at, so a checker placed deeper
        // in the persistent scene is not found and another is made.
        var live = Scenes
            .Persistent.Roots.Select(root => root.GetComponent<HalvaneResourceChecker>())
            .FirstOrDefault(checker => checker.IsAlive());
        return live
            ?? ContentLibrary
                .Current.Get<Template>(ResourceCheckerTemplate)
                .Instantiate()
                .RequireComponent<HalvaneResourceChecker>();
    }
}
