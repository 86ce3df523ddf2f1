using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay.UI;
using Match3Engine.Bots;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace Workshop.Journeys;

/// <summary>
/// A player with only a keyboard backs out of every popup and page that the park's buttons open, and out of each page of
/// the options back into the options.
/// </summary>
internal sealed class BackKeyJourney : Journey
{
    private static readonly string[] Doors =
    [
        UIPanelId.HUD_PLAY_BUTTON,
        UIPanelId.HUD_MENU_BUTTON,
        UIPanelId.HUD_NAVIGATION_BUTTON,
        UIPanelId.HUD_DROPDOWN_BUTTON,
        UIPanelId.HUD_LIFE,
        UIPanelId.HUD_SOFT_CURRENCY,
        UIPanelId.HUD_HARD_CURRENCY,
        UIPanelId.HUD_MAILBOX_BUTTON,
        UIPanelId.HUD_PARK_PROGRESS,
    ];

    private static readonly string[] OptionsTabs = ["GameTab", "SupportTab"];

    public override IEnumerable<Sitting> Sittings =>
        [new(BackOutOfEveryDoor), new(BackOutOfTheOptionsPages), new(BackOutOfALevel)];

    /// <summary>
    /// After a move, the back key asks whether to leave; pressed again it leaves, at the price of a life, and once more it
    /// turns down another go.
    /// </summary>
    private static async Task BackOutOfALevel(Player player)
    {
        await player.Resume();
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        await player.WaitForRest(controller);
        await player.FollowTheTutorial();
        var lives = BridgeRefs.PlayerResourceModel.Life.Value;
        await player.Swipe(controller, new MoveChooser().Choose(BridgeRefs.CurrentLevelModel)!.Value);
        await player.WaitForRest(controller);
        await player.Back();
        await player.WaitFor(UIPanelId.EXIT_POPUP);
        await player.WaitUntilStill(UIPanelId.EXIT_POPUP);
        player.Shoot("exit-popup");
        // A level streak first warns what leaving costs.
        for (var deadline = Time.Real + 10; Scenes.Active.Name == "match3"; await player.Wait(1))
        {
            if (Time.Real > deadline)
                throw new JourneyFailure($"the back key did not leave the level\n{Sight.Describe()}");
            // Leaving offers another go, which the back key turns down as well.
            if (player.Sees(UIPanelId.EXIT_POPUP) || player.Sees(UIPanelId.PLAY_POPUP))
                await player.Back();
        }
        await player.SettleInTheLand();
        Expect.Equal(lives - 1, BridgeRefs.PlayerResourceModel.Life.Value);
    }

    private static async Task BackOutOfEveryDoor(Player player)
    {
        await player.StartWith(
            new PreparedSave
            {
                // Past the rainbow ball's lesson on the play popup, which holds the back key.
                Level = LevelFinder.UnlockOf(HalvaneM3BoosterType.RainbowBall) + 1,
                Coins = 3000,
                Gems = 50,
            }
        );
        await player.SettleInTheLand();
        foreach (var door in Doors)
        {
            var before = ShownPanels();
            await player.Tap(door);
            await player.Wait(1.5f);
            var opened = ShownPanels().Except(before).ToList();
            if (opened.Count == 0)
                throw new JourneyFailure($"{door} opened nothing\n{Sight.Describe()}");
            player.Shoot(door.ToLowerInvariant());
            await BackOutOf(player, door, opened);
        }
    }

    private static async Task BackOutOfTheOptionsPages(Player player)
    {
        await player.Resume();
        await player.SettleInTheLand();
        foreach (var tab in OptionsTabs)
        {
            await OpenTheOptionsAt(player, tab);
            foreach (var page in PagesOnView())
            {
                var before = ShownPanels();
                await player.Tap(UIPanelId.OPTIONS_MENU, page);
                await player.Wait(1.5f);
                var opened = ShownPanels().Except(before).ToList();
                player.Shoot($"{tab}-{page}".ToLowerInvariant());
                await BackOutOf(player, $"{tab}/{page}", opened);
                if (!player.Sees(UIPanelId.OPTIONS_MENU))
                    throw new JourneyFailure($"the back key on {tab}/{page} left the options\n{Sight.Describe()}");
                await OpenTheOptionsAt(player, tab);
            }
            await player.Back();
            await player.WaitUntilGone(UIPanelId.OPTIONS_MENU);
        }
    }

    private static async Task OpenTheOptionsAt(Player player, string tab)
    {
        if (!player.Sees(UIPanelId.OPTIONS_MENU))
            await player.OpenTheOptions();
        await player.Tap(UIPanelId.OPTIONS_MENU, tab);
        await player.Wait(0.6f);
    }

    /// <summary>
    /// The buttons of the options' tab on view that open something, by name. The dim behind the menu closes it, as the
    /// close button does; on a wide screen it shows beside the menu, and is no page.
    /// </summary>
    private static List<string> PagesOnView() =>
        [
            .. Sight
                .Named(UIPanelId.OPTIONS_MENU)
                .SelectMany(menu => menu.GetComponentsInChildren<Button>())
                .Where(button => Sight.PointToPress(button.SceneObject) is not null)
                .Select(button => button.SceneObject.Name)
                .Where(name => name is not ("Close" or "Dim") && !OptionsTabs.Contains(name))
                .Distinct(),
        ];

    private static async Task BackOutOf(Player player, string door, List<string> opened)
    {
        await player.Back();
        await player.Wait(2);
        if (ShownPanels().Intersect(opened).ToList() is { Count: > 0 } left)
            throw new JourneyFailure(
                $"the back key left {string.Join(", ", left)} open, from {door}\n{Sight.Describe()}"
            );
    }

    private static List<string> ShownPanels() =>
        [.. Scenes.FindAll<UIPanel>().Where(panel => panel.IsActive).Select(panel => panel.Id).Distinct()];
}
