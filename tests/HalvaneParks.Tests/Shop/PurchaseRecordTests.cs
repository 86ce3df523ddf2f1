using HalvaneParks.Business.Shop.Purchases;
using HalvaneParks.Services.Utilities;

namespace HalvaneParks.Tests.Shop;

public sealed class PurchaseRecordTests
{
    private const long Bought = 1_900_000_000;

    /// <summary>The game's clock at the merge: a minute after the purchase.</summary>
    private static readonly DateTime Now = DateTime.UnixEpoch.AddSeconds(Bought + 60);

    /// <summary>An hour of unlimited lives and the garden party's count, in a copy of the park that goes on twice.</summary>
    [Theory]
    [InlineData(Bought, 60, 1, 60)]
    [InlineData(Bought, 60, 2, 60)]
    [InlineData(long.MaxValue, 60, 1, 0)]
    [InlineData(-1L, 60, 1, 0)]
    [InlineData(Bought, int.MaxValue, 1, 0)]
    [InlineData(Bought, -60, 1, 0)]
    [InlineData(Bought, 60, 1, 60, PurchaseRecord.MaxTransactionBytes)]
    [InlineData(Bought, 60, 1, 0, PurchaseRecord.MaxTransactionBytes + 1)]
    public void A_copy_gives_each_purchase_once_and_nothing_that_no_purchase_gives(
        long at,
        int minutes,
        int timesListed,
        int minutesGiven,
        int transactionBytes = 0
    )
    {
        var (ours, theirs) = (new SaveDataContentV3(), new SaveDataContentV3());
        for (var time = 0; time < timesListed; time++)
            PurchasesOf(theirs)
                .Add(
                    new()
                    {
                        Id = "a",
                        At = at,
                        InfiniteLivesMinutes = minutes,
                        Offer = "garden_party",
                        Transaction = new('t', transactionBytes),
                    }
                );

        PurchaseRecord.TakeIn(ours, theirs, Now);
        PurchaseRecord.TakeIn(ours, theirs, Now);

        var livesEnd = ours.ResourceModelsSaveData.PlayerResourceModel.InfiniteLifeTime;
        var offers = ours.KessimEventsModelSaveData.KessimEventsModel.OfferEventList;
        Assert.Equal(
            (minutesGiven, minutesGiven > 0 ? 1 : 0),
            (
                livesEnd == DateTime.MinValue ? 0 : (int)(livesEnd - DateTime.UnixEpoch.AddSeconds(at)).TotalMinutes,
                offers.Sum(offer => offer.OfferPurchases.Sum(purchase => purchase.Count))
            )
        );
    }

    [Fact]
    public void Unlimited_lives_that_run_to_the_end_of_time_stay_there()
    {
        var (ours, theirs) = (new SaveDataContentV3(), new SaveDataContentV3());
        ours.ResourceModelsSaveData.PlayerResourceModel.InfiniteLifeTime = DateTime.MaxValue.AddMinutes(-1);
        PurchasesOf(theirs)
            .Add(
                new()
                {
                    Id = "a",
                    At = Bought,
                    InfiniteLivesMinutes = 60,
                }
            );

        Assert.True(PurchaseRecord.TakeIn(ours, theirs, Now));
        Assert.Equal(DateTime.MaxValue, ours.ResourceModelsSaveData.PlayerResourceModel.InfiniteLifeTime);
    }

    /// <summary>
    /// The backend's change that sent an hour of unlimited lives, taken in by two copies of the park, each of which
    /// noted it under a name of its own: joined, the park holds the hour once, whichever goes on.
    /// </summary>
    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, 120)]
    public void Lives_that_one_change_of_the_backend_sent_are_given_once_however_many_copies_took_it_in(
        bool sameChange,
        int minutesGiven
    )
    {
        var (ours, theirs) = (new SaveDataContentV3(), new SaveDataContentV3());
        foreach (
            var (content, id, change) in (ReadOnlySpan<(SaveDataContentV3, string, string)>)
                [(ours, "a", "~x"), (theirs, "b", sameChange ? "~x" : "~y"), (theirs, "c", sameChange ? "~x" : "~y")]
        )
            PurchasesOf(content)
                .Add(
                    new()
                    {
                        Id = id,
                        At = Bought,
                        InfiniteLivesMinutes = 60,
                        Contribution = change,
                    }
                );
        ours.ResourceModelsSaveData.PlayerResourceModel.InfiniteLifeTime = DateTime.UnixEpoch.AddSeconds(Bought + 3600);

        Assert.Equal(!sameChange, PurchaseRecord.TakeIn(ours, theirs, Now));
        PurchaseRecord.TakeIn(ours, theirs, Now);

        var livesEnd = ours.ResourceModelsSaveData.PlayerResourceModel.InfiniteLifeTime;
        Assert.Equal(minutesGiven, (int)(livesEnd - DateTime.UnixEpoch.AddSeconds(Bought)).TotalMinutes);
    }

    /// <summary>
    /// An hour bought in a copy of the park whose clock was wrong, merged here: it lasts an hour from the merge at most,
    /// less what that copy saw of it by its last write, however far ahead its clock was.
    /// </summary>
    [Theory]
    [InlineData(11 * 365 * 24 * 60, 0, 60)]
    [InlineData(3 * 24 * 60, 0, 60)]
    [InlineData(11 * 365 * 24 * 60, 11 * 365 * 24 * 60 + 15, 45)]
    [InlineData(3 * 24 * 60, 3 * 24 * 60 + 60, 0)]
    [InlineData(-20, 0, 40)]
    public void Lives_bought_under_a_clock_ahead_last_no_longer_than_bought(
        int minutesAhead,
        int writtenMinutesAhead,
        int minutesLeft
    )
    {
        var (ours, theirs) = (new SaveDataContentV3(), new SaveDataContentV3());
        if (writtenMinutesAhead != 0)
            theirs.EpochTimeStamp = HalvaneCommonUtils.ToEpochTime(Now.AddMinutes(writtenMinutesAhead));
        PurchasesOf(theirs)
            .Add(
                new()
                {
                    Id = "a",
                    At = HalvaneCommonUtils.ToEpochTime(Now.AddMinutes(minutesAhead)),
                    InfiniteLivesMinutes = 60,
                }
            );

        Assert.True(PurchaseRecord.TakeIn(ours, theirs, Now));

        var livesEnd = ours.ResourceModelsSaveData.PlayerResourceModel.InfiniteLifeTime;
        Assert.Equal(minutesLeft, Math.Max(0, (int)Math.Round((livesEnd - Now).TotalMinutes)));
    }

    private static List<PurchaseEntry> PurchasesOf(SaveDataContentV3 content) =>
        content.ResourceModelsSaveData.PlayerResourceModel.Purchases;
}
