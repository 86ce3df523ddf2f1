using HalvaneParks.Gameplay.UI;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>The ways through the end of a guest's wish.</summary>
internal static class MissionSteps
{
    /// <summary>
    /// Waits for the photo if the wish has one, then taps on through it, the reward and what is said, until the land is
    /// left to the player.
    /// </summary>
    public static async Task CollectTheMissionRewards(
        this Player player,
        bool withPhoto = true,
        Func<bool>? until = null
    )
    {
        if (withPhoto)
            await player.WaitFor(UIPanelId.MISSION_PHOTO, "Polaroid");
        var shotReward = false;
        await player.SettleUntil(
            () =>
                (until?.Invoke() ?? true)
                && !player.Sees(UIPanelId.MISSION_PHOTO)
                && !player.Sees(UIPanelId.GUEST_MISSION_COMPLETE)
                && !player.Sees(UIPanelId.CHEST_REWARD)
                && !player.Sees(UIPanelId.TAP_OPEN)
                && !player.Sees(UIPanelId.TAP_COLLECT)
                && !player.Sees(UIPanelId.GUEST_BOOK)
                && player.IsInFreeMode()
                && !player.IsTellingAStory(),
            "the wish to be granted",
            also: async () =>
            {
                if (player.CanTap(UIPanelId.TAP_CONTINUE))
                    await player.Tap(UIPanelId.TAP_CONTINUE);
                else if (player.CanTap(UIPanelId.TAP_OPEN))
                    await player.Tap(UIPanelId.TAP_OPEN);
                else if (player.CanTap(UIPanelId.TAP_COLLECT))
                {
                    // The rewards as they come out of the box, and as they fly off once collected.
                    if (!shotReward)
                    {
                        await player.Wait(0.2f);
                        player.Shoot("reward-coming-out");
                        await player.WaitUntilStill(UIPanelId.CHEST_REWARD);
                        player.Shoot("reward");
                    }
                    var row = RewardSteps.ItemsInTheRow();
                    await player.Tap(UIPanelId.TAP_COLLECT);
                    if (!shotReward)
                    {
                        await player.Until(
                            () => RewardSteps.ItemsInTheRow() < row,
                            what: "a reward on its way to the HUD"
                        );
                        player.Shoot("reward-flight");
                    }
                    shotReward = true;
                }
                else
                    return false;
                return true;
            }
        );
    }

    /// <summary>Closes the guest book by a tap on the dim beside it, clear of its page-turn buttons.</summary>
    public static async Task CloseTheGuestBook(this Player player)
    {
        await player.TapBesideTheGuestBook();
        await player.WaitUntilGone(UIPanelId.GUEST_BOOK);
    }

    /// <summary>
    /// Opens the rewards of the page's chapter, and finds that taps on the page and beside the book hide them and leave
    /// the book open.
    /// </summary>
    public static async Task LookAtTheChaptersRewards(this Player player)
    {
        await player.TapOnTheGuestBooksPage();
        await player.Tap(UIPanelId.GUEST_BOOK, "Chest");
        await player.WaitFor(UIPanelId.GUEST_BOOK, "Reward0");
        await player.WaitUntilStill(UIPanelId.GUEST_BOOK);
        player.Shoot("guest-book-rewards");
        await player.TapOnTheGuestBooksPage();
        Expect.Equal(false, player.Sees(UIPanelId.GUEST_BOOK, "Reward0"));

        await player.Tap(UIPanelId.GUEST_BOOK, "Chest");
        await player.WaitFor(UIPanelId.GUEST_BOOK, "Reward0");
        await player.TapBesideTheGuestBook();
        await player.Until(() => !player.Sees(UIPanelId.GUEST_BOOK, "Reward0"), what: "the rewards put away");
        // The book itself stays open.
        await player.Wait(1);
        Expect.Equal((true, false), (player.Sees(UIPanelId.GUEST_BOOK), player.Sees(UIPanelId.GUEST_BOOK, "Reward0")));
        player.Shoot("guest-book-rewards-hidden");
    }

    /// <summary>A tap on the story, which is no control: the book stays open.</summary>
    private static async Task TapOnTheGuestBooksPage(this Player player)
    {
        var story = Sight.Within(UIPanelId.GUEST_BOOK, "Story").Single().RequireComponent<RectTransform>().ScreenRect;
        await player.TapAt(story.Center);
        await player.Wait(1);
        Expect.Equal(true, player.Sees(UIPanelId.GUEST_BOOK, "Story"));
    }

    private static Task TapBesideTheGuestBook(this Player player)
    {
        var book = Sight.Within(UIPanelId.GUEST_BOOK, "Book").First().RequireComponent<RectTransform>().ScreenRect;
        return player.TapAt(new(book.Min.X / 2, book.Min.Y + book.Size.Y / 4));
    }
}
