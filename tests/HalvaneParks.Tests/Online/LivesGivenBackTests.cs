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

    /// <summary>What a merge took in, written as "contributor change, …" of the lives.</summary>
    private static Dictionary<string, Dictionary<string, long>> Brought(string brought) =>
        brought
            .Split(", ")
            .Select(change => change.Split(' '))
            .ToDictionary(
                change => change[0],
                change => new Dictionary<string, long> { [Lives] = long.Parse(change[1], CultureInfo.InvariantCulture) }
            );

    /// <summary>The ledger of a run whose lives are full.</summary>
    private static InventoryLedgerView FullRun() =>
        new("run", new() { ["run"] = new(1, new Dictionary<string, long> { [Lives] = 5 }) });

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
        var view = FullRun();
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
    /// in the ledger, whatever the clock did, and not where a copy of its folder may still give the bought one by time:
    /// there it goes on under the same use, as no other name is free.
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
        var view = FullRun();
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

        // Where it is not, the chain goes on under the same use of the name, as no other is free.
        Assert.True(chain.IsRunning);
        Assert.Equal(usedAgain, chain.Name == first.Name && chain.Base > first.Base + 2);
        Assert.Equal(!usedAgain, (chain.Name, chain.Base) == first);
    }

    /// <summary>
    /// A run's name used again, its chain owing one life, which the timer gives back while the disk takes nothing; a
    /// level lost before a frame saw the lives full begins another chain of the run's. It begins above every count that
    /// a copy of the one before can reach, though the ledger read back lacks that life: a copy that takes the run's
    /// losses in takes the one of the highest base up, which is the one that the run follows.
    /// </summary>
    [Fact]
    public void A_chain_that_begins_before_the_runs_last_one_ended_begins_above_it()
    {
        var names = new LivesGivenBack { MostNames = 4, UsedAgainAfter = TimeSpan.FromDays(1) };
        var view = FullRun();
        var chain = new LifeChain();
        InventoryLedgerView read = null!;
        for (var fall = 0; fall < 3; fall++)
        {
            view.Add(new Dictionary<string, long> { [Lives] = -1 });
            names.Begin(chain, view, "run", Cap, Noon.AddHours(fall * 1.5), afresh: true);
            names.Lacking(chain, missing: 1);
            // The disk takes nothing from the last life on: the ledger read back lacks it.
            read = new("run", new(view.Known));
            Assert.True(names.GiveBack(chain, view, "run", Cap, Noon.AddHours(fall * 1.5)));
            if (fall < 2)
                names.End(chain, Noon.AddHours(fall * 1.5));
        }
        var before = (chain.Name, chain.Base);

        view.Add(new Dictionary<string, long> { [Lives] = -1 });
        names.Begin(chain, read, "run", Cap, Noon.AddHours(3), afresh: true);

        Assert.True(
            chain.Base >= before.Base + Cap,
            $"{chain.Name} at {chain.Base}, where {before.Name} began at {before.Base}"
        );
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
    /// A save whose chain is followed by other copies' chains, as one written before there could be more than one: at
    /// the boot they give, in turn, what the save lacks beyond what its own chain gives, and no more than the few kept.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(2, false, "lifephone.0 0..1")]
    [InlineData(3, false, "lifephone.0 0..1, lifedesk.0 1..2")]
    [InlineData(9, false, "lifephone.0 0..1, lifedesk.0 1..3")]
    [InlineData(99, true, "lifephone.0 0..1, lifedesk.0 1..3, lifetab.0 0..1, lifetab.1 0..1")]
    public void A_saves_chains_that_follow_give_in_turn_what_it_lacks_beyond_its_own(
        long missing,
        bool beyondTheBound,
        string following
    )
    {
        var chain = new LifeChain
        {
            Name = "lifelaptop.0",
            Base = 5,
            Limit = 1,
            Then = ThePhones,
        };
        if (missing >= 3)
            chain.Later.Add(TheDesks("lifedesk.0", at: 10, given: 1, limit: 3));
        if (beyondTheBound)
            chain.Later.AddRange(
                Enumerable
                    .Range(0, LivesGivenBack.MostFollowing)
                    .Select(place => new KeptChain { Name = $"lifetab.{place}", Limit = 1 })
            );

        LivesGivenBack.Inherit(chain, missing, Noon);

        Assert.Equal(
            following,
            string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}"))
        );
        Assert.Equal((missing > 0, 1L), (chain.IsRunning, chain.Limit));
    }

    /// <summary>
    /// Of the other copies' chains that follow the save's, one that makes no sense (a name beyond the services' bound, a
    /// count below zero) is left out alone: the chain running and those that make sense go on. Before, one such took the
    /// chain running with it, whose lives this copy then gave under another name while the other copies gave them
    /// under its own.
    /// </summary>
    [Fact]
    public void A_chain_that_follows_and_makes_no_sense_is_left_out_alone()
    {
        var chain = new LifeChain
        {
            Name = "lifelaptop.0",
            Base = 5,
            Limit = 1,
            Then = TheDesks("life" + new string('d', 61), at: 10, given: 0, limit: 3),
        };
        chain.Later.AddRange([TheDesks("lifetab.0", at: -1, given: 0, limit: 2), ThePhones]);

        LivesGivenBack.Inherit(chain, missing: 3, Noon);

        Assert.Equal(("lifelaptop.0", 1L), (chain.Name, chain.Limit));
        Assert.Equal("lifephone.0", Assert.Single(chain.Following).Name);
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
    /// The disk refused the write of the life that the laptop's timer gave under its own chain, and took the next, of
    /// the last life, given under the phone's chain; then a level is lost from full. The laptop keeps one chain aside at
    /// most. Where the ledger on the disk holds the chain kept aside, it is at risk no more, and the fall begins a chain
    /// of the laptop's, which owes the loss, as the phone reads the laptop's latest chain. Before, the chain kept aside
    /// still took the room, the fall began none, and the laptop's next chain owed its next loss alone: it gave this one
    /// under a chain of no bound while the phone gave it under that chain, and the cap took one back. Where the disk
    /// still lacks it, it stays aside, and the fall begins none.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fall_from_full_begins_a_chain_once_the_disk_holds_the_one_kept_aside(bool isOnTheDisk)
    {
        var names = new LivesGivenBack { MostKeptAside = 1 };
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["first"] = new(1, new Dictionary<string, long> { [Lives] = 5 }),
                ["laptop"] = new(2, new Dictionary<string, long> { [Lives] = -1 }),
                ["phone"] = new(3, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifephone.4"] = new(33, new Dictionary<string, long> { [Lives] = 2 }),
            }
        );
        if (isOnTheDisk)
            view.Put("lifelaptop.1", new(11, new Dictionary<string, long> { [Lives] = 1 }));
        var chain = new LifeChain
        {
            Name = "lifephone.4",
            Base = 31,
            Given = 2,
            Limit = 2,
        };
        chain.Unwritten.Add(
            new()
            {
                Name = "lifelaptop.1",
                Base = 10,
                Given = 1,
                Limit = 1,
            }
        );

        LivesGivenBack.ForgetTheWrittenAside(chain, view);
        names.Begin(chain, view, "laptop", Cap, Noon, afresh: true);

        Assert.Equal(isOnTheDisk, chain.IsRunning && chain.Name.StartsWith("lifelaptop.", StringComparison.Ordinal));
        Assert.Equal(!isOnTheDisk, chain.Unwritten.Exists(earlier => earlier.Name == "lifelaptop.1"));
    }

    /// <summary>
    /// A run killed after a merge took in a life that the laptop gave under the phone's chain boots with the save's
    /// counter showing it: once the ledger is read, the chain owes what the save lacks beyond the lives that it holds of
    /// it, so the phone's timer gives the next life under the chain, as the laptop does. Before, the boot counted the
    /// lack from the lives that the phone gave itself, the life taken in ended the chain, and the next went under none
    /// while the laptop gave it under the phone's chain. The chain never owes more than it did before the boot.
    /// </summary>
    [Theory]
    [InlineData(1, 0, long.MaxValue, 1, 2, 1)]
    [InlineData(0, 0, long.MaxValue, 1, 1, 1)]
    [InlineData(1, 1, long.MaxValue, 1, 2, 1)]
    [InlineData(2, 0, 2, 1, 2, 0)]
    [InlineData(2, 1, long.MaxValue, 2, 4, 2)]
    public void A_boot_counts_the_chain_again_from_the_lives_that_the_ledger_holds_of_it(
        long held,
        long givenHere,
        long limit,
        long missing,
        long owed,
        long givenByTime
    )
    {
        var chain = new LifeChain
        {
            Name = "lifephone.4",
            Base = 27,
            Given = givenHere,
            Limit = limit,
        };
        var view = new InventoryLedgerView("phone2", []);
        if (held > 0)
            view.Put(chain.Name, new(27 + held, new Dictionary<string, long> { [Lives] = held }));

        LivesGivenBack.Inherit(chain, missing, Noon);
        LivesGivenBack.CountAgainOnTheLedger(chain, view);

        Assert.Equal(owed, chain.Limit);
        var names = new LivesGivenBack();
        var given = 0;
        while (chain.IsRunning && chain.Given < chain.Limit)
            given += names.GiveBack(chain, view, "phone2", Cap, Noon) ? 1 : 0;
        Assert.Equal((givenByTime, owed), (given, chain.Given));
    }

    /// <summary>
    /// A run killed after a merge took in a life that the laptop gave under the phone's chain, running here with the
    /// desk's chain following it: the boot shares what the save lacks from the lives that this copy gave, and leaves the
    /// follower no room; once the ledger is read, the life taken in is no longer lacking, and the follower gives its own
    /// again in the room that it leaves, as the laptop does. Before, the follower was dropped at the boot and its
    /// life went under another name here than there. Where the ledger holds no life of the chain beyond this copy's, the
    /// boot's cut stands.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 1, 1)]
    [InlineData(0, 2, 2, 1, 0)]
    [InlineData(2, 2, 1, 1, 1)]
    [InlineData(1, 2, 3, 5, 2)]
    public void A_boot_leaves_a_following_chain_the_room_of_the_lives_that_the_ledger_holds_of_the_one_running(
        long held,
        long limit,
        long missing,
        long followerLimit,
        long followerOwes
    )
    {
        var chain = new LifeChain
        {
            Name = "lifephone.4",
            Base = 27,
            Given = 0,
            Limit = limit,
        };
        chain.Follow([TheDesks("lifedesk.0", at: 5, given: 0, limit: followerLimit)]);
        var view = new InventoryLedgerView("phone2", []);
        if (held > 0)
            view.Put(chain.Name, new(27 + held, new Dictionary<string, long> { [Lives] = held }));

        LivesGivenBack.Inherit(chain, missing, Noon);
        LivesGivenBack.CountAgainOnTheLedger(chain, view);

        Assert.Equal(
            followerOwes,
            chain.Following.Where(then => then.Name == "lifedesk.0").Sum(then => then.Limit - then.Given)
        );
        Assert.Equal(missing, Math.Max(0, chain.Limit - Math.Max(chain.Given, held)) + followerOwes);
    }

    /// <summary>
    /// A disk that refuses every write while the lives fall and fill again more often than the save keeps chains aside:
    /// once it takes a write, every life that the timer gave back under a chain goes under that chain's name, as the
    /// copies of the folder give it. The run's own chain goes on for the lives lost since, rather than another begin.
    /// </summary>
    [Fact]
    public void A_disk_that_refuses_every_write_while_the_lives_fill_again_leaves_no_life_given_under_a_chain_unnamed()
    {
        var names = new LivesGivenBack();
        var view = FullRun();
        var chain = new LifeChain();
        var underChains = 0;
        for (var fall = 0; fall <= LivesGivenBack.MostUnwritten + 1; fall++)
        {
            names.Begin(chain, view, "run", Cap, Noon.AddHours(fall), afresh: true);
            for (var life = 0; life < 2; life++)
            {
                Assert.True(names.GiveBack(chain, view, "run", Cap, Noon.AddHours(fall)));
                underChains += chain.IsRunning ? 1 : 0;
            }
            names.End(chain, Noon.AddHours(fall));
        }

        Assert.Equal(2 * (LivesGivenBack.MostUnwritten + 2), underChains);
        Assert.Equal(underChains, LivesGivenBack.Name(view, chain));
    }

    /// <summary>
    /// The laptop's merge takes in the desk's two lives lost, and the desk's chain at its base 10 with one life given
    /// back: the laptop gives the rest back under that chain, where it runs none of its own that gives more, and where
    /// it runs that one, or has it follow its own, the lives lost since are added to it. A chain of its own that still
    /// has lives of the laptop's to give goes on for those, and the desk's follows it for what it owes, the life that
    /// it gave back apart, after the phone's where that one follows already; a life of the laptop's own that the phone
    /// gave back under the laptop's chain, and the laptop took in, is one that the laptop's chain gave, not one that
    /// the desk's loses, and a chain of the phone's that follows, whose life the phone gave back and the laptop took in,
    /// owes nothing more and takes no room from the laptop's own. A loss of the desk's that began no chain was
    /// added to its chain running, its latest, which the laptop takes up though the desk gave under it and the laptop
    /// only took that in; one that the ledger holds at its
    /// base, with no life given yet, as a merge that took it in before the losses leaves it, still owes them. Where the desk's name was used
    /// again, its earlier use's two lives folded into the desk's contribution, the merge brings as many lives as it
    /// brings lost there, and the later use owes one; where the desk's chain owes nothing more, nothing follows. An
    /// earlier chain of the desk's that the laptop gave back, which the merge brings filled, gives way to the latest for
    /// what it owes, beside the laptop's own loss; one that follows the laptop's own gives way to it in its place. A
    /// life that the desk bought pays one of the desk's losses once: the desk's chain, owing all three that the laptop
    /// lacked, owes two, where the laptop lacks two once the merge brought it. A life that the phone gave under its
    /// chain that follows, and the laptop took in, takes no room from the laptop's own. Where the chains owe more than
    /// the laptop lacks, the desk filled a lack beyond its own chain, which pays the chain that followed there, the
    /// phone's: the laptop's own two and the desk's latest, which every copy reads alike from the runs' contributions,
    /// go on, and the phone's gives way. Where the merge brings the phone's loss with the desk's, both chains owe what
    /// their runs tell, and the laptop's own gives way: a fill there paid it. Where the desk's copy tells that the cap
    /// took back some of the desk's fills, those paid none of its losses.
    /// </summary>
    [Theory]
    [InlineData("ended", "desk -2, lifedesk.0 +1", 1, "lifedesk.0", 1, 2, "")]
    [InlineData("ended", "desk -2", 1, "lifedesk.0", 1, 2, "")]
    [InlineData("ended", "desk -2, lifedesk.0 +1", 0, "lifelaptop.0", 3, 3, "")]
    [InlineData("ended, the desk's taken in at its base", "desk -2", 2, "lifedesk.0", 0, 2, "")]
    [InlineData("running", "desk -2, lifedesk.0 +1", 1, "lifedesk.0", 1, 2, "")]
    [InlineData("running", "desk -2, lifedesk.0 +1", 3, "lifelaptop.0", 0, 2, "lifedesk.0 1..2")]
    [InlineData("running", "desk 0, lifedesk.0 -1", 2, "lifelaptop.0", 0, 1, "lifedesk.0 1..2")]
    [InlineData(
        "running, one given on the phone",
        "desk -2, lifedesk.0 +1",
        3,
        "lifelaptop.0",
        0,
        3,
        "lifedesk.0 1..2"
    )]
    [InlineData("followed", "desk -2, lifedesk.0 +1", 5, "lifelaptop.0", 0, 1, "lifedesk.0 1..5")]
    [InlineData(
        "running, the phone's following, given there",
        "desk -2, lifedesk.0 +1",
        3,
        "lifelaptop.0",
        0,
        2,
        "lifedesk.0 1..2"
    )]
    [InlineData(
        "running to two, the phone's following, filled on the desk",
        "desk -2, lifedesk.0 +1",
        3,
        "lifelaptop.0",
        0,
        2,
        "lifedesk.0 1..2"
    )]
    [InlineData(
        "running to two, the phone's taken up with the desk's",
        "desk -2, lifedesk.0 +1, phone -1",
        3,
        "lifelaptop.0",
        0,
        1,
        "lifedesk.0 1..2, lifephone.0 0..1"
    )]
    [InlineData(
        "followed by the phone's",
        "desk -2, lifedesk.0 +1",
        4,
        "lifelaptop.0",
        0,
        1,
        "lifephone.0 0..1, lifedesk.0 1..2"
    )]
    [InlineData(
        "followed by the phone's, given there",
        "desk -2, lifedesk.0 +1",
        2,
        "lifelaptop.0",
        0,
        1,
        "lifedesk.0 1..2"
    )]
    [InlineData(
        "followed by the phone's and the desk's earlier",
        "desk -2, lifedesk.0 +1",
        5,
        "lifelaptop.0",
        0,
        1,
        "lifephone.0 0..1, lifedesk.0 1..3"
    )]
    [InlineData("running", "desk 0, lifedesk.0 +1", 2, "lifelaptop.0", 0, long.MaxValue, "")]
    // The desk bought the lives that its chain and the laptop's following there owed, the laptop's timer gave its own
    // one, and the cap took a life back; the desk lost three more. Where the desk tells that the take-back trimmed its
    // purchase, the desk's chain owes those three; else the take-back trimmed a life given twice.
    [InlineData(
        "running, the desk's fill trimmed",
        "desk -3, lifedesk.0 +1, capab -1, capab.desk 0",
        5,
        "lifelaptop.0",
        0,
        2,
        "lifedesk.0 1..4"
    )]
    [InlineData(
        "running, a double trimmed",
        "desk -3, lifedesk.0 +1, capab -1",
        5,
        "lifelaptop.0",
        0,
        3,
        "lifedesk.0 1..3"
    )]
    // The desk bought two that the laptop's timer and a purchase had filled already, the cap took them back, and the
    // desk lost one: the laptop, full before, lacks only that.
    [InlineData("running, full before", "desk +1, cap -2", 1, "lifedesk.0", 1, 2, "")]
    [InlineData("given, the desk's owing all", "desk +1", 2, "lifelaptop.0", 1, 1, "lifedesk.0 1..3")]
    [InlineData("the desk's", "desk -2", 3, "lifedesk.0", 1, 4, "")]
    [InlineData("the desk's, none given here", "desk -2, lifedesk.0 +1", 4, "lifedesk.0", 1, 4, "")]
    [InlineData("the desk's earlier", "desk -2, lifedesk.0 +1, lifedesk.1 +3", 2, "lifedesk.0", 1, 2, "")]
    [InlineData("the desk's earlier, its latest following", "desk -2, lifedesk.0 +1", 2, "lifedesk.0", 1, 3, "")]
    [InlineData(
        "given, followed by four",
        "desk -2, lifedesk.0 +1",
        5,
        "lifephone.0",
        1,
        1,
        "lifetab.0 0..1, lifetab.1 0..1, lifetab.2 0..1, lifedesk.0 1..2"
    )]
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
            "the desk's earlier" or "the desk's earlier, its latest following" => new LifeChain
            {
                Name = "lifedesk.1",
                Base = 0,
                Limit = 3,
            },
            "given, followed by four" or "given, the desk's owing all" => new LifeChain
            {
                Name = "lifelaptop.0",
                Base = 5,
                Given = 1,
                Limit = 1,
                Then = laptops.EndsWith("owing all", StringComparison.Ordinal)
                    ? TheDesks("lifedesk.0", at: 10, given: 1, limit: 4)
                    : ThePhones,
            },
            _ => new LifeChain
            {
                Name = "lifelaptop.0",
                Base = 5,
                Given = laptops.StartsWith("ended", StringComparison.Ordinal) ? 3 : 0,
                Ended = laptops.StartsWith("ended", StringComparison.Ordinal),
            },
        };
        if (laptops.StartsWith("ended", StringComparison.Ordinal))
            chain.Limit = 3;
        if (laptops.StartsWith("followed", StringComparison.Ordinal))
            (chain.Limit, chain.Then) = (
                1,
                laptops == "followed" ? TheDesks("lifedesk.0", at: 10, given: 1, limit: 3) : ThePhones
            );
        if (laptops.EndsWith("given there", StringComparison.Ordinal))
            chain.Then = ThePhones;
        if (laptops.EndsWith("filled on the desk", StringComparison.Ordinal))
            (chain.Limit, chain.Then) = (2, ThePhones);
        if (laptops.EndsWith("with the desk's", StringComparison.Ordinal))
            chain.Limit = 2;
        if (laptops.EndsWith("the desk's earlier", StringComparison.Ordinal) && laptops != "the desk's earlier")
            chain.Later.Add(TheDesks("lifedesk.1", at: 0, given: 3, limit: 4));
        if (laptops.EndsWith("its latest following", StringComparison.Ordinal))
            chain.Then = TheDesks("lifedesk.0", at: 10, given: 1, limit: 2);
        if (laptops.EndsWith("by four", StringComparison.Ordinal))
            chain.Later.AddRange(
                Enumerable
                    .Range(0, LivesGivenBack.MostFollowing - 1)
                    .Select(place => new KeptChain { Name = $"lifetab.{place}", Limit = 1 })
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
        // An earlier merge took the desk's chain in as the desk's merge wrote it, at its base, but not yet the losses.
        if (laptops.EndsWith("at its base", StringComparison.Ordinal))
            view.Put("lifedesk.0", new(10, new Dictionary<string, long> { [Lives] = 0 }));
        // The phone gave the first of the laptop's own lives back, under the laptop's chain, which the laptop took in.
        if (laptops.EndsWith("given on the phone", StringComparison.Ordinal))
            view.Put("lifelaptop.0", new(6, new Dictionary<string, long> { [Lives] = 1 }));
        if (laptops.EndsWith("fill trimmed", StringComparison.Ordinal))
            view.Put("capab.desk", new(1, new Dictionary<string, long>()));
        // The phone lost a life, and its chain went up at its base with the loss.
        if (laptops.EndsWith("with the desk's", StringComparison.Ordinal))
            view.Put("lifephone.0", new(20, new Dictionary<string, long> { [Lives] = 0 }));
        // The phone gave its chain's life, which the laptop took in.
        if (
            laptops.EndsWith("by four", StringComparison.Ordinal)
            || laptops.EndsWith("given there", StringComparison.Ordinal)
        )
            view.Put("lifephone.0", new(21, new Dictionary<string, long> { [Lives] = 1 }));
        var taken = Brought(brought);

        LivesGivenBack.TakeUp(chain, view, taken, missing);

        Assert.Equal((name, given, limit), (chain.Name, chain.Given, chain.Limit));
        Assert.Equal(
            then,
            string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}"))
        );
        Assert.Equal(!laptops.StartsWith("ended", StringComparison.Ordinal) || name == "lifedesk.0", chain.IsRunning);
        // The laptop's own life given, which the disk may not have taken yet, is kept aside until the ledger holds it.
        if (laptops.EndsWith("by four", StringComparison.Ordinal))
            Assert.Contains(chain.Unwritten, earlier => earlier is { Name: "lifelaptop.0", Given: 1 });
    }

    /// <summary>
    /// The laptop lost a life of its own, which its chain owes, and gave one of the desk's two back under the desk's
    /// chain, which follows; then a merge brings the lives that the desk filled, and leaves the laptop full. The desk,
    /// full on its fill, owes none of them, and a level lost there from full begins a chain of the desk's: the laptop,
    /// full too, owes none of them either, so the merge that brings that loss gives it under the desk's new chain, as the
    /// desk does. Before, the laptop's own chain still owed its life, and gave the desk's loss under the laptop's name.
    /// </summary>
    [Fact]
    public void A_copy_that_a_merge_leaves_full_gives_the_next_loss_taken_in_under_the_chain_that_it_began()
    {
        var chain = new LifeChain
        {
            Name = "lifelaptop.0",
            Base = 5,
            Limit = 1,
            Then = TheDesks("lifedesk.0", at: 10, given: 1, limit: 2),
        };
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["first"] = new(1, new Dictionary<string, long> { [Lives] = 5 }),
                ["laptop"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
                ["desk"] = new(6, new Dictionary<string, long> { [Lives] = 0 }),
                ["lifedesk.0"] = new(11, new Dictionary<string, long> { [Lives] = 1 }),
            }
        );

        LivesGivenBack.FilledByTheMerge(chain);
        view.Put("desk", new(7, new Dictionary<string, long> { [Lives] = -1 }));
        view.Put("lifedesk.1", new(20, new Dictionary<string, long> { [Lives] = 0 }));
        LivesGivenBack.TakeUp(chain, view, Brought("desk -1, lifedesk.1 0"), missing: 1);

        Assert.Equal(("lifedesk.1", 0L, 1L, 0), (chain.Name, chain.Given, chain.Limit, chain.Following.Count));
    }

    /// <summary>
    /// The desk bought two lives for its own chain as the laptop's timer gave one of them back under it, and the
    /// laptop's own losses took that surplus below the cap: a merge brought the laptop the desk's fill beyond what the
    /// desk's chains owed there, and its own chain took it, full again. The desk then lost one more. Where the desk tells
    /// that its fill's surplus was spent so, the laptop reads it as paying that loss, as the desk does, and its own
    /// chain gives what it lacks; where the desk tells nothing, or the laptop's merge never brought the fill beyond the
    /// desk's chains, the desk's latest chain follows for the loss.
    /// </summary>
    [Theory]
    [InlineData(true, true, "")]
    [InlineData(false, true, "lifedesk.1 0..1")]
    [InlineData(true, false, "lifedesk.1 0..1")]
    public void A_purchases_surplus_spent_below_the_cap_pays_the_buyers_later_loss_on_the_copy_that_spent_it(
        bool told,
        bool broughtBeyond,
        string then
    )
    {
        var chain = new LifeChain { Name = "lifelaptop.0", Base = 5 };
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["desk"] = new(3, new Dictionary<string, long> { [Lives] = 0 }),
                ["lifedesk.0"] = new(11, new Dictionary<string, long> { [Lives] = 1 }),
            }
        );
        if (broughtBeyond)
            LivesGivenBack.TakeUp(chain, view, Brought("desk +2"), missing: 0);
        view.Put("desk", new(4, new Dictionary<string, long> { [Lives] = -1 }));
        view.Put("lifedesk.1", new(20, new Dictionary<string, long> { [Lives] = 0 }));
        var taken = Brought("desk -1, lifedesk.1 0");
        if (told)
        {
            view.Put("overdesk", new(1, new Dictionary<string, long>()));
            view.LastTaken["overdesk"] = [];
            taken["overdesk"] = [];
        }

        LivesGivenBack.TakeUp(chain, view, taken, missing: 2);

        Assert.Equal(
            ("lifelaptop.0", then),
            (chain.Name, string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}")))
        );
    }

    /// <summary>
    /// The laptop ran the desk's chain for two lives and bought them, as the desk bought three for the same chain and
    /// the one that it lost after: both filled the same two lives before either heard of the other. The laptop's fill
    /// reached the desk after a level lost there under the next run's chain, which it filled, and the cap took the rest
    /// back; the next run lost another. The laptop, a life down of its own, hears of the desk's fill, the take-back and
    /// the next run's losses in one merge: the surplus that the take-back left paid the first on the desk, and pays it
    /// here, as the desk reads it, so the laptop's own chain gives its own and the next run's follows for the second. So too after a restart, where the save keeps the desk's chain as one
    /// that the fill ended owing. Where no take-back came, or no fill here paid the desk's chain, the desk's fill paid
    /// only its own, and the next run's chain gives both losses in the place of the laptop's.
    /// </summary>
    [Theory]
    [InlineData("as the run plays", true, "lifelaptop.0", "lifenext.0 0..1")]
    [InlineData("after a restart", true, "lifelaptop.0", "lifenext.0 0..1")]
    [InlineData("as the run plays", false, "lifenext.0", "")]
    [InlineData("nothing paid here", true, "lifenext.0", "")]
    public void A_surplus_of_two_fills_that_the_cap_trimmed_in_part_pays_the_loss_that_it_filled_on_the_other_copy(
        string laptops,
        bool takenBack,
        string name,
        string then
    )
    {
        var chain = new LifeChain { Name = "lifelaptop.0", Base = 5 };
        var desks = TheDesks("lifedesk.0", at: 5, given: 0, limit: 2);
        if (laptops == "as the run plays")
            chain.FilledRunning[desks.Name] = 2;
        else if (laptops == "after a restart")
            chain.EndedOwing.Add(desks);
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["laptop"] = new(2, new Dictionary<string, long> { [Lives] = -1 }),
                ["desk"] = new(4, new Dictionary<string, long> { [Lives] = 2 }),
                ["lifedesk.0"] = new(5, new Dictionary<string, long> { [Lives] = 0 }),
                ["next"] = new(2, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifenext.0"] = new(5, new Dictionary<string, long> { [Lives] = 0 }),
            }
        );
        var taken = Brought("desk 3, next -2, lifenext.0 0");
        if (takenBack)
        {
            view.Put("cap0123456789abcdef", new(1, new Dictionary<string, long> { [Lives] = -1 }));
            taken["cap0123456789abcdef"] = new() { [Lives] = -1 };
        }

        LivesGivenBack.TakeUp(chain, view, taken, missing: 2);

        Assert.Equal(
            (name, then),
            (chain.Name, string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}")))
        );
    }

    /// <summary>
    /// The laptop bought the two lives that the desk's chain still owed as it followed there, as the desk bought three
    /// for the same two and one that the laptop's timer gave: the cap took two back, and the desk told one of them as
    /// its own. The desk lost two more since, from full each time, and the laptop three of its own. Its merge brings the
    /// desk's net of one gained: the rest of the take-back trimmed the laptop's fill, whose other life paid the desk's
    /// chain, so of the desk's fill one paid its first loss and its latest chain owes the second, as the desk gives it.
    /// Where no fill here paid the desk's chain (or the run before's did, which its own contribution holds), the desk
    /// tells no take-back, or the take-back trimmed all that the laptop's fill paid, the desk's fill paid both.
    /// </summary>
    [Theory]
    [InlineData("the rest trimmed one here", "lifedesk.2 0..1")]
    [InlineData("nothing paid here", "")]
    [InlineData("untold", "")]
    [InlineData("the rest trimmed both here", "")]
    [InlineData("the run before's fill", "")]
    public void A_fill_here_of_the_chain_that_the_other_copys_fill_paid_too_leaves_its_later_loss_owed(
        string laptops,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifelaptop.3",
            Base = 29,
            FilledBy = laptops == "the run before's fill" ? "before" : "laptop",
        };
        if (laptops != "nothing paid here")
            chain.FilledFor["lifedesk.0"] = 2;
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["laptop"] = new(18, new Dictionary<string, long> { [Lives] = -8 }),
                ["desk"] = new(6, new Dictionary<string, long> { [Lives] = -4 }),
                ["lifedesk.0"] = new(7, new Dictionary<string, long> { [Lives] = 2 }),
            }
        );
        var takenBack = laptops == "the rest trimmed both here" ? 3 : 2;
        view.Put("desk", new(10, new Dictionary<string, long> { [Lives] = -3 }));
        view.Put("lifedesk.1", new(12, new Dictionary<string, long> { [Lives] = 0 }));
        view.Put("lifedesk.2", new(17, new Dictionary<string, long> { [Lives] = 0 }));
        view.Put("capcd", new(1, new Dictionary<string, long> { [Lives] = -takenBack }));
        var taken = Brought($"desk 1, lifedesk.1 0, lifedesk.2 0, capcd -{takenBack}");
        if (laptops != "untold")
        {
            view.Put("capcd.desk", new(1, new Dictionary<string, long>()));
            taken["capcd.desk"] = [];
        }

        LivesGivenBack.TakeUp(chain, view, taken, missing: 3);

        Assert.Equal(
            ("lifelaptop.3", then),
            (chain.Name, string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}")))
        );
    }

    /// <summary>
    /// The phone's first run lost two and was killed; the laptop's run took them in and bought them back, the word tying
    /// it to that run, then lost one and was killed; its next run bought that one back, the word tying it to the run
    /// before, and lost three of its own. The phone's run lost two of its own, and its merge brings the laptop's next run
    /// alone: its net of two lost would read its purchase as paying its own losses, where it paid the run before's, as
    /// the ledger's sums tell, that run's fill having paid the phone's first run's. So the laptop's chain owes its three
    /// here, as on the laptop, and the phone's own its two. Where the phone's first run has sent more since, the word no
    /// longer holds; where a take-back that no run told stands in the ledger, some run's fill went beyond its losses,
    /// and no sum tells whose lack it paid: the merge's reading stands.
    /// </summary>
    [Theory]
    [InlineData("the word holds", "lifephone.0 0..2", "lifelaptop.0 0..3")]
    [InlineData("the first run sent since", "lifephone.0 0..3", "lifelaptop.0 0..2")]
    [InlineData("a take-back untold", "lifephone.0 0..3", "lifelaptop.0 0..2")]
    public void A_fill_that_paid_the_runs_before_reads_alike_on_both_copies_by_the_ledgers_sums(
        string ledger,
        string running,
        string then
    )
    {
        var chain = new LifeChain { Name = "lifephone.0", Base = 5 };
        var view = new InventoryLedgerView(
            "phone",
            new()
            {
                ["~first"] = new(1, new Dictionary<string, long> { [Lives] = Cap }),
                ["first"] = new(
                    ledger == "the first run sent since" ? 3 : 2,
                    new Dictionary<string, long> { [Lives] = -2 }
                ),
                ["lifefirst.0"] = new(5, new Dictionary<string, long>()),
                [LivesGivenBack.FollowedName("first", "before")] = new(3, new Dictionary<string, long>()),
                ["before"] = new(4, new Dictionary<string, long> { [Lives] = 1 }),
                ["lifebefore.0"] = new(5, new Dictionary<string, long>()),
                [LivesGivenBack.FollowedName("before", "laptop")] = new(5, new Dictionary<string, long>()),
                ["laptop"] = new(4, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifelaptop.0"] = new(5, new Dictionary<string, long>()),
                ["phone"] = new(2, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifephone.0"] = new(5, new Dictionary<string, long>()),
            }
        );
        if (ledger == "a take-back untold")
        {
            view.Put("before", new(5, new Dictionary<string, long> { [Lives] = 2 }));
            view.Put(LivesGivenBack.FollowedName("before", "laptop"), new(6, new Dictionary<string, long>()));
            view.Put("capd1", new(1, new Dictionary<string, long> { [Lives] = -1 }));
        }
        var taken = Brought($"laptop -2, lifelaptop.0 0, {LivesGivenBack.FollowedName("before", "laptop")} 0");

        LivesGivenBack.TakeUp(chain, view, taken, missing: Cap);

        Assert.Equal((running, then), Shown(chain));
    }

    /// <summary>
    /// The desk gave its own chain's life and followed the laptop's, which owed a fourth; it bought a life, which paid
    /// the laptop's fourth, and lost a level from full under a chain of its own. The laptop hears of the purchase and the
    /// loss in one merge, the desk's net of none: where the desk tells what its purchase paid, the laptop gives the loss
    /// under the desk's new chain, as the desk does, and gives its own fourth no more. Where the desk tells nothing, or
    /// the laptop's timer gave its fourth already (and the lack is a loss of the laptop's own since, which the desk's
    /// purchase did not pay), the laptop's chain gives on. Where the laptop's chain owed a third too, and the laptop
    /// bought a life before it heard of the desk's, which paid its fourth as it saw it, the desk reads that purchase as
    /// paying the third, after its own: the two paid both, and the laptop gives neither; so too where the laptop's run
    /// that bought was killed since, and the next run on its folder reads the note. A note that comes after the word
    /// that told the same fill, in a later merge, tells nothing.
    /// </summary>
    [Theory]
    [InlineData("told", "lifedesk.0", 0L, 1L)]
    [InlineData("not told", "lifelaptop.0", 3L, 4L)]
    [InlineData("told, the fourth given here", "lifelaptop.0", 4L, 5L)]
    [InlineData("told, the fourth given here and held", "lifedesk.0", 0L, 1L)]
    [InlineData("told, the fourth given here and held, the cap took it back", "lifelaptop.0", 4L, 5L)]
    [InlineData("told, the fourth bought here", "lifedesk.0", 0L, 1L)]
    [InlineData("told, the fourth bought here by the run before", "lifedesk.0", 0L, 1L)]
    [InlineData("told, after the word", "lifelaptop.0", 3L, 4L)]
    [InlineData("told, with the word", "lifedesk.0", 0L, 1L)]
    public void A_fill_that_paid_the_other_copys_chain_is_not_read_there_as_paying_the_buyers_later_loss(
        string laptops,
        string name,
        long given,
        long limit
    )
    {
        var bought = laptops.Contains("bought here", StringComparison.Ordinal);
        // The laptop's run that bought was killed since, and the next run on its folder reads the note.
        var byTheRunBefore = laptops.EndsWith("by the run before", StringComparison.Ordinal);
        var names = new LivesGivenBack();
        var desks = new LifeChain();
        names.Begin(desks, view: null, "desk", Cap, Noon, afresh: true);
        var laptopsThere = TheDesks("lifelaptop.0", at: 5, given: bought ? 2 : 3, limit: 4);
        (desks.Given, desks.Limit, desks.Then) = (1, 1, laptopsThere);
        names.Filled(desks, new InventoryLedgerView("desk", []), lives: 1, missing: bought ? 1 : 0);
        var paid = Assert.Single(desks.Paid);
        Assert.Equal(new PaidUnder("lifelaptop.0", 8, 9), paid);
        var note = LivesGivenBack.PaidName("desk", paid);
        Assert.Equal(("desk", 8L, "lifelaptop.0"), LivesGivenBack.Paid(note));

        var atHere = laptops.Contains("given here", StringComparison.Ordinal);
        var chain = new LifeChain
        {
            Name = "lifelaptop.0",
            Base = 5,
            Given =
                atHere ? 4
                : bought ? 2
                : 3,
            Limit =
                atHere ? 5
                : bought ? 3
                : 4,
        };
        var view = new InventoryLedgerView(
            byTheRunBefore ? "next" : "laptop",
            new()
            {
                ["desk"] = new(3, new Dictionary<string, long> { [Lives] = 0 }),
                ["lifedesk.0"] = new(10, new Dictionary<string, long> { [Lives] = 0 }),
            }
        );
        var taken = Brought("desk 0, lifedesk.0 0");
        // The ledger holds the fourth that the laptop's timer gave, so the two copies raced for it, and the surplus paid
        // the laptop's later loss on both; unless the cap took the surplus back, which a take-back names the desk for.
        if (laptops.Contains("and held", StringComparison.Ordinal))
            view.Put("lifelaptop.0", new(9, new Dictionary<string, long> { [Lives] = 4 }));
        if (laptops.EndsWith("took it back", StringComparison.Ordinal))
            view.Put("capef.desk", new(1, new Dictionary<string, long>()));
        if (laptops.StartsWith("told", StringComparison.Ordinal))
        {
            view.Put(note, new(paid.To, new Dictionary<string, long>()));
            taken[note] = [];
        }
        // The word that the desk's fill came after the laptop's run tells the same fill. A note that comes in a later
        // merge than the word, as a merge sends it only where a request has room, comes with the desk's later changes.
        if (laptops.EndsWith("the word", StringComparison.Ordinal))
        {
            var word = LivesGivenBack.FollowedName("laptop", "desk");
            view.Put(word, new(4, new Dictionary<string, long>()));
            if (laptops.EndsWith("with the word", StringComparison.Ordinal))
                taken[word] = [];
        }

        HashSet<string>? before = byTheRunBefore ? ["laptop"] : null;
        LivesGivenBack.TakeUp(chain, view, taken, missing: 1, before, onThisFolder: before);

        Assert.Equal((name, given, limit), (chain.Name, chain.Given, chain.Limit));
    }

    /// <summary>
    /// The desk's run lost two more under its chain, which the laptop gave back its first two of and follows no more;
    /// the desk's run was killed, and the next run on its folder bought the two, its note telling that they paid that
    /// chain, and lost a level from full under a chain of its own. The laptop, a life down of its own, hears of all of it
    /// in one merge, the next run's net a life gained: where the note tells the fill, the killed run owes nothing more,
    /// the laptop's own chain gives its loss and the next run's follows for its own, as the desk gives them. Where no
    /// note tells it, the killed run's chain owes its losses, and the next run's purchase reads as paying its own. Where
    /// another copy's timer gave the first noted life, which the ledger holds, the note tells only the second.
    /// </summary>
    [Theory]
    [InlineData("told", "lifelaptop.0 0..1", "lifenext.0 0..1")]
    [InlineData("not told", "lifedesk.0 2..4", "")]
    [InlineData("told, the first noted life given there", "lifelaptop.0 0..9223372036854775807", "")]
    public void A_fill_that_paid_a_chain_that_no_longer_runs_here_is_read_as_its_note_tells(
        string laptops,
        string running,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifelaptop.0",
            Base = 5,
            Limit = long.MaxValue,
        };
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["first"] = new(1, new Dictionary<string, long> { [Lives] = 5 }),
                ["laptop"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
                ["desk"] = new(2, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifedesk.0"] = new(7, new Dictionary<string, long> { [Lives] = 2 }),
            }
        );
        view.Put("desk", new(4, new Dictionary<string, long> { [Lives] = -4 }));
        view.Put("next", new(3, new Dictionary<string, long> { [Lives] = 1 }));
        view.Put("lifenext.0", new(5, new Dictionary<string, long> { [Lives] = 0 }));
        var taken = Brought("desk -2, next +1, lifenext.0 0");
        var given = laptops.EndsWith("given there", StringComparison.Ordinal);
        if (given)
        {
            view.Put("lifedesk.0", new(8, new Dictionary<string, long> { [Lives] = 3 }));
            taken["lifedesk.0"] = new() { [Lives] = 1 };
        }
        if (laptops.StartsWith("told", StringComparison.Ordinal))
        {
            var note = LivesGivenBack.PaidName("next", new PaidUnder("lifedesk.0", 7, 9));
            view.Put(note, new(9, new Dictionary<string, long>()));
            taken[note] = [];
        }

        LivesGivenBack.TakeUp(chain, view, taken, missing: given ? 1 : 2);

        Assert.Equal((running, then), Shown(chain));
    }

    /// <summary>
    /// The desk's earlier run bought a life that the laptop's timer gave too, and its chain gave one; the desk's next run
    /// lost two, its chain gave one back, and its merge took back the life beyond the cap, full on it. The laptop, a life
    /// down of its own under its own chain, hears of all of it in one merge, which leaves it lacking that life alone: the
    /// surplus that the take-back left paid the next run's loss there, so the laptop's own chain gives its lack, as the
    /// desk reads it. Where the desk's note tells that the take-back trimmed its own fills, or no take-back comes, the
    /// next run's loss is owed, and its chain takes the laptop's lack.
    /// </summary>
    [Theory]
    [InlineData("a take-back", "lifelaptop.1 0..9223372036854775807", "")]
    [InlineData("a take-back of the desk's fills", "lifenext.1 1..2", "")]
    [InlineData("no take-back", "lifenext.1 1..2", "")]
    public void A_take_back_written_with_the_other_copys_losses_leaves_this_copy_its_own_lack(
        string brought,
        string running,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifelaptop.1",
            Base = 10,
            Limit = long.MaxValue,
        };
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["first"] = new(1, new Dictionary<string, long> { [Lives] = 5 }),
                ["laptop"] = new(4, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifelaptop.1"] = new(10, new Dictionary<string, long> { [Lives] = 0 }),
            }
        );
        view.Put("desk", new(3, new Dictionary<string, long> { [Lives] = 1 }));
        view.Put("lifedesk.0", new(6, new Dictionary<string, long> { [Lives] = 1 }));
        view.Put("next", new(4, new Dictionary<string, long> { [Lives] = -2 }));
        view.Put("lifenext.1", new(11, new Dictionary<string, long> { [Lives] = 1 }));
        var taken = Brought("desk 1, lifedesk.0 1, next -2, lifenext.1 1");
        if (brought.StartsWith("a take-back", StringComparison.Ordinal))
        {
            view.Put("capef", new(1, new Dictionary<string, long> { [Lives] = -1 }));
            taken["capef"] = new() { [Lives] = -1 };
        }
        if (brought.EndsWith("fills", StringComparison.Ordinal))
        {
            view.Put("capef.next", new(1, new Dictionary<string, long>()));
            taken["capef.next"] = [];
        }

        LivesGivenBack.TakeUp(chain, view, taken, missing: 1);

        Assert.Equal((running, then), Shown(chain));
    }

    /// <summary>
    /// The desk's purchase paid lives of the laptop's chain that its note spans, more than one, as the laptop's timer
    /// gave the first of them (or the first two), which the ledger holds. The laptop reads the note as the desk does: the
    /// raced lives and the one later loss that the surplus paid, and not the rest of the note, which are the laptop's
    /// own losses still owed; its chain gives those, and the desk's chain the rest of what the laptop lacks. Counting one
    /// life fewer leaves the laptop a life the desk paid; counting the whole note takes one of the laptop's own.
    /// </summary>
    [Theory]
    [InlineData(4L, 7L, 11L, "lifelaptop.0 4/5, lifedesk.0 0/2")]
    [InlineData(5L, 8L, 12L, "lifedesk.0 0/3")]
    public void A_note_of_several_lives_that_raced_a_timer_counts_the_raced_lives_and_one_later_loss(
        long given,
        long limit,
        long to,
        string chains
    )
    {
        var chain = new LifeChain
        {
            Name = "lifelaptop.0",
            Base = 5,
            Given = given,
            Limit = limit,
        };
        var note = LivesGivenBack.PaidName("desk", new PaidUnder("lifelaptop.0", 8, to));
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["desk"] = new(3, new Dictionary<string, long> { [Lives] = 0 }),
                ["lifedesk.0"] = new(10, new Dictionary<string, long> { [Lives] = 0 }),
                ["lifelaptop.0"] = new(5 + given, new Dictionary<string, long> { [Lives] = given }),
                [note] = new(to, new Dictionary<string, long>()),
            }
        );
        var taken = Brought("desk 0, lifedesk.0 0");
        taken[note] = [];

        LivesGivenBack.TakeUp(chain, view, taken, missing: 3);

        var told = new[] { (chain.Name, chain.Given, chain.Limit) }.Concat(
            chain.Following.Select(then => (then.Name, then.Given, then.Limit))
        );
        Assert.Equal(chains, string.Join(", ", told.Select(each => $"{each.Name} {each.Given}/{each.Limit}")));
    }

    /// <summary>
    /// The laptop's run was killed a life short, under its chain, and the next run on its folder gave its own loss back
    /// and follows the killed run's chain for that life. The desk, which follows the killed run's chain too, bought a
    /// life that paid it, and lost a level, under a chain of its own, so it tells what its purchase paid. The laptop
    /// reads the note as it reads one of any chain that it follows: the killed run's chain gives no more, and the desk's
    /// gives the lack, as the desk does. Before, a note of a chain of the laptop's own runs before was left out, as if
    /// the word that ties the laptop's runs told it: the desk says no word, not being the killed run's folder, and each
    /// copy gave the lack under a chain of its own, one life twice.
    /// </summary>
    [Fact]
    public void A_fill_that_paid_the_chain_of_the_readers_run_before_is_read_as_paying_that_chain()
    {
        var names = new LivesGivenBack();
        var desks = new LifeChain();
        names.Begin(desks, view: null, "desk", Cap, Noon, afresh: true);
        (desks.Given, desks.Limit, desks.Then) = (1, 1, TheDesks("lifekilled.0", at: 5, given: 2, limit: 3));
        names.Filled(desks, new InventoryLedgerView("desk", []), lives: 1, missing: 0);
        var note = LivesGivenBack.PaidName("desk", Assert.Single(desks.Paid));

        var chain = new LifeChain
        {
            Name = "lifenext.0",
            Base = 5,
            Given = 1,
            Limit = 1,
        };
        chain.Follow([TheDesks("lifekilled.0", at: 5, given: 2, limit: 3)]);
        var view = new InventoryLedgerView(
            "next",
            new()
            {
                ["killed"] = new(3, new Dictionary<string, long> { [Lives] = -3 }),
                ["lifekilled.0"] = new(7, new Dictionary<string, long> { [Lives] = 2 }),
                ["desk"] = new(3, new Dictionary<string, long> { [Lives] = 0 }),
                ["lifedesk.0"] = new(10, new Dictionary<string, long> { [Lives] = 0 }),
                [note] = new(Assert.Single(desks.Paid).To, new Dictionary<string, long>()),
            }
        );

        LivesGivenBack.TakeUp(
            chain,
            view,
            Brought($"desk 0, lifedesk.0 0, {note} 0"),
            missing: 1,
            before: new HashSet<string> { "killed" },
            onThisFolder: new HashSet<string> { "killed" }
        );

        Assert.Equal(("lifedesk.0 0..1", ""), Shown(chain));
    }

    /// <summary>
    /// The desk gave its own chain's life and followed the laptop's, which owed a fourth; it bought a life, which paid
    /// the laptop's fourth. Where that made the lives full, the word that the desk's fill came after the laptop's run
    /// tells it, and so does the note of what the fill paid, which the laptop reads where that fourth is its own chain's;
    /// where the lives are not full, the note alone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fill_that_paid_the_other_copys_chain_says_so(bool full)
    {
        var names = new LivesGivenBack();
        var desks = new LifeChain();
        names.Begin(desks, view: null, "desk", Cap, Noon, afresh: true);
        (desks.Given, desks.Limit, desks.Then) = (1, 1, TheDesks("lifelaptop.0", at: 5, given: 3, limit: 4));
        var view = new InventoryLedgerView(
            "desk",
            new()
            {
                ["laptop"] = new(3, new Dictionary<string, long> { [Lives] = -4 }),
                ["lifelaptop.0"] = new(8, new Dictionary<string, long> { [Lives] = 3 }),
            }
        );
        names.Filled(desks, view, lives: 1, missing: 0);
        var note = LivesGivenBack.PaidName("desk", Assert.Single(desks.Paid));
        var ledger = new DeviceLedger(() => []);
        var balances = new Balances(desks) { Amounts = { [Lives] = full ? Cap : Cap - 1 } };

        if (full)
            ledger.LivesFull(desks, view);
        ledger.NameTheChanges(view, balances);

        var word = LivesGivenBack.FollowedName("laptop", "desk");
        Assert.Equal((full, true), (view.Known.ContainsKey(word), view.Known.ContainsKey(note)));
    }

    /// <summary>
    /// The desk's run boots on the folder of a killed run, whose chain follows the desk's own for two lives, and buys one
    /// that leaves the lives short. Where the desk's own chain had given its life, the fill paid one of the killed run's:
    /// the word that the fill came after that run is said at once, so that the laptop reads the two runs' losses and
    /// fills together, and the desk gives what the killed run's chain still owes under its own, as the laptop then does.
    /// Where the desk's own chain still owed its life, the fill paid that one alone: no word, and the killed run's chain
    /// still owes both. Before, the word waited for the lives to be full, and the laptop, taking the killed run's losses
    /// in with the desk's fill, read the fill as paying the desk's own and gave the killed run's chain a life that the
    /// desk never gave, while the desk gave the laptop's next loss under the laptop's chain.
    /// </summary>
    [Theory]
    [InlineData(1, true, "lifedesk.0 1..2", "lifekilled.0 0..0")]
    [InlineData(0, false, "lifedesk.0 0..0", "lifekilled.0 0..2")]
    public void A_fill_short_of_full_that_paid_the_killed_runs_chain_says_so_at_once(
        long ownGiven,
        bool said,
        string running,
        string then
    )
    {
        var names = new LivesGivenBack();
        var desks = new LifeChain();
        names.Begin(desks, view: null, "desk", Cap, Noon, afresh: true);
        (desks.Given, desks.Limit, desks.Then) = (ownGiven, 1, TheDesks("lifekilled.0", at: 5, given: 0, limit: 2));
        var view = new InventoryLedgerView(
            "desk",
            new()
            {
                ["killed"] = new(2, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifekilled.0"] = new(5, new Dictionary<string, long>()),
                ["desk"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifedesk.0"] = new(5 + ownGiven, new Dictionary<string, long> { [Lives] = ownGiven }),
            }
        );
        var ledger = new DeviceLedger(() => []);
        var owing = LivesGivenBack.RunsOwing(desks, view, ["killed"]);
        var missing = 1 - ownGiven + 1;

        names.Filled(desks, view, lives: 1, missing);
        ledger.FilledShort(desks, view, owing);
        ledger.NameTheChanges(view, new Balances(desks) { Amounts = { [Lives] = Cap - missing } });

        Assert.Equal(
            (said, running, then),
            (
                view.Known.ContainsKey(LivesGivenBack.FollowedName("killed", "desk")),
                Shown(desks).Running,
                Shown(desks).Then
            )
        );
    }

    /// <summary>
    /// The desk's run boots on the folder of a killed run with no chain of its own, the killed run's chain running here,
    /// and buys a life that leaves the lives short. Where that chain runs alone, the fill paid its last life, which the
    /// chain keeps as it gives what the copy lacks: the word that the fill came after the killed run is said at once, as
    /// where the fill lowered a chain of a run before. Before, nothing was said until the lives were full, and the laptop
    /// read the desk's fill as paying nothing of the killed run's, giving that run's last life under its chain as the
    /// desk gave its next loss under the desk's. Where the laptop's chain follows it, the fill paid the laptop's, as the
    /// note of what it paid tells: no word, as the killed run's chain is paid nothing.
    /// </summary>
    [Theory]
    [InlineData(2, "", true, "lifekilled.0 6 7")]
    [InlineData(1, "lifelaptop.0", false, "lifelaptop.0 5 6")]
    public void A_fill_short_of_full_under_the_killed_runs_chain_says_so_where_it_paid_that_chain(
        long killedLimit,
        string follower,
        bool said,
        string paid
    )
    {
        var desks = new LifeChain
        {
            Name = "lifekilled.0",
            Base = 5,
            Limit = killedLimit,
            Then = follower.Length > 0 ? TheDesks(follower, at: 5, given: 0, limit: 1) : new(),
        };
        var view = new InventoryLedgerView(
            "desk",
            new()
            {
                ["killed"] = new(2, new Dictionary<string, long> { [Lives] = -killedLimit }),
                ["lifekilled.0"] = new(5, new Dictionary<string, long>()),
                ["laptop"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifelaptop.0"] = new(5, new Dictionary<string, long>()),
            }
        );
        var ledger = new DeviceLedger(() => []);
        var owing = LivesGivenBack.RunsOwing(desks, view, ["killed"]);

        new LivesGivenBack().Filled(desks, view, lives: 1, missing: 1);
        var noted = string.Join(", ", desks.Paid.Select(each => $"{each.Chain} {each.From} {each.To}"));
        ledger.FilledShort(desks, view, owing);
        ledger.NameTheChanges(view, new Balances(desks) { Amounts = { [Lives] = Cap - 1 } });

        Assert.Equal((said, paid), (view.Known.ContainsKey(LivesGivenBack.FollowedName("killed", "desk")), noted));
    }

    /// <summary>
    /// The desk's own chain runs, and the laptop's follows it still owing a life; a fill shows the lives full on the
    /// counter. Where the fill paid as many lives lost beyond those there were, the sum still lacks them, and the
    /// laptop's chain still owes its life here: the word that the fill came after the laptop's run is not said, which
    /// the laptop reads as its chain owing a life fewer, and the desk's one more, while the desk still follows it. A fill
    /// that the sum shows full says it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fill_that_pays_a_shortfall_back_says_no_word_of_another_copys_chain_still_owing(
        bool isShort,
        bool said
    )
    {
        var names = new LivesGivenBack();
        var desks = new LifeChain();
        names.Begin(desks, view: null, "desk", Cap, Noon, afresh: true);
        (desks.Given, desks.Limit, desks.Then) = (1, 1, TheDesks("lifelaptop.0", at: 5, given: 0, limit: 1));
        var view = new InventoryLedgerView(
            "desk",
            new()
            {
                ["laptop"] = new(3, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifelaptop.0"] = new(5, new Dictionary<string, long> { [Lives] = 0 }),
            }
        );
        var ledger = new DeviceLedger(() => []);
        var balances = new Balances(desks) { Amounts = { [Lives] = Cap } };

        ledger.LivesFull(desks, view, isShort);
        ledger.NameTheChanges(view, balances);

        Assert.Equal(said, view.Known.ContainsKey(LivesGivenBack.FollowedName("laptop", "desk")));
    }

    /// <summary>
    /// The desk filled to full while no chain of its own ran: the laptop's, taken up here, or the chain of the desk's
    /// run before, which the laptop's follows. The fill paid them in turn, and notes what it paid of each, as where the
    /// desk's own chain runs: else the laptop, whose chain it paid, gave that life too, and the desk's next loss from
    /// full went under the desk's chain as well. Where the desk's own run lost lives that no chain of its own gave back,
    /// the chain taken up gave for them too (those that its own chains gave back apart), and the fill paid the desk's losses, not the laptop's: no note, else the
    /// laptop read them as its own and its next chain gave them again. A purchase before that left the lives short
    /// (the desk's run a life up) paid the chains too, and the fill to full notes it with its own: else the laptop read
    /// that purchase as paying the desk's later losses, and gave again under its own chain a life that the purchase had
    /// paid, while the desk gave its later loss under its own. Where a note of the desk's told that purchase already, as
    /// one that paid a chain before, it is not told again. Where the desk lacked more than the chains owed, its own loss
    /// beyond them went under none (it began no chain, as while the chains kept aside are as many as the save keeps):
    /// the fill paid that loss first and the chain with the rest, so it notes that chain; else the laptop gave that
    /// life too, as the desk's next loss from full went under the desk's chain. A loss of the desk's beyond that lack
    /// went into the chain, and the fill paid it there. Losses of the desk's that the lives were seen full after (what the
    /// sums held beyond the laptop's losses paid them, as the counter showed) went into no chain taken up since: the
    /// fill paid the laptop's chain, and notes it; else the laptop gave that life too, and the desk's next loss from full
    /// went under the desk's chain as well. A life that comes later under a chain of the desk's begun before then repays
    /// one of those, not the desk's loss since, which went into the chain taken up: no note.
    /// </summary>
    [Theory]
    [InlineData("lifelaptop.0", 1, 0, 0, "lifelaptop.0 8 9")]
    [InlineData("lifelaptop.0", 2, 1, 0, "lifelaptop.0 8 9")]
    [InlineData("lifelaptop.0", 2, 2, 0, "")]
    [InlineData("lifedeskbefore.0", 1, 0, 0, "lifedeskbefore.0 2 3")]
    [InlineData("lifedeskbefore.0", 2, 0, 0, "lifedeskbefore.0 2 3, lifelaptop.0 8 9")]
    [InlineData("lifelaptop.0", 1, 1, 0, "")]
    [InlineData("lifedeskbefore.0", 2, 2, 1, "")]
    [InlineData("lifelaptop.0", 1, 2, 2, "lifelaptop.0 8 9")]
    [InlineData("lifedeskbefore.0", 1, -1, 0, "lifedeskbefore.0 2 3, lifelaptop.0 8 9")]
    [InlineData("lifedeskbefore.0", 1, -1, 0, "lifedeskbefore.0 2 3", true)]
    [InlineData("lifelaptop.0", 1, 1, 0, "lifelaptop.0 8 9", false, 1L)]
    [InlineData("lifelaptop.0", 2, 2, 0, "lifelaptop.0 8 9", false, 1L)]
    [InlineData("lifelaptop.0", 2, 2, 0, "", false, 0L)]
    [InlineData("lifelaptop.0", 1, 2, 1, "", false, 1L)]
    public void A_fill_to_full_under_another_runs_chain_notes_what_it_paid(
        string running,
        long lives,
        long deskLost,
        long deskGave,
        string paid,
        bool notedBefore = false,
        long? deskLostWhenSeenFull = null
    )
    {
        var desks = new LifeChain
        {
            Name = running,
            Base = running == "lifelaptop.0" ? 5 : 1,
            Given = running == "lifelaptop.0" ? 3 : 1,
            Limit = 2,
        };
        if (running == "lifelaptop.0")
            desks.Limit = 4;
        else
            desks.Then = TheDesks("lifelaptop.0", at: 5, given: 3, limit: 4);
        var view = new InventoryLedgerView(
            "desk",
            new()
            {
                ["laptop"] = new(3, new Dictionary<string, long> { [Lives] = -4 }),
                ["lifelaptop.0"] = new(8, new Dictionary<string, long> { [Lives] = 3 }),
                ["desk"] = new(2, new Dictionary<string, long> { [Lives] = -deskLost }),
                ["lifedesk.0"] = new(5, new Dictionary<string, long> { [Lives] = deskGave }),
            }
        );
        if (notedBefore)
            view.Put(
                LivesGivenBack.PaidName("desk", new PaidUnder("lifelaptop.1", 11, 12)),
                new(12, new Dictionary<string, long>())
            );
        if (deskLostWhenSeenFull is { } lostThen)
            LivesGivenBack.SeenFull(
                desks,
                new InventoryLedgerView(
                    "desk",
                    new()
                    {
                        ["desk"] = new(1, new Dictionary<string, long> { [Lives] = -lostThen }),
                        ["lifedesk.0"] = new(5, new Dictionary<string, long>()),
                    }
                )
            );

        new LivesGivenBack().Filled(desks, view, lives, missing: 0);

        Assert.Equal(paid, string.Join(", ", desks.Paid.Select(each => $"{each.Chain} {each.From} {each.To}")));
    }

    /// <summary>
    /// The laptop's run after a kill, with no chain of its own, runs its run before's chain and the phone's follows it,
    /// a life each, and buys one: the lives are still short, and its timer gives the one life left under the chain
    /// running, so the purchase paid the phone's. It says so, with no chain of its run's as yet; else the phone, which
    /// reads a purchase of a run without chains as paying nothing of its own, gave its own chain's life while the
    /// laptop gave its run before's: the cap took one back. A fill to full says so as before. A run with a chain of its
    /// own says so by the note that a fill to full writes, which the phone reads as any other, with the run taken up;
    /// and where the run has a chain since, the phone reads the note as that one too: it gives the laptop's run before's
    /// life, as the laptop does, and none of its own.
    /// </summary>
    [Theory]
    [InlineData("short", 1L, "lifephone.0 20 21", "lifephone.0 0..0", "lifelaptop.0 0..1")]
    [InlineData("full", 0L, "lifelaptop.0 5 6", "", "")]
    [InlineData("short, a chain of its own", 1L, "lifephone.0 20 21", "", "")]
    [InlineData("short, a chain of its own since", 1L, "lifephone.0 20 21", "lifephone.0 0..0", "lifelaptop.0 0..1")]
    public void A_purchase_left_short_under_the_run_befores_chain_says_what_it_paid_of_the_others(
        string laptops,
        long missing,
        string paid,
        string phoneRuns,
        string phoneThen
    )
    {
        var laptop = new LifeChain
        {
            Name = "lifelaptop.0",
            Base = 5,
            Limit = 1,
            Then = TheDesks("lifephone.0", at: 20, given: 0, limit: 1),
        };
        Dictionary<string, InventoryContribution> ledger = new()
        {
            ["laptop"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
            ["lifelaptop.0"] = new(5, new Dictionary<string, long>()),
            ["phone"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
            ["lifephone.0"] = new(20, new Dictionary<string, long>()),
        };
        var buyer = new InventoryLedgerView("laptop2", new(ledger));
        if (laptops.EndsWith("of its own", StringComparison.Ordinal))
            buyer.Put("lifelaptop2.0", new(5, new Dictionary<string, long>()));

        new LivesGivenBack().Filled(laptop, buyer, lives: 1, missing);

        Assert.Equal(paid, string.Join(", ", laptop.Paid.Select(each => $"{each.Chain} {each.From} {each.To}")));
        if (laptop.Paid is not [var note] || !note.Short)
            return;
        var phone = new LifeChain
        {
            Name = "lifephone.0",
            Base = 20,
            Limit = 1,
            Then = TheDesks("lifelaptop.0", at: 5, given: 0, limit: 1),
        };
        var view = new InventoryLedgerView("phone", new(ledger));
        var name = LivesGivenBack.PaidShortName("laptop2", note, first: 0);
        // Read as an earlier version reads a note, it names no chain: no note at all.
        Assert.Null(LivesGivenBack.Paid(name));
        var taken = Brought("laptop2 1");
        view.Put("laptop2", new(1, new Dictionary<string, long> { [Lives] = 1 }));
        view.Put(name, new(note.To, new Dictionary<string, long>()));
        taken[name] = [];
        if (laptops.EndsWith("since", StringComparison.Ordinal))
        {
            view.Put("lifelaptop2.0", new(5, new Dictionary<string, long>()));
            taken["lifelaptop2.0"] = [];
        }

        LivesGivenBack.TakeUp(phone, view, taken, missing: 1);

        Assert.Equal((phoneRuns, phoneThen), Shown(phone));
    }

    /// <summary>
    /// The laptop's run after a kill, with no chain of its own, bought a life that paid the phone's chain, its first, as
    /// the phone's timer gave that life back; the phone has lost two more since, so its chain owes beyond the note. The
    /// laptop read its purchase as paying that life and the surplus, which no cap took back, as paying the chain's next
    /// loss, and gives its run before's chain in full. The phone reads the race alike, and gives its own chain one life
    /// fewer; before, it gave both of its later losses and cut the laptop's chain, which the laptop gave: one life twice.
    /// Not where the phone's timer gave none of the note's lives (the laptop takes the phone's later losses up anew), nor
    /// where a take-back trimmed the laptop's fills (the cap took the surplus back, and it paid nothing).
    /// </summary>
    [Theory]
    [InlineData("raced", "lifephone.0 1..2", "lifelaptop.0 0..1")]
    [InlineData("not raced", "lifephone.0 0..3", "lifelaptop.0 0..1")]
    [InlineData("raced, trimmed", "lifephone.0 1..3", "lifelaptop.0 0..1")]
    public void A_purchase_of_a_run_without_chains_that_raced_the_timer_is_read_as_its_copy_read_it(
        string race,
        string phoneRuns,
        string phoneThen
    )
    {
        var given = race.StartsWith("raced", StringComparison.Ordinal) ? 1 : 0;
        var phone = new LifeChain
        {
            Name = "lifephone.0",
            Base = 20,
            Given = given,
            Limit = 3,
            Then = TheDesks("lifelaptop.0", at: 5, given: 0, limit: 1),
        };
        var note = LivesGivenBack.PaidShortName("laptop2", new PaidUnder("lifephone.0", 20, 21, Short: true), first: 0);
        var view = new InventoryLedgerView(
            "phone",
            new()
            {
                ["phone"] = new(3, new Dictionary<string, long> { [Lives] = -3 }),
                ["lifephone.0"] = new(20 + given, new Dictionary<string, long> { [Lives] = given }),
                ["laptop"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifelaptop.0"] = new(5, new Dictionary<string, long>()),
                ["laptop2"] = new(1, new Dictionary<string, long> { [Lives] = 1 }),
                [note] = new(21, new Dictionary<string, long>()),
            }
        );
        var taken = Brought("laptop2 1");
        taken[note] = [];
        if (race.EndsWith("trimmed", StringComparison.Ordinal))
            view.Put("capx.laptop2", new(1, new Dictionary<string, long>()));

        LivesGivenBack.TakeUp(phone, view, taken, missing: 2);

        Assert.Equal((phoneRuns, phoneThen), Shown(phone));
    }

    /// <summary>
    /// The laptop's run after a kill, with no chain of its own, bought a life that paid the last of the phone's chain
    /// there, and then lost two under a chain of its own: the merge brings the run's net (one lost), that chain and the
    /// note of the purchase together. The laptop gives its chain both lives and the phone's one fewer. Before, the phone
    /// left the note unread, as the run had a chain by then, read the purchase as paying one of the run's losses, gave
    /// the run's chain one life and its own in full: one life twice. Not where a later fill of the run, to full, noted
    /// the same chain from as low a count: that note tells this purchase too.
    /// </summary>
    [Theory]
    [InlineData("", "lifephone.0 0..1", "lifelaptop2.0 0..2")]
    [InlineData("told again", "lifephone.0 0..1", "lifelaptop2.0 0..2")]
    public void A_purchase_of_a_run_without_chains_is_read_as_its_note_tells_once_the_run_has_a_chain(
        string later,
        string phoneRuns,
        string phoneThen
    )
    {
        var phone = new LifeChain
        {
            Name = "lifephone.0",
            Base = 20,
            Limit = 2,
        };
        var note = LivesGivenBack.PaidShortName("laptop2", new PaidUnder("lifephone.0", 21, 22, Short: true), first: 0);
        var view = new InventoryLedgerView(
            "phone",
            new()
            {
                ["phone"] = new(2, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifephone.0"] = new(20, new Dictionary<string, long>()),
                ["laptop2"] = new(3, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifelaptop2.0"] = new(5, new Dictionary<string, long>()),
                [note] = new(22, new Dictionary<string, long>()),
            }
        );
        var taken = Brought("laptop2 -1, lifelaptop2.0 0");
        taken[note] = [];
        if (later.Length > 0)
        {
            var told = LivesGivenBack.PaidName("laptop2", new PaidUnder("lifephone.0", 21, 22));
            view.Put(told, new(22, new Dictionary<string, long>()));
            taken[told] = [];
        }

        LivesGivenBack.TakeUp(phone, view, taken, missing: 3);

        Assert.Equal((phoneRuns, phoneThen), Shown(phone));
    }

    /// <summary>
    /// The desk's fill paid the laptop's chain, and a level lost from full since began the desk's next chain: a merge
    /// sends the loss with that chain before the note of what the fill paid, which holds nothing and would otherwise go
    /// first. Ahead of them, it took the place of one, which a merge cut short then left for the next, and the laptop
    /// read that loss, reaching it with a later one, as a lack of the desk's newest chain. Where the word that the fill
    /// came after the laptop's run tells the fill too, the note goes only where a request holds something else, and adds
    /// none to the merge: with the desk's next change, here another loss.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "afterlaptop.desk, desk, lifedesk.1", "")]
    [InlineData(false, 2, "desk, lifedesk.1", "paiddesk.8.lifelaptop.0")]
    public void A_merge_sends_the_note_of_what_a_fill_paid_after_the_loss_that_followed_it(
        bool told,
        int most,
        string first,
        string then
    )
    {
        var note = LivesGivenBack.PaidName("desk", new PaidUnder("lifelaptop.0", 8, 9));
        var view = new InventoryLedgerView(
            "desk",
            new()
            {
                ["laptop"] = new(3, new Dictionary<string, long> { [Lives] = -4 }),
                ["lifelaptop.0"] = new(8, new Dictionary<string, long> { [Lives] = 3 }),
                ["desk"] = new(4, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifedesk.1"] = new(11, new Dictionary<string, long>()),
                [note] = new(9, new Dictionary<string, long>()),
            }
        );
        if (told)
            view.Put(LivesGivenBack.FollowedName("laptop", "desk"), new(4, new Dictionary<string, long>()));
        var services = new Dictionary<string, InventoryContribution>
        {
            ["laptop"] = view.Known["laptop"],
            ["lifelaptop.0"] = view.Known["lifelaptop.0"],
            ["desk"] = new(2, new Dictionary<string, long> { [Lives] = -1 }),
        };
        InventoryLedger Services() => new(new Dictionary<string, long> { [Lives] = 4 }, services);

        string Send()
        {
            var sent = view.MissingFrom(Services(), most, _ => Cap);
            foreach (var (contributor, contribution) in sent)
                services[contributor] = contribution;
            return string.Join(", ", sent.Keys.Order(StringComparer.Ordinal));
        }

        Assert.Equal((first, then), (Send(), Send()));
        if (!told)
            return;
        view.Put("desk", new(5, new Dictionary<string, long> { [Lives] = -3 }));
        Assert.Equal($"desk, {note}", Send());
    }

    /// <summary>
    /// The desk's fill paid the chains of two runs before on its folder, and says so of each; a level lost from full
    /// since began the desk's next chain. The first word goes with the fill's run, and the second waits as a note waits,
    /// until the loss and its chain have gone: ahead of them, it took the place that the loss needed, which a merge cut
    /// short then left for the next, past a kill.
    /// </summary>
    [Fact]
    public void A_second_word_of_one_fill_waits_for_the_loss_that_followed_it()
    {
        var view = new InventoryLedgerView(
            "desk",
            new()
            {
                [LivesGivenBack.FollowedName("kiosk", "desk")] = new(3, new Dictionary<string, long>()),
                [LivesGivenBack.FollowedName("shed", "desk")] = new(2, new Dictionary<string, long>()),
                ["desk"] = new(4, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifedesk.1"] = new(11, new Dictionary<string, long>()),
            }
        );
        var services = new Dictionary<string, InventoryContribution>();
        InventoryLedger Services() => new(new Dictionary<string, long> { [Lives] = Cap }, services);

        string Send()
        {
            var sent = view.MissingFrom(Services(), 3, _ => Cap);
            foreach (var (contributor, contribution) in sent)
                services[contributor] = contribution;
            return string.Join(", ", sent.Keys.Order(StringComparer.Ordinal));
        }

        Assert.Equal(("afterkiosk.desk, desk, lifedesk.1", "aftershed.desk"), (Send(), Send()));
    }

    /// <summary>
    /// The killed run's fill paid two lives of the laptop's chain, and its word that it came after the laptop's run went
    /// up; the laptop's run has sent more since, so the word no longer holds. The next run on the folder sends the killed
    /// run's changes, and then its note, in a request of its own: the word tells no copy of that fill, and the killed
    /// run makes no later changes that the note could be read as paying. Before, it waited for a request that held
    /// something else, and came only with the lives given back once all was merged. Where the word still holds, or the
    /// note is of the run that merges, which plays on, it waits as before.
    /// </summary>
    [Theory]
    [InlineData("next", 7, true)]
    [InlineData("next", 3, false)]
    [InlineData("killed", 7, false)]
    public void A_note_of_a_run_before_whose_word_no_longer_holds_goes_alone_once_nothing_else_is_left(
        string me,
        long laptopsCount,
        bool goes
    )
    {
        var word = LivesGivenBack.FollowedName("laptop", "killed");
        var note = LivesGivenBack.PaidName("killed", new PaidUnder("lifelaptop.0", 6, 8));
        var services = new Dictionary<string, InventoryContribution>
        {
            ["laptop"] = new(laptopsCount, new Dictionary<string, long> { [Lives] = -laptopsCount }),
            [word] = new(LivesGivenBack.FollowedCount(3), new Dictionary<string, long>()),
        };
        var view = new InventoryLedgerView(
            me,
            new(services)
            {
                ["killed"] = new(17, new Dictionary<string, long> { [Lives] = -5 }),
                [note] = new(8, new Dictionary<string, long>()),
            }
        );
        InventoryLedger Services() => new(new Dictionary<string, long> { [Lives] = Cap }, services);

        string Send()
        {
            var sent = view.MissingFrom(Services(), 1, _ => Cap);
            foreach (var (contributor, contribution) in sent)
                services[contributor] = contribution;
            return string.Join(", ", sent.Keys.Order(StringComparer.Ordinal));
        }

        Assert.Equal(("killed", goes ? note : ""), (Send(), Send()));
    }

    /// <summary>
    /// The laptop runs the desk's chain, with the phone's following it, and its merge brings a later use of the desk's
    /// name: it follows that use, and the phone's still follows.
    /// </summary>
    [Fact]
    public void A_copy_that_follows_the_later_use_of_its_chains_name_keeps_the_chains_that_follow()
    {
        var chain = new LifeChain
        {
            Name = "lifedesk.0",
            Base = 5,
            Given = 1,
            Limit = 2,
            Then = ThePhones,
        };
        var view = new InventoryLedgerView(
            "laptop",
            new() { ["lifedesk.0"] = new(12, new Dictionary<string, long> { [Lives] = 0 }) }
        );

        LivesGivenBack.FollowTheLaterUse(chain, view, missingBefore: 2, missingAfter: 3);

        Assert.Equal(
            (12L, 0L, 2L, "lifephone.0 0..1"),
            (
                chain.Base,
                chain.Given,
                chain.Limit,
                string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}"))
            )
        );
    }

    /// <summary>
    /// The laptop runs its own chain for three lost, and follows the phone's for the one of four that it has still to
    /// give. The phone bought four before it heard of the laptop's timer: the last of its chain's lives and three that
    /// the laptop's timer gave too, under the phone's chain and its own. Killed before it merged, the phone's next run
    /// lost six, one given back, one bought, and took the three given twice in as they came: they paid three of its
    /// losses, and its own chain gives one. The laptop takes both runs in at once and reads the purchase as paying the
    /// phone's chain once and three lives more: those pay the next run's losses too, and the laptop's own three stay its
    /// own, as the phone gives them under the laptop's chain. So too where the laptop's timer gave the phone's chain in
    /// full, and it gave way: the ledger holds its three. Where the phone's timer gave those lives and the laptop only
    /// took them in, the purchase paid the laptop's own chains that followed there; where the merge brings a take-back,
    /// the cap took the surplus back; and an earlier chain of the phone's that the laptop gave under was paid before
    /// the latest began: in each, the next run's chain owes all that the laptop lacks.
    /// </summary>
    [Theory]
    [InlineData("given here", "lifelaptop.3", 3L, "lifephone2.1 0..1")]
    [InlineData("given here, given all", "lifelaptop.3", 3L, "lifephone2.1 0..1")]
    [InlineData("given there", "lifephone2.1", 4L, "")]
    [InlineData("given here, taken back", "lifephone2.1", 4L, "")]
    [InlineData("given here, under an earlier chain", "lifephone2.1", 4L, "")]
    public void A_purchase_that_the_other_copys_timer_gave_too_pays_the_next_runs_losses_where_no_cap_took_it_back(
        string laptops,
        string name,
        long limit,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifelaptop.3",
            Base = 23,
            Limit = 3,
        };
        if (!laptops.EndsWith("given all", StringComparison.Ordinal))
            chain.Then = TheDesks("lifephone.4", at: 27, given: 3, limit: 4);
        if (laptops.StartsWith("given here", StringComparison.Ordinal))
            chain.GivenUnder.Add(
                laptops.EndsWith("an earlier chain", StringComparison.Ordinal)
                    ? new() { Name = "lifephone.2", Base = 16 }
                    : new() { Name = "lifephone.4", Base = 27 }
            );
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["phone"] = new(12, new Dictionary<string, long> { [Lives] = -3 }),
                ["lifephone.2"] = new(19, new Dictionary<string, long> { [Lives] = 3 }),
                ["lifephone.4"] = new(30, new Dictionary<string, long> { [Lives] = 3 }),
                ["phone2"] = new(7, new Dictionary<string, long> { [Lives] = -5 }),
                ["lifephone2.0"] = new(6, new Dictionary<string, long> { [Lives] = 1 }),
                ["lifephone2.1"] = new(11, new Dictionary<string, long> { [Lives] = 0 }),
            }
        );
        var brought = "phone 4, phone2 -5, lifephone2.0 1, lifephone2.1 0";
        if (laptops.EndsWith("taken back", StringComparison.Ordinal))
            brought += ", capab -1";

        LivesGivenBack.TakeUp(chain, view, Brought(brought), missing: 4);

        Assert.Equal(
            (name, 0L, limit, then),
            (
                chain.Name,
                chain.Given,
                chain.Limit,
                string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}"))
            )
        );
    }

    /// <summary>
    /// The phone's run bought the life that its chain still owed, as the laptop's timer gave the same life under it, and
    /// was killed; its next run lost one from full, as the laptop lost one there. The phone's merge brings the laptop's
    /// life and its loss: the life is the purchase's surplus, which this copy lacked no more, and it pays the laptop's
    /// loss, as the laptop, which reads the purchase as paying that run's chain, takes the phone's next run's chain up
    /// for its own lack. So too where the phone's chain followed another that gave all it owed as the fill came. Where
    /// the cap took the surplus back, or the chain was not one that a fill here ended, the laptop's chain follows the
    /// phone's own for the laptop's loss; but where the laptop's run told that the take-back trimmed a fill of its own
    /// (it bought a life that the phone's timer gave too, and lost one), the phone's surplus stood, and pays the laptop's
    /// loss all the same.
    /// </summary>
    [Theory]
    [InlineData("lifelaptop.0 0, laptop -1, lifephone.1 1", "running", 1, "", "")]
    [InlineData("lifelaptop.0 0, laptop -1, lifephone.1 1", "following", 1, "", "")]
    [InlineData("lifelaptop.0 0, laptop -1, lifephone.1 1, capd1 -1", "running", 2, "", "lifelaptop.0 0..1")]
    [InlineData("lifelaptop.0 0, laptop 0, lifephone.1 1, capd1 -1, capd1.laptop 0", "running", 1, "", "")]
    [InlineData("lifelaptop.0 0, laptop -1, lifephone.1 1", "", 1, "lifelaptop.0", "")]
    public void A_life_that_a_fill_here_paid_and_the_other_copys_timer_gave_pays_that_copys_loss_that_came_with_it(
        string brought,
        string endedHere,
        long missing,
        string running,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifephone.1",
            Base = 11,
            Limit = 1,
            Ended = endedHere == "running",
        };
        if (endedHere == "following")
        {
            chain.Follow([KeptChain.Of(chain)]);
            (chain.Name, chain.Base, chain.Given, chain.Limit, chain.Ended) = ("lifedesk.0", 5, 1, 1, true);
        }
        var names = new LivesGivenBack();
        var view = new InventoryLedgerView(
            "phone2",
            new()
            {
                ["phone"] = new(3, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifephone.0"] = new(6, new Dictionary<string, long> { [Lives] = 1 }),
                ["lifephone.1"] = new(11, new Dictionary<string, long> { [Lives] = 0 }),
            }
        );
        if (endedHere.Length == 0)
            chain.Clear();
        names.Begin(chain, view, "phone2", Cap, Noon, afresh: true);
        var own = chain.Name;
        view.Put("phone2", new(1, new Dictionary<string, long> { [Lives] = -1 }));
        view.Put(own, new(chain.Base, new Dictionary<string, long> { [Lives] = 0 }));
        view.Put("laptop", new(1, new Dictionary<string, long> { [Lives] = -1 }));
        view.Put("lifelaptop.0", new(5, new Dictionary<string, long> { [Lives] = 0 }));
        view.Put("lifephone.1", new(12, new Dictionary<string, long> { [Lives] = 1 }));
        if (brought.Contains("capd1", StringComparison.Ordinal))
            view.Put("capd1", new(1, new Dictionary<string, long> { [Lives] = -1 }));
        if (brought.Contains("capd1.laptop", StringComparison.Ordinal))
        {
            view.Put("laptop", new(2, new Dictionary<string, long> { [Lives] = 0 }));
            view.Put("capd1.laptop", new(1, new Dictionary<string, long>()));
        }

        LivesGivenBack.TakeUp(chain, view, Brought(brought), missing);

        Assert.StartsWith("lifephone2.", own, StringComparison.Ordinal);
        Assert.Equal(
            (running.Length > 0 ? running : own, then),
            (chain.Name, string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}")))
        );
    }

    /// <summary>
    /// The phone's fill paid the last life of the laptop's chain that ran there, as the laptop's timer gave the same life
    /// under it; the phone's merge brought that life with the laptop's next loss, and the surplus paid the loss there.
    /// The phone's next run (its lives fell from full again, and the chain that the fill ended owing is in the save) lost
    /// a level of its own. Now the merge brings the laptop's take-back of that surplus, with a life that the laptop's
    /// timer gave for the loss and one more loss: the surplus paid nothing, so the laptop's latest chain still owes its
    /// loss, as the laptop gives it, and the phone's own chain none of it. Not where no take-back comes, where the
    /// ledger holds no life under the chain that the fill ended (no race), or where the merge brings that life too; and
    /// where the laptop told that the take-back trimmed a fill of its own run, the loss is owed once, by that note.
    /// </summary>
    [Theory]
    [InlineData("capd1 -1", 12L, "lifephone.0 0..1, lifelaptop.2 1..2")]
    [InlineData("", 12L, "lifephone.0 0..1")]
    [InlineData("capd1 -1", 11L, "lifephone.0 0..1")]
    [InlineData("capd1 -1, lifelaptop.1 1", 12L, "lifephone.0 0..1")]
    [InlineData("capd1 -1, capd1.laptop 0", 12L, "lifephone.0 0..1, lifelaptop.2 1..2")]
    public void A_take_back_of_what_the_other_copys_timer_gave_under_a_chain_that_a_fill_here_paid_leaves_its_loss_owed(
        string alsoBrought,
        long heldOfTheFilled,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifephone2.0",
            Base = 5,
            Given = 1,
            Limit = 1,
        };
        chain.Follow([
            new()
            {
                Name = "lifephone.0",
                Base = 5,
                Limit = 1,
            },
        ]);
        chain.EndedOwing.Add(
            new()
            {
                Name = "lifelaptop.1",
                Base = 11,
                Limit = 1,
            }
        );
        var view = new InventoryLedgerView(
            "phone2",
            new()
            {
                ["laptop"] = new(3, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifelaptop.1"] = new(
                    heldOfTheFilled,
                    new Dictionary<string, long> { [Lives] = heldOfTheFilled - 11 }
                ),
                ["lifelaptop.2"] = new(16, new Dictionary<string, long> { [Lives] = 0 }),
                ["phone"] = new(4, new Dictionary<string, long> { [Lives] = 0 }),
                ["phone2"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifephone2.0"] = new(6, new Dictionary<string, long> { [Lives] = 1 }),
            }
        );
        view.Put("laptop", new(4, new Dictionary<string, long> { [Lives] = -3 }));
        view.Put("lifelaptop.2", new(17, new Dictionary<string, long> { [Lives] = 1 }));
        var brought = "laptop -1, lifelaptop.2 1";
        if (alsoBrought.Length > 0)
            brought += ", " + alsoBrought;
        if (alsoBrought.Contains("capd1", StringComparison.Ordinal))
            view.Put("capd1", new(1, new Dictionary<string, long> { [Lives] = -1 }));
        if (alsoBrought.Contains("capd1.laptop", StringComparison.Ordinal))
            view.Put("capd1.laptop", new(1, new Dictionary<string, long>()));

        LivesGivenBack.TakeUp(chain, view, Brought(brought), missing: 2);

        Assert.Equal(
            ("lifephone2.0", then),
            (chain.Name, string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}")))
        );
    }

    /// <summary>
    /// Run "r" lost two, and its folder was copied: the laptop's timer gives both back under r's chain, and a level lost
    /// there from full begins a chain of the laptop's own. Run "r", its chain still running, loses a third, which writes
    /// nothing of the chain: the laptop's merge brings that loss alone, as the laptop wrote the chain further than r
    /// did, and the laptop gives it back under r's chain once its own is given, as r's timer does.
    /// </summary>
    [Fact]
    public void A_loss_added_to_a_chain_that_the_copy_gave_further_under_follows_its_own()
    {
        var fall = new LifeChain();
        new LivesGivenBack().Begin(fall, view: null, "r", Cap, Noon);
        var laptop = new Copy("laptop", fall);
        laptop.GiveBack(times: 2);
        laptop.Names.End(laptop.Chain, Noon);
        laptop.Names.Begin(laptop.Chain, laptop.View, "laptop", Cap, Noon, afresh: true);
        laptop.View.Add(new Dictionary<string, long> { [Lives] = -1 });
        laptop.View.Put("r", new(3, new Dictionary<string, long> { [Lives] = 2 }));

        LivesGivenBack.TakeUp(
            laptop.Chain,
            laptop.View,
            new Dictionary<string, Dictionary<string, long>> { ["r"] = new() { [Lives] = -1 } },
            missing: 2
        );

        Assert.StartsWith("lifelaptop", laptop.Chain.Name, StringComparison.Ordinal);
        Assert.Equal(
            $"{fall.Name} 2..3",
            string.Join(", ", laptop.Chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}"))
        );
    }

    /// <summary>
    /// The laptop's lives were filled otherwise (bought) while the desk's chain still followed its own: the next fall from
    /// full is the laptop's own, under a chain of its own, with none that follows.
    /// </summary>
    /// <summary>
    /// A run's chains are found by the run's name, whether the ledger held them as it was read or took them in since,
    /// once however often they change; a contribution that only looks like one is no chain. The take-up looks the
    /// other copy's chains up so, and a new chain's base this run's own.
    /// </summary>
    [Theory]
    [InlineData("lifedesk.0", "desk")]
    [InlineData("lifedesk.12", "desk")]
    [InlineData("lifedesk.a.3", "desk.a")]
    [InlineData("life.3", "")]
    [InlineData("lifedesk.", null)]
    [InlineData("lifedesk.3a", null)]
    [InlineData("lifedesk", null)]
    [InlineData("gift.lifedesk.0", null)]
    [InlineData("desk", null)]
    public void A_runs_chains_are_found_by_its_name_as_read_and_as_taken_in(string contributor, string? run)
    {
        var one = new InventoryContribution(2, new Dictionary<string, long> { [Lives] = 1 });
        var read = new InventoryLedgerView("laptop", new() { ["lifedesk.1"] = one, [contributor] = one });
        var takenIn = new InventoryLedgerView("laptop", new() { ["lifedesk.1"] = one });
        takenIn.Put(contributor, one);
        takenIn.Put(contributor, new(3, new Dictionary<string, long> { [Lives] = 2 }));

        Assert.Equal(run, LivesGivenBack.RunOfChain(contributor));
        foreach (var view in new[] { read, takenIn })
        {
            Assert.Equal(run == "desk" ? ["lifedesk.1", contributor] : ["lifedesk.1"], view.ChainsOf("desk"));
            if (run is not null and not "desk")
                Assert.Equal([contributor], view.ChainsOf(run));
        }
    }

    /// <summary>
    /// The desk's run, eight times, lost two lives from full, bought one and got the other back by time: each chain owed
    /// two, and a copy of its folder may still give the bought one under it, so none of its eight names is free. The
    /// laptop holds all that, full, or lacking the latest chain's life and giving it. The desk loses a level from full, or below it while it
    /// gives a loss of the laptop's back under the laptop's chain, and no name is free: it goes on under its latest
    /// chain, and the laptop, which takes the loss in, takes that chain up, whether or not the merge brings the chain's
    /// last life: both give the life back as one change. Before, the desk gave it as its own, and the laptop took the
    /// chain up where its merge brought the chain's last life, and gave its own otherwise.
    /// </summary>
    [Theory]
    [InlineData("full", "desk -1", "lifedesk.7", 1L, 2L, "")]
    [InlineData("giving the desk's", "desk -1, lifedesk.7 +1", "lifedesk.7", 1L, 2L, "")]
    [InlineData("giving its own", "desk -1", "lifelaptop.0", 0L, 1L, "lifedesk.7 1..2")]
    public void A_run_whose_names_are_all_in_use_goes_on_under_its_latest_chain_as_the_copy_taking_its_loss_in_does(
        string laptops,
        string brought,
        string name,
        long given,
        long limit,
        string then
    )
    {
        var desk = new LivesGivenBack { UsedAgainAfter = TimeSpan.FromHours(1) };
        var deskView = new InventoryLedgerView(
            "desk",
            new() { ["desk"] = new(1, new Dictionary<string, long> { [Lives] = 5 }) }
        );
        var deskChain = new LifeChain();
        for (var fall = 0; fall < desk.MostNames; fall++)
        {
            deskView.Add(new Dictionary<string, long> { [Lives] = -2 });
            desk.Begin(deskChain, deskView, "desk", Cap, Noon, afresh: true);
            desk.Lacking(deskChain, missing: 2);
            deskView.Add(new Dictionary<string, long> { [Lives] = 1 });
            desk.Lacking(deskChain, missing: 1);
            Assert.True(desk.GiveBack(deskChain, deskView, "desk", Cap, Noon));
            Assert.Equal(1, LivesGivenBack.Name(deskView, deskChain));
            desk.End(deskChain, Noon);
        }
        var latestName = $"lifedesk.{desk.MostNames - 1}";
        var latest = deskView.Known[latestName];
        // The laptop took the desk's chain in at its base, before its last life, and gives that life under it.
        var laptopChain =
            laptops == "giving the desk's"
                ? new LifeChain
                {
                    Name = latestName,
                    Base = latest.Count - 1,
                    Limit = 1,
                }
                : new LifeChain();
        var below = laptops == "giving its own";
        if (below)
        {
            // The laptop lost one under a chain of its own, which the desk took in and gives back under it.
            deskView.Put("laptop", new(1, new Dictionary<string, long> { [Lives] = -1 }));
            deskView.Put("lifelaptop.0", new(7, new Dictionary<string, long> { [Lives] = 0 }));
            deskChain.Take(
                new LifeChain
                {
                    Name = "lifelaptop.0",
                    Base = 7,
                    Limit = 1,
                }
            );
            laptopChain = new LifeChain { Name = "lifelaptop.0", Base = 7 };
        }

        deskView.Add(new Dictionary<string, long> { [Lives] = -1 });
        if (below)
            desk.Lost(deskChain, deskView, "desk", Cap, Noon.AddHours(2), missing: 2);
        else
            desk.Begin(deskChain, deskView, "desk", Cap, Noon.AddHours(2), afresh: true);
        var laptopView = new InventoryLedgerView("laptop", new(deskView.Known));
        var taken = Brought(brought);
        LivesGivenBack.TakeUp(laptopChain, laptopView, taken, missing: below ? 2 : 1);

        Assert.Equal(
            (latestName, latest.Count - 1, 1L, below ? 2 : long.MaxValue),
            (deskChain.Name, deskChain.Base, deskChain.Given, deskChain.Limit)
        );
        Assert.Equal(
            (name, given, limit, then),
            (
                laptopChain.Name,
                laptopChain.Given,
                laptopChain.Limit,
                string.Join(", ", laptopChain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}"))
            )
        );
        var laptop = new LivesGivenBack();
        Assert.True(desk.GiveBack(deskChain, deskView, "desk", Cap, Noon.AddHours(2)));
        LivesGivenBack.Name(deskView, deskChain);
        for (var life = 0; life < (below ? 2 : 1); life++)
        {
            Assert.True(laptop.GiveBack(laptopChain, laptopView, "laptop", Cap, Noon.AddHours(2)));
            LivesGivenBack.Name(laptopView, laptopChain);
        }
        Assert.Equal(deskView.Known[latestName], laptopView.Known[latestName]);
    }

    [Fact]
    public void A_life_of_the_runs_own_beyond_the_chains_goes_under_its_latest_chain_that_gave_way_before_it_ended()
    {
        // The phone lost one from full under its chain at base 5, written with the loss, which the laptop takes up.
        var names = new LivesGivenBack();
        var view = new InventoryLedgerView(
            "phone",
            new() { ["phone"] = new(1, new Dictionary<string, long> { [Lives] = 5 }) }
        );
        var chain = new LifeChain();
        view.Add(new Dictionary<string, long> { [Lives] = -1 });
        names.Begin(chain, view, "phone", Cap, Noon, afresh: true);
        LivesGivenBack.Name(view, chain);
        // A merge read the laptop's chain as owing all that the phone lacks: the phone's own gave way to it unended.
        view.Put("laptop", new(1, new Dictionary<string, long> { [Lives] = -2 }));
        view.Put("lifelaptop.0", new(5, new Dictionary<string, long> { [Lives] = 0 }));
        LivesGivenBack.TakeUp(chain, view, Brought("laptop -2, lifelaptop.0 0"), missing: 2);
        Assert.Equal(("lifelaptop.0", 2L), (chain.Name, chain.Limit));
        for (var life = 0; life < 2; life++)
        {
            Assert.True(names.GiveBack(chain, view, "phone", Cap, Noon));
            LivesGivenBack.Name(view, chain);
        }

        // A later merge tells it otherwise, and the timer gives the phone's own loss beyond the chains: under the
        // phone's latest chain, where the laptop, taking the phone's losses in, gives it too.
        Assert.True(names.GiveBack(chain, view, "phone", Cap, Noon));
        LivesGivenBack.Name(view, chain);
        Assert.Equal(("lifephone.0", 5L), (chain.Name, chain.Base));
        Assert.Equal(6L, view.Known["lifephone.0"].Count);
    }

    [Fact]
    public void A_fall_from_full_begins_a_chain_of_the_copys_own_with_none_that_follows()
    {
        var names = new LivesGivenBack();
        var view = new InventoryLedgerView(
            "laptop",
            new() { ["laptop"] = new(1, new Dictionary<string, long> { [Lives] = 4 }) }
        );
        var chain = new LifeChain
        {
            Name = "lifedesk.0",
            Base = 10,
            Given = 1,
            Limit = 1,
            Then = ThePhones,
        };
        names.End(chain, Noon);

        names.Begin(chain, view, "laptop", Cap, Noon, afresh: true);

        Assert.Equal(("lifelaptop.0", 0), (chain.Name, chain.Following.Count));
    }

    /// <summary>
    /// Two lives lost on the phone under its chain at base 5, and the folder copied. The laptop's timer gives both back
    /// while its disk takes nothing, and its merge, whose write the disk takes, brings the phone's later use of that
    /// name: the phone gave the same two back, folded them into its own contribution as it used the name again, and lost
    /// two more. The laptop's two are the fold's: it shows 3, as the ledger does, names neither as its own, and follows
    /// the later use for the two lost since. Also where the disk had taken one of them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lives_given_back_unwritten_under_an_earlier_use_of_a_name_are_the_later_uses_fold(long written)
    {
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["first"] = new(1, new Dictionary<string, long> { [Lives] = Cap }),
                ["phone"] = new(1, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifephone.0"] = new(5 + written, new Dictionary<string, long> { [Lives] = written }),
            }
        );
        var laptop = new Balances(
            new LifeChain
            {
                Name = "lifephone.0",
                Base = 5,
                Given = 2,
                Limit = 2,
            }
        );
        laptop.Amounts[Lives] = Cap;
        var services = new Dictionary<string, InventoryContribution>
        {
            ["first"] = new(1, new Dictionary<string, long> { [Lives] = Cap }),
            ["phone"] = new(3, new Dictionary<string, long> { [Lives] = -2 }),
            ["lifephone.0"] = new(12, new Dictionary<string, long> { [Lives] = 0 }),
        };

        Assert.True(TakesIn(view, services, laptop));

        Assert.Equal((3L, 3L), (laptop.Amounts[Lives], view.Sum()[Lives]));
        Assert.Equal(0L, view.Mine.Resources.GetValueOrDefault(Lives));
        var chain = laptop.LivesGivenBack;
        Assert.Equal(("lifephone.0", 12L, 0L, 2L), (chain.Name, chain.Base, chain.Given, chain.Limit));
    }

    /// <summary>
    /// A folder copied full: the laptop loses two and its disk refuses a write, the second loss's or that of the life
    /// that its timer then gave back, so that its ledger names one loss of the two, or both and no life given back; the
    /// phone loses four, or five, and merges. The laptop's merge leaves what it holds a life below none, the sums at
    /// none or two below: its own chain owes the one or two lives that are its own still, and the phone's all of the
    /// phone's, as the phone's merge reads them once the laptop's change is named. Before, a loss unnamed was left out:
    /// the laptop's chain was cut to one, and each timer gave the sixth life under a chain of its own.
    /// </summary>
    [Theory]
    [InlineData("a loss", 4, 0L, 2L)]
    [InlineData("a life given back", 5, 1L, 2L)]
    public void What_the_disk_refused_to_name_counts_in_what_a_merge_leaves_the_chains_owing(
        string unnamed,
        long phoneLost,
        long given,
        long limit
    )
    {
        var written = unnamed == "a loss" ? 1 : 2;
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["first"] = new(1, new Dictionary<string, long> { [Lives] = Cap }),
                ["laptop"] = new(written, new Dictionary<string, long> { [Lives] = -written }),
                ["lifelaptop.0"] = new(Cap, new Dictionary<string, long> { [Lives] = 0 }),
            }
        );
        var chain = new LifeChain();
        new LivesGivenBack().Begin(chain, view: null, "laptop", Cap, Noon, afresh: true);
        chain.Given = given;
        var laptop = new Balances(chain);
        laptop.Amounts[Lives] = Cap - 2 + given;
        var services = new Dictionary<string, InventoryContribution>(view.Known)
        {
            ["phone"] = new(phoneLost, new Dictionary<string, long> { [Lives] = -phoneLost }),
            ["lifephone.0"] = new(Cap, new Dictionary<string, long> { [Lives] = 0 }),
        };

        Assert.True(TakesIn(view, services, laptop));

        Assert.Equal((0L, -1L), (laptop.Amounts[Lives], view.Sum()[Lives]));
        Assert.Equal(
            ("lifelaptop.0", limit, $"lifephone.0 0..{phoneLost}"),
            (
                chain.Name,
                chain.Limit,
                string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}"))
            )
        );
    }

    /// <summary>
    /// The desk lost two and gave one back under its chain; the folder was copied, the desk was killed, and the phone's
    /// timer runs the desk's chain for the life that it still owes. The phone buys that life, and its merge brings the
    /// same lack given back by the desk's next timer, under that chain or another of the desk's run, with nothing to
    /// take it back but the cap: the take-back trims the phone's purchase, and the phone says so, so that the copy that
    /// takes the phone's later losses in reads that purchase as paying none of them. A life given under another run's
    /// chain raced no fill of the phone's: the cap takes it back alone. Before, a fill of a chain running here that was
    /// another run's was noted nowhere, and the laptop read the purchase as paying the phone's next loss from full.
    /// </summary>
    [Theory]
    [InlineData("lifedesk.0", 1L)]
    [InlineData("lifedesk.1", 1L)]
    [InlineData("lifetab.0", 0L)]
    public void A_purchase_of_another_runs_chain_running_here_that_the_cap_trims_says_so(
        string givenUnder,
        long trimmed
    )
    {
        var known = new Dictionary<string, InventoryContribution>
        {
            ["first"] = new(1, new Dictionary<string, long> { [Lives] = Cap }),
            ["desk"] = new(2, new Dictionary<string, long> { [Lives] = -2 }),
            ["lifedesk.0"] = new(6, new Dictionary<string, long> { [Lives] = 1 }),
        };
        var view = new InventoryLedgerView("phone", new(known));
        var chain = new LifeChain
        {
            Name = "lifedesk.0",
            Base = 5,
            Given = 1,
            Limit = 2,
        };
        var phone = new Balances(chain);
        phone.Amounts[Lives] = Cap;
        new LivesGivenBack().Filled(chain, view, lives: 1, missing: 0);
        var services = new Dictionary<string, InventoryContribution>(known)
        {
            [givenUnder] =
                givenUnder == "lifedesk.0"
                    ? new(7, new Dictionary<string, long> { [Lives] = 2 })
                    : new(11, new Dictionary<string, long> { [Lives] = 1 }),
        };

        Assert.True(TakesIn(view, services, phone));

        Assert.Equal((Cap, Cap), (phone.Amounts[Lives], view.Sum()[Lives]));
        Assert.Equal(
            trimmed,
            view.Known.Where(each => InventoryLedgerView.RunTrimmed(each.Key) == "phone").Sum(each => each.Value.Count)
        );
    }

    /// <summary>The copy's merge of what the services hold, which its disk writes.</summary>
    private static bool TakesIn(
        InventoryLedgerView view,
        Dictionary<string, InventoryContribution> services,
        Balances balances
    ) =>
        new DeviceLedger(() => []).TakeIn(
            view,
            new(InventoryContribution.Sum(services.Values), services),
            balances,
            () => true
        );

    /// <summary>A copy's balances, lives alone.</summary>
    private sealed class Balances(LifeChain chain) : ILedgerBalances
    {
        public Dictionary<string, long> Amounts { get; } = [];

        IReadOnlyDictionary<string, long> ILedgerBalances.Amounts => Amounts;

        public IReadOnlyCollection<string> Keys => [Lives];

        public long Most(string key) => key == Lives ? Cap : long.MaxValue;

        public LifeChain LivesGivenBack => chain;

        public bool IsLost => false;

        public void Refresh() { }

        public void Adjust(string key, long delta) => Amounts[key] = Amounts.GetValueOrDefault(key) + delta;

        public void Take(IReadOnlyDictionary<string, long> amounts)
        {
            Amounts.Clear();
            foreach (var (key, amount) in amounts)
                Amounts[key] = amount;
        }

        public void GiveUnlimitedLives(IReadOnlyList<(string Contribution, int Minutes)> sent) { }

        public IDisposable Changing() => new Nothing();

        private sealed class Nothing : IDisposable
        {
            public void Dispose() { }
        }
    }

    /// <summary>
    /// The laptop loses a level below the cap: the life goes under a chain of its own, written with the loss, so that the
    /// desk's merge finds it. Its own chain running owes one more, the desk's still following; where the desk's chain
    /// runs, or none does, a chain of the laptop's begins for that life, and the desk's follows it. A life of the desk's
    /// chain that the phone gave and the laptop took in is on the laptop's counter: the desk's chain still owes what the
    /// laptop lacks beyond it, as the phone counts it; so too where the desk's chain runs, so that the phone's chain
    /// that follows it keeps the room that the life taken in leaves (before, the loss dropped it, and the laptop gave
    /// the phone's lack under a chain of its own while the phone gave it under its chain).
    /// </summary>
    [Theory]
    [InlineData("its own", 2, long.MaxValue, "")]
    [InlineData("its own, the desk's following", 3, 2, "lifedesk.0 1..2")]
    [InlineData("the desk's", 2, 1, "lifedesk.0 1..2")]
    [InlineData("none", 1, 1, "")]
    [InlineData("the desk's, the phone's following, one bought since", 2, 1, "lifedesk.0 1..2")]
    [InlineData(
        "the desk's, one more of it taken in, the phone's following",
        3,
        1,
        "lifedesk.0 1..3, lifephone.0 0..1"
    )]
    [InlineData("the tab's given, the desk's following taken in", 5, 1, "lifedesk.0 1..6")]
    [InlineData(
        "the tab's given, the desk's following taken in, the phone's after",
        5,
        1,
        "lifedesk.0 1..5, lifephone.0 0..1"
    )]
    public void A_level_lost_below_the_cap_goes_under_a_chain_of_the_copys_own_begun_with_the_loss(
        string laptops,
        long missing,
        long limit,
        string then
    )
    {
        var names = new LivesGivenBack();
        // The phone gave one more of the desk's chain than the laptop's timer did, and the laptop took it in.
        var takenIn = laptops.Contains("taken in", StringComparison.Ordinal) ? 1 : 0;
        var view = new InventoryLedgerView(
            "laptop",
            new() { ["lifedesk.0"] = new(11 + takenIn, new Dictionary<string, long> { [Lives] = 1 + takenIn }) }
        );
        var chain = new LifeChain();
        if (laptops.StartsWith("its own", StringComparison.Ordinal))
            names.Begin(chain, view, "laptop", Cap, Noon, afresh: true);
        if (laptops.EndsWith("following", StringComparison.Ordinal))
            (chain.Limit, chain.Then) = (1, TheDesks("lifedesk.0", at: 10, given: 1, limit: 2));
        if (laptops.StartsWith("the tab's given", StringComparison.Ordinal))
        {
            // A killed run's chain, given in full here, with the desk's following for the rest of the lack.
            chain.Take(TheDesks("lifetab.0", at: 20, given: 1, limit: 1).AsChain());
            var thePhones = laptops.EndsWith("the phone's after", StringComparison.Ordinal)
                ? [ThePhones]
                : Array.Empty<KeptChain>();
            // With the phone's after it, the desk's owes one fewer, which leaves the phone's its life.
            chain.Follow([TheDesks("lifedesk.0", at: 10, given: 1, limit: 6 - thePhones.Length), .. thePhones]);
        }
        if (laptops.StartsWith("the desk's", StringComparison.Ordinal))
            chain.Take(TheDesks("lifedesk.0", at: 10, given: 1, limit: 2 + takenIn).AsChain());
        if (laptops.Contains("the phone's following", StringComparison.Ordinal))
            chain.Then = ThePhones;

        names.Lost(chain, view, "laptop", Cap, Noon, missing);

        Assert.Equal(
            ("lifelaptop.0", 0L, limit, then),
            (
                chain.Name,
                chain.Given,
                chain.Limit,
                string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}"))
            )
        );
    }

    /// <summary>
    /// The laptop lacks three: its chain owes two, the phone's follows it for one. Lives filled there otherwise than by
    /// time are the laptop's own change, which the phone reads from the laptop's run as paying its own losses first: the
    /// laptop's own chain gives that many fewer, and the phone's still gives its own, as the phone's timer does, until
    /// the laptop lacks fewer than that; what the phone gave under the laptop's chain is not owed again. A chain of no
    /// bound, or another copy's, gives as before.
    /// </summary>
    [Theory]
    [InlineData("its own", 1, 1L, "lifephone.0 0..1")]
    [InlineData("its own", 2, 0L, "lifephone.0 0..1")]
    [InlineData("its own", 3, 0L, "")]
    [InlineData("its own, one of it given on the phone", 1, 1L, "lifephone.0 0..1")]
    [InlineData("its own, of no bound", 1, long.MaxValue, "lifephone.0 0..1")]
    [InlineData("the desk's", 1, 2L, "lifephone.0 0..1")]
    public void Lives_filled_on_a_copy_pay_its_own_chain_first(string laptops, int filled, long limit, string then)
    {
        var names = new LivesGivenBack();
        // The phone's timer gave one of the laptop's chain back too, and the laptop took it in.
        var givenOnThePhone = laptops.Contains("given on the phone", StringComparison.Ordinal) ? 1 : 0;
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["lifelaptop.0"] = new(
                    Cap + givenOnThePhone,
                    new Dictionary<string, long> { [Lives] = givenOnThePhone }
                ),
            }
        );
        var chain = new LifeChain();
        if (laptops.StartsWith("its own", StringComparison.Ordinal))
            names.Begin(chain, view: null, "laptop", Cap, Noon, afresh: true);
        else
            chain.Take(TheDesks("lifedesk.0", at: 10, given: 0, limit: 2).AsChain());
        if (!laptops.EndsWith("no bound", StringComparison.Ordinal))
            chain.Limit = 2;
        chain.Then = ThePhones;

        names.Filled(chain, view, filled, missing: 3 - givenOnThePhone - filled);

        Assert.Equal(
            (limit, then),
            (chain.Limit, string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}")))
        );
    }

    /// <summary>
    /// The laptop's lives stand one below none, as it and the phone lost the same one before either heard of the other,
    /// and its chain and the phone's that follows owe that life too: a life bought now pays it back, and the chain
    /// running gives one fewer, as the phone, whose own chain the laptop's follows there, gives its own in full. What
    /// another copy gave under it, and the laptop took in, stays given; one of no bound gives what the laptop lacks.
    /// </summary>
    [Theory]
    [InlineData("the laptop's own", 1, 1L)]
    [InlineData("the desk's", 1, 1L)]
    [InlineData("the desk's, two of it given on the phone", 1, 2L)]
    [InlineData("the laptop's own, of no bound", 1, long.MaxValue)]
    [InlineData("the laptop's own, none paid back", 0, 2L)]
    public void A_life_that_pays_back_lives_lost_below_none_is_one_that_the_chain_running_owes_no_more(
        string laptops,
        int paid,
        long limit
    )
    {
        var given = laptops.Contains("two of it given", StringComparison.Ordinal) ? 2 : 0;
        var view = new InventoryLedgerView(
            "laptop",
            new() { ["lifedesk.0"] = new(10 + given, new Dictionary<string, long> { [Lives] = given }) }
        );
        var chain = new LifeChain();
        if (laptops.StartsWith("the laptop's own", StringComparison.Ordinal))
            new LivesGivenBack().Begin(chain, view: null, "laptop", Cap, Noon, afresh: true);
        else
            chain.Take(TheDesks("lifedesk.0", at: 10, given: 0, limit: 2).AsChain());
        if (!laptops.EndsWith("no bound", StringComparison.Ordinal))
            chain.Limit = 2;
        chain.Then = ThePhones;

        LivesGivenBack.PaidShortfall(chain, view, paid);

        Assert.Equal((limit, 1L), (chain.Limit, chain.Following.Single().Limit));
    }

    /// <summary>
    /// The desk's run was killed three lives down, never having sent them; the next run on the desk's folder ran its
    /// chain, filled the lives, lost three of its own, got two back by time, bought one and lost one again. The laptop,
    /// a life down of its own, takes it all in at once. Where the ledger says that the desk's folder was full while the
    /// next run ran the killed run's chain, the fill paid the killed run's losses there: the two runs owe together, and
    /// the next run's latest chain follows the laptop's own for the one life that the desk's folder lacks, as the desk
    /// gives it. Without that word the fill reads as paying the next run's own losses, and the killed run's chain owes
    /// all that the laptop lacks; so too where a copy of the killed run's folder went on under its name since, losing
    /// another life there, which no fill on the desk paid.
    /// </summary>
    [Theory]
    [InlineData("said", "lifelaptop.0", 1L, "lifenext.1 0..1")]
    [InlineData("not said", "lifekilled.0", 2L, "")]
    [InlineData("said, the killed run gone on elsewhere", "lifekilled.0", 2L, "")]
    public void A_fill_after_the_run_before_pays_its_losses_where_the_ledger_says_the_folder_was_full_since(
        string word,
        string name,
        long limit,
        string then
    )
    {
        var chain = new LifeChain { Name = "lifelaptop.0", Base = 5 };
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["laptop"] = new(1, new Dictionary<string, long> { [Lives] = 4 }),
                ["lifelaptop.0"] = new(5, new Dictionary<string, long> { [Lives] = 0 }),
            }
        );
        var brought = new (string Name, long Count, long Lives)[]
        {
            word.EndsWith("elsewhere", StringComparison.Ordinal) ? ("killed", 4, -4) : ("killed", 3, -3),
            ("lifekilled.0", 5, 0),
            ("next", 6, 0),
            ("lifenext.0", 7, 2),
            ("lifenext.1", 12, 0),
        };
        if (word.StartsWith("said", StringComparison.Ordinal))
            brought = [.. brought, (LivesGivenBack.FollowedName("killed", "next"), LivesGivenBack.FollowedCount(3), 0)];
        foreach (var (contributor, count, lives) in brought)
            view.Put(contributor, new(count, lives == 0 ? [] : new Dictionary<string, long> { [Lives] = lives }));
        var taken = brought.ToDictionary(
            change => change.Name,
            change => new Dictionary<string, long> { [Lives] = change.Lives }
        );

        LivesGivenBack.TakeUp(chain, view, taken, missing: 2);

        Assert.Equal((name, 0L, limit), (chain.Name, chain.Given, chain.Limit));
        Assert.Equal(
            then,
            string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}"))
        );
    }

    /// <summary>
    /// The next run on the desk's folder finds its lives full: the ledger is to say that the desk's folder was full
    /// since, only where the chain running is the run before's and still owes lives that no timer gave. Where this run's
    /// own chain runs and a fill here paid another copy's chain that a merge took up, it says so of that copy's run; so
    /// too where such a chain follows, still owing, and the lives are full by time all the same. A fill that paid the
    /// chains of two runs before (two kills between) says so of each, the run whose chain the save held at the boot
    /// among them, but of none whose chain another copy's fill paid, as its note tells.
    /// </summary>
    [Theory]
    [InlineData("the run before's, owing", 1, 0, "desk")]
    [InlineData("the run before's, all given", 3, 0, null)]
    [InlineData("the run before's, all given on another copy", 1, 3, null)]
    [InlineData("another copy's, owing", 1, 0, null)]
    [InlineData("this run's own, a fill paid the run before's that followed it", 0, 0, "desk")]
    [InlineData("this run's own, a fill paid another copy's that followed it", 0, 0, "phone")]
    [InlineData("this run's own, a fill paid the chains of both runs before that followed it", 0, 0, "desk, kiosk")]
    [InlineData("this run's own, a fill paid the run before's and one the save held at the boot", 0, 0, "desk, shed")]
    [InlineData("this run's own, a fill paid both runs before, another copy's fill the second's", 0, 0, "desk")]
    [InlineData("this run's own, another copy's follows it owing, filled by time", 0, 0, "phone")]
    [InlineData("this run's own, another copy's follows it all given", 1, 0, null)]
    [InlineData("this run's own, another copy's follows it all given on another copy", 0, 1, null)]
    public void A_folder_full_again_says_so_where_the_chain_of_the_run_before_still_owed(
        string running,
        long given,
        long givenElsewhere,
        string? said
    )
    {
        var name = running.StartsWith("another", StringComparison.Ordinal) ? "lifephone.0" : "lifedesk.0";
        var chain = new LifeChain
        {
            Name = name,
            Base = 5,
            Given = given,
            Limit = 3,
        };
        if (running.StartsWith("this run's own", StringComparison.Ordinal))
        {
            // The fill paid this run's own chain and then the one that followed it, as Filled notes.
            (chain.Name, chain.Limit, chain.FilledBy) = ("lifenext.0", 0, "next");
            if (running.Contains("follows it", StringComparison.Ordinal))
            {
                // Nothing filled here paid it: the lives are full by time, as the sum's surplus left them.
                chain.Follow([
                    new()
                    {
                        Name = "lifephone.0",
                        Base = 5,
                        Given = given,
                        Limit = 1,
                    },
                ]);
                name = "lifephone.0";
            }
            else
                chain.FilledFor[
                    running.EndsWith("another copy's that followed it", StringComparison.Ordinal) ? "lifephone.0" : name
                ] = 2;
            if (running.Contains("both runs before", StringComparison.Ordinal))
                chain.FilledFor["lifekiosk.0"] = 1;
            if (running.Contains("held at the boot", StringComparison.Ordinal))
                chain.FilledFor["lifeshed.0"] = 1;
        }
        var view = new InventoryLedgerView(
            "next",
            new() { [name] = new(5 + givenElsewhere, new Dictionary<string, long> { [Lives] = givenElsewhere }) }
        );

        if (running.Contains("another copy's fill the second's", StringComparison.Ordinal))
            view.Put(
                LivesGivenBack.PaidName("phone", new PaidUnder("lifekiosk.0", 5, 6)),
                new(6, new Dictionary<string, long>())
            );
        var runs = LivesGivenBack.FilledAfter(chain, view, before: ["desk", "kiosk"], bootedOn: ["shed"]);
        Assert.Equal(said, runs.Count == 0 ? null : string.Join(", ", runs));
    }

    /// <summary>
    /// The desk's run was killed two lives down, which the next run on its folder sent with a loss of its own; the laptop,
    /// a life down of its own, took those in and follows the killed run's chain and the next run's. The next run then
    /// bought three, which filled the lives while its own chain ran and the killed run's followed it, and lost one again.
    /// Where the ledger says that the desk's folder was full since, the fill paid the killed run's chain as much as the
    /// next run's: the two runs owe together, and the next run's latest chain takes their place for the one life lost
    /// since, as the desk gives it; with the fill alone, they owe nothing, and follow no more. Without the word the fill reads as paying the
    /// next run's own losses, so that run's chain follows no more, and the killed run's chain still owes its two, which
    /// the desk's folder gives no more. Where
    /// the merge is the first to bring the next run, and the laptop lacks no more than that run owes, its latest chain
    /// gives it all, as any other run's taken up does: the killed run's chain kept no place for it behind the laptop's own.
    /// </summary>
    [Theory]
    [InlineData("said", 2, 1, "lifelaptop.0 0..1", "lifenext.1 0..1")]
    [InlineData("not said", 2, 1, "lifelaptop.0 0..1", "lifekilled.0 0..2")]
    [InlineData("said, the fill alone", 1, 1, "lifelaptop.0 0..1", "")]
    [InlineData("not said, the fill alone", 1, 1, "lifelaptop.0 0..1", "lifekilled.0 0..2")]
    [InlineData("said, the next run's first, the laptop lacking no more than it owes", 1, 2, "lifenext.1 0..1", "")]
    public void A_fill_after_the_run_before_pays_its_chain_that_followed_the_next_runs_where_the_ledger_says_so(
        string merge,
        long missing,
        long ownLimit,
        string running,
        string then
    )
    {
        var first = merge.Contains("first", StringComparison.Ordinal);
        var (chain, view) = TheLaptopAfterTheKill(ownLimit, killedGiven: 0);
        chain.Follow([.. chain.Following, .. first ? [] : new[] { TheDesks("lifenext.0", at: 5, given: 0, limit: 1) }]);
        if (!first)
        {
            view.Put("next", new(1, new Dictionary<string, long> { [Lives] = -1 }));
            view.Put("lifenext.0", new(5, new Dictionary<string, long>()));
        }
        var fillAlone = merge.EndsWith("the fill alone", StringComparison.Ordinal);
        var brought = new List<(string Name, long Count, long Lives)> { fillAlone ? ("next", 2, 2) : ("next", 3, 1) };
        if (first)
            brought.Add(("lifenext.0", 5, 0));
        if (!fillAlone)
            brought.Add(("lifenext.1", 10, 0));
        if (merge.StartsWith("said", StringComparison.Ordinal))
            brought.Add((LivesGivenBack.FollowedName("killed", "next"), LivesGivenBack.FollowedCount(2), 0));
        var taken = brought.ToDictionary(
            change => change.Name,
            change => new Dictionary<string, long>
            {
                [Lives] =
                    change.Lives
                    - (change.Name == "next" ? view.Known.GetValueOrDefault("next")?.Resources[Lives] ?? 0 : 0),
            }
        );
        foreach (var (contributor, count, lives) in brought)
            view.Put(contributor, new(count, lives == 0 ? [] : new Dictionary<string, long> { [Lives] = lives }));

        LivesGivenBack.TakeUp(chain, view, taken, missing);

        Assert.Equal((running, then), Shown(chain));
    }

    /// <summary>
    /// The desk's timer gave one of the killed run's two lives back and the next run's purchase the other, which filled
    /// the lives: the laptop took the purchase and the word in before the next run lost a level, so no chain of that run
    /// took them up, and the laptop still follows the killed run's. A later merge that brings the next run's loss alone
    /// reads it against no run before: that loss is all the next run's chain owes, beside the laptop's own.
    /// </summary>
    [Fact]
    public void A_loss_after_the_word_was_taken_in_is_the_next_runs_alone()
    {
        var (chain, view) = TheLaptopAfterTheKill(ownLimit: 1, killedGiven: 1);
        view.Put("next", new(1, new Dictionary<string, long> { [Lives] = 1 }));
        view.Put(
            LivesGivenBack.FollowedName("killed", "next"),
            new(LivesGivenBack.FollowedCount(2), new Dictionary<string, long>())
        );
        view.Put("next", new(2, new Dictionary<string, long>()));
        view.Put("lifenext.0", new(5, new Dictionary<string, long>()));
        var taken = new Dictionary<string, Dictionary<string, long>>
        {
            ["next"] = new() { [Lives] = -1 },
            ["lifenext.0"] = new() { [Lives] = 0 },
        };

        LivesGivenBack.TakeUp(chain, view, taken, missing: 2);

        Assert.Equal(("lifelaptop.0 0..1", "lifenext.0 0..1"), Shown(chain));
    }

    /// <summary>
    /// Three runs on the laptop's folder ran in turn, each killed, the lives full between; the phone took in the words
    /// that tie them, and the middle run's contribution of nothing, in one merge, and the first and last runs' losses in
    /// the next. The laptop gives those two lives under its last run's latest chain, as its folder does; so does the
    /// phone, where the middle run that the merge does not bring still ties the two. Before, the phone read the first
    /// and last runs as two folders that each owed both lives, and gave them under the first run's chain. Where the
    /// word that ties the middle run to the last no longer holds, they are two folders still, each owing its own.
    /// </summary>
    [Theory]
    [InlineData(true, "lifefinal.1 0..2", "")]
    [InlineData(false, "lifephone.0 3..3", "lifefinal.1 0..1, lifekilled.0 0..1")]
    public void Runs_in_turn_that_a_merge_brings_apart_from_the_run_between_give_under_the_latests_chain(
        bool tied,
        string running,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifephone.0",
            Base = 5,
            Given = 3,
        };
        var view = new InventoryLedgerView(
            "phone",
            new()
            {
                ["phone"] = new(8, new Dictionary<string, long> { [Lives] = -3 }),
                ["lifephone.0"] = new(8, new Dictionary<string, long> { [Lives] = 3 }),
                ["killed"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifekilled.0"] = new(5, new Dictionary<string, long>()),
                ["middle"] = new(2, new Dictionary<string, long>()),
                ["lifemiddle.0"] = new(5, new Dictionary<string, long>()),
                ["final"] = new(5, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifefinal.0"] = new(5, new Dictionary<string, long>()),
                ["lifefinal.1"] = new(10, new Dictionary<string, long>()),
                [LivesGivenBack.FollowedName("killed", "middle")] = new(
                    LivesGivenBack.FollowedCount(1),
                    new Dictionary<string, long>()
                ),
                [LivesGivenBack.FollowedName("middle", "final")] = new(
                    LivesGivenBack.FollowedCount(tied ? 2 : 1),
                    new Dictionary<string, long>()
                ),
            }
        );

        LivesGivenBack.TakeUp(chain, view, Brought("killed -1, final -1"), missing: 2);

        Assert.Equal((running, then), Shown(chain));
    }

    /// <summary>
    /// The phone's run was killed a life down. The next run on its folder bought that life; the laptop, which had taken
    /// the killed run's chain up and not yet heard of that, bought it too, and then lost a level from full. The next run
    /// lost two from full and gave one of them back. The laptop reads its own purchase as paying the killed run's chain
    /// and the next run's as paying the next run's losses, and nothing tells it otherwise; so does the phone, where the
    /// merge brings the laptop's word that it filled after the killed run: the life lacking is the laptop's loss, under
    /// the chain that it began, and the next run's chain gives no more. Before, each copy gave its own run's loss. Where
    /// the next run's fill did not pay the killed run's chain, or the merge brings no such word, the next run's chain
    /// gives on.
    /// </summary>
    [Theory]
    [InlineData("both paid, told", "lifenext.0 1..1", "lifelaptop.3 0..1")]
    [InlineData("both paid", "lifenext.0 1..2", "")]
    [InlineData("told", "lifenext.0 1..2", "")]
    public void Two_fills_that_paid_the_chain_of_the_run_before_are_read_alike_on_both_copies(
        string phones,
        string running,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifenext.0",
            Base = 5,
            Given = 1,
            Limit = 2,
        };
        // The laptop's earlier chain, which the laptop gave in full since.
        chain.Follow([TheDesks("lifelaptop.0", at: 20, given: 0, limit: 2)]);
        if (phones.StartsWith("both paid", StringComparison.Ordinal))
            chain.EndedOwing.Add(
                new KeptChain
                {
                    Name = "lifekilled.1",
                    Base = 10,
                    Limit = 1,
                }
            );
        var view = new InventoryLedgerView(
            "next",
            new()
            {
                ["killed"] = new(3, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifekilled.1"] = new(10, new Dictionary<string, long>()),
                ["next"] = new(3, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifenext.0"] = new(6, new Dictionary<string, long> { [Lives] = 1 }),
                [LivesGivenBack.FollowedName("killed", "next")] = new(
                    LivesGivenBack.FollowedCount(3),
                    new Dictionary<string, long>()
                ),
                ["laptop"] = new(10, new Dictionary<string, long> { [Lives] = -3 }),
                ["lifelaptop.0"] = new(22, new Dictionary<string, long> { [Lives] = 2 }),
                ["lifelaptop.3"] = new(27, new Dictionary<string, long>()),
            }
        );
        var taken = Brought("laptop 0, lifelaptop.3 0");
        if (phones.EndsWith("told", StringComparison.Ordinal))
        {
            var word = LivesGivenBack.FollowedName("killed", "laptop");
            view.Put(word, new(LivesGivenBack.FollowedCount(3), new Dictionary<string, long>()));
            taken[word] = [];
        }

        LivesGivenBack.TakeUp(
            chain,
            view,
            taken,
            missing: 1,
            before: new HashSet<string> { "killed" },
            onThisFolder: new HashSet<string> { "killed" }
        );

        Assert.Equal((running, then), Shown(chain));
    }

    /// <summary>
    /// The laptop lost a level, and a merge made its lives full before its timer gave the life: its chain ended owing
    /// nothing here. The phone took that loss in before it heard of what filled it and gave the life back under the
    /// laptop's chain. The laptop then lost another from full and was killed; the next run on its folder runs the killed
    /// run's chain for that loss, and takes in the phone's life and two losses of the phone's. The phone reads the life
    /// as paying the laptop's loss, so it owes one of its own two and the laptop's later loss the other: the laptop reads
    /// them alike, as the save kept the chain that ended owing nothing. Before, it took the phone's chain up for both and
    /// dropped its own, while the phone gave the laptop's loss under the killed run's chain: one life twice. So too where
    /// the laptop bought the chain's last life alone, the rules' own surplus with the phone's timer. Where the purchase
    /// paid beyond it (another copy's chain that followed, or a chain of no bound), or an older version's save keeps no
    /// such chain, the phone's chain takes both, as before.
    /// </summary>
    [Theory]
    [InlineData("filled by the merge", "lifelaptop.1 0..1", "lifephone.3 0..1")]
    [InlineData("bought its last life", "lifelaptop.1 0..1", "lifephone.3 0..1")]
    [InlineData("bought, the tablet's chain following", "lifephone.3 0..2", "")]
    [InlineData("bought, of no bound", "lifephone.3 0..2", "")]
    [InlineData("an older save", "lifephone.3 0..2", "")]
    public void A_life_given_there_under_a_chain_that_ended_owing_nothing_here_pays_the_losses_that_come_with_it(
        string how,
        string running,
        string then
    )
    {
        var names = new LivesGivenBack();
        var chain = new LifeChain();
        var view = new InventoryLedgerView(
            "laptop",
            new() { ["laptop"] = new(1, new Dictionary<string, long> { [Lives] = 5 }) }
        );
        view.Add(new Dictionary<string, long> { [Lives] = -1 });
        names.Begin(chain, view, "laptop", Cap, Noon, afresh: true);
        var ended = chain.Name;
        names.Lacking(chain, missing: 1);
        if (how.StartsWith("bought", StringComparison.Ordinal))
        {
            if (how != "bought, of no bound")
                chain.Limit = 1;
            // The tablet's loss, taken in, follows: the purchase pays it too.
            var lives = how.EndsWith("following", StringComparison.Ordinal) ? 2 : 1;
            if (lives > 1)
                chain.Follow([TheDesks("lifetab.0", at: 5, given: 0, limit: 1)]);
            view.Add(new Dictionary<string, long> { [Lives] = lives });
            names.Filled(chain, view, lives, missing: 0);
        }
        names.End(chain, Noon.AddMinutes(10));
        names.Begin(chain, view, "laptop", Cap, Noon.AddMinutes(20), afresh: true);
        Assert.NotEqual(ended, chain.Name);

        // Killed a life down: the next run boots on the save, running the killed run's chain for that life.
        var saved = new LifeChain
        {
            Name = chain.Name,
            Base = chain.Base,
            Limit = 1,
        };
        if (how != "an older save")
            saved.EndedOwingNothing.AddRange(chain.EndedOwingNothing);
        var next = new InventoryLedgerView(
            "next",
            new()
            {
                ["laptop"] = new(3, new Dictionary<string, long> { [Lives] = 3 }),
                [ended] = new(6, new Dictionary<string, long> { [Lives] = 1 }),
                ["phone"] = new(4, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifephone.3"] = new(20, new Dictionary<string, long>()),
            }
        );

        LivesGivenBack.TakeUp(
            saved,
            next,
            Brought($"phone -2, {ended} 1, lifephone.3 0"),
            missing: 2,
            before: new HashSet<string> { "laptop" },
            onThisFolder: new HashSet<string> { "laptop" }
        );

        Assert.Equal((running, then), Shown(saved));
    }

    /// <summary>
    /// The laptop's fill paid the last life of the phone's chain that followed there, as the phone's timer gave that life
    /// too; the merge brings it with the phone's later loss from full, under its next chain, before the phone could have
    /// heard of the fill. That life paid nothing here, so the phone's loss is owed, under the chain that it began, as the
    /// phone gives it, and the laptop's own chain gives only the rest. Before, the life read as repaying the loss: the
    /// laptop gave both lives that it lacked under its own chain, while the phone gave its loss under its own. A note of
    /// another run's fill, or of counts below the life brought, tells nothing of it; nor does one that the services held
    /// before the answer (the phone may have read the race before its loss), nor a merge that brings a next run of the
    /// phone's folder, with a chain of its own, beside it; nor where the laptop's fills stand beyond its losses, or the
    /// phone said that its lives came full after the laptop's run: the phone reads the surplus as paying its chain there.
    /// </summary>
    [Theory]
    [InlineData("laptop", 28, "", "lifephone.5 0..1")]
    [InlineData("desk", 28, "", "")]
    [InlineData("laptop", 27, "", "")]
    [InlineData("laptop", 28, "held there before", "")]
    [InlineData("laptop", 28, "a next run", "lifephone2.0 0..1")]
    [InlineData("laptop", 28, "fills beyond the losses", "")]
    [InlineData("laptop", 28, "the phone's word", "")]
    public void A_life_that_the_fill_here_paid_and_a_timer_there_gave_too_repays_none_of_that_runs_losses(
        string filledBy,
        long to,
        string merge,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifelaptop.1",
            Base = 10,
            Limit = 1,
        };
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["laptop"] = new(
                    6,
                    new Dictionary<string, long> { [Lives] = merge == "fills beyond the losses" ? 1 : -1 }
                ),
                ["lifelaptop.1"] = new(10, new Dictionary<string, long>()),
                ["phone"] = new(5, new Dictionary<string, long> { [Lives] = -4 }),
                ["lifephone.4"] = new(24, new Dictionary<string, long> { [Lives] = 4 }),
                ["lifephone.5"] = new(30, new Dictionary<string, long>()),
            }
        );
        if (merge == "the phone's word")
            view.Put(LivesGivenBack.FollowedName("laptop", "phone"), new(6, new Dictionary<string, long>()));
        view.Put(
            LivesGivenBack.PaidName(filledBy, new PaidUnder("lifephone.4", 27, to)),
            new(to, new Dictionary<string, long>())
        );
        view.Put("lifephone.4", new(28, new Dictionary<string, long> { [Lives] = 4 }));
        var brought = "phone -1, lifephone.4 1, lifephone.5 0";
        if (merge == "a next run")
        {
            view.Put("phone2", new(1, new Dictionary<string, long> { [Lives] = -1 }));
            view.Put("lifephone2.0", new(5, new Dictionary<string, long>()));
            brought += ", phone2 -1, lifephone2.0 0";
        }
        if (merge == "held there before")
            view.Fold(new InventoryLedger(new Dictionary<string, long>(), view.Known.ToDictionary()));

        LivesGivenBack.TakeUp(chain, view, Brought(brought), missing: merge == "a next run" ? 3 : 2);

        Assert.Equal(then, Shown(chain).Then);
    }

    /// <summary>
    /// The laptop's run bought the last two lives of its own chain and was killed, as the phone, which followed that
    /// chain for one of them and had not heard of the purchase, gave it back by its timer. The next run on the laptop's
    /// folder boots on the killed run's chain, given in full, and loses a level from full under a chain of its own; the
    /// phone loses one from full too. The phone took the purchase in before its own loss went up: the life beyond the
    /// chain, the rules' own surplus, stood in its sum and paid that loss, so the phone gives the laptop's loss alone.
    /// The merge that brings the phone's life under the killed run's chain brings the phone's loss with it, and the
    /// laptop reads them alike: the phone's chain owes one fewer, and the laptop's own keeps its loss. Before, the fall
    /// from full kept no such chain, as it was not the run's own, and the laptop took the phone's chain up for its lack
    /// while the phone gave the laptop's: each gave the other's loss. Where the merge brings no life under it, the
    /// phone's loss is owed, as before.
    /// </summary>
    [Theory]
    [InlineData("lifekilled.2 1", "lifenext.0 0..any")]
    [InlineData("lifekilled.2 0", "lifephone.0 0..1")]
    public void A_life_given_there_under_the_chain_of_the_run_before_that_its_purchase_paid_pays_the_losses_that_come_with_it(
        string given,
        string running
    )
    {
        var names = new LivesGivenBack();
        // The killed run's chain, as the save holds it: its purchase paid the last two lives.
        var chain = new LifeChain
        {
            Name = "lifekilled.2",
            Base = 17,
            Given = 2,
            Limit = 2,
            Ended = true,
        };
        var view = new InventoryLedgerView(
            "next",
            new()
            {
                ["killed"] = new(9, new Dictionary<string, long> { [Lives] = -3 }),
                ["lifekilled.2"] = new(19, new Dictionary<string, long> { [Lives] = 2 }),
                ["next"] = new(1, new Dictionary<string, long> { [Lives] = 0 }),
            }
        );
        view.Add(new Dictionary<string, long> { [Lives] = -1 });
        names.Begin(chain, view, "next", Cap, Noon, afresh: true);
        Assert.Equal("lifenext.0", chain.Name);
        names.Lacking(chain, missing: 1);
        // The write of the loss: the ledger holds the killed run's lives, so nothing of its chain waits aside.
        LivesGivenBack.ForgetTheWrittenAside(chain, view);
        view.Put(
            "lifekilled.2",
            new(given.EndsWith('1') ? 20 : 19, new Dictionary<string, long> { [Lives] = given.EndsWith('1') ? 3 : 2 })
        );
        view.Put("phone", new(4, new Dictionary<string, long> { [Lives] = -1 }));
        view.Put("lifephone.0", new(5, new Dictionary<string, long>()));

        LivesGivenBack.TakeUp(
            chain,
            view,
            Brought($"{given}, phone -1, lifephone.0 0"),
            missing: 1,
            before: new HashSet<string> { "killed" },
            onThisFolder: new HashSet<string> { "killed" }
        );

        Assert.Equal(running, Shown(chain).Running.Replace($"{long.MaxValue}", "any"));
        Assert.Equal("", Shown(chain).Then);
    }

    /// <summary>
    /// The laptop took up the phone's chain for the one life that the phone had lost under it then, and its timer gave
    /// it. The phone lost another under the same chain, gave both back, and lost a third from full under a later chain,
    /// which it gave too: all that it lost is given. The merge brings the two losses and both chains' lives, the one
    /// beyond what the laptop read the earlier chain as owing among them. That life repaid the second loss, so the phone's
    /// run owes nothing more, as the phone reads it. Before, the lives held beyond what the laptop's chain owed counted
    /// for nothing, and the laptop took the later chain up for a life that the phone never gives again. Where the laptop
    /// had read both losses under the earlier chain already, and the merge brings two later ones, the later chain owes
    /// the one that it has not given.
    /// </summary>
    [Theory]
    [InlineData(1, -3, "lifephone.2 1..1", "")]
    [InlineData(2, -4, "lifephone.3 1..2", "")]
    public void Lives_that_a_chain_followed_here_brings_beyond_what_it_owed_repay_the_losses_that_come_with_them(
        long owedHere,
        long lost,
        string running,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifephone.2",
            Base = 21,
            Given = 1,
            Limit = owedHere,
            Ended = owedHere == 1,
        };
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["laptop"] = new(2, new Dictionary<string, long> { [Lives] = 4 }),
                ["phone"] = new(3, new Dictionary<string, long> { [Lives] = lost }),
                ["lifephone.2"] = new(23, new Dictionary<string, long> { [Lives] = 2 }),
                ["lifephone.3"] = new(29, new Dictionary<string, long> { [Lives] = 1 }),
            }
        );

        LivesGivenBack.TakeUp(chain, view, Brought("phone -2, lifephone.2 1, lifephone.3 1"), missing: -2 - lost);

        Assert.Equal((running, then), Shown(chain));
    }

    /// <summary>
    /// The phone, killed with a life of its chain still owed, bought it in its next run, as the laptop, which had taken
    /// that chain up, bought the same life and noted so; then each lost a level, the phone two. Two lives lack. The
    /// laptop reads its own fill as paying the killed run's chain, by its note, and the phone's as paying the phone's
    /// later losses, so it gives its own loss under its own chain and one of the phone's under the phone's: the phone,
    /// taking the laptop's note in, reads them alike, and follows the laptop's chain for its loss. Before, it read the
    /// laptop's fill as paying the laptop's loss and gave both lives under its own chain: one life twice. Where no note
    /// comes, a timer gave the chain's life, a take-back trimmed the surplus, or the laptop's word tells the race, the
    /// phone's chain gives on alone, and so where the chain that the fill ended was one of no bound, which owed no count.
    /// </summary>
    [Theory]
    [InlineData("told", "lifelaptop.3 0..1")]
    [InlineData("no note", "")]
    [InlineData("told, a life given under the killed run's chain", "")]
    [InlineData("told, and taken back", "")]
    [InlineData("told, and the word", "")]
    [InlineData("told, of a chain of no bound", "")]
    public void Two_fills_of_a_chain_that_a_fill_here_ended_owing_are_read_alike_by_the_others_note(
        string phones,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifenext.0",
            Base = 5,
            Limit = long.MaxValue,
        };
        chain.EndedOwing.Add(
            TheDesks(
                "lifekilled.1",
                at: 11,
                given: 0,
                limit: phones.EndsWith("bound", StringComparison.Ordinal) ? long.MaxValue : 1
            )
        );
        var view = new InventoryLedgerView(
            "next",
            new()
            {
                ["killed"] = new(2, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifekilled.0"] = new(6, new Dictionary<string, long> { [Lives] = 1 }),
                ["lifekilled.1"] = new(11, new Dictionary<string, long>()),
                ["next"] = new(3, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifenext.0"] = new(5, new Dictionary<string, long>()),
                ["laptop"] = new(6, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifelaptop.3"] = new(22, new Dictionary<string, long>()),
            }
        );
        var taken = Brought("laptop 0, lifelaptop.3 0");
        if (phones.StartsWith("told", StringComparison.Ordinal))
        {
            var note = LivesGivenBack.PaidName("laptop", new PaidUnder("lifekilled.1", 11, 12));
            view.Put(note, new(12, new Dictionary<string, long>()));
            taken[note] = [];
        }
        if (phones.EndsWith("chain", StringComparison.Ordinal))
            view.Put("lifekilled.1", new(12, new Dictionary<string, long> { [Lives] = 1 }));
        if (phones.EndsWith("taken back", StringComparison.Ordinal))
        {
            view.Put("cap0123456789abcdef", new(1, new Dictionary<string, long> { [Lives] = -1 }));
            taken["cap0123456789abcdef"] = new() { [Lives] = -1 };
        }
        if (phones.EndsWith("word", StringComparison.Ordinal))
            view.Put(
                LivesGivenBack.FollowedName("killed", "laptop"),
                new(LivesGivenBack.FollowedCount(2), new Dictionary<string, long>())
            );

        LivesGivenBack.TakeUp(chain, view, taken, missing: 2);

        Assert.Equal(then, Shown(chain).Then);
    }

    /// <summary>
    /// The phone bought four, which paid its chain in full, as the laptop, which followed that chain for one life, came
    /// full on it by a life of its own and said so; each then lost a level from full. One life lacks, and the laptop
    /// reads the phone's purchase as paying the phone's own later loss, so it gives the lack under its own chain: the
    /// phone, taking the laptop's word in, gives it under that chain too, and its own owes none. Before, the phone read
    /// the laptop's life as paying the laptop's loss and gave the lack under its own chain: one life twice. Where no word
    /// comes, or where a timer gave a life under the chain that the purchase filled, the phone's chain gives on.
    /// </summary>
    [Theory]
    [InlineData("told", "lifephone.5 0..0", "lifelaptop.4 0..1")]
    [InlineData("no word", "lifephone.5 0..1", "")]
    [InlineData("told, a life given under the filled chain", "lifephone.5 0..1", "")]
    public void Two_fills_of_one_chain_leave_its_surplus_to_the_buyers_later_loss_on_both_copies(
        string laptops,
        string running,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifephone.5",
            Base = 32,
            Limit = 1,
            FilledBy = "phone",
        };
        chain.FilledOwn["lifephone.4"] = 4;
        chain.Follow([TheDesks("lifelaptop.3", at: 21, given: 0, limit: 1)]);
        var filledGave = laptops.EndsWith("given under the filled chain", StringComparison.Ordinal) ? 1 : 0;
        var view = new InventoryLedgerView(
            "phone",
            new()
            {
                ["phone"] = new(16, new Dictionary<string, long> { [Lives] = -4 }),
                ["lifephone.4"] = new(27 + filledGave, new Dictionary<string, long> { [Lives] = filledGave }),
                ["lifephone.5"] = new(32, new Dictionary<string, long>()),
                ["laptop"] = new(12, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifelaptop.3"] = new(22, new Dictionary<string, long> { [Lives] = 1 }),
                ["lifelaptop.4"] = new(27, new Dictionary<string, long>()),
            }
        );
        var taken = Brought("laptop 0, lifelaptop.3 1, lifelaptop.4 0");
        if (laptops.StartsWith("told", StringComparison.Ordinal))
        {
            var word = LivesGivenBack.FollowedName("phone", "laptop");
            view.Put(word, new(LivesGivenBack.FollowedCount(8), new Dictionary<string, long>()));
            taken[word] = [];
        }

        LivesGivenBack.TakeUp(chain, view, taken, missing: 1);

        Assert.Equal((running, then), Shown(chain));
    }

    /// <summary>
    /// The laptop gave its own life back and follows the phone's chain for two lives, then the desk's for one. The phone
    /// bought two, which paid its chain there, and the merge brings the purchase alone: the phone's run owes nothing
    /// here, so its chain gives no more, and the desk's gives the life that the laptop lacks, as the desk does. Before,
    /// the phone's chain followed on, owing two: the laptop's timer gave the desk's lack under it, and the desk under its
    /// own. Where the phone bought one, its chain still owes the other.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "lifedesk.0 0..1")]
    [InlineData(1, 2, "lifephone.0 0..1, lifedesk.0 0..1")]
    public void A_run_whose_fill_paid_its_chain_that_follows_here_gives_no_more_under_it(
        long bought,
        long missing,
        string then
    )
    {
        var chain = new LifeChain
        {
            Name = "lifelaptop.0",
            Base = 5,
            Given = 1,
            Limit = 1,
        };
        chain.Follow([
            TheDesks("lifephone.0", at: 20, given: 0, limit: 2),
            TheDesks("lifedesk.0", at: 10, given: 0, limit: 1),
        ]);
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["laptop"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifelaptop.0"] = new(6, new Dictionary<string, long> { [Lives] = 1 }),
                ["desk"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifedesk.0"] = new(10, new Dictionary<string, long>()),
                ["phone"] = new(2, new Dictionary<string, long> { [Lives] = bought - 2 }),
                ["lifephone.0"] = new(20, new Dictionary<string, long>()),
            }
        );

        LivesGivenBack.TakeUp(chain, view, Brought($"phone {bought}"), missing);

        Assert.Equal(("lifelaptop.0 1..1", then), Shown(chain));
    }

    /// <summary>
    /// The phone took the laptop's loss in and runs the laptop's chain, the desk's following it, and then a merge brings
    /// the laptop's purchase, which paid that chain there: the laptop's run owes nothing more, so its chain gives no more
    /// here either, and the life that the phone lacks is the desk's, as the desk gives it. Before, the laptop's chain ran
    /// on for the lack, and the desk's was cut. A purchase short of what the run lost leaves its chain the rest.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "lifelaptop.0 0..0", "lifedesk.0 0..1")]
    [InlineData(2, 2, "lifelaptop.0 0..1", "lifedesk.0 0..1")]
    public void A_run_whose_fill_paid_its_chain_running_here_gives_no_more_under_it(
        long lost,
        long missing,
        string running,
        string then
    )
    {
        var chain = TheDesks("lifelaptop.0", at: 5, given: 0, limit: lost).AsChain();
        chain.Follow([TheDesks("lifedesk.0", at: 10, given: 0, limit: 1)]);
        var view = new InventoryLedgerView(
            "phone",
            new()
            {
                ["laptop"] = new(2, new Dictionary<string, long> { [Lives] = 1 - lost }),
                ["lifelaptop.0"] = new(5, new Dictionary<string, long>()),
                ["desk"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifedesk.0"] = new(10, new Dictionary<string, long>()),
            }
        );

        LivesGivenBack.TakeUp(chain, view, Brought("laptop 1"), missing);

        Assert.Equal((running, then), Shown(chain));
    }

    /// <summary>
    /// The next run booted on the desk's chain, which followed the laptop's, taken up there, and its fill paid both. The
    /// word that the fill came after the desk tells the folder's own run before; the laptop's chain no word tells, so the
    /// note goes: else the laptop read the purchase as paying the next run's later losses, and gave its own chain's life
    /// again while the desk's folder gave those losses under the next run's chain.
    /// </summary>
    [Fact]
    public void A_next_run_notes_what_its_fill_paid_of_another_copys_chain_that_it_booted_on()
    {
        var chain = new LifeChain
        {
            Name = "lifedesk.0",
            Base = 5,
            Limit = 3,
            Then = TheDesks("lifelaptop.0", at: 5, given: 3, limit: 4),
        };
        var view = new InventoryLedgerView(
            "next",
            new()
            {
                ["run"] = new(1, new Dictionary<string, long> { [Lives] = 5 }),
                ["desk"] = new(2, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifedesk.0"] = new(5, new Dictionary<string, long> { [Lives] = 0 }),
                ["laptop"] = new(3, new Dictionary<string, long> { [Lives] = -4 }),
                ["lifelaptop.0"] = new(8, new Dictionary<string, long> { [Lives] = 3 }),
            }
        );
        var balances = new Balances(chain) { Amounts = { [Lives] = 2 } };
        var ledger = new DeviceLedger(() => []);
        ledger.NameTheUnnamed(view, "desk", lastSent: 2, balances);
        chain.Paid.AddRange([new PaidUnder("lifedesk.0", 5, 8), new PaidUnder("lifelaptop.0", 8, 9)]);

        ledger.NameTheChanges(view, balances);

        Assert.Equal(
            ["paidnext.8.lifelaptop.0"],
            view.Known.Keys.Where(name => LivesGivenBack.Paid(name) is not null).ToList()
        );
    }

    /// <summary>
    /// The desk's run was killed with a loss in the balances that no write named; the next run boots on its files, names
    /// that loss under the desk's run, as every copy of them names it, and runs the desk's chain until a fill makes the
    /// lives full. Its next write says so, at the count after the desk's as the boot left it, so that the word holds
    /// until a copy of the folder goes on under the desk's name; and again after a write that the disk refused. The
    /// desk's chain ends there.
    /// </summary>
    /// <remarks>So too where the fill paid lives lost beyond those there were, and the sum still lacks them.</remarks>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_next_run_full_on_the_chain_of_the_run_before_says_so_at_the_count_that_it_booted_on(bool isShort)
    {
        var chain = new LifeChain
        {
            Name = "lifedesk.0",
            Base = 5,
            Limit = 3,
        };
        var view = new InventoryLedgerView(
            "next",
            new()
            {
                ["run"] = new(1, new Dictionary<string, long> { [Lives] = 5 }),
                ["desk"] = new(2, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifedesk.0"] = new(5, new Dictionary<string, long> { [Lives] = 0 }),
            }
        );
        var balances = new Balances(chain) { Amounts = { [Lives] = 2 } };
        var ledger = new DeviceLedger(() => []);

        Assert.True(ledger.NameTheUnnamed(view, "desk", lastSent: 2, balances));
        balances.Amounts[Lives] = 5;
        ledger.LivesFull(chain, view, isShort);
        Assert.True(ledger.NameTheChanges(view, balances));

        var word = LivesGivenBack.FollowedName("desk", "next");
        Assert.Equal((3L, LivesGivenBack.FollowedCount(3)), (view.Known["desk"].Count, view.Known[word].Count));
        Assert.Empty(view.Known[word].Resources);
        Assert.Equal(5L, view.Sum()[Lives]);
        // The disk refused that write: the ledger read back lacks the word, and the next write says it again.
        var readBack = new InventoryLedgerView("next", view.Known.Where(known => known.Key != word).ToDictionary());
        Assert.True(ledger.NameTheChanges(readBack, balances));
        Assert.Equal(LivesGivenBack.FollowedCount(3), readBack.Known[word].Count);
        // The fill paid what the desk's chain owed here: the save runs it no more, so a run that boots on it lacking
        // lives gives them under a chain of its own, not again under the desk's.
        Assert.False(chain.IsRunning);
        LivesGivenBack.Inherit(chain, missing: 2, Noon);
        Assert.NotEqual("lifedesk.0", chain.Name);
    }

    /// <summary>
    /// A merge took the laptop's and the phone's chains up after the desk's, which then ended as the lives were full; the run was killed
    /// before it wrote more. A run that boots on that save lacking lives gives them under the laptop's chain and then the
    /// phone's, as those copies do, and not under a chain of its own.
    /// </summary>
    [Fact]
    public void A_boot_on_a_chain_that_ended_gives_under_the_chains_that_follow_it()
    {
        var chain = new LifeChain
        {
            Name = "lifedesk.0",
            Base = 5,
            Limit = 3,
            Ended = true,
        };
        chain.Follow([TheDesks("lifelaptop.7", at: 51, given: 1, limit: 3), ThePhones]);

        LivesGivenBack.Inherit(chain, missing: 3, Noon);

        Assert.Equal(("lifelaptop.7", 1L, 3L, true), (chain.Name, chain.Given, chain.Limit, chain.IsRunning));
        Assert.Equal(["lifephone.0"], chain.Following.Select(then => then.Name));
    }

    /// <summary>
    /// The laptop a life down of its own, its chain owing as many as given, and following the killed run's chain for the
    /// two lives that it lost, so many of them given back on the desk.
    /// </summary>
    private static (LifeChain Chain, InventoryLedgerView View) TheLaptopAfterTheKill(long ownLimit, long killedGiven)
    {
        var chain = new LifeChain
        {
            Name = "lifelaptop.0",
            Base = 5,
            Limit = ownLimit,
        };
        chain.Follow([TheDesks("lifekilled.0", at: 5, given: killedGiven, limit: 2)]);
        var view = new InventoryLedgerView(
            "laptop",
            new()
            {
                ["laptop"] = new(1, new Dictionary<string, long> { [Lives] = -1 }),
                ["lifelaptop.0"] = new(5, new Dictionary<string, long>()),
                ["killed"] = new(2, new Dictionary<string, long> { [Lives] = -2 }),
                ["lifekilled.0"] = new(5 + killedGiven, new Dictionary<string, long> { [Lives] = killedGiven }),
            }
        );
        return (chain, view);
    }

    /// <summary>The chain running, and those that follow it, each with what it gave and the most it gives.</summary>
    private static (string Running, string Then) Shown(LifeChain chain) =>
        (
            $"{chain.Name} {chain.Given}..{chain.Limit}",
            string.Join(", ", chain.Following.Select(then => $"{then.Name} {then.Given}..{then.Limit}"))
        );

    /// <summary>A chain of the desk's, as it follows another's on the laptop.</summary>
    private static KeptChain TheDesks(string name, long at, long given, long limit) =>
        new()
        {
            Name = name,
            Base = at,
            Given = given,
            Limit = limit,
        };

    /// <summary>The phone's chain, as it follows another's on the laptop, one life to give.</summary>
    private static KeptChain ThePhones =>
        new()
        {
            Name = "lifephone.0",
            Base = 20,
            Limit = 1,
        };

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
