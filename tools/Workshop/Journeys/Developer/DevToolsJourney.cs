using HalvaneParks.DevTools;
using HalvaneParks.DevTools.Resources;

namespace Workshop.Journeys;

/// <summary>A developer build's menu, watch page, console and resource checker, used as a developer would.</summary>
internal sealed class DevToolsJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [new(UseTheTools) { Configure = options => options with { DeveloperTools = DeveloperBuild.Tools } }];

    private static async Task UseTheTools(Player player)
    {
        await player.BootWith(new PreparedSave { Level = 7 });

        await player.Press(DeveloperToolsInstaller.MenuKey);
        await player.Tap(DeveloperMenu.PanelId, DeveloperCommands.LogTab);
        await player.Tap(DeveloperMenu.PanelId, "Write a warning");
        player.Shoot("menu");

        await player.Tap(DeveloperMenu.PanelId, DevMenuUI.WatcherTabName);
        await player.WaitFor(DeveloperMenu.PanelId, "LogCount");
        player.Shoot("watcher");

        await player.Tap(DeveloperMenu.PanelId, DeveloperCommands.ToolsTab);
        await player.Tap(DeveloperMenu.PanelId, "Console");
        await player.Until(
            () => player.Reads(DevConsoleUI.PanelId).Any(line => line.Contains("A warning from the developer menu.")),
            what: "the warning in the console"
        );
        player.Shoot("console");
        await player.Tap(DevConsoleUI.PanelId, "Close");

        await player.Tap(DeveloperMenu.PanelId, "Check resources");
        await player.Until(() => File.Exists(ResourceChecker.LogPath), what: "the resource checker's log");
        Expect.Equal("", await File.ReadAllTextAsync(ResourceChecker.LogPath));
        await player.Tap(DeveloperMenu.PanelId, "Close");
        await player.WaitUntilGone(DeveloperMenu.PanelId);
    }
}
