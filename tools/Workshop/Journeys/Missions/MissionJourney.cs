using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// A guest arrives with a wish: the upgrade is bought, the guest visits and the photo is filed in the guest's slot.
/// After a restart the guest book holds the photo, a costume is bought for the guest to meet its wearer, and the
/// chapter's end pays and opens a second slot.
/// </summary>
internal sealed class MissionJourney : Journey
{
    private const string Carousel = "ostrel_carousel";

    internal static readonly PreparedSave Save = new()
    {
        Coins = 3000,
        Also = () =>
        {
            LandSteps.Own(Carousel);
            BridgeRefs.SectionsModel.AddOwned("ostrel_orchard");
            LandSteps.Own("cast_ostrel_mabel");
            BridgeRefs.MissionsBusinessFacade.AddFirstLocalSlot();
            LandSteps.MailTheEarlyBirdsGift();
            // Left by a content that had a guest this one has not: the book must leave it out.
            BridgeRefs.GuestBookModel.AddPage(new GuestBookPageModel("guest_of_an_older_content"));
        },
    };

    public override IEnumerable<Sitting> Sittings => [new(GrantTheFirstWish), new(EndTheChapter)];

    private static Task GrantTheFirstWish(Player player) => GrantTheFirstWish(player, Save);

    /// <summary>From a new start on this save, the carousel's upgrade for the first guest, up to its rewards.</summary>
    internal static async Task GrantTheFirstWish(Player player, PreparedSave save)
    {
        await player.StartWith(save);
        await player.ReadUntil(player.SeesTheArrow, "the arrow on the guest");
        await player.ExpectTheBackKeyHeld();
        await player.FollowTheArrowTo(UIPanelId.HUD_MISSION_BAR, "Slot0", "guest-arrives");
        await player.SettleUntil(() => player.CanTap(UIPanelId.MISSION_PROMPT, "Play"), "the guest's wish");
        await player.WaitUntilStill(UIPanelId.MISSION_PROMPT);
        player.Shoot("wish");
        // A guest's first wish comes before any of the chapter's is granted.
        Expect.That(
            player.Reads(UIPanelId.MISSION_PROMPT).Any(text => text.StartsWith("0/", StringComparison.Ordinal))
        );
        await player.Tap(UIPanelId.MISSION_PROMPT, "Play");
        await player.Until(
            () => Scenes.Find<LandObjectViewModeController>() is { IsModeActive: true },
            what: "the carousel's close look"
        );
        await player.WaitUntilStill(UIPanelId.OBJECT_VIEW);
        player.Shoot("upgrade");
        await player.Tap(UIPanelId.OBJECT_VIEW, "Buy");
        await player.Until(() => Scenes.Find<StructureVisit>() is { IsPlayingSequence: true }, what: "the visit");
        await player.Wait(1);
        player.Shoot("visit");
        // The guest walks up to the carousel, which stands in the dock as it does in the land.
        Expect.That(Scenes.Find<StructureIntro>()?.StructureAnimator?.Transform.LocalScale.Y > 0.99f);
        await ShootThePhotosFrame(player);
        await player.WaitFor(UIPanelId.MISSION_PHOTO, "Polaroid");
        await player.WaitUntilStill(UIPanelId.MISSION_PHOTO);
        player.Shoot("photo");
        await player.CollectTheMissionRewards();
        Expect.Equal(1, BridgeRefs.MissionSystemModel.CompletedMissions.Count);
    }

    private static async Task EndTheChapter(Player player)
    {
        await player.Resume();
        // The host's word on the first wish granted points up at the guests' slot, which she stands clear of.
        await player.ReadUntil(
            () => player.IsTellingAStory() && player.Sees(UIPanelId.FTUE_HIGHLIGHT, "Arrow"),
            "the host to point at the guests' slot"
        );
        await player.WaitUntilStill(UIPanelId.FTUE_HIGHLIGHT);
        player.Shoot("guests-up-here");
        await player.WaitForTheTutorialToLetGo();
        await player.Tap(UIPanelId.HUD_MISSION_BAR, "Slot0");
        await player.SettleUntil(() => player.CanTap(UIPanelId.MISSION_PROMPT, "Book"), "the guest's next wish");
        player.Shoot("second-wish");
        // The prompt's bar fills by the wish granted since the guest last asked, and then counts it as the book does.
        await player.Until(
            () => player.Reads(UIPanelId.MISSION_PROMPT).Contains("1/2"),
            what: "the prompt to read 1/2"
        );
        player.Shoot("second-wish-counted");
        await player.Tap(UIPanelId.MISSION_PROMPT, "Book");
        // When nothing was drawn to take the photo from, the page shows its empty frame.
        await player.WaitFor(UIPanelId.GUEST_BOOK, "Photo");
        Expect.That(player.Reads(UIPanelId.GUEST_BOOK).Contains("1/2"));
        var photo = Path.Combine(Application.PersistentDataPath, "Photos", "guest_tilly");
        Expect.Equal(File.Exists(photo), player.Sees(UIPanelId.GUEST_BOOK, "Picture"));
        Expect.Equal(
            (false, false),
            (player.CanTap(UIPanelId.GUEST_BOOK, "Left"), player.CanTap(UIPanelId.GUEST_BOOK, "Right"))
        );
        await player.WaitUntilStill(UIPanelId.GUEST_BOOK);
        player.Shoot("guest-book");
        await player.LookAtTheChaptersRewards();
        await player.CloseTheGuestBook();
        await player.SettleUntil(() => player.CanTap(UIPanelId.MISSION_PROMPT, "Play"), "the costume wish");
        await player.WaitUntilStill(UIPanelId.MISSION_PROMPT);
        player.Shoot("costume-wish");
        await player.Tap(UIPanelId.MISSION_PROMPT, "Play");
        await player.Until(
            () => Scenes.Find<LandObjectViewModeController>() is { IsModeActive: true },
            what: "Mabel's close look"
        );
        await player.WaitUntilStill(UIPanelId.OBJECT_VIEW);
        player.Shoot("costume");
        ExpectTheWearerInTheClear();
        await player.Tap(UIPanelId.OBJECT_VIEW, "Buy");
        await player.CollectTheMissionRewards();

        // The chapter's end is taken from the guest's slot, with no wish to grant.
        await player.WaitUntilStill(UIPanelId.HUD_MISSION_BAR);
        player.Shoot("chapter-end");
        var gems = BridgeRefs.PlayerResourceModel.HardCurrency.Value;
        await player.Tap(UIPanelId.HUD_MISSION_BAR, "Slot0");
        // The chapter's reward comes out of a gift box, over the guest book.
        await player.WaitFor(UIPanelId.CHEST_REWARD);
        await player.WaitForTheBoxToLand();
        player.Shoot("chapter-reward");
        await player.CollectTheMissionRewards(
            until: () => BridgeRefs.MissionSystemModel.NumberOfLocalSlotsPerLand == 2,
            withPhoto: false
        );
        Expect.That(BridgeRefs.PlayerResourceModel.HardCurrency.Value > gems);
        player.Shoot("second-slot");
    }

    /// <summary>
    /// The photo is grabbed from the frame drawn while its pass is on. A player's window draws every frame; the hidden
    /// one draws only for screenshots, so the journey shoots that frame, as the player would have seen it.
    /// </summary>
    internal static async Task ShootThePhotosFrame(Player player)
    {
        await player.Until(
            () => RenderFeatureHelper.Instance?.GetPhotoRenderFeature().IsActive == true,
            what: "the photo to be taken"
        );
        player.Shoot("photo-taken");
    }

    /// <summary>The character in the outfit view stands whole inside the screen, clear of its name, caption, cards and button.</summary>
    private static void ExpectTheWearerInTheClear()
    {
        var wearer = FramingJourney.ScreenBounds(Scenes.FindAll<Cast>().Single(cast => cast.IsObjectView));
        if (
            !Vector2.GreaterThanOrEqualAll(wearer.Min, Vector2.Zero)
            || !Vector2.LessThanOrEqualAll(wearer.Max, Screen.Size)
        )
            throw new JourneyFailure(
                $"the outfit view's character reaches out of the screen: {wearer} on {Screen.Size}"
            );
        var cards = Sight.Within(UIPanelId.OBJECT_VIEW, "Content").Single().Transform.Children;
        var parts = new[] { "Header", "Outfits", "Buy" }
            .SelectMany(name => Sight.Within(UIPanelId.OBJECT_VIEW, name))
            .Select(part => part.Transform)
            .Concat(cards.Where(card => card.SceneObject.ActiveInHierarchy));
        foreach (var part in parts.OfType<RectTransform>())
            if (FramingJourney.Overlap(part.ScreenRect, wearer))
                throw new JourneyFailure(
                    $"the outfit view's character at {wearer} lies under {part.Path} at {part.ScreenRect}, on {Screen.Size}"
                );
    }
}
