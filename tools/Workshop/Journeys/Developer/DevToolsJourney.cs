/*
 * Plays a developer build through its own tools in two sittings and fails when a tool does not
 * answer, shows the wrong thing or leaves the sound in the wrong state. The first sitting boots a
 * prepared save and goes through the menu, the console, the resource checker and the test scenes,
 * ending in the model viewer; the second resumes the game and runs the checker again from there.
 * Taps find controls by panel and by label, so the steps depend on the screen that the step before
 * left open, and waits on a visible sign stand between a tap and what relies on it.
 */
using HalvaneParks.DevTools;
using HalvaneParks.DevTools.Console;
using HalvaneParks.DevTools.Menu.Views;
using HalvaneParks.DevTools.Resources;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tools.ModelViewer;
using HalvaneParks.Tools.Viewer;
using Tamsik;
using Tamsik.Audio;

namespace Workshop.Journeys;

/// <summary>A developer build's menu, watch page, console and resource checker, used as a developer would.</summary>
internal sealed class DevToolsJourney : Journey
{
    /// <summary>
    /// The order matters: the second sitting prepares no save of its own and resumes what the first
    /// one left. Both need the developer tools switched on, as both open the menu with its key.
    /// </summary>
    public override IEnumerable<Sitting> Sittings =>
        [
            new(UseTheTools) { Configure = options => options with { DeveloperTools = DeveloperBuild.Tools } },
            new(CheckTheLand) { Configure = options => options with { DeveloperTools = DeveloperBuild.Tools } },
        ];

    /// <summary>The land's pictures come only from the sprite groups that its rules allow.</summary>
    private static async Task CheckTheLand(Player player)
    {
        // The choice between saves has to be settled first, as it can stand in the way of the
        // splash that the game is resumed from.
        await KeepThisDevicesSave(player);
        await player.Resume();
        await player.Press(DeveloperToolsInstaller.MenuKey);
        await player.Tap(DeveloperMenu.PanelId, DeveloperCommands.ToolsTab);
        // A log left by an earlier check would satisfy the wait below at once, so it goes before
        // the checker is started.
        File.Delete(ResourceChecker.LogPath);
        await player.Tap(DeveloperMenu.PanelId, "Check resources");
        await player.Until(() => File.Exists(ResourceChecker.LogPath), what: "the resource checker's log");
        Expect.Equal("", await File.ReadAllTextAsync(ResourceChecker.LogPath));
    }

    /// <summary>
    /// Each tool is left by its own way out before the next is opened: closing the console brings
    /// back the menu, while the test scenes need the menu's key pressed anew.
    /// </summary>
    private static async Task UseTheTools(Player player)
    {
        await player.BootWith(new PreparedSave { Level = 7 });

        await player.Press(DeveloperToolsInstaller.MenuKey);
        await player.Tap(DeveloperMenu.PanelId, DeveloperCommands.LogTab);
        await player.Tap(DeveloperMenu.PanelId, "Write a warning");
        player.Shoot("menu");

        await player.Tap(DeveloperMenu.PanelId, DevMenuUI.WatcherTabName);
        // The watch page counts as open once one of its values, the screen's width, is listed.
        await player.WaitFor(DeveloperMenu.PanelId, "ScreenWidth");
        player.Shoot("watcher");

        await player.Tap(DeveloperMenu.PanelId, DeveloperCommands.ToolsTab);
        await player.Tap(DeveloperMenu.PanelId, "Console");
        // The warning was written before the console was opened, so this also shows that the
        // console lists earlier messages. Part of a line is enough, whatever else the console puts
        // around it.
        await player.Until(
            () => player.Reads(DevConsoleUI.PanelId).Any(line => line.Contains("A warning from the developer menu.")),
            what: "the warning in the console"
        );
        // The console dims what it stands over, as a popup does: the menu that opened it steps aside behind it.
        await player.Until(
            () => !player.Sees(DeveloperMenu.PanelId),
            what: "the menu to step aside behind the console"
        );
        player.Shoot("console");
        await player.Tap(DevConsoleUI.PanelId, "Close");

        // The menu is back on its tools tab now that the console is closed, so neither the key nor
        // the tab is needed again.
        await player.Tap(DeveloperMenu.PanelId, "Check resources");
        await player.Until(() => File.Exists(ResourceChecker.LogPath), what: "the resource checker's log");
        Expect.Equal("", await File.ReadAllTextAsync(ResourceChecker.LogPath));
        await player.Tap(DeveloperMenu.PanelId, "Art test");
        await player.Until(() => Scenes.Active.Name == DeveloperCommands.ArtTestScene, what: "the art test scene");
        await player.WaitUntilStill("ART_VIEWER");
        player.Shoot("art-test");
        await player.Tap("ART_VIEWER", "Back");
        // Going back from the art test leads through booting again, where the choice between saves
        // may come up before the splash.
        await KeepThisDevicesSave(player);

        await player.Press(DeveloperToolsInstaller.MenuKey);
        await player.Tap(DeveloperMenu.PanelId, DeveloperCommands.ToolsTab);
        await player.Tap(DeveloperMenu.PanelId, "Photo test");
        await player.Until(() => Scenes.Active.Name == DeveloperCommands.PhotoTestScene, what: "the photo test scene");
        await player.Tap("PhotoTest", "Capture");
        // A capture is drawn only in a window, and the headless host draws nothing: this shows that the page works.
        await player.Tap("PhotoTest", "Save in pieces");
        // Nothing on the page is waited for here; saving merely gets half a second before the
        // load.
        await player.Wait(0.5f);
        await player.Tap("PhotoTest", "Load");
        player.Shoot("photo-test");

        await UseTheViewer(player);
    }

    private const string Viewer = "MODEL_VIEWER";

    /// <summary>Booting again may find this device's save and the online one a second apart.</summary>
    private static async Task KeepThisDevicesSave(Player player)
    {
        // Either screen may come first, so the wait ends on whichever does, and the check after it
        // tells which. With no popup, Play can be tapped and the choice is skipped.
        await player.Until(() =>
            player.Sees(UIPanelId.SAVE_SYNC_POPUP) || player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "Play")
        );
        if (player.Sees(UIPanelId.SAVE_SYNC_POPUP))
        {
            await player.Tap(UIPanelId.SAVE_SYNC_POPUP, "Local");
            await player.Tap(UIPanelId.SAVE_SYNC_POPUP, "Continue");
            await player.Tap(UIPanelId.SAVE_SYNC_CONFIRMATION, "Ok");
        }
        await player.WaitForTheSplash();
    }

    /// <summary>Taps a model's button, and waits until the model is made and the viewer has come to rest on it.</summary>
    private static async Task ShowTheModel(Player player, string model)
    {
        // Set by whichever model is made next, since the handler ignores which one it was: show
        // one model at a time.
        var made = false;
        void Made(ModelData _) => made = true;
        // Subscribed before the tap, so that a model made at once is not missed.
        ModelCreator.ModelCreated += Made;
        try
        {
            await player.Tap(Viewer, model);
            await player.Until(() => made, what: $"the model of {model}");
        }
        finally
        {
            // The event belongs to the type and outlives this call, so the handler is taken off
            // even when the wait fails.
            ModelCreator.ModelCreated -= Made;
        }
        await player.WaitForTheSceneAtRest();
    }

    private static async Task UseTheViewer(Player player)
    {
        await player.Press(DeveloperToolsInstaller.MenuKey);
        await player.Tap(DeveloperMenu.PanelId, DeveloperCommands.ToolsTab);
        await player.Tap(DeveloperMenu.PanelId, "Model viewer");
        await player.Until(() => Scenes.Active.Name == DeveloperCommands.ViewerScene, what: "the viewer scene");

        await player.Tap(Viewer, "Buildings");
        await ShowTheModel(player, "Cider house");
        player.Shoot("viewer-building");
        await player.Tap(Viewer, "Views");
        await ShowTheModel(player, "Dock");
        player.Shoot("viewer-dock");
        await player.Tap(Viewer, "Settings");
        player.Shoot("viewer-settings");
        await player.Tap(Viewer, "Close");

        await player.Tap(Viewer, "Characters");
        await ShowTheModel(player, "Tilly");
        player.Shoot("viewer-guest");

        await player.Tap(Viewer, "Filters");
        await player.Tap(Viewer, "Ostrel filter");
        player.Shoot("viewer-filters");
        await player.Tap(Viewer, "Buildings");
        // With the filter on, the building shown earlier must be gone from its list, and so must
        // Pip from the characters below.
        Expect.That(!player.Sees(Viewer, "Cider house"));
        await player.Tap(Viewer, "Characters");
        Expect.That(!player.Sees(Viewer, "Pip"));
        // Tilly can still be tapped, which shows that the filter narrows the list rather than
        // emptying it.
        await player.Tap(Viewer, "Tilly");

        await player.Tap(Viewer, "Meet");
        await player.Wait(1.5f);
        player.Shoot("viewer-animation");

        // Switch turns between the models and the meeting, where two guests are picked before
        // playing. Pip can be picked here although the filter hid him among the models.
        await player.Tap(Viewer, "Switch");
        await player.Tap(Viewer, "Tilly");
        await player.Tap(Viewer, "Pip");
        await player.Tap(Viewer, "PlayPause");
        // The Pause label is the sign that a meeting plays; the waits below read its absence,
        // together with Tilly's button, as the meeting being over.
        await player.Until(() => player.Sees(Viewer, "Pause"), what: "the meeting to play");
        await player.Wait(2);
        player.Shoot("viewer-meeting");
        // The meeting is heard through its camera's listener while the viewer's own is off.
        Expect.Equal(1, Scenes.FindAll<AudioListener>().Count(listener => listener.IsActiveAndEnabled));
        Expect.That(AudioListener.IsHeard);
        await player.Tap(Viewer, "Stop");
        await player.Until(
            () => player.Sees(Viewer, "Tilly") && !player.Sees(Viewer, "Pause"),
            what: "the meeting to stop"
        );
        player.Shoot("viewer-meeting-stopped");
        // One listener was active during the meeting; two are once it has stopped, the viewer's
        // own being on again.
        Expect.Equal(2, Scenes.FindAll<AudioListener>().Count(listener => listener.IsActiveAndEnabled));

        // Leaving for the models ends a meeting, and the viewer is heard again.
        await player.Tap(Viewer, "PlayPause");
        // The meeting must really be playing before the switch, or leaving would have nothing to
        // end.
        await player.Until(() => player.Sees(Viewer, "Pause"), what: "the meeting to play again");
        await player.Tap(Viewer, "Switch");
        await player.Until(() => AudioListener.IsHeard, what: "the viewer heard again");
        Expect.That(AudioListener.IsHeard);
        // Back on the meeting's side, to see that it was ended by leaving and does not play on.
        await player.Tap(Viewer, "Switch");
        await player.Until(
            () => player.Sees(Viewer, "Tilly") && !player.Sees(Viewer, "Pause"),
            what: "the meeting to have ended"
        );
        player.Shoot("viewer-back-from-the-models");
    }
}
