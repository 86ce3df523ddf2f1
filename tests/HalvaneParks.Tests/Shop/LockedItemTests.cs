/*
 * Checks that rewards which the player's level has not yet unlocked carry a badge naming their
 * unlock level, both on the shop's cards and in an offer popup. Each test sets the level before it
 * enters the park, opens a panel, and then reads either the badges' level variable or the screen
 * boxes of the laid-out parts. The expected levels come from LevelFinder, so the tests follow the
 * unlock table and hold no copy of its numbers. The order of the expected lists matters, since
 * they are compared with the badges in the order the panel yields them.
 */
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Tests.Park;
using Tamsik.Objects;
using Tamsik.UI;

namespace HalvaneParks.Tests.Shop;

/// <summary>Tools and boosters sold or given before their level say when they unlock, as the tools panel does.</summary>
public sealed class LockedItemTests : OstrelSceneTest
{
    /// <summary>A hammer and a rainbow ball featured, a glove in a cell.</summary>
    private const string ToolsOffer = """
        {BundleList: {OfferBundleList: [{CostType: 1, CostAmount: 90, AvailableAmount: 1, SubLayoutType: 1,
          RewardList: {drl: [{rt: 21, q: 2}, {rt: 12, q: 2}, {rt: 23, q: 1}, {rt: 2, q: 500}]}}]}}
        """;

    private static UIManager UI => UIManager.Instance;

    /// <summary>The levels that the shown padlocks name, in the panel's order.</summary>
    private static List<string?> Locks(string panel) =>
        [
            .. UI.Get(panel)!
                .GetComponentsInChildren<LockedItemBadge>()
                .Select(badge =>
                    badge.GetComponentInChildren<DynamicTMProText>()!.GetVariableValue(LockedItemBadge.LevelVariable)
                ),
        ];

    /// <summary>The shop from the park's gem counter, with every card laid out.</summary>
    private void OpenTheShop(int levelsWon)
    {
        // The level goes in before the park is entered, so that the panels opened afterwards are
        // built for it.
        Level.Value = levelsWon;
        EnterOstrel();
        Scenes
            .Find<ShopPresenter>()!
            .OpenShop(ShopContextType.Park, ShopSubContextType.HcHud, deactivateAllPanels: true);
        // The offers arrive over several frames, so this waits up to five seconds for more than
        // four of them; the further second lets the layout settle before boxes are measured.
        Host.RunUntil(() => UI.Get<ShopUI>(UIPanelId.SHOP) is { Offers.Count: > 4 }, seconds: 5);
        Host.Run(1);
    }

    /// <summary>The unlock levels of the hammer's card, the pouch's bomb liner, then the chest's hammer, glove and rainbow ball.</summary>
    private static int[] CardUnlocks =>
        [
            LevelFinder.UnlockOf(HalvaneM3ToolType.Hammer),
            LevelFinder.UnlockOf(HalvaneM3BoosterType.BombLiner),
            LevelFinder.UnlockOf(HalvaneM3ToolType.Hammer),
            LevelFinder.UnlockOf(HalvaneM3ToolType.Glove),
            LevelFinder.UnlockOf(HalvaneM3BoosterType.RainbowBall),
        ];

    /// <summary>
    /// The cases sit around the edge of the rule. With the hammer's unlock at U, winning U - 1
    /// levels makes U the next level to play, and U &gt; U is false, so both hammer entries drop
    /// out of the expected list. Past every unlock the expected list is empty, so no badge may
    /// show.
    /// </summary>
    [Theory]
    [InlineData("a new player's")]
    [InlineData("the hammer's")]
    [InlineData("the one before the hammer's")]
    [InlineData("past every unlock")]
    public void The_shop_shows_the_level_that_unlocks_each_locked_tool_of_a_card(string level)
    {
        // The new player's case falls to the default arm: with 3 levels won the next is 4, and
        // only unlocks from 5 up are expected to show.
        var levelsWon = level switch
        {
            "the hammer's" => LevelFinder.UnlockOf(HalvaneM3ToolType.Hammer),
            "the one before the hammer's" => LevelFinder.UnlockOf(HalvaneM3ToolType.Hammer) - 1,
            "past every unlock" => CardUnlocks.Max() + 1,
            _ => 3,
        };
        OpenTheShop(levelsWon);

        // The next level is played with what it unlocks.
        Assert.Equal(
            [.. CardUnlocks.Where(unlock => unlock > levelsWon + 1).Select(unlock => unlock.ToString())],
            Locks(UIPanelId.SHOP)
        );
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_large_card_hangs_a_locked_tools_band_beneath_its_icon_and_keeps_the_chest_clear_of_the_tools()
    {
        OpenTheShop(levelsWon: 3);

        // Boxes are compared in screen space because the parts have different parents; Y grows
        // upwards, so a part beneath another has its Max.Y under the other's Min.Y.
        static Rect Box(Transform part) => ((RectTransform)part).ScreenRect;
        // Keeps only the rewards whose amount stands wholly beneath the icon, which tells the
        // large card's arrangement from those where the amount overlaps or sits elsewhere.
        var rewards = UI.Get(UIPanelId.SHOP)!
            .GetComponentsInChildren<ShopRewardUI>()
            .Where(reward =>
                reward.SceneObject.ActiveInHierarchy
                && reward.Transform.Find("Text") is { } amount
                && Box(amount).Max.Y < Box(reward.Transform.Find("Icon")!).Min.Y
            )
            .ToList();
        var locked = rewards
            .Where(reward =>
                reward.GetComponentInChildren<LockedItemBadge>() is { } badge && badge.SceneObject.ActiveInHierarchy
            )
            .ToList();
        // The count guards the loop below, which would pass without checking anything if no locked
        // reward were found.
        Assert.Equal(4, locked.Count);
        foreach (var reward in locked)
        {
            var (icon, amount) = (Box(reward.Transform.Find("Icon")!), Box(reward.Transform.Find("Text")!));
            var band = Box(reward.Transform.Find("Icon/Lock/Band")!);
            // The band must fit between icon and amount, with one unit of slack at each edge for
            // rounding: over an amount whose top is at 160 and under an icon whose bottom is at
            // 200, it may span 159 to 201.
            Assert.True(
                band.Max.Y <= icon.Min.Y + 1 && band.Min.Y >= amount.Max.Y - 1,
                $"the band at {band} covers the icon at {icon} or the amount at {amount}"
            );
        }

        // Single also demands that exactly one offer has a ribbon, so a second such card would
        // fail here and not be measured by chance.
        var chest = Box(
            UI.Get(UIPanelId.SHOP)!
                .GetComponentsInChildren<ShopOfferUI>()
                .Single(offer => offer.Transform.Find("Ribbon") is not null)
                .Transform.Find("Picture")!
        );
        // Two boxes are clear of each other when one lies wholly to the left, right, below or
        // above; shared edges pass. Unlocked rewards are checked too, not just those with a band.
        Assert.All(
            rewards.Select(reward => Box(reward.Transform.Find("Icon")!)),
            icon =>
                Assert.True(
                    icon.Min.X >= chest.Max.X
                        || icon.Max.X <= chest.Min.X
                        || icon.Max.Y <= chest.Min.Y
                        || icon.Min.Y >= chest.Max.Y,
                    $"a tool at {icon} lies over the chest at {chest}"
                )
        );
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void An_offer_locks_its_featured_rewards_and_its_cells_alike()
    {
        Level.Value = 3;
        EnterWithTheOfferOpen(ToolsOffer);

        // The featured hammer and rainbow ball, then the glove in its cell.
        Assert.Equal(
            [
                $"{LevelFinder.UnlockOf(HalvaneM3ToolType.Hammer)}",
                $"{LevelFinder.UnlockOf(HalvaneM3BoosterType.RainbowBall)}",
                $"{LevelFinder.UnlockOf(HalvaneM3ToolType.Glove)}",
            ],
            Locks(UIPanelId.KESSIM_OFFER_EVENT_POPUP)
        );
        Assert.Empty(Host.Errors);
    }
}
