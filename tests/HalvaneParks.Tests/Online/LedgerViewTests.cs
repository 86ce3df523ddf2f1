using CorvexNet.Inventory;
using HalvaneParks.Save.Inventory;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// What the device's view of the ledger keeps as contributions come, so that a park of years looks up what a merge
/// needs rather than walking every run it holds: the name of a take-back beyond the most, which every version and
/// every device makes alike, and the backend's changes that unlimited lives go under.
/// </summary>
public sealed class LedgerViewTests
{
    private const string Lives = LocalInventorySystem.KEY_LIVES;
    private const string Unlimited = LocalInventorySystem.KEY_INFINITE_LIVES;
    private const long Cap = 5;

    private static InventoryContribution Of(long count, string key, long amount) =>
        new(count, new Dictionary<string, long> { [key] = amount });

    /// <summary>
    /// Each take-back is named by the contributions to the key alone, in the order of their names, as earlier versions
    /// name it: so every device that holds the same takes back under the same name, whether it held the contributions
    /// as it read the ledger or took them in since, and one whose amount of the key went to nothing is left out. What a
    /// take-back trimmed of this run's fills goes beside it under its name and the run's, holding nothing: so no later
    /// take-back's name changes with it.
    /// What the sum spent below the cap of this run's fills goes under the run's name alone, holding nothing, and names
    /// no take-back anew.
    /// </summary>
    [Fact]
    public void A_take_back_beyond_the_most_is_named_as_every_version_names_it_however_the_contributions_came()
    {
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["laptop"] = Of(1, Lives, 1),
                ["phone"] = Of(2, Lives, 0),
                ["first"] = Of(1, Lives, Cap),
                ["coins"] = Of(1, LocalInventorySystem.KEY_SOFT_CURRENCY, 9),
            }
        );
        view.NoteSpent(2);
        view.NoteSpent(1);
        Assert.Equal(
            (3L, 0, "laptop"),
            (
                view.Known["overlaptop"].Count,
                view.Known["overlaptop"].Resources.Count,
                InventoryLedgerView.RunSpent("overlaptop")
            )
        );
        var names = new List<string>();
        void Taken()
        {
            var taken = view.TakeBackBeyond(Lives, Cap, filledHere: 2);
            Assert.True(taken > 0);
            var changed = view.TakeChanged();
            var name = changed.Single(name =>
                name.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal)
                && InventoryLedgerView.RunTrimmed(name) is null
            );
            var trimmed = Assert.Single(changed, changed => InventoryLedgerView.RunTrimmed(changed) == "laptop");
            Assert.Equal(
                (name + ".laptop", Math.Min(taken, 2), 0),
                (trimmed, view.Known[trimmed].Count, view.Known[trimmed].Resources.Count)
            );
            // A device that read the same contributions from its files names it alike.
            var read = new InventoryLedgerView(
                "desk",
                new(view.Known.Where(known => known.Key != name && known.Key != trimmed).ToDictionary())
            );
            Assert.True(read.TakeBackBeyond(Lives, Cap) > 0);
            Assert.Contains(name, read.Known.Keys);
            names.Add(name);
        }

        Taken();
        view.Put("tablet", Of(1, Lives, 2));
        view.Put("laptop", Of(2, Lives, 3));
        Taken();
        view.Put("laptop", Of(3, Lives, 0));
        view.Put("aa", Of(1, Lives, 4));
        Taken();

        // As the version before this one named them.
        Assert.Equal(["cap6e3f2357ce381c3d", "cap965b212b10d6d10f", "cap681efa3c5b3abd99"], names);
    }

    /// <summary>
    /// Two copies online at once each take back what the sums hold beyond the cap as it reads them, the other's
    /// take-back not among them: the laptop read eight and took back three, the phone read seven and took back two, or
    /// lost a life first and took back one. Where the answer that first holds the laptop's brings the phone's, the
    /// laptop's gives way, at its next count, until the sum stands at the cap: the sums without the two take-backs hold
    /// eight, or seven, and the two take back three, or two, together. A take-back that comes once the services held
    /// the laptop's was sent knowing it, and one that comes after a request whose answer was lost may have been: neither
    /// moves it. Nor does the phone's loss that comes alone: the laptop's take-back met none.
    /// </summary>
    [Theory]
    [InlineData("in the same answer", 0L, 5L, 2L, -1L)]
    [InlineData("in the same answer", 1L, 5L, 2L, -1L)]
    [InlineData("in a later answer", 0L, 3L, 1L, -3L)]
    [InlineData("after a lost answer", 0L, 3L, 1L, -3L)]
    [InlineData("beside no take-back", 1L, 5L, 1L, -3L)]
    public void A_take_back_that_met_another_copys_sent_meanwhile_gives_way_to_the_cap(
        string when,
        long lostOnThePhone,
        long sum,
        long count,
        long taken
    )
    {
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["first"] = Of(1, Lives, Cap),
                ["phone"] = Of(1, Lives, 2),
                ["laptop"] = Of(1, Lives, 1),
            }
        );
        Assert.Equal(3, view.TakeBackBeyond(Lives, Cap));
        var ours = view.Known.Keys.Single(name =>
            name.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal)
        );
        InventoryLedger Answer(bool withThePhones)
        {
            var contributions = new Dictionary<string, InventoryContribution>(view.Known);
            if (withThePhones)
            {
                contributions["phone"] = Of(2, Lives, 2 - lostOnThePhone);
                if (when != "beside no take-back")
                    contributions["capphone"] = Of(1, Lives, lostOnThePhone - 2);
            }
            return new(
                new Dictionary<string, long> { [Lives] = contributions.Values.Sum(each => each.Resources[Lives]) },
                contributions
            );
        }
        Dictionary<string, long> TakeIn(InventoryLedger answer)
        {
            view.Fold(answer);
            return view.GiveWayToTakeBacksMeanwhile(answer, _ => Cap);
        }

        if (when == "in a later answer")
            Assert.Empty(TakeIn(Answer(withThePhones: false)));
        else if (when == "after a lost answer")
            view.ForgetTheUnansweredTakeBacks();
        var given = TakeIn(Answer(withThePhones: true));

        Assert.Equal(count > 1 ? new Dictionary<string, long> { [Lives] = taken + 3 } : [], given);
        Assert.Equal(
            (sum - (count > 1 ? 0 : lostOnThePhone), count, taken),
            (view.Sum()[Lives], view.Known[ours].Count, view.Known[ours].Resources[Lives])
        );
    }

    /// <summary>
    /// Unlimited lives that the ledger holds beyond what the merge brought go under the backend's changes known here,
    /// in the order of their names, whether the ledger held them as it was read or took them in since, and the rest
    /// under this run's next count; a change of no minutes names none.
    /// </summary>
    [Fact]
    public void Unlimited_lives_that_no_change_brought_go_under_the_backends_changes_in_the_order_of_their_names()
    {
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["~b"] = Of(1, Unlimited, 30),
                ["~d"] = Of(1, LocalInventorySystem.KEY_HARD_CURRENCY, 100),
                ["desk"] = Of(4, Unlimited, 15),
            }
        );
        view.Put("~a", Of(1, Unlimited, 20));
        view.Put("~c", Of(1, Unlimited, 0));

        Assert.Equal([("~a", 20), ("~b", 30), ("laptop#1", 15)], DeviceLedger.UnlimitedLivesBrought(view, []));
    }
}
