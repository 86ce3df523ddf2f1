/*
 * Tests the park's economy through the live game model: level thresholds, the refill of lives over
 * time, the login week, reward bundles, free offers, shop purchases and weighted rolls. Most tests
 * put the resources in a known state, move the clock with PassTime or Visit, or reload the park
 * with Restart, then read the resources back. Lives are read after a Frame that follows the clock
 * change. Goods take two steps: they are first registered as pending rewards, and reach the player
 * when TryConsumePendingRewards takes them.
 */
namespace HalvaneParks.Tests.Rules;

public sealed class EconomyTests : RulesTest
{
    private static BasicEconomyData Economy => BridgeRefs.BasicEconomyData;
    /// <summary>
    /// Evaluated at each use, so a read after a restart goes through Park again and does not keep a
    /// model from before it.
    /// </summary>
    private static DailyLoginRewardsModel Login => Park.DailyLoginRewardsModel;

    /// <summary>Without an experience table the park never levels up, however far a save says it has come.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_experience_table_holds_every_park_level(bool empty)
    {
        // Null and an empty table must act alike: no level past the first can be reached, while
        // level 1 itself costs 0.
        var economy = new BasicEconomyData { RequiredExpForLevelOnwards = empty ? [] : null };
        Assert.Equal(
            (int.MaxValue, int.MaxValue, 0),
            (economy.RequiredParkExp(1), economy.ExpToReachLevel(5), economy.ExpToReachLevel(1))
        );
    }

    [Fact]
    public void Lives_return_one_a_period_also_while_the_game_is_closed()
    {
        var period = TimeSpan.FromSeconds(Economy.TimePerLife);
        Resources.Life.Value = 0;
        BridgeRefs.SaveSystem.SaveAllLocal();
        // Two and a half periods give two whole lives, and the half already waited counts towards
        // the third. The time left to full lives is therefore the cap less 2.5 periods, with a
        // small tolerance for time that runs during the test.
        Restart(() => PassTime(period * 2.5));
        Frame();
        Assert.Equal(2, Resources.Life.Value);
        Assert.Equal(Economy.LivesCap - 2.5, BridgeRefs.LifeDataHelper.GetMaxLivesTime() / period, tolerance: 0.02);

        // Far more time than the cap needs: the surplus is dropped, and a full player has no
        // refill time, which is shown by DateTime.MinValue.
        PassTime(period * 100);
        Frame();
        Assert.Equal((Economy.LivesCap, DateTime.MinValue), (Resources.Life.Value, Resources.NextLifeRefillTime.Value));
    }

    /// <summary>
    /// Minutes by which the clock goes back: three days, an hour and a half, and one minute.
    /// </summary>
    [Theory]
    [InlineData(-3 * 24 * 60)]
    [InlineData(-90)]
    [InlineData(-1)]
    public void A_clock_put_back_never_holds_the_next_life_longer_than_a_period(int minutes)
    {
        var period = TimeSpan.FromSeconds(Economy.TimePerLife);
        Resources.Life.Value = 0;
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart(() => PassTime(TimeSpan.FromMinutes(minutes)));
        Frame();
        var lives = Resources.Life.Value;
        var wait = Resources.NextLifeRefillTime.Value - BridgeRefs.DateTimeSystem.UtcNow;
        Assert.InRange(wait, TimeSpan.Zero, period);

        // One second past the wait makes the life due, and exactly one may arrive.
        PassTime(wait + TimeSpan.FromSeconds(1));
        Frame();
        Assert.Equal(lives + 1, Resources.Life.Value);
    }

    [Fact]
    public void Lives_also_return_to_a_player_who_starts_without_any()
    {
        // With the save deleted between the two runs, the timer has to start for a new player and
        // not only when a life is spent.
        Restart(() => Directory.Delete(SaveFile(""), recursive: true));
        PassTime(TimeSpan.FromSeconds(Economy.TimePerLife + 1));
        Frame();
        Assert.Equal(1, Resources.Life.Value);
    }

    [Fact]
    public void The_login_week_goes_on_from_day_to_day_and_starts_again_after_a_gap()
    {
        Level.Value = 1;
        Assert.Equal((true, 0), Visit(after: TimeSpan.Zero));
        Assert.True(Login.IsBeginnersWeek);
        // The second number is the day in the week, counted from 0. After 11 hours it already
        // points to day 1 but nothing is given; 2 hours later the date has changed and day 1 pays.
        // Two days on, a day was missed, so it returns to 0 and the beginners' week is over.
        Assert.Equal((false, 1), Visit(after: TimeSpan.FromHours(11)));
        Assert.Equal((true, 1), Visit(after: TimeSpan.FromHours(2)));
        Assert.Equal((true, 0), Visit(after: TimeSpan.FromDays(2)));
        Assert.False(Login.IsBeginnersWeek);
    }

    [Fact]
    public void A_bundle_is_granted_once_whichever_copy_of_it_is_consumed()
    {
        var bundle = Content
            .Get<RewardService>("rewards")
            .RegisterPendingRewards(
                RewardSource.Mailbox,
                [new(ResourceType.SoftCurrency, 50), new(ResourceType.Life, 3), new(HalvaneM3BoosterType.BombLiner, 2)]
            );
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart();
        // The bundle held here dates from before the restart, so it has to be matched with the
        // saved one by something other than object identity.
        Assert.True(Park.TryConsumePendingRewards(bundle));
        Restart();
        Assert.False(Park.TryConsumePendingRewards(bundle));
        Assert.Equal(
            (50, Economy.LivesCap, 2),
            (Resources.SoftCurrency.Value, Resources.Life.Value, BridgeRefs.BoostersModel.BombLiner.Count.Value)
        );
    }

    /// <summary>Lives stop at their cap, so an offer that listed them would give a player with full lives nothing for them.</summary>
    [Fact]
    public void Every_free_offer_gives_each_thing_its_card_shows_to_a_player_with_full_lives()
    {
        var rewards = Content.Get<RewardService>("rewards");
        foreach (var offer in Content.Get<ShopOfferDataList>("shop_offers").FreeList)
        {
            List<RewardModel> shown = [];
            offer.AddOfferRewards(shown);
            foreach (var reward in shown.Where(reward => reward.ResourceAmount > 0))
            {
                var before = Holdings();
                // Each reward is registered alone, so that one without effect can't hide behind
                // another of the same offer.
                Park.TryConsumePendingRewards(rewards.RegisterPendingRewards(RewardSource.Shop, [reward]));
                Assert.True(
                    before != Holdings(),
                    $"{offer.OfferId} gives nothing for its {reward.ResourceAmount} {reward.ResourceType}"
                );
            }
        }
    }

    /// <summary>
    /// A snapshot to compare before and after. A kind of reward missing from this list would look
    /// as if it gave nothing, so a new kind in a free offer needs its count here.
    /// </summary>
    private static string Holdings()
    {
        var (boosters, tools) = (BridgeRefs.BoostersModel, BridgeRefs.ToolsModel);
        return string.Join(
            " ",
            Resources.HardCurrency.Value,
            Resources.SoftCurrency.Value,
            Resources.Life.Value,
            Resources.InfiniteLifeTime.Value,
            boosters.BombLiner.Count.Value,
            boosters.DoublePlanes.Count.Value,
            boosters.RainbowBall.Count.Value,
            tools.Hammer.Count.Value,
            tools.Sledgehammer.Count.Value,
            tools.Hand.Count.Value
        );
    }

    [Fact]
    public void The_shop_refuses_with_a_code_and_takes_nothing()
    {
        var shop = BridgeRefs.ShopFacade;
        List<int> codes = [];
        shop.BuyLife(false, new(), (_, response) => codes.Add(response.ErrorCode));
        shop.BuyMatch3Booster(new(HalvaneM3BoosterType.RainbowBall), response => codes.Add(response.ErrorCode));
        // The order matters: the same purchase of a life answers 7001 before this line and 7002
        // after it.
        Resources.HardCurrency.Value = 9999;
        shop.BuyLife(false, new(), (_, response) => codes.Add(response.ErrorCode));
        shop.BuyMatch3Tool(new(HalvaneM3ToolType.None), response => codes.Add(response.ErrorCode));
        shop.BuyMatch3Booster(new(HalvaneM3BoosterType.None), response => codes.Add(response.ErrorCode));
        shop.BuyExtraMoves(new("unknown"), response => codes.Add(response.ErrorCode));
        Assert.Equal([7001, 1002, 7002, 7003, 7004, 7007], codes);
        Assert.Equal(9999, Resources.HardCurrency.Value);
        Assert.Empty(BridgeRefs.PendingRewardsModel.PendingRewardList);
    }

    [Fact]
    public void A_purchase_is_paid_at_once_and_its_goods_wait_in_the_save()
    {
        (Resources.HardCurrency.Value, Resources.Life.Value) = (9999, 2);
        var spent = 0;
        BridgeRefs.ShopFacade.BuyMatch3Tool(new(HalvaneM3ToolType.Glove), response => spent += response.SpentHC);
        BridgeRefs.ShopFacade.BuyLife(false, new(), (_, response) => spent += response.SpentHC);
        Restart();
        Assert.Equal((9999 - spent, 2), (Resources.HardCurrency.Value, Resources.Life.Value));

        // Ends when no shop bundle is pending, so each pass relies on the consumed bundle leaving
        // the list.
        while (Park.TryGetPendingRewards(RewardSource.Shop) is { } goods)
            Park.TryConsumePendingRewards(goods);
        Assert.True(BridgeRefs.LifeDataHelper.MaxLives);
        Assert.NotEqual(0, BridgeRefs.ToolsModel.Hand.Count.Value);
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(30, 30)]
    [InlineData(31, 60)]
    [InlineData(91, null)]
    public void A_roll_picks_the_first_outcome_whose_chances_reach_it(int roll, int? chance)
    {
        // Chances add up and the bounds are inclusive: 0 to 30 falls to the first outcome, 31 to
        // 90 to the second (30 + 60), and 91 is past the total and throws.
        var table = new RewardOutputItem { PossibleRewards = [new(30, []), new(60, [])] };
        if (chance is null)
            Assert.Throws<InvalidDataException>(() => table.GetRewardIndex(roll));
        else
            Assert.Equal(chance, table.GetRewardIndex(roll).Probability);
    }

    /// <summary>Put forward, the clock gives the next day's reward early; put back, no day gives a reward twice.</summary>
    [Fact]
    public void A_day_that_has_gone_backwards_gives_no_login_reward()
    {
        Level.Value = 1;
        var day = TimeSpan.FromDays(1);
        Assert.Equal((true, 0), Visit(after: TimeSpan.Zero));
        // Counted from the first visit, the days run 0, -1, 0, 1, 0, 1, 2. Only a day later than
        // the last rewarded one pays, and going back does not restart the week.
        Assert.False(Visit(after: -day).Rewarded);
        Assert.False(Visit(after: day).Rewarded);
        Assert.Equal((true, 1), Visit(after: day));
        Assert.False(Visit(after: -day).Rewarded);
        Assert.False(Visit(after: day).Rewarded);
        Assert.Equal((true, 2), Visit(after: day));
    }
}
