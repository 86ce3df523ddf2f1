using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>A level won by swipes, its frenzy skipped, its reward collected, and the coins still there after a restart.</summary>
internal sealed class WinLevelJourney : Journey
{
    private static readonly PreparedSave Save = new() { Level = 4, Coins = 100 };

    public override IEnumerable<Sitting> Sittings =>
        [
            new(WinALevel) { Configure = options => options with { DeveloperTools = DeveloperBuild.Tools } },
            new(FindTheCoinsKept),
        ];

    private static async Task WinALevel(Player player)
    {
        // The park's counters and flying icons, which the level borrows, are not made yet.
        player.AllowError("There is no template for the panel HUD_");
        player.AllowError("There is no template for the panel ICON_PARTICLES");
        // Nor are the looks of the special pieces and their effects.
        player.AllowError("Improperly configured visual data");
        await player.BootWith(Save);
        await player.EnterTheNextLevel();
        player.Shoot("board");
        await player.PlayUntilTheEnd();
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
        player.Shoot("win");
        await player.Tap(UIPanelId.WIN_POPUP, "Collect");
        await player.Until(() => AppFlow.Instance.IsInTransition, what: "the way back to the park");
        player.Note("coins", BridgeRefs.PlayerResourceModel.SoftCurrency.Value);
        player.Note("level", BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value);
        Expect.Equal(Save.Level, BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value);
    }

    private static async Task FindTheCoinsKept(Player player)
    {
        await player.WaitForTheSplash();
        Expect.Equal(
            player.Recall<int>("level"),
            BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value
        );
        Expect.Equal(player.Recall<int>("coins"), BridgeRefs.PlayerResourceModel.SoftCurrency.Value);
        Expect.That(player.Recall<int>("coins") > Save.Coins);
    }
}
