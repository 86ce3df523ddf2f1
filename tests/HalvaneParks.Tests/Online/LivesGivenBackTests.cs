using CorvexNet.Inventory;
using HalvaneParks.Save.Inventory;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// The names that the lives given back by time take in the ledger, as plain code: two copies of a folder give a life
/// lost before the copy back as one change, one lost on a copy in its own right as another, and a run open for days
/// keeps no more names than its bound while every life that it gave back counts.
/// </summary>
public sealed class LivesGivenBackTests
{
    private const string Lives = LocalInventorySystem.KEY_LIVES;
    private const long Cap = 5;
    private static readonly DateTime Noon = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_life_lost_before_the_copy_is_one_change_on_both_copies_and_one_lost_on_a_copy_since_is_its_own()
    {
        // Run "r" lost two of five, and its folder was copied; each copy's run inherits the chain that its save holds.
        var fall = new LifeChain();
        new LivesGivenBack().Begin(fall, view: null, "r", Cap, Noon);
        var (phone, laptop) = (new Copy("phone", fall), new Copy("laptop", fall));

        // Each copy's timer gives the first back; the laptop loses another in its own right and gets three back.
        phone.GiveBack(times: 1);
        laptop.View.Add(new Dictionary<string, long> { [Lives] = -1 });
        laptop.GiveBack(times: 3);

        Assert.Equal(phone.View.Known[fall.Name], With(1, laptop.View.Known[fall.Name]));
        Assert.StartsWith("lifelaptop", laptop.Chain.Name, StringComparison.Ordinal);
        // Merged: the three left, less the laptop's own loss, and the three given back, the laptop's own among them.
        var merged = new Dictionary<string, InventoryContribution>(phone.View.Known);
        foreach (var (name, contribution) in laptop.View.Known)
            if (contribution.Count > (merged.GetValueOrDefault(name)?.Count ?? 0))
                merged[name] = contribution;
        Assert.Equal(5L, InventoryContribution.Sum(merged.Values)[Lives]);
        // Where the laptop took the phone's in first, its own timer gives that life nothing more.
        var late = new Copy("tablet", fall);
        late.View.Put(fall.Name, phone.View.Known[fall.Name]);
        Assert.False(late.Names.GiveBack(late.Chain, late.View, "tablet", Cap, Noon));
    }

    /// <summary>The chain's contribution as it held its first lives given back, at its base.</summary>
    private static InventoryContribution With(long given, InventoryContribution contribution) =>
        new(
            contribution.Count - contribution.Resources[Lives] + given,
            new Dictionary<string, long> { [Lives] = given }
        );

    [Fact]
    public void A_run_open_for_days_keeps_as_many_names_as_its_bound_and_every_life_it_gave_back_counts()
    {
        var names = new LivesGivenBack { MostNames = 2, UsedAgainAfter = TimeSpan.FromHours(1) };
        var view = new InventoryLedgerView(
            "run",
            new() { ["run"] = new(1, new Dictionary<string, long> { [Lives] = 5 }) }
        );
        var chain = new LifeChain();
        var now = Noon;
        for (var fall = 0; fall < 30; fall++)
        {
            view.Add(new Dictionary<string, long> { [Lives] = -2 });
            names.Begin(chain, view, "run", Cap, now, afresh: true);
            for (var life = 0; life < 2; life++)
            {
                Assert.True(names.GiveBack(chain, view, "run", Cap, now));
                // A life given back where every name is in use is the run's own.
                if (!chain.IsRunning || LivesGivenBack.Name(view, chain) == 0)
                    view.Add(new Dictionary<string, long> { [Lives] = 1 });
            }
            names.End(chain, now);
            now += fall % 4 == 0 ? TimeSpan.FromHours(2) : TimeSpan.FromMinutes(10);
        }

        Assert.Equal(5L, view.Sum()[Lives]);
        Assert.Equal(2, view.Known.Keys.Count(name => name.StartsWith("life", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A run of one name loses two lives from full and gets them back, both by time or one of them bought, then loses
    /// one again, minutes or two days on by its clock: it uses the name again where every life that the chain owed is
    /// in the ledger, whatever the clock did, and not where a copy of its folder may still give the bought one by time.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 48, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 48, false)]
    public void A_name_is_used_again_once_its_chain_is_settled_whatever_the_clock_did(
        bool bought,
        int hoursOn,
        bool usedAgain
    )
    {
        var names = new LivesGivenBack { MostNames = 1, UsedAgainAfter = TimeSpan.FromDays(1) };
        var view = new InventoryLedgerView(
            "run",
            new() { ["run"] = new(1, new Dictionary<string, long> { [Lives] = 5 }) }
        );
        var chain = new LifeChain();
        view.Add(new Dictionary<string, long> { [Lives] = -2 });
        names.Begin(chain, view, "run", Cap, Noon, afresh: true);
        names.Lacking(chain, missing: 2);
        if (bought)
        {
            view.Add(new Dictionary<string, long> { [Lives] = 1 });
            names.Lacking(chain, missing: 1);
        }
        for (var life = bought ? 1 : 0; life < 2; life++)
        {
            Assert.True(names.GiveBack(chain, view, "run", Cap, Noon));
            Assert.Equal(1, LivesGivenBack.Name(view, chain));
        }
        names.End(chain, Noon);
        var first = (chain.Name, chain.Base);

        view.Add(new Dictionary<string, long> { [Lives] = -1 });
        names.Begin(chain, view, "run", Cap, Noon.AddHours(hoursOn).AddMinutes(5), afresh: true);

        Assert.Equal(usedAgain, chain.IsRunning);
        if (usedAgain)
            Assert.True(chain.Name == first.Name && chain.Base > first.Base + 2);
    }

    [Theory]
    [InlineData("", 0, 0, 2, true)]
    [InlineData("", 0, 0, 0, false)]
    [InlineData("lifer.0", -1, 0, 2, true)]
    [InlineData("lifer.0", 0, 3, 2, true)]
    public void A_save_written_before_chains_were_kept_is_given_one_that_its_copies_name_alike(
        string name,
        long @base,
        long given,
        long missing,
        bool named
    )
    {
        LifeChain Boot()
        {
            var chain = new LifeChain
            {
                Name = name,
                Base = @base,
                Given = given,
                Limit = given < 3 ? 9 : 1,
            };
            LivesGivenBack.Inherit(chain, missing, Noon.AddMinutes(7));
            return chain;
        }

        var (one, other) = (Boot(), Boot());
        Assert.Equal((one.Name, one.Base, one.Given, one.Limit), (other.Name, other.Base, other.Given, other.Limit));
        Assert.Equal(named, one.IsRunning);
        if (named)
            Assert.Equal((0L, 0L, missing), (one.Base, one.Given, one.Limit));
    }

    /// <summary>
    /// The chains that a save keeps aside until the ledger holds their lives come back with it at the boot, the latest few:
    /// one that makes no sense (no name, one beyond the services' bound, no life given) is left out.
    /// </summary>
    [Fact]
    public void A_save_keeps_the_chains_set_aside_that_make_sense_and_no_more_than_its_bound()
    {
        var chain = new LifeChain { Name = "lifer.9", Base = 30 };
        chain.Unwritten.AddRange([
            new() { Given = 1 },
            new() { Name = "life" + new string('r', 61), Given = 1 },
            new() { Name = "lifer.8", Base = 5 },
            .. Enumerable
                .Range(0, LivesGivenBack.MostUnwritten + 1)
                .Select(name => new KeptChain
                {
                    Name = $"lifer.{name}",
                    Base = 5,
                    Given = 2,
                }),
        ]);

        LivesGivenBack.Inherit(chain, missing: 1, Noon);

        Assert.Equal(
            Enumerable.Range(1, LivesGivenBack.MostUnwritten).Select(name => $"lifer.{name}"),
            chain.Unwritten.Select(earlier => earlier.Name)
        );
    }

    /// <summary>
    /// The laptop's merge takes in the desk's two lives lost, and the desk's chain at its base 10 with one life given
    /// back: the laptop gives the rest back under that chain, where it runs none of its own that gives more, and where
    /// it runs that one, or has it follow its own, the lives lost since are added to it. A chain of its own that still
    /// has lives of the laptop's to give goes on for those, and the desk's follows it for what it owes, the life that
    /// it gave back apart. A chain not written since the laptop's last merge, as the latest of a run that found no name
    /// free, holds none of them. Where the desk's name was used again, its earlier use's two lives folded into the
    /// desk's contribution, the merge brings as many lives as it brings lost there, and the later use owes one; where
    /// the desk's chain owes nothing more, nothing follows. An earlier chain of the desk's that the laptop gave back,
    /// which the merge brings filled, gives way to the latest for what it owes, beside the laptop's own loss.
    /// </summary>
    [Theory]
    [InlineData("ended", "desk -2, lifedesk.0 +1", 1, "lifedesk.0", 1, 2, "")]
    [InlineData("ended", "desk -2", 1, "lifelaptop.0", 3, 3, "")]
    [InlineData("ended", "desk -2, lifedesk.0 +1", 0, "lifelaptop.0", 3, 3, "")]
    [InlineData("running", "desk -2, lifedesk.0 +1", 1, "lifedesk.0", 1, 2, "")]
    [InlineData("running", "desk -2, lifedesk.0 +1", 3, "lifelaptop.0", 0, 2, "lifedesk.0 1..2")]
    [InlineData("running", "desk 0, lifedesk.0 -1", 2, "lifelaptop.0", 0, 1, "lifedesk.0 1..2")]
    [InlineData("followed", "desk -2, lifedesk.0 +1", 5, "lifelaptop.0", 0, 1, "lifedesk.0 1..5")]
    [InlineData("running", "desk 0, lifedesk.0 +1", 2, "lifelaptop.0", 0, long.MaxValue, "")]
    [InlineData("the desk's", "desk -2", 3, "lifedesk.0", 1, 4, "")]
    [InlineData("the desk's, none given here", "desk -2, lifedesk.0 +1", 4, "lifedesk.0", 1, 4, "")]
    [InlineData("the desk's earlier", "desk -2, lifedesk.0 +1, lifedesk.1 +3", 2, "lifedesk.0", 1, 2, "")]
    public void A_copy_that_takes_anothers_loss_in_gives_it_back_under_the_others_chain(
        string laptops,
        string brought,
        long missing,
        string name,
        long given,
        long limit,
        string then
    )
    {
        var chain = laptops switch
        {
            "the desk's" or "the desk's, none given here" => new LifeChain
            {
                Name = "lifedesk.0",
                Base = 10,
                Given = laptops == "the desk's" ? 1 : 0,
                Limit = 2,
            },
            "the desk's earlier" => new LifeChain
            {
                Name = "lifedesk.1",
                Base = 0,
                Limit = 3,
            },
            _ => new LifeChain
            {
                Name = "lifelaptop.0",
                Base = 5,
                Given = laptops == "ended" ? 3 : 0,
                Ended = laptops == "ended",
            },
        };
        if (laptops == "ended")
            chain.Limit = 3;
        if (laptops == "followed")
            (chain.Limit, chain.Then) = (
                1,
                new()
                {
                    Name = "lifedesk.0",
                    Base = 10,
                    Given = 1,
                    Limit = 3,
                }
            );
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["desk"] = new(4, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifedesk.0"] = new(11, new Dictionary<string, long> { [Lives] = 1 }),
                ["lifedesk.1"] = new(3, new Dictionary<string, long> { [Lives] = 3 }),
            }
        );
        var taken = brought
            .Split(", ")
            .Select(change => change.Split(' '))
            .ToDictionary(
                change => change[0],
                change => new Dictionary<string, long> { [Lives] = long.Parse(change[1], CultureInfo.InvariantCulture) }
            );

        LivesGivenBack.TakeUp(chain, view, taken, missing);

        Assert.Equal((name, given, limit), (chain.Name, chain.Given, chain.Limit));
        Assert.Equal(
            then,
            chain.Then.Name.Length == 0 ? "" : $"{chain.Then.Name} {chain.Then.Given}..{chain.Then.Limit}"
        );
        Assert.Equal(laptops != "ended" || name == "lifedesk.0", chain.IsRunning);
    }

    private sealed record Copy(string Me, LifeChain Chain, InventoryLedgerView View, LivesGivenBack Names)
    {
        public Copy(string me, LifeChain fall)
            : this(
                me,
                fall.Copy(),
                new InventoryLedgerView(me, new() { ["r"] = new(2, new Dictionary<string, long> { [Lives] = 3 }) }),
                new LivesGivenBack()
            ) => LivesGivenBack.Inherit(Chain, missing: 2, Noon);

        public void GiveBack(int times)
        {
            for (var life = 0; life < times; life++)
            {
                Assert.True(Names.GiveBack(Chain, View, Me, Cap, Noon));
                Assert.Equal(1, LivesGivenBack.Name(View, Chain));
            }
        }
    }
}
