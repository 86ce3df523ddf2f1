using System.Globalization;
using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Controls;
using Tamsik.UI.Scrolling;

namespace Workshop.Journeys;

/// <summary>The ways through a whole land: its card in the land menu, its tasks, its guests' wishes and its sections.</summary>
internal static class CampaignSteps
{
    /// <summary>The coins a player is topped up to before each purchase.</summary>
    public const int Allowance = 3000;

    /// <summary>The longest that a purchase may take to play out, a parade in the hub and the way back included.</summary>
    private const float Aftermath = 240;

    /// <summary>How often the player comes back to a guest's wish before giving up on it.</summary>
    private const int TriesAtAWish = 3;

    private static readonly (string Panel, string Control)[] DaysGift =
    [
        (UIPanelId.DAILY_LOGIN_REWARD, "Screen"),
        (UIPanelId.TAP_OPEN, UIPanelId.TAP_OPEN),
        (UIPanelId.TAP_COLLECT, UIPanelId.TAP_COLLECT),
    ];

    /// <summary>The order of the description files, which is the land menu's.</summary>
    public static readonly LandId[] LandsInMenuOrder =
    [
        LandId.Ostrel,
        LandId.Brakka,
        LandId.Zephan,
        LandId.Vorlen,
        LandId.Ilmar,
        LandId.Ruvane,
        LandId.Pallun,
        LandId.Sebrin,
    ];

    /// <summary>Swipes from the land the player is in to the next card of the land menu and buys that land.</summary>
    public static async Task BuyTheNextLand(this Player player, LandId land)
    {
        GrantKeysFor(land);
        await player.Tap(UIPanelId.HUD_NAVIGATION_BUTTON, "Button");
        await player.WaitFor(UIPanelId.SECTION_NAVIGATION_MENU);
        await player.WaitUntilStill(UIPanelId.SECTION_NAVIGATION_MENU);
        while (player.Sees(UIPanelId.MINI_FTUE_DIALOGUE))
            await player.Tap(UIPanelId.MINI_FTUE_DIALOGUE, "Tap");
        var card = await player.SwipeToTheCardOf(land);
        player.Shoot($"{land}-card");
        await player.Tap(card.Transform.Find("Buy")!.SceneObject);
        await player.Until(
            () => AppFlow.Instance.CurrentState == StateOf(land) && Scenes.Find<LandController>() is not null,
            seconds: 60,
            what: $"{land} to open"
        );
        await player.SettleIn(land);
        player.Shoot($"{land}-arrival");
    }

    /// <summary>Goes through the land menu to a land that the player owns, and settles in there.</summary>
    public static async Task EnterTheLand(this Player player, LandId land)
    {
        await player.Tap(UIPanelId.HUD_NAVIGATION_BUTTON, "Button");
        await player.WaitFor(UIPanelId.SECTION_NAVIGATION_MENU);
        await player.WaitUntilStill(UIPanelId.SECTION_NAVIGATION_MENU);
        var card = await player.SwipeToTheCardOf(land);
        await player.Tap(card.Transform.Find("Enter")!.SceneObject);
        await player.Until(
            () => AppFlow.Instance.CurrentState == StateOf(land) && Scenes.Find<LandController>() is not null,
            seconds: 60,
            what: $"{land} to open"
        );
        await player.SettleIn(land);
    }

    /// <summary>Swipes the land menu, a card at a time, until the land's card is the one in the middle.</summary>
    public static async Task<LandCardUI> SwipeToTheCardOf(this Player player, LandId land)
    {
        // Each card stands in a page of its own, named for its land; only the pages near the middle hold their cards.
        var shown = Scenes.FindAll<LandCardUI>().First(card => card.SceneObject.ActiveInHierarchy);
        var carousel = shown.GetComponentInParent<Carousel>()!;
        var page = shown.Transform.Parent!.Parent!.Find(land.ToString())!.SiblingIndex;
        var middle = Screen.Size / 2;
        // Past half a card and held there before the finger lifts, so that the carousel turns one card whatever the
        // frame rate: a quick swipe flings it past the next card, and a short slow one lets it glide back.
        var pixels = carousel.RectTransform.ScreenRect.Width / carousel.RectTransform.Rect.Width;
        var step = new Vector2(carousel.PageStep * 0.6f * pixels, 0);
        for (var swipes = 0; carousel.CurrentPage != page; swipes++)
        {
            if (swipes == LandsInMenuOrder.Length)
                throw new JourneyFailure($"the card of {land} never came to the middle\n{Sight.Describe()}");
            var towards = carousel.CurrentPage < page ? -step : step;
            await player.Drag(middle - towards / 2, middle + towards / 2, heldFrames: 10);
            await player.WaitUntilStill(UIPanelId.SECTION_NAVIGATION_MENU);
        }
        LandCardUI? Card() => Scenes.FindAll<LandCardUI>().FirstOrDefault(card => card.LandData?.Id == land);
        await player.Until(() => Card() is not null, what: $"the card of {land}");
        return Card()!;
    }

    /// <summary>Buys every task and grants every wish of the land, until its last section is finished.</summary>
    public static async Task FinishTheLand(this Player player, LandId land)
    {
        await player.SettleIn(land);
        while (BridgeRefs.TasksDataHelper.GetActiveSectionInLand(land) is { } section)
        {
            await player.GrantTheWishes(land);
            await player.BuyATask(land, section);
        }
        await player.GrantTheWishes(land);
        player.Shoot($"{land}-finished");
        foreach (var mission in MissionsOf(land))
            Expect.That(BridgeRefs.MissionsDataHelper.IsMissionCompleted(mission), $"{mission.Id} is granted");
        foreach (var task in TasksOf(land))
            Expect.That(IsStanding(task), $"{task.Id} stands in the land");
    }

    private static async Task BuyATask(this Player player, LandId land, SectionData section)
    {
        TopUpTheCoins();
        // A guest who has come points the player at the mission bar first.
        await player.SettleUntil(
            () => player.CanTap(UIPanelId.HUD_MENU_BUTTON) || player.HasAWishToGrant(land),
            "the task menu's button",
            also: async () => await player.TapThroughTheDaysGift() || await player.GlanceAtTheLandMenu()
        );
        if (player.HasAWishToGrant(land))
            return;
        await player.ReadTheTaskCount();
        await player.OpenTheTaskMenu();
        var card =
            OpenCards().FirstOrDefault()
            ?? throw new JourneyFailure($"{section.Id} has no task to buy\n{Sight.Describe()}");
        var data = card.CardData!;
        var bought = data.Merchandise!.Id;
        await player.Tap(card.Transform.Find("Buy")!.SceneObject);
        if (data.IsUpgrade || data.IsDecoration || data.IsCostume)
            await player.BuyInTheCloseLook(bought);
        await player.Until(() => BridgeRefs.StructuresDataHelper.IsBuilt(bought), seconds: 60, what: bought);
        await player.SettleIn(land);
    }

    /// <summary>The badge of the task menu's button counts the tasks that the menu has open.</summary>
    private static Task ReadTheTaskCount(this Player player)
    {
        var open = BridgeRefs.TasksDataHelper.GetCountCurrentActiveTasks().ToString(CultureInfo.InvariantCulture);
        return player.Until(
            () => player.Reads(UIPanelId.HUD_MENU_BUTTON).Contains(open),
            seconds: 5,
            what: $"the task menu's badge to read {open}"
        );
    }

    /// <summary>Opens the task menu, reading first whatever story begins just as its button is tapped.</summary>
    private static async Task OpenTheTaskMenu(this Player player)
    {
        await player.SettleUntil(
            () => player.Sees(UIPanelId.TASK_MENU, "Buy"),
            "the task menu",
            also: async () =>
            {
                if (await player.TapThroughTheDaysGift())
                    return true;
                // Tapped where it is now: a story that covers it in the meantime is read first.
                return !player.Sees(UIPanelId.TASK_MENU) && await player.TapAtOnce(UIPanelId.HUD_MENU_BUTTON, "Button");
            }
        );
        await player.Wait(1);
    }

    /// <summary>The task cards whose buttons can be tapped.</summary>
    private static IEnumerable<CardUI> OpenCards() =>
        Sight
            .Within(UIPanelId.TASK_MENU, "Buy")
            .Where(button => Sight.PointToPress(button) is not null)
            .Select(button => button.GetComponentInParent<CardUI>())
            .OfType<CardUI>()
            .Where(card => card.CardData is { Merchandise: not null, IsSection: false });

    private static async Task BuyInTheCloseLook(this Player player, string version)
    {
        await player.Until(
            () => Scenes.Find<LandObjectViewModeController>() is { IsModeActive: true },
            what: $"the close look of {version}"
        );
        await player.WaitUntilStill(UIPanelId.OBJECT_VIEW);
        if (player.CanTap(UIPanelId.OBJECT_VIEW, version))
            await player.Tap(UIPanelId.OBJECT_VIEW, version);
        await player.Tap(UIPanelId.OBJECT_VIEW, "Buy");
    }

    /// <summary>
    /// Grants, through the guests' slots, each wish of the land's guests that has opened; the guests come to the bar only
    /// once the park has introduced them.
    /// </summary>
    private static async Task GrantTheWishes(this Player player, LandId land)
    {
        Dictionary<string, int> tries = [];
        while (player.HasAWishToGrant(land))
        {
            var mission = WishOfTheGuestInTheSlot(player, land) ?? MissionsOf(land).First(IsOpen);
            // A wish whose purchase is made may still wait on its slot to be claimed.
            tries[mission.Id] = tries.GetValueOrDefault(mission.Id) + 1;
            if (tries[mission.Id] > TriesAtAWish)
                throw new JourneyFailure($"{mission.Id} stays open after {TriesAtAWish} tries\n{Sight.Describe()}");
            TopUpTheCoins();
            await player.GrantTheWish(mission);
            await player.SettleIn(land);
        }
    }

    private static async Task GrantTheWish(this Player player, MissionData mission)
    {
        var slot = new SlotTapper(player);
        if (mission.MissionType == MissionType.Chapter)
        {
            // The chapter's box comes only once the mission is complete. A box before then is the day's gift, when the
            // park's day turns as the slot is tapped: the land ignored the tap, so it is tapped again.
            await player.SettleUntil(
                () =>
                    BridgeRefs.MissionsDataHelper.IsMissionCompleted(mission)
                    || player.Sees(UIPanelId.GUEST_MISSION_COMPLETE),
                $"the end of {mission.Id}",
                also: async () => await player.TapThroughTheDaysGift() || await slot.TapAgain()
            );
            await player.CollectTheMissionRewards(
                withPhoto: false,
                until: () => BridgeRefs.MissionsDataHelper.IsMissionCompleted(mission)
            );
            return;
        }
        await player.SettleUntil(
            () => player.CanTap(UIPanelId.MISSION_PROMPT, "Play") || player.CanTap(UIPanelId.MISSION_PROMPT, "Book"),
            $"the wish {mission.Id}",
            also: async () => await player.TapThroughTheDaysGift() || await slot.TapAgain()
        );
        if (player.CanTap(UIPanelId.MISSION_PROMPT, "Book"))
            await player.LeafThroughTheGuestBook();
        await player.SettleUntil(
            () => player.CanTap(UIPanelId.MISSION_PROMPT, "Play"),
            $"the wish {mission.Id}",
            also: player.TapThroughTheDaysGift
        );
        await player.Tap(UIPanelId.MISSION_PROMPT, "Play");
        await player.Until(
            () => Scenes.Find<LandObjectViewModeController>() is { IsModeActive: true },
            what: $"the close look for {mission.Id}"
        );
        await player.WaitUntilStill(UIPanelId.OBJECT_VIEW);
        await player.Tap(UIPanelId.OBJECT_VIEW, "Buy");
        await player.CollectTheMissionRewards();
    }

    private static async Task LeafThroughTheGuestBook(this Player player)
    {
        await player.Tap(UIPanelId.MISSION_PROMPT, "Book");
        await player.WaitFor(UIPanelId.GUEST_BOOK, "Photo");
        await player.WaitUntilStill(UIPanelId.GUEST_BOOK);
        await player.CloseTheGuestBook();
    }

    private static bool HasAWishToGrant(this Player player, LandId land) =>
        MissionsOf(land).Any(IsOpen) && SlotOf(player) is not null;

    /// <summary>
    /// The open wish of the guest whose slot is tapped next: two guests' chapters can end together, and their slots stand
    /// in either order.
    /// </summary>
    private static MissionData? WishOfTheGuestInTheSlot(Player player, LandId land) =>
        SlotOf(player) is { } slot
        && Scenes
            .Find<HudMissionBarUI>()
            ?.GetMissionSlot(int.Parse(slot["Slot".Length..], CultureInfo.InvariantCulture))
            is { GuestData: { } guest }
            ? MissionsOf(land).FirstOrDefault(mission => IsOpen(mission) && mission.Guest == guest)
            : null;

    public static string? SlotOf(Player player) =>
        Enumerable
            .Range(0, 4)
            .Select(slot => $"Slot{slot}")
            .FirstOrDefault(slot => player.CanTap(UIPanelId.HUD_MISSION_BAR, slot));

    /// <summary>
    /// Plays out what a purchase set going, the level-up with its parade in the hub, the finished section, the stories and
    /// the new tasks, until the player is back in the land with nothing left to watch.
    /// </summary>
    private static async Task SettleIn(this Player player, LandId land)
    {
        do
        {
            for (var deadline = Time.Real + Aftermath; !IsLeftToThePlayer(player, land); )
            {
                if (Time.Real > deadline)
                    throw new JourneyFailure($"{land} was not left to the player\n{Sight.Describe()}");
                if (await player.TapThroughTheDaysGift() || await player.GlanceAtTheLandMenu())
                    continue;
                // Each of these may go by itself while the tap waits for it to come to rest, as on a slow machine.
                var tapped =
                    player.Sees(UIPanelId.MISSIONS_DIALOGUE, "Bubble")
                        && await player.TapWhileThere(UIPanelId.MISSIONS_DIALOGUE)
                    || await player.TapWhileThere(UIPanelId.NEW_UNLOCK_POPUP, "Dim")
                    || await player.TapWhileThere(UIPanelId.GUEST_PAGE_ADDED, "Tap");
                if (!tapped)
                    await player.Wait(0.3f);
            }
            await player.Wait(1);
        } while (!IsLeftToThePlayer(player, land));
    }

    /// <summary>
    /// Taps through the login gift, and the box it may bring, when the park's day turns while it is played; answers
    /// whether there was one.
    /// </summary>
    private static async Task<bool> TapThroughTheDaysGift(this Player player)
    {
        foreach (var (panel, control) in DaysGift)
        {
            if (await player.TapAtOnce(panel, control))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Follows the host's arrow to the land menu, when the keys for a second land are first in hand, and closes the menu
    /// again to finish the land first; answers whether there was an arrow to follow.
    /// </summary>
    private static async Task<bool> GlanceAtTheLandMenu(this Player player)
    {
        if (!player.SeesTheArrow() || !player.CanTap(UIPanelId.HUD_NAVIGATION_BUTTON, "Button"))
            return false;
        await player.Tap(UIPanelId.HUD_NAVIGATION_BUTTON, "Button");
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
        while (player.Sees(UIPanelId.MINI_FTUE_DIALOGUE))
            await player.Tap(UIPanelId.MINI_FTUE_DIALOGUE, "Tap");
        await player.Tap(UIPanelId.SECTION_NAVIGATION_MENU, "Close");
        await player.WaitUntilGone(UIPanelId.SECTION_NAVIGATION_MENU);
        return true;
    }

    private static bool IsLeftToThePlayer(Player player, LandId land) =>
        AppFlow.Instance.CurrentState == StateOf(land)
        && !AppFlow.Instance.IsInTransition
        && !player.Sees(UIPanelId.CLOUD_LOADING)
        && (IsPointedAtAGuest(player, land) || IsAtRest(player));

    /// <summary>The tutorial waits, with its arrow on a guest's slot, for the player to hear the guest's wish.</summary>
    private static bool IsPointedAtAGuest(Player player, LandId land) =>
        player.SeesTheArrow() && player.HasAWishToGrant(land);

    private static bool IsAtRest(Player player) =>
        Scenes.Find<ParkTutorialController>() is { IsRunningThresholdFlow: false }
        && player.IsInFreeMode()
        // A wish's visit gives the HUD back while its purchase's flow still ends; the task menu takes no task meanwhile.
        && Scenes.Find<LandBuildFlowController>() is not { IsRunning: true }
        && !player.IsTellingAStory()
        && !player.Sees(UIPanelId.NEW_UNLOCK_POPUP)
        && !player.Sees(UIPanelId.LAND_LEVEL_UP)
        && !player.Sees(UIPanelId.SECTION_COMPLETED_UI)
        // The land is given back with its HUD.
        && (player.CanTap(UIPanelId.HUD_PLAY_BUTTON, "Play") || SlotOf(player) is not null);

    private static bool IsOpen(MissionData mission) =>
        !BridgeRefs.MissionsDataHelper.IsMissionCompleted(mission)
        && BridgeRefs.MissionsDataHelper.IsMissionUnlocked(mission);

    private static IEnumerable<MissionData> MissionsOf(LandId land) =>
        BridgeRefs.MissionSystemData.GetAllMissions().Where(mission => mission.Land == land);

    private static IEnumerable<TaskData> TasksOf(LandId land) =>
        BridgeRefs
            .ParkDataHelper.GetAllLandSectionsInProgressionOrder(land)
            .SelectMany(section => BridgeRefs.TaskSystemData.GetSectionTasks(section.Id)!.Tasks);

    private static bool IsStanding(TaskData task) =>
        task.TaskType is TaskType.Upgrade or TaskType.Decorate
            ? BridgeRefs.StructuresDataHelper.HasPurchasedUpgrade(task.TargetStructure)
            : BridgeRefs.StructuresDataHelper.IsBuilt(task.TargetStructure.Id);

    private static AppFlowState StateOf(LandId land) => AppFlow.Instance.GetAppFlowStateOfLand(land);

    /// <summary>
    /// Gives the coins that the next purchase may want, and rolls the counter to them as a rule that pays does: it counts
    /// only what it is told of, and would otherwise show the coins before the gift until something else told it.
    /// </summary>
    private static void TopUpTheCoins()
    {
        var coins = BridgeRefs.PlayerResourceModel.SoftCurrency;
        if (coins.Value >= Allowance)
            return;
        coins.Value = Allowance;
        UIManager.Instance.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY)?.UpdateSoftCurrency();
    }

    private static void GrantKeysFor(LandId land)
    {
        var keys = BridgeRefs.PlayerResourceModel.LandKeyCount;
        var price = BridgeRefs.ParkDataHelper.GetLandData(land)!.ResourcesCost;
        keys.Value = Math.Max(keys.Value, price);
    }
}
