/*
 * Opens the guest book with two pages and taps it at points on the screen, so that what lies on
 * top at a point decides what the tap does. The constructor leaves the book open on the first
 * page, whose guest has a chapter, and each test goes on from there. Helpers turn paths in the
 * template into screen rectangles and points, so renaming an object in the template breaks them.
 */
using System.Numerics;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Story;

/// <summary>Taps on the guest book, from its real template, by where they land on the screen.</summary>
public sealed class GuestBookTapTests : LevelPopupTest
{
    private readonly GuestBookUI _book;
    /// <summary>
    /// Counts the book's BgOverlayButtonClicked events, which a tap outside the book and a tap on
    /// the close button both raise.
    /// </summary>
    private int _closings;

    public GuestBookTapTests()
    {
        _book = Open<GuestBookUI>(UIPanelId.GUEST_BOOK);
        var pim = Content.Get<GuestData>("guest_pim");
        // The next page's guest has no chapter under way.
        var hulda = Content.Get<GuestData>("guest_hulda");
        _book.Open(
            [new GuestBookPageModel(pim) { CurrentChapterId = "ruvane_pim" }, new GuestBookPageModel(hulda)],
            pim
        );
        _book.BgOverlayButtonClicked += () => _closings++;
        // Gives the book a second to settle before the first tap, since taps are aimed at where
        // things stand on the screen.
        Host.Run(1);
    }

    private SceneObject Tooltip => _book.Transform.Find("RewardTooltip/Shown")!.SceneObject;

    [Theory]
    [InlineData(false, "story", 0)]
    [InlineData(false, "wishes", 0)]
    [InlineData(false, "outside", 1)]
    [InlineData(false, "close", 1)]
    [InlineData(true, "story", 0)]
    [InlineData(true, "close", 0)]
    [InlineData(true, "outside", 0)]
    [InlineData(true, "chest", 0)]
    public void A_tap_outside_the_book_or_on_its_close_button_closes_it_unless_the_rewards_are_shown_which_it_hides(
        bool rewardsShown,
        string where,
        int closings
    )
    {
        if (rewardsShown)
        {
            // The rewards are brought up the way a player does it, by a tap on the chest.
            TapAt(Centre("Fit/Book/Page/Chest"));
            Assert.True(Tooltip.ActiveInHierarchy);
        }

        // Any other word, here "outside", means a point near the bottom left corner, 5% in from
        // both edges: (64, 36) on a screen of 1280 by 720.
        TapAt(
            where switch
            {
                "story" => Centre("Fit/Book/Page/Header/Story"),
                "wishes" => Centre("Fit/Book/Page/Wishes"),
                "chest" => Centre("Fit/Book/Page/Chest"),
                "close" => Centre("Fit/Book/Close"),
                _ => new Vector2(Screen.Size.X * 0.05f, Screen.Size.Y * 0.05f),
            }
        );

        // The tooltip must be hidden after every row. While it is shown, the first tap is used up
        // by hiding it, even on the close button or outside the book, so the count stays 0.
        Assert.Equal((closings, false), (_closings, Tooltip.ActiveInHierarchy));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_page_without_a_chapter_offers_no_rewards_and_the_next_with_one_its_own()
    {
        Assert.True(Chest.ActiveInHierarchy);
        Assert.True(RewardsShown > 0);

        // Turns to the guest without a chapter. The chest goes and the slots are emptied, so the
        // rewards of the page before cannot linger.
        TapAt(Centre("Fit/Book/Right"));
        Host.Run(1);

        Assert.Equal((false, 0), (Chest.ActiveInHierarchy, RewardsShown));
        TapAt(Centre("Fit/Book/Left"));
        Host.Run(1);
        TapAt(Centre("Fit/Book/Page/Chest"));
        Assert.Equal((true, true), (Tooltip.ActiveInHierarchy, RewardsShown > 0));
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(1024, 768)]
    public void The_rewards_stand_whole_on_the_screen_above_the_chest(int width, int height)
    {
        Screen.WindowSize = new(width, height);
        Host.Run(0.5f);
        TapAt(Centre("Fit/Book/Page/Chest"));
        Host.Run(0.5f);

        // The rectangles are taken before the window goes back to its default size, and the checks
        // come after, so a failed check does not leave the window resized for other tests.
        var (bubble, chest, screen) = (Rect("RewardTooltip/Shown/Box"), Rect("Fit/Book/Page/Chest"), Screen.Size);
        Screen.WindowSize = Screen.DefaultSize;
        Assert.True(
            Vector2.GreaterThanOrEqualAll(bubble.Min, Vector2.Zero) && Vector2.LessThanOrEqualAll(bubble.Max, screen),
            $"the bubble at {bubble} leaves the screen of {width}x{height}"
        );
        // The chest's middle must lie under the bubble, and the bubble's foot above that middle.
        // The bubble may still overlap the upper half of the chest.
        Assert.InRange(chest.Center.X, bubble.Min.X, bubble.Max.X);
        Assert.True(bubble.Min.Y > chest.Center.Y, $"the bubble at {bubble} is not above the chest at {chest}");
    }

    [Fact]
    public void A_reward_that_the_tooltip_cannot_show_keeps_its_slot_hidden_and_the_rewards_after_it_keep_theirs()
    {
        var tooltip = _book.Transform.Find("RewardTooltip")!.RequireComponent<GuestBookRewardTooltipController>();
        static MissionRewardData.RewardItem Coins(int amount) =>
            new()
            {
                RewardType = RewardType.Resource,
                ResourceType = ResourceType.SoftCurrency,
                ResourceAmount = amount,
            };

        // Opening the book has already filled the slots for the first page, so they are cleared
        // first.
        tooltip.ClearRewards();
        tooltip.SetRewards([
            Coins(5),
            new() { RewardType = RewardType.Structure, StructureDataId = "bench" },
            Coins(7),
            Coins(9),
        ]);

        var slots = _book.Transform.Find("RewardTooltip/Shown/Box/Row")!.Children;
        // The row has three slots for four rewards. The bench cannot be shown, so its slot stays
        // hidden and 7 keeps the third slot instead of moving up; 9 has no slot left and is
        // dropped without an error, as the single logged error belongs to the bench.
        Assert.Equal(
            ["X5", null, "X7"],
            slots.Select(slot =>
                slot.SceneObject.ActiveSelf ? slot.Find("Amount")!.RequireComponent<Label>().Text : null
            )
        );
        Assert.Equal("Reward type not supported", Assert.Single(Host.Errors));
    }

    [Fact]
    public void A_saved_page_of_a_guest_the_content_no_longer_has_stays_out_of_the_book()
    {
        _book.Close(null);
        Host.Run(2);
        var (pim, hulda) = (Content.Get<GuestData>("guest_pim"), Content.Get<GuestData>("guest_hulda"));
        List<string> shown = [];
        // Subscribed before the book is opened again, so the first page is noted too. The name is
        // read inside the event, so it has to be set before the event is raised.
        _book.PageInitialized += page => shown.Add(page.GuestDataId + ": " + NameTag);

        _book.Open(
            [
                new GuestBookPageModel("guest_gone") { CurrentChapterId = "ruvane_pim", StoryUpdate = "Gone" },
                new GuestBookPageModel(pim) { CurrentChapterId = "ruvane_pim" },
                new GuestBookPageModel(hulda),
            ],
            hulda
        );
        Host.Run(1);
        // The book opens on the last page. The first turn leads to guest_pim, and the second must
        // find nothing further, neither an empty page for the missing guest nor a jump back to the
        // end.
        for (var turn = 0; turn < 2; turn++)
        {
            TapAt(Centre("Fit/Book/Left"));
            Host.Run(1);
        }

        Assert.Equal(["guest_hulda: loc:GUEST_HULDA", "guest_pim: loc:GUEST_PIM"], shown);
        Assert.Empty(Host.Errors);
    }

    private string? NameTag =>
        _book.Transform.Find("Fit/Book/Page/Header/Icon/Name/Text")!.RequireComponent<DynamicTMProText>().Text;

    private SceneObject Chest => _book.Transform.Find("Fit/Book/Page/Chest")!.SceneObject;

    /// <summary>
    /// Counts slots by their own switch, not by whether they can be seen, so it also works while
    /// the tooltip is hidden.
    /// </summary>
    private int RewardsShown =>
        _book.Transform.Find("RewardTooltip/Shown/Box/Row")!.Children.Count(reward => reward.SceneObject.ActiveSelf);

    private Vector2 Centre(string path) => Rect(path).Center;

    private Rect Rect(string path) => _book.Transform.Find(path)!.RequireComponent<RectTransform>().ScreenRect;

    /// <summary>
    /// Press and release fall in different frames, so that the input is seen going down before it
    /// goes up; two more frames let the tap take effect.
    /// </summary>
    private void TapAt(Vector2 point)
    {
        InputFeed.Press(point);
        Host.Step();
        InputFeed.Release(point);
        Host.Step(2);
    }
}
