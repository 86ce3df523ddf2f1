using Corvex.Lirrow;
using CorvexNet.Inventory;
using Tamsik.Content;
using Tamsik.Json;

namespace HalvaneParks.Save.Inventory;

/// <summary>
/// The lives that the timer gives back of one fall below the cap, kept with the save so that every copy of the data
/// folder holds it: its k-th life is the contribution of its name at its base and k, holding k lives. Two copies that
/// each give the same life back name it alike, and the services count it once.
/// </summary>
public sealed record LifeChain : KeptChain, IKeepsWhatFits
{
    /// <summary>The members that it keeps beside its own fields, as the save names them.</summary>
    private static readonly string[] KeptBeside =
    [
        .. new[]
        {
            nameof(Unwritten),
            nameof(Then),
            nameof(Later),
            nameof(GivenUnder),
            nameof(EndedOwing),
            nameof(EndedOwingNothing),
        }.Select(member => "_" + char.ToLowerInvariant(member[0]) + member[1..]),
    ];

    /// <summary>What the save held of it that did not fit and is left out, until the boot tells it; null for nothing.</summary>
    private LeftOutOfTheSave? _leftOut;

    /// <summary>The lives are full again: the next fall below the cap begins another.</summary>
    [Stored]
    public bool Ended { get; set; }

    /// <summary>
    /// The last run on this folder that booted on it running as a run before's: a run that boots on a save of that
    /// run's reads the chain's run as a run before on this folder too, two kills between. Empty for none; earlier
    /// versions skip it.
    /// </summary>
    [Stored]
    public string RunOnHere { get; set; } = "";

    /// <summary>
    /// Earlier chains of the save's that this one took the place of while the ledger lacked lives that they gave, as a
    /// write that the disk refused leaves them: those go under their names once the ledger is written, as any other
    /// copy gives them back too. The few latest, each with none of its own.
    /// </summary>
    [Stored]
    public List<KeptChain> Unwritten { get; private set; } = [];

    /// <summary>
    /// Another copy's chain whose lives, lost there and taken in by a merge while this one still had lives of its own
    /// to give, this copy gives back once this one has given its own; none where its name is empty.
    /// </summary>
    [Stored]
    public KeptChain Then { get; set; } = new();

    /// <summary>
    /// The chains of yet other copies that follow <see cref="Then"/>, in turn, as their losses were taken in: a few at
    /// most. Earlier versions skip them.
    /// </summary>
    [Stored]
    public List<KeptChain> Later { get; private set; } = [];

    /// <summary>
    /// The other runs' chains that this copy's timer gave lives back under, the few latest, by name and base. A version
    /// in which a run that found no name free gave its lives back as its own reads them to tell the chain that another
    /// run's loss was added to from such a run's latest; this one takes every run's latest up, and reads them to tell
    /// the lives that its timer gave under a run's chains, which that run's fills may have filled too
    /// (<see cref="LivesGivenBack.TakeUp"/>). Earlier versions skip them.
    /// </summary>
    [Stored]
    public List<KeptChain> GivenUnder { get; private set; } = [];

    /// <summary>The other copies' chains that follow this one, in the order that this copy gives them back.</summary>
    public List<KeptChain> Following => [.. new[] { Then }.Concat(Later).Where(then => then.Name.Length > 0)];

    /// <summary>Has the chains given follow this one, in turn.</summary>
    public void Follow(IReadOnlyList<KeptChain> following)
    {
        Then = following.Count > 0 ? following[0] with { } : new();
        Later = [.. following.Skip(1).Select(then => then with { })];
    }

    public long Count => Base + Given;

    /// <summary>
    /// The other runs' chains whose lives the run <see cref="FilledBy"/> filled otherwise (bought, all filled, or given),
    /// as they ran or followed here, with how many not yet brought by a merge: the services hear of the fill by that
    /// run's net alone, and another copy's timer may give the same lives back under them, also once it has heard of the
    /// fill, as a chain that follows gives its lives as far as that copy lacks them. Not kept with the save.
    /// </summary>
    public Dictionary<string, long> FilledFor { get; private set; } = [];

    /// <summary>
    /// Other runs' chains that ran here, taken up or the run before's, whose lives the run <see cref="FilledBy"/> filled
    /// otherwise, with how many not yet brought by a merge: apart from <see cref="FilledFor"/>, as a fill of the run
    /// before's chain running is told by the ledger's word already. Not kept with the save.
    /// </summary>
    public Dictionary<string, long> FilledRunning { get; private set; } = [];

    /// <summary>
    /// Other runs' chains (the run before's, say, or another copy's that followed here) that lives filled here otherwise
    /// ended owing, as the lives fell from full again: another copy's timer may still give their lives, which this copy
    /// lacks no more. The few latest, kept with the save, so that a run that boots between the fill and the merge that
    /// brings those lives reads them alike. Earlier versions skip them.
    /// </summary>
    [Stored]
    public List<KeptChain> EndedOwing { get; private set; } = [];

    /// <summary>
    /// This run's own chains that ended as the lives were full here, owing nothing more on this copy, by name and base:
    /// another copy that took their losses in before it heard of what filled them may still give a life under one,
    /// which this copy lacks no more. The few latest, kept with the save, so that the next run on this folder reads a
    /// life that a merge brings under one as paying the losses that the merge brings. Earlier versions skip them.
    /// </summary>
    [Stored]
    public List<KeptChain> EndedOwingNothing { get; private set; } = [];

    /// <summary>The run that filled <see cref="FilledFor"/>; empty where the ledger was not read yet.</summary>
    public string FilledBy { get; set; } = "";

    /// <summary>
    /// What the boot cut the chain to before the ledger was read: the limit that it had, the lives that this copy had
    /// given under it, and what the save lacked. Null once the ledger is read, or where the boot cut none. Not kept with
    /// the save.
    /// </summary>
    public CutAtBoot? CutAtBoot { get; set; }

    /// <summary>
    /// The run <see cref="FilledBy"/>'s own chains whose lives it filled otherwise in full as they ran here, with how
    /// many: another copy that took their losses up may give the same back under them, a surplus that the rules allow,
    /// which the services' sum may spend on other losses below the cap. Not kept with the save.
    /// </summary>
    public Dictionary<string, long> FilledOwn { get; private set; } = [];

    /// <summary>
    /// By run, the lives of that run's fills that a merge brought beyond what its chains owed here, which this copy's
    /// own chain took as filling its lack: where that run's copy tells that they were a surplus spent below the cap
    /// (<see cref="InventoryLedgerView.RunSpent"/>), they pay its later losses here, as they do there. Not kept with
    /// the save.
    /// </summary>
    public Dictionary<string, long> FilledBeyond { get; private set; } = [];

    /// <summary>
    /// The lives of other runs' chains that this run's fills paid here, by chain and counts, until the ledger is told
    /// (<see cref="LivesGivenBack.PaidName"/>): another copy hears of the fill by the run's net alone, which reads as
    /// paying the run's own later losses. Not kept with the save.
    /// </summary>
    public List<PaidUnder> Paid { get; private set; } = [];

    /// <summary>
    /// The last time that the lives were seen full while the run given played: what it had lost less what it filled, as
    /// the ledger held its contribution then, and the highest base of its own chains then
    /// (<see cref="LivesGivenBack.SeenFull"/>). Whatever it had lost was paid then, also where the ledger read some of it
    /// as given back by none of its chains. Not kept with the save: a run that boots begins a contribution of its own.
    /// </summary>
    public (string Run, long Lost, long Base) SeenFull { get; set; } = ("", 0, 0);

    public bool IsRunning => Name.Length > 0 && !Ended;

    public LifeChain Copy()
    {
        var copy = this with { };
        copy.Unwritten = [.. Unwritten.Select(earlier => earlier with { })];
        copy.GivenUnder = [.. GivenUnder.Select(given => given with { })];
        copy.FilledFor = new(FilledFor);
        copy.FilledRunning = new(FilledRunning);
        copy.EndedOwing = [.. EndedOwing.Select(ended => ended with { })];
        copy.EndedOwingNothing = [.. EndedOwingNothing.Select(ended => ended with { })];
        copy.FilledOwn = new(FilledOwn);
        copy.FilledBeyond = new(FilledBeyond);
        copy.Paid = [.. Paid];
        copy.Follow(Following);
        return copy;
    }

    /// <summary>Takes the other's state, as a write that the disk refused leaves it.</summary>
    public void Take(LifeChain other)
    {
        (Name, Base, Given, Limit, Ended, RunOnHere) = (
            other.Name,
            other.Base,
            other.Given,
            other.Limit,
            other.Ended,
            other.RunOnHere
        );
        (FilledFor, FilledBy) = (new(other.FilledFor), other.FilledBy);
        FilledRunning = new(other.FilledRunning);
        EndedOwing = [.. other.EndedOwing.Select(ended => ended with { })];
        EndedOwingNothing = [.. other.EndedOwingNothing.Select(ended => ended with { })];
        (FilledOwn, FilledBeyond, Paid) = (new(other.FilledOwn), new(other.FilledBeyond), [.. other.Paid]);
        SeenFull = other.SeenFull;
        Unwritten = [.. other.Unwritten.Select(earlier => earlier with { })];
        GivenUnder = [.. other.GivenUnder.Select(given => given with { })];
        Follow(other.Following);
    }

    void IKeepsWhatFits.LeftOut(string member, string why)
    {
        var leftOut = _leftOut ?? new(0, why, false);
        _leftOut = leftOut with
        {
            Count = leftOut.Count + 1,
            OfItsOwn = leftOut.OfItsOwn || !KeptBeside.Contains(member),
        };
    }

    /// <summary>
    /// What the save held of this chain that did not fit, once: how many values, the first, and whether one was of the
    /// chain's own fields, which leaves the chain itself making no sense.
    /// </summary>
    public LeftOutOfTheSave? TakeLeftOut()
    {
        var leftOut = _leftOut;
        _leftOut = null;
        return leftOut;
    }

    public void Clear()
    {
        (Name, Base, Given, Limit, Ended, RunOnHere) = ("", 0, 0, long.MaxValue, false, "");
        Unwritten.Clear();
        GivenUnder.Clear();
        Follow([]);
    }
}

/// <summary>The chain of lives as the boot cut it, before the ledger was read: see <see cref="LifeChain.CutAtBoot"/>.</summary>
/// <param name="Following">The other copies' chains that followed it as the save held them, before the boot shared the
/// lack among them.</param>
public sealed record CutAtBoot(
    string Name,
    long Base,
    long Given,
    long Limit,
    long Missing,
    IReadOnlyList<KeptChain> Following
);

/// <summary>The lives of a chain that a fill paid: its counts above <paramref name="From"/>, up to <paramref name="To"/>.</summary>
/// <param name="Short">Whether the fill left the lives short, with no chain of its run's yet (see
/// <see cref="LivesGivenBack.PaidShortName"/>).</param>
public sealed record PaidUnder(string Chain, long From, long To, bool Short = false);

/// <summary>What a save held of a chain of lives that did not fit: how many values, the first, and whether one was its own.</summary>
public sealed record LeftOutOfTheSave(int Count, string First, bool OfItsOwn);

/// <summary>
/// A chain of lives given back as the save keeps it beside the one running: an earlier one until the ledger holds what
/// it gave, or another copy's that follows it. The one running is one too, with more.
/// </summary>
public record KeptChain
{
    /// <summary>The contribution's name; empty for none.</summary>
    [Stored]
    public string Name { get; set; } = "";

    /// <summary>
    /// The contribution's count before the first life: a name used again starts above every count that a copy of its
    /// earlier use can reach.
    /// </summary>
    [Stored]
    public long Base { get; set; }

    /// <summary>The lives that this copy's timer has given back under it.</summary>
    [Stored]
    public long Given { get; set; }

    /// <summary>
    /// The most that it gives on this copy: on one that this run did not begin, the lives that the save lacked as the
    /// run began, which any other copy of the folder may give back too. Those lost since are this copy's own.
    /// </summary>
    [Stored]
    public long Limit { get; set; } = long.MaxValue;

    /// <summary>The chain's own fields, with none of what it keeps beside it.</summary>
    public static KeptChain Of(LifeChain chain) => new(chain);

    public LifeChain AsChain() =>
        new()
        {
            Name = Name,
            Base = Base,
            Given = Given,
            Limit = Limit,
        };
}

/// <summary>
/// Names the lives that time gives back. Each copy of a data folder runs the timer of the save that it holds, so the
/// lives lost before the copy was made fall due on every copy alike, and are given back under the name of the chain
/// that the save holds, at the same counts: the services count them once. A chain begins where the lives fall below
/// the cap, under one of a few names of this run's, used again once the chain that held it ended and the ledger here
/// holds every life that it owed; what that one held is then folded into this run's own contribution, so a park open
/// for months keeps no more names.
/// </summary>
public sealed class LivesGivenBack
{
    private const string Prefix = "life";

    /// <summary>Tells what a save held that is left out, also in a player's build.</summary>
    private static readonly ILogger Logger = Logging.GetLogger("LivesGivenBack");

    /// <summary>The most names that one run gives its chains; a run that needs more goes on under its latest.</summary>
    public int MostNames { get; set; } = 8;

    /// <summary>
    /// How long after its chain ended a name is rather used again than a new one begun. The clock frees none: a name is
    /// used again only once its last chain is settled (<see cref="IsSettled"/>), whatever the clock did.
    /// </summary>
    public TimeSpan UsedAgainAfter { get; set; } = TimeSpan.FromDays(1);

    /// <summary>
    /// The most chains kept aside that the disk has not taken, beyond which none takes the place of the one running:
    /// no more than the save keeps.
    /// </summary>
    public int MostKeptAside
    {
        get => _mostKeptAside;
        set => _mostKeptAside = Math.Clamp(value, 1, MostUnwritten);
    }

    private int _mostKeptAside = MostUnwritten;

    private string _run = "";

    /// <summary>This run's names, each with its last chain's use of it.</summary>
    private readonly List<Use> _names = [];

    /// <summary>A name of this run's and its last chain.</summary>
    private sealed class Use(string name)
    {
        public string Name { get; } = name;

        /// <summary>The highest count that its chains reached.</summary>
        public long Reached { get; set; }

        /// <summary>The base of its last chain.</summary>
        public long Base { get; set; }

        /// <summary>
        /// The most lives that its last chain owed at once, given and lacking: no copy of the data folder, of this
        /// chain's save or of one that took its losses in, gives more under it.
        /// </summary>
        public long Owed { get; set; }

        /// <summary>When its last chain ended; null while it runs.</summary>
        public DateTime? EndedAt { get; set; }

        /// <summary>
        /// Whether lives filled otherwise (bought, all filled, or given) while its last chain ran paid beyond it: other
        /// copies' chains that followed it, or all the copy lacked, where it had no bound.
        /// </summary>
        public bool Filled { get; set; }
    }

    /// <summary>
    /// At the boot: the chain that the save holds was begun before this run, perhaps on another copy, so it gives back
    /// here only the lives that the save lacks now. A save written before chains were kept, or as the lives fell, is
    /// given one named by the moment its next life falls due, as any copy of it names it.
    /// </summary>
    /// <param name="missing">The lives that the save lacks of the cap.</param>
    /// <param name="nextDue">When the save's timer gives the next life back.</param>
    public static void Inherit(LifeChain chain, long missing, DateTime nextDue)
    {
        chain.CutAtBoot = null;
        var leftOut = chain.TakeLeftOut();
        if (leftOut is not null)
            Logger.LogWarning(
                $"Of the save's chain of lives, what does not fit is left out ({leftOut.Count} in all), the first: {leftOut.First}"
            );
        var unwritten = KeptOf(chain.Unwritten, "earlier chains of lives", earlier => earlier.Given > 0);
        var givenUnder = KeptOf(chain.GivenUnder, "other runs' chains that this copy gave lives under");
        var endedOwing = KeptOf(chain.EndedOwing, "other runs' chains that a fill here ended owing");
        var endedOwingNothing = KeptOf(
            chain.EndedOwingNothing,
            "chains of runs on this folder that ended owing nothing"
        );
        var following = chain.Following;
        var followed = following.Where(then => MakesSense(then.AsChain())).Take(MostFollowing).ToList();
        ForgetARunOnHereThatMakesNoSense(chain);
        if (
            leftOut is { OfItsOwn: true }
            || chain.Name.Length > 0 && !MakesSense(chain)
            || following.Count > 0 && chain.Name.Length == 0
        )
        {
            Logger.LogWarning("The save's chain of lives makes no sense: left out");
            chain.Clear();
        }
        else if (followed.Count < following.Count)
        {
            Logger.LogWarning(
                $"Of the {following.Count} other copies' chains that follow the save's, {following.Count - followed.Count} that make no sense or go beyond the {MostFollowing} kept are left out"
            );
            chain.Follow(followed);
        }
        chain.Unwritten.Clear();
        chain.Unwritten.AddRange(unwritten);
        chain.GivenUnder.Clear();
        chain.GivenUnder.AddRange(givenUnder);
        chain.EndedOwing.Clear();
        chain.EndedOwing.AddRange(endedOwing);
        chain.EndedOwingNothing.Clear();
        chain.EndedOwingNothing.AddRange(endedOwingNothing);
        if (missing <= 0)
        {
            chain.Ended = chain.Name.Length > 0;
            chain.Follow([]);
            return;
        }
        if (!chain.IsRunning && chain.Following is [var then, .. var later])
        {
            // The chain that the save ran ended as the lives were full (see DeviceLedger.LivesFull): the other copies'
            // chains that a merge took up since still give, in turn, what this copy lacks of their losses.
            SetAside(chain);
            (chain.Name, chain.Base, chain.Given, chain.Limit) = (then.Name, then.Base, then.Given, then.Limit);
            chain.Follow(later);
        }
        else if (!chain.IsRunning)
        {
            SetAside(chain);
            if (nextDue == DateTime.MinValue || nextDue.Year >= DateTime.MaxValue.Year)
                return;
            chain.Name = Prefix + nextDue.Ticks.ToString("x", CultureInfo.InvariantCulture);
        }
        chain.CutAtBoot = new(chain.Name, chain.Base, chain.Given, chain.Limit, missing, [.. chain.Following]);
        chain.Limit = Math.Min(chain.Limit, chain.Given + missing);
        Share(chain, missing);
    }

    /// <summary>
    /// What the save keeps of a list of other chains: those that make sense, the few latest; what it leaves out is
    /// logged as <paramref name="what"/>.
    /// </summary>
    private static List<KeptChain> KeptOf(List<KeptChain> saved, string what, Func<KeptChain, bool>? alsoKeeps = null)
    {
        var kept = saved
            .Where(one => one.Name.Length > 0 && (alsoKeeps?.Invoke(one) ?? true) && MakesSense(one.AsChain()))
            .TakeLast(MostUnwritten)
            .ToList();
        if (kept.Count < saved.Count)
            Logger.LogWarning(
                $"Of the save's {saved.Count} {what}, {saved.Count - kept.Count} that make no sense or go beyond the few kept are left out"
            );
        return kept;
    }

    /// <summary>
    /// The ledger is read after the boot that cut the chain to what the save lacked (<see cref="Inherit"/>): the lives
    /// that it holds of the chain beyond those that this copy's timer gave came from another copy, and the merge that
    /// took them in put them on the counter, so the lack is beyond them too. The chain owes what the save lacked after
    /// them, as the other copy gives it under the same chain; before, the life taken in ended the chain here, and the
    /// next went under none.
    /// </summary>
    public static void CountAgainOnTheLedger(LifeChain chain, InventoryLedgerView view)
    {
        if (chain.CutAtBoot is not { } cut)
            return;
        chain.CutAtBoot = null;
        if (!chain.IsRunning || chain.Name != cut.Name || chain.Base != cut.Base || chain.Given != cut.Given)
            return;
        var held = Held(chain, view);
        if (held <= cut.Given)
            return;
        chain.Limit = Math.Max(chain.Limit, Math.Min(cut.Limit, held + cut.Missing));
        FollowAgainWhatTheBootCut(chain, cut, held);
    }

    /// <summary>
    /// The boot shared the save's lack among the chains that follow after what the chain running owed by the lives that
    /// this copy gave under it; the lives that the ledger holds of it beyond those are no longer lacking, so they leave
    /// that room to the chains that follow, as the copy that gave them reads them. Before, a chain that followed was
    /// dropped at the boot for a life that the other copy had given already, and its loss went under the chain running
    /// here while the other copy gave it under the followed one's name.
    /// </summary>
    private static void FollowAgainWhatTheBootCut(LifeChain chain, CutAtBoot cut, long held)
    {
        chain.Follow(cut.Following);
        Share(chain, cut.Missing + Math.Max(0, held - chain.Given));
    }

    /// <summary>
    /// What the save lacks as the run begins, for <see cref="Inherit"/>: one that shows none may lack more than the cap,
    /// where two copies lost lives beyond those there were, as the ledger's sum below zero tells; until the ledger is
    /// read, its chains keep what they owe.
    /// </summary>
    /// <param name="shortfall">The ledger's lives below zero; null where it is not read yet.</param>
    public static long MissingAtBoot(LifeChain chain, long lives, long cap, long? shortfall) =>
        lives > 0 ? Math.Max(0, cap - lives)
        : shortfall is { } known ? cap + known
        : Math.Max(cap, Owed(chain));

    /// <summary>What the chain running and those that follow still owe here; one of no bound owes the most a count can.</summary>
    private static long Owed(LifeChain chain) =>
        chain
            .Following.Select(then => then.AsChain())
            .Prepend(chain)
            .Where(each => each.IsRunning)
            .Sum(each => Math.Clamp(each.Limit - each.Given, 0, MaxCount));

    /// <summary>
    /// The other copies' chains that follow give, in turn, what this copy lacks beyond what the chain running gives:
    /// no more all told than the lives that it lacks. With the ledger in hand, a chain's lives that another copy gave
    /// and a merge put on the counter here are lacking no more (<see cref="GivenOrTakenIn"/>), the chain running's as
    /// those that follow: the callers without it add those of the chain running to what the copy lacks.
    /// </summary>
    private static void Share(LifeChain chain, long missing, InventoryLedgerView? view = null)
    {
        var room = missing - (chain.IsRunning ? Math.Max(0, chain.Limit - GivenOrTakenIn(chain, view)) : 0);
        List<KeptChain> following = [];
        foreach (var then in chain.Following)
        {
            var given = GivenOrTakenIn(then, view);
            var limit = Math.Max(then.Given, Math.Min(then.Limit, given + Math.Max(0, room)));
            if (limit > then.Given)
                following.Add(then with { Limit = limit });
            room -= Math.Max(0, limit - given);
        }
        chain.Follow(following);
    }

    /// <summary>
    /// The lives of a chain that the counter here holds: those that this copy's timer gave, or the more that the ledger
    /// holds, as another copy's timer gave them under the same name and a merge took them in. A chain that follows
    /// owes what the copy lacks beyond them, as every other copy that runs it counts it; cut to this copy's own, it
    /// would end a life short there, and this copy's timer would give that life under a chain of its own instead.
    /// </summary>
    private static long GivenOrTakenIn(KeptChain then, InventoryLedgerView? view) =>
        Math.Max(then.Given, view is null ? 0 : Held(then.AsChain(), view));

    /// <summary>
    /// The run that booted on the chain is a run's name, as the chain's own: a longer one is no run of this game's, and
    /// is left out, as though none had booted on it.
    /// </summary>
    private static void ForgetARunOnHereThatMakesNoSense(LifeChain chain)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(chain.RunOnHere) <= MaxNameBytes)
            return;
        Logger.LogWarning("The run that booted on the save's chain of lives makes no sense: left out");
        chain.RunOnHere = "";
    }

    private static bool MakesSense(LifeChain chain) =>
        System.Text.Encoding.UTF8.GetByteCount(chain.Name) <= MaxNameBytes
        && chain.Base is >= 0 and <= MaxCount
        && chain.Given is >= 0 and <= MaxCount
        && chain.Limit >= chain.Given;

    /// <summary>
    /// Clears the chain for another, which the save keeps aside until the ledger on the disk is seen to hold the lives
    /// that it gave: where a write that the disk refused lacks them, they stay its own, as any other copy gives them.
    /// The ledger in hand may hold them from that very write, until the failure is taken back.
    /// </summary>
    private static void SetAside(LifeChain chain)
    {
        List<KeptChain> unwritten = [.. chain.Unwritten];
        List<KeptChain> givenUnder = [.. chain.GivenUnder];
        if (chain.Name.Length > 0 && chain.Given > 0)
            unwritten.Add(KeptChain.Of(chain));
        chain.Clear();
        chain.Unwritten.AddRange(unwritten.TakeLast(MostUnwritten));
        chain.GivenUnder.AddRange(givenUnder);
    }

    /// <summary>A chain of this run's begins, where none runs that may give more.</summary>
    /// <param name="afresh">The lives fell from full: whatever the save holds is over.</param>
    public void Begin(
        LifeChain chain,
        InventoryLedgerView? view,
        string me,
        long cap,
        DateTime now,
        bool afresh = false
    )
    {
        if (!afresh && chain.IsRunning && chain.Given < chain.Limit)
            return;
        if (afresh)
        {
            // Lives filled here otherwise ended other runs' chains owing: the one running (the run before's, killed
            // after its fill, say) and those that followed it, which the fall from full ends.
            List<KeptChain> endedOwing =
            [
                .. chain.Ended && chain.Given < chain.Limit ? [KeptChain.Of(chain)] : Array.Empty<KeptChain>(),
                .. chain.Following.Where(then => then.Given < then.Limit),
            ];
            chain.Follow([]);
            foreach (var ended in endedOwing.Where(ended => RunOfChain(ended.Name) is { } of && of != me))
            {
                chain.EndedOwing.Add(ended with { });
                if (chain.EndedOwing.Count > MostUnwritten)
                    chain.EndedOwing.RemoveAt(0);
            }
            if (UseOf(chain, evenEnded: true) is { Filled: false } || IsTheRunBeforesGivenInFull(chain, me))
                NoteEndedOwingNothing(chain);
        }
        if (chain.Unwritten.Count >= MostKeptAside && chain.Name.Length > 0 && chain.Given > 0)
        {
            // The disk took none of the writes since the chains kept aside: another set aside would leave the oldest's
            // last lives to go as the run's own, while its copies give them under its name. The run's own chain goes
            // on for the lives lost since, as where another copy's loss is added to it; another's ends, and the lives
            // lost since are the run's own.
            if (UseOf(chain, evenEnded: true) is { } own && chain.Limit == long.MaxValue)
                (chain.Ended, own.EndedAt) = (false, null);
            else
                chain.Ended = true;
            return;
        }
        while (chain.Following is [var then, .. var later])
        {
            // Other copies' lives taken in follow this copy's own, each under its copy's chain, where it gives more.
            SetAside(chain);
            chain.Follow(later);
            var given = Math.Max(then.Given, view is null ? 0 : Held(then.AsChain(), view));
            if (given < then.Limit)
            {
                (chain.Name, chain.Base, chain.Given, chain.Limit) = (then.Name, then.Base, given, then.Limit);
                return;
            }
        }
        if (!afresh && IsLatestDisplaced(chain, me))
            GoOnUnderTheLatest(chain, view, limit: long.MaxValue);
        else if (FreeName(view, me, now) is { } use)
            BeginUnder(use, chain, view, me, cap);
        else if (!GoOnUnderTheLatest(chain, view, limit: long.MaxValue))
            SetAside(chain);
    }

    /// <summary>
    /// Whether the chain that the lives fall from full on is another run's with a bound, every life of it given or
    /// filled here: the run before's on this folder, say, booted on after a kill that followed its purchase of the
    /// chain's last lives. Another copy's timer may have given one of those lives before it heard of the purchase, the
    /// rules' own surplus, so the chain is kept as one that ended owing nothing here (see
    /// <see cref="GivenThereUnderOurEndedChains"/>).
    /// </summary>
    private static bool IsTheRunBeforesGivenInFull(LifeChain chain, string me) =>
        chain.Name.Length > 0
        && RunOfChain(chain.Name) is { } run
        && run != me
        && chain.Limit < MaxCount
        && chain.Given >= chain.Limit;

    /// <summary>
    /// Whether this run's latest chain gave way before it ended, to another run's that a merge took up for what this
    /// copy lacked: the lives that the timer gives beyond the chains are then the run's own losses since, which every
    /// other copy takes up under that latest chain, so they go under it here too, not under a new name.
    /// </summary>
    private bool IsLatestDisplaced(LifeChain chain, string me) =>
        _run == me
        && _names.MaxBy(used => used.Base) is { EndedAt: null } latest
        && (chain.Name, chain.Base) != (latest.Name, latest.Base);

    /// <summary>
    /// A level lost below the cap: its life goes under a chain of this run's, written with the loss, so that a copy
    /// that takes the loss in finds the chain and gives the life back under it too. Where the chain running is this
    /// run's, it owes one more; where it is another's (another copy's, or the run before's), or none runs, a chain of
    /// this run's begins for it, and the one running follows it with the others, as far as they fit.
    /// </summary>
    /// <param name="missing">The lives that the copy lacks of the cap, this loss among them.</param>
    public void Lost(LifeChain chain, InventoryLedgerView? view, string me, long cap, DateTime now, long missing)
    {
        if (UseOf(chain) is not null)
        {
            if (chain.Limit < long.MaxValue)
                chain.Limit++;
            // Its lives are owed again: another copy's life under it may be this one's.
            chain.FilledOwn.Remove(chain.Name);
            return;
        }
        // The disk took none of the writes since the chains kept aside: as where a chain begins (see Begin).
        if (chain.Unwritten.Count >= MostKeptAside && chain.Name.Length > 0 && chain.Given > 0)
            return;
        // What the others' chains give is what the copy lacked before this loss, at most.
        Share(chain, missing - 1, view);
        List<KeptChain> following =
        [
            .. chain.IsRunning && chain.Given < chain.Limit ? [KeptChain.Of(chain)] : Array.Empty<KeptChain>(),
            .. chain.Following,
        ];
        if (following.Count > MostFollowing)
            return;
        if (FreeName(view, me, now) is { } use)
        {
            BeginUnder(use, chain, view, me, cap);
            chain.Limit = 1;
        }
        else if (!GoOnUnderTheLatest(chain, view, limit: null))
            return;
        chain.Follow(following);
    }

    /// <summary>
    /// No name of this run's is free: its latest chain, the one of the highest base, runs again for the lives lost
    /// since, from the count that it reached here or in the ledger, as every other copy that takes the run's losses in
    /// takes that chain up for them. The chain running, another's, is set aside.
    /// </summary>
    /// <param name="limit">The most that it gives; null for one more than it gave, for the loss alone.</param>
    /// <returns>Whether the run began any chain to go on under.</returns>
    private bool GoOnUnderTheLatest(LifeChain chain, InventoryLedgerView? view, long? limit)
    {
        if (_names.MaxBy(used => used.Base) is not { } latest)
            return false;
        bool IsLatest(KeptChain each) => each.Name == latest.Name && each.Base == latest.Base;
        var given = chain
            .Unwritten.Where(IsLatest)
            .Select(earlier => earlier.Given)
            .Append(IsLatest(chain) ? chain.Given : 0)
            .Append(view is null ? 0 : Held(new() { Name = latest.Name, Base = latest.Base }, view))
            .Max();
        SetAside(chain);
        chain.Unwritten.RemoveAll(IsLatest);
        (chain.Name, chain.Base, chain.Given, chain.Limit) = (latest.Name, latest.Base, given, limit ?? given + 1);
        latest.EndedAt = null;
        return true;
    }

    /// <summary>
    /// Lives filled here otherwise than by time (bought, or given as a reward): they are this run's own change, which
    /// every other copy reads from the run's contribution as paying the run's own losses first. So the chain running,
    /// where it is this run's, owes that many fewer, and the others' chains that follow it still give theirs, as those
    /// copies' timers do, as far as the copy still lacks them.
    /// </summary>
    /// <param name="lives">The lives filled.</param>
    /// <param name="missing">The lives that the copy lacks of the cap once they are filled.</param>
    public void Filled(LifeChain chain, InventoryLedgerView? view, long lives, long missing)
    {
        if (lives <= 0)
            return;
        if (UseOf(chain) is not { } use)
        {
            if (missing <= 0)
                NotePaidOfOthers(chain, view, lives, missing);
            else
                NotePaidRunningShort(chain, view, missing);
            return;
        }
        // A fill that paid the chain's own lives alone leaves a life given there under it the rules' own surplus, which
        // stood in the sum here; one that paid the others' too raced their copies' fills and timers, which the cap trims.
        use.Filled |= chain.Limit == long.MaxValue || chain.Following.Any(then => then.Given < then.Limit);
        NoteFilledOwn(chain, view, lives, missing);
        // One of no bound gives what the copy lacks, whatever filled it.
        if (chain.Limit == long.MaxValue)
            return;
        var owedBefore = OwedByName(chain);
        var before = Running(chain);
        // What another copy gave under it, and this one took in, it owes no more.
        var given = Math.Max(chain.Given, view is null ? 0 : Held(chain, view));
        chain.Limit = Math.Max(given, chain.Limit - Math.Min(lives, chain.Limit));
        Share(chain, Math.Max(0, missing) + given - chain.Given);
        NoteFilled(chain, view, owedBefore, OwedByName(chain), chain => chain.FilledFor);
        NotePaid(chain, view, before);
    }

    /// <summary>
    /// Of the runs given, what their chains that run or follow here still owe, by run: lives that no timer gave, here or
    /// in the ledger. A fill of this run's that leaves the lives short and lowers them paid them (see
    /// <see cref="DeviceLedger.FilledShort"/>).
    /// </summary>
    public static Dictionary<string, long> RunsOwing(
        LifeChain chain,
        InventoryLedgerView view,
        IEnumerable<string> runs
    )
    {
        var of = runs.Where(run => run != view.Me && !run.Contains('.', StringComparison.Ordinal)).ToHashSet();
        var owing = new Dictionary<string, long>();
        foreach (var each in Running(chain).Where(each => each.Limit < MaxCount))
            if (RunOfChain(each.Name) is { } run && of.Contains(run))
                owing[run] =
                    owing.GetValueOrDefault(run)
                    + Math.Clamp(each.Limit - Math.Max(each.Given, Held(each, view)), 0, MaxCount);
        return owing;
    }

    /// <summary>
    /// Whether the chain running here is the run's given and the fills of this run, which has no chain of its own, paid
    /// lives of that chain alone, as the notes still to be written tell: a fill that leaves the lives short pays what
    /// that chain owes beyond the counter's lack without lowering it, as the chain gives what the copy lacks (see
    /// <see cref="DeviceLedger.FilledShort"/>). Where they paid another copy's chain too, the note tells that copy.
    /// </summary>
    public static bool PaidTheRunningOf(LifeChain chain, string run) =>
        chain.IsRunning
        && IsChainOf(chain.Name, run)
        && chain.Paid.Count > 0
        && chain.Paid.TrueForAll(paid => paid.Chain == chain.Name && paid.Short);

    /// <summary>
    /// The word that this run's fill came after the runs given is said while the lives are still short: every other copy
    /// reads those runs' losses with this run's, and gives what they still lack under this run's latest chain. So where
    /// that chain runs here, what their chains that follow still owe goes under it too, as the other copies give it.
    /// </summary>
    public static void GiveWayToTheRunsOwn(LifeChain chain, InventoryLedgerView view, IReadOnlyCollection<string> runs)
    {
        if (!chain.IsRunning || !IsChainOf(chain.Name, view.Me))
            return;
        long moved = 0;
        var following = new List<KeptChain>();
        foreach (var then in chain.Following)
        {
            if (!IsChainOf(then.Name, runs) || then.Limit >= MaxCount)
            {
                following.Add(then);
                continue;
            }
            var given = Math.Max(then.Given, Held(then.AsChain(), view));
            moved += Math.Clamp(then.Limit - given, 0, MaxCount);
            following.Add(then with { Limit = Math.Min(then.Limit, given) });
        }
        if (moved <= 0)
            return;
        if (chain.Limit < MaxCount)
            chain.Limit += moved;
        chain.Follow(following);
    }

    /// <summary>The chain running and those that follow, as they stand.</summary>
    private static List<LifeChain> Running(LifeChain chain) =>
        [
            .. chain
                .Following.Select(then => then.AsChain())
                .Prepend(KeptChain.Of(chain).AsChain() with { Ended = chain.Ended })
                .Where(each => each.IsRunning),
        ];

    /// <summary>
    /// The lives of other runs' chains that the fill paid, by their counts: the last that each owed here
    /// (<see cref="LifeChain.Paid"/>).
    /// </summary>
    private static void NotePaid(LifeChain chain, InventoryLedgerView? view, List<LifeChain> before)
    {
        if (view is null)
            return;
        var after = Running(chain);
        foreach (
            var each in before.Where(each =>
                (each.Name, each.Base) != (chain.Name, chain.Base)
                && each.Limit < MaxCount
                && RunOfChain(each.Name) is { } of
                && of != view.Me
            )
        )
        {
            var now = after.Find(then => then.Name == each.Name && then.Base == each.Base);
            var limit = now is null ? each.Given : Math.Max(now.Given, now.Limit);
            if (limit >= each.Limit)
                continue;
            if (chain.Paid.Count >= MostFilledFor)
                chain.Paid.RemoveAt(0);
            chain.Paid.Add(new(each.Name, each.Base + limit, each.Base + each.Limit));
        }
    }

    /// <summary>
    /// A fill that leaves the lives full while another run's chain runs here (one taken up, or the run before's): it
    /// paid that chain, and then those that follow, as far as each owed, though they keep their bounds, as their own
    /// copies give them. What it paid of each is noted (<see cref="LifeChain.FilledRunning"/>), so that where another
    /// copy's timer gave the same lack back, the take-back that trims the fill says so, as for a fill of the chains
    /// that follow this run's own.
    /// </summary>
    private static void NotePaidOfOthers(LifeChain chain, InventoryLedgerView? view, long lives, long missing)
    {
        if (!chain.IsRunning || chain.Limit == long.MaxValue)
            return;
        var owedBefore = OwedByName(chain);
        var owedAfter = new Dictionary<string, long>(owedBefore);
        var left = lives;
        foreach (var (name, owed) in owedBefore)
        {
            var paid = Math.Min(owed, left);
            owedAfter[name] = owed - paid;
            left -= paid;
        }
        NoteFilled(chain, view, owedBefore, owedAfter, chain => chain.FilledRunning);
        NotePaidRunning(chain, view, lives, missing);
    }

    /// <summary>
    /// The lives of the chains running and following here that a fill to full paid while no chain of this run's ran,
    /// by their counts, as where one of the run's own ran (<see cref="NotePaid"/>): the copy whose chain it paid gives
    /// that lack no more, as its timer would, and reads the filler's later losses as the filler's own.
    /// </summary>
    private static void NotePaidRunning(LifeChain chain, InventoryLedgerView? view, long lives, long missing)
    {
        if (view is null || OwnLossesInTheChains(chain, view, lacked: lives + missing) > 0)
            return;
        var left = lives + FilledBeyondUnnoted(chain, view);
        foreach (var each in Running(chain))
        {
            var paid = Math.Min(Math.Clamp(each.Limit - each.Given, 0, MaxCount), left);
            left -= paid;
            if (paid <= 0 || each.Limit >= MaxCount || RunOfChain(each.Name) is not { } of || of == view.Me)
                continue;
            if (chain.Paid.Count >= MostFilledFor)
                chain.Paid.RemoveAt(0);
            chain.Paid.Add(new(each.Name, each.Base + each.Limit - paid, each.Base + each.Limit));
        }
    }

    /// <summary>
    /// A fill that leaves the lives short while another run's chain runs here (the run before's, or one taken up): the
    /// chains running and following still give, in turn, what the copy lacks, so the lives that they owe beyond it are
    /// the ones that the fill paid, the last in turn. Those of another copy's chain are noted by their counts, as a fill
    /// to full notes them (<see cref="NotePaidRunning"/>): that copy, which gives its own chain first, reads the fill as
    /// paying something else, and would give them under its own chain while this copy gives the lack under the others.
    /// A run without chains writes a note of its own kind (<see cref="PaidShortName"/>), as no merge takes it up.
    /// </summary>
    private static void NotePaidRunningShort(LifeChain chain, InventoryLedgerView? view, long missing)
    {
        if (view is null || !chain.IsRunning || chain.Limit == long.MaxValue)
            return;
        var chainless = view.ChainsOf(view.Me).Count == 0;
        var room = missing;
        foreach (var each in Running(chain))
        {
            var owes = Math.Clamp(each.Limit - Math.Max(each.Given, Held(each, view)), 0, MaxCount);
            var fits = Math.Min(owes, Math.Max(0, room));
            room -= fits;
            var paid = owes - fits;
            if (paid <= 0 || each.Limit >= MaxCount || RunOfChain(each.Name) is not { } of || of == view.Me)
                continue;
            if (chain.Paid.Count >= MostFilledFor)
                chain.Paid.RemoveAt(0);
            chain.Paid.Add(new(each.Name, each.Base + each.Limit - paid, each.Base + each.Limit, Short: chainless));
        }
    }

    /// <summary>
    /// The lives that this run's earlier fills filled beyond its own losses, as the ledger holds them, less those that
    /// its notes already told: a fill that left the lives short while another run's chain ran here paid that chain as
    /// well, and the fill that makes them full says so for both.
    /// </summary>
    private static long FilledBeyondUnnoted(LifeChain chain, InventoryLedgerView view) =>
        Math.Max(
            0,
            -OwnLossesUngiven(view)
                - chain.Paid.Where(paid => !paid.Short).Sum(paid => paid.To - paid.From)
                - view.Known.Sum(each =>
                    Paid(each.Key) is { } note && note.Run == view.Me ? each.Value.Count - note.From : 0
                )
        );

    /// <summary>
    /// Of the lives that this run lost before the fill and that no chain of its own gave back, those that went into the
    /// chains running and following here (<see cref="OwnLossesUngiven"/>). Where the copy lacked more than those chains
    /// owe, the lives beyond went under none of them (a loss that began no chain, as while the chains kept aside are as
    /// many as the save keeps, is the run's own, which no other copy holds): those are the ones lost, and the fill paid
    /// them first, not the chains.
    /// </summary>
    /// <param name="lacked">The lives that the copy lacked of the cap before the fill.</param>
    private static long OwnLossesInTheChains(LifeChain chain, InventoryLedgerView view, long lacked) =>
        OwnLossesUngivenSinceFull(chain, view)
        - Math.Max(0, lacked - Running(chain).Sum(each => Math.Clamp(each.Limit - each.Given, 0, MaxCount)));

    /// <summary>
    /// Of the lives that this run lost and that no chain of its own gave back (<see cref="OwnLossesUngiven"/>), those lost
    /// since the lives were last seen full here: the ones before were paid then, whatever paid them (what the sums held
    /// beyond the other runs' losses, say), so none of them went into a chain taken up since, and the lives that come
    /// later under the chains that they began are none of those since.
    /// </summary>
    private static long OwnLossesUngivenSinceFull(LifeChain chain, InventoryLedgerView view)
    {
        if (chain.SeenFull.Run != view.Me)
            return OwnLossesUngiven(view);
        return -view.Mine.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES)
            - chain.SeenFull.Lost
            - view.ChainsOf(view.Me)
                .Select(name => view.Known[name])
                .Where(known => BaseOf(known) > chain.SeenFull.Base)
                .Sum(known => known.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES));
    }

    /// <summary>
    /// The lives are full here: whatever this run lost was paid, also where the ledger reads some of it as given back by
    /// none of its chains and filled by none of its fills (a surplus of the sums paid it, or another copy's timer gave
    /// it under the run's chain and the ledger here does not hold it yet). Only what the run loses from here on, and the
    /// chains that it begins from here on give back, can go into another run's chain that it takes up
    /// (<see cref="OwnLossesInTheChains"/>).
    /// </summary>
    public static void SeenFull(LifeChain chain, InventoryLedgerView view) =>
        chain.SeenFull = (
            view.Me,
            -view.Mine.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES),
            view.ChainsOf(view.Me)
                .Select(name => BaseOf(view.Known[name]))
                .Append(IsChainOf(chain.Name, view.Me) ? chain.Base : 0)
                .Max()
        );

    /// <summary>
    /// The lives that this run lost before the fill and that no chain of its own gave back: with none of its chains
    /// running they went into the chain taken up, so a fill of that chain paid this run's own losses, not that copy's.
    /// </summary>
    private static long OwnLossesUngiven(InventoryLedgerView view) =>
        -view.Mine.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES)
        - view.ChainsOf(view.Me)
            .Sum(name =>
                view.Known.GetValueOrDefault(name)?.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES) ?? 0
            );

    /// <summary>
    /// The other runs' chains whose lives the fill paid, by what each owes no more: another copy's timer may give the
    /// same back (<see cref="LifeChain.FilledFor"/>).
    /// </summary>
    private static void NoteFilled(
        LifeChain chain,
        InventoryLedgerView? view,
        Dictionary<string, long> owedBefore,
        Dictionary<string, long> owedAfter,
        Func<LifeChain, Dictionary<string, long>> noted
    )
    {
        var run = view?.Me ?? "";
        if (chain.FilledBy != run)
        {
            chain.FilledFor.Clear();
            chain.FilledRunning.Clear();
            chain.FilledOwn.Clear();
            chain.FilledBy = run;
        }
        var filled = noted(chain);
        // A few at most: the names whose lives never come again give way.
        if (filled.Count >= MostFilledFor)
            filled.Clear();
        foreach (var (name, owed) in owedBefore)
            if (RunOfChain(name) is { } of && of != run && owed - owedAfter.GetValueOrDefault(name) is var paid and > 0)
                filled[name] = filled.GetValueOrDefault(name) + paid;
    }

    /// <summary>
    /// The chain running, this run's, whose lives the fill paid in full: another copy's timer may give the same back
    /// under it (<see cref="LifeChain.FilledOwn"/>).
    /// </summary>
    private static void NoteFilledOwn(LifeChain chain, InventoryLedgerView? view, long lives, long missing)
    {
        if (view is null)
            return;
        var given = Math.Max(chain.Given, Held(chain, view));
        var following = chain.Following.Sum(then => Math.Clamp(then.Limit - then.Given, 0, MaxCount));
        var owed =
            chain.Limit == long.MaxValue
                ? Math.Max(0, missing) + lives - following
                : Math.Clamp(chain.Limit - given, 0, MaxCount);
        if (owed <= 0 || owed > lives)
            return;
        if (chain.FilledBy != view.Me)
        {
            chain.FilledFor.Clear();
            chain.FilledRunning.Clear();
            chain.FilledOwn.Clear();
            chain.FilledBy = view.Me;
        }
        if (chain.FilledOwn.Count >= MostFilledFor)
            chain.FilledOwn.Clear();
        chain.FilledOwn[chain.Name] = chain.FilledOwn.GetValueOrDefault(chain.Name) + owed;
    }

    /// <summary>What the chain running and each that follows owe here, by name.</summary>
    private static Dictionary<string, long> OwedByName(LifeChain chain)
    {
        var owed = new Dictionary<string, long>();
        foreach (
            var each in chain.Following.Select(then => then.AsChain()).Prepend(chain).Where(each => each.IsRunning)
        )
            owed[each.Name] = owed.GetValueOrDefault(each.Name) + Math.Clamp(each.Limit - each.Given, 0, MaxCount);
        return owed;
    }

    /// <summary>
    /// Lives filled that pay back what two copies lost beyond the lives there were: the chains owe those lives too, so
    /// they now owe more than the copy lacks. The chain running here gives way by as many, as every other copy's own
    /// and those that follow it there give theirs in full.
    /// </summary>
    public static void PaidShortfall(LifeChain chain, InventoryLedgerView? view, long paid)
    {
        if (paid <= 0 || !chain.IsRunning || chain.Limit == long.MaxValue)
            return;
        var given = Math.Max(chain.Given, view is null ? 0 : Held(chain, view));
        chain.Limit = Math.Max(given, chain.Limit - paid);
    }

    /// <summary>A name of this run's that a chain may begin under: none where all are in use.</summary>
    private Use? FreeName(InventoryLedgerView? view, string me, DateTime now)
    {
        if (_run != me)
        {
            // A player who starts afresh is another run: the names of the one before are not this one's.
            _run = me;
            _names.Clear();
        }
        return _names.Find(name => name.EndedAt is { } ended && now - ended >= UsedAgainAfter && IsSettled(name, view))
            ?? (_names.Count < MostNames ? New($"{Prefix}{me}.{_names.Count}") : null)
            ?? _names.Find(name => name.EndedAt is not null && IsSettled(name, view));
    }

    /// <summary>The chain, set aside, gives way to one of this run's under the name given.</summary>
    private void BeginUnder(Use use, LifeChain chain, InventoryLedgerView? view, string me, long cap)
    {
        // Above every count that a copy of any earlier chain of this run's can reach, the name's own earlier use among
        // them: the run's latest chain is the one of the highest base, as a copy that takes its losses in finds it. So
        // above each one's base too, as one that has not ended (a level lost before a frame saw the lives full) reached
        // no count here yet, and the ledger read back may lack the lives given under it.
        var reached = _names.Max(used => Math.Max(used.Reached, used.Base));
        foreach (var name in view?.ChainsOf(me) ?? [])
            reached = Math.Max(reached, view!.Known[name].Count);
        (use.Reached, use.Base, use.Owed, use.EndedAt, use.Filled) = (
            reached,
            reached + Math.Max(1, cap),
            0,
            null,
            false
        );
        SetAside(chain);
        (chain.Name, chain.Base) = (use.Name, use.Base);
    }

    private Use New(string name)
    {
        _names.Add(new(name));
        return _names[^1];
    }

    /// <summary>
    /// Whether the ledger here holds every life that the name's last chain owed at once: each copy that gives under
    /// it gives no more, so what the next use folds into this run's own contribution holds all that any copy gave or
    /// will give under it, and a copy that takes the next use in gives nothing more under this one. A chain whose
    /// lives were filled otherwise (bought, given, taken in) leaves its copies lives to give: its name is not used again.
    /// </summary>
    private static bool IsSettled(Use use, InventoryLedgerView? view) =>
        view?.Known.GetValueOrDefault(use.Name) is { } held
        && BaseOf(held) == use.Base
        && held.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES) >= use.Owed;

    /// <summary>
    /// The lives lack so many of the cap: the chain running, where it is this run's, owes at least as many more than
    /// it gave. Called as often as the lives may change, so that a copy of the data folder made at any time finds it
    /// owing no more than is known here.
    /// </summary>
    public void Lacking(LifeChain chain, long missing)
    {
        if (UseOf(chain) is { } use)
            use.Owed = Math.Max(use.Owed, chain.Given + Math.Max(0, missing));
    }

    /// <summary>The use of one of this run's names that the chain is, while it runs; null for none.</summary>
    private Use? UseOf(LifeChain chain, bool evenEnded = false) =>
        chain.IsRunning || evenEnded && chain.Name.Length > 0
            ? _names.Find(use => use.Name == chain.Name && use.Base == chain.Base)
            : null;

    /// <summary>Whether the contribution is of a chain that the run given began.</summary>
    private static bool IsChainOf(string contributor, string run) => RunOfChain(contributor) == run;

    /// <summary>Whether the contribution is of a chain that one of the runs given began.</summary>
    private static bool IsChainOf(string contributor, IReadOnlyCollection<string> runs) =>
        RunOfChain(contributor) is { } run && runs.Contains(run);

    /// <summary>
    /// The run that began the chain of lives that the contribution is of, its name the prefix, the run's and a number
    /// after the last dot; null for a contribution of no chain.
    /// </summary>
    public static string? RunOfChain(string contributor)
    {
        if (!contributor.StartsWith(Prefix, StringComparison.Ordinal))
            return null;
        var dot = contributor.LastIndexOf('.');
        return
            dot >= Prefix.Length
            && dot < contributor.Length - 1
            && contributor.AsSpan(dot + 1).ContainsAnyExceptInRange('0', '9') is false
            ? contributor[Prefix.Length..dot]
            : null;
    }

    /// <summary>
    /// A merge took in other copies' losses of lives, which each copy gives back under its latest chain, as the services
    /// hold it from the moment the lives fell: where this copy runs no chain that gives more, or runs that one, it gives
    /// those lives back under it too, alike, and the services count each once. Where its own chain still has lives of
    /// this copy's to give, or others follow it already, the other's follows them, in turn (<see cref="LifeChain.Then"/>).
    /// What the latest chain owes here is read from the contributions of the other's run that the merge carried, apart:
    /// its losses, less what it bought and what its other chains gave back, with what this copy's chains of that run
    /// still owed, which the latest takes over. So a merge that brings as many lives back as it brings lost, or a chain
    /// ended and begun again there, leaves this copy the later chain's lives to give, and its own losses stay its own.
    /// </summary>
    /// <param name="taken">What the merge took in of each contribution, by contributor.</param>
    /// <param name="missing">The lives that this copy lacks of the cap once the merge is taken in.</param>
    /// <param name="before">
    /// The runs before this one on this folder, and those whose chains its save held at the boot: the ledger's own
    /// measure of what tied runs owe leaves them to this copy's reading.
    /// </param>
    /// <param name="onThisFolder">The runs before this one on this folder alone.</param>
    /// <param name="unnamedHere">Whether this run holds a loss of lives unnamed, which its disk refused (see
    /// <see cref="FollowersOnTheFolder"/>).</param>
    public static void TakeUp(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        long missing,
        IReadOnlySet<string>? before = null,
        IReadOnlySet<string>? onThisFolder = null,
        bool unnamedHere = false
    )
    {
        var candidates = taken
            .Keys.Where(run => run != view.Me)
            .Select(run =>
                (
                    Run: run,
                    Latest: view.ChainsOf(run)
                        .Select(name => KeyValuePair.Create(name, view.Known[name]))
                        .OrderByDescending(known => BaseOf(known.Value))
                        .FirstOrDefault()
                )
            )
            // A loss that began no chain of the run's own, written with it, went to its chain running, its latest; and a
            // run that finds no name free goes on under its latest too (see GoOnUnderTheLatest): so whatever this copy
            // wrote or gave under since, the latest holds the run's losses since it began.
            .Where(loss => loss.Latest.Key is not null)
            .ToList();
        // A run that the next run on its folder followed, the lives full there since (see FilledAfter), owes with that
        // one, and with those that followed it in turn: the fills there paid its losses as they paid theirs, and the
        // chain of the latest of them that this merge takes up gives the rest, as that folder does.
        var folders = candidates
            .Select(loss => (Loss: loss, Path: FollowersOnTheFolder(view, taken, loss.Run, unnamedHere)))
            .GroupBy(each => each.Path[^1])
            .Select(folder => folder.OrderBy(each => each.Path.Count - each.Path.IndexOf(each.Loss.Run)).ToList())
            .ToList();
        // The ledger's sums walk every contributor that it holds: only where a run's reading may need them.
        var tied = new Lazy<Dictionary<string, TiedRuns>?>(() => OwedInTheLedger(view, missing));
        // Also where the merge leaves this copy full: what a run's fills brought beyond its chains is noted.
        var owedBy = folders
            .Select(folder =>
                (folder[0].Loss.Run, folder[0].Loss.Latest, Runs: folder.SelectMany(each => each.Path).ToHashSet())
            )
            .Select(folder =>
                (
                    folder.Run,
                    folder.Latest,
                    folder.Runs,
                    Owed: Math.Max(
                        Owed(chain, view, taken, folder.Runs, onThisFolder),
                        OwedWithTheRunsBefore(chain, tied, folder.Runs, before)
                    )
                )
            )
            .ToList();
        if (missing <= 0)
            return;
        for (var each = 0; each < owedBy.Count; each++)
            owedBy[each] = owedBy[each] with
            {
                Owed =
                    owedBy[each].Owed
                    + RacedForTheRunBefore(chain, view, taken, owedBy[each].Runs, onThisFolder, owedBy[each].Owed),
            };
        var gaveHere = GivenHere(chain, view);
        HashSet<string> here =
        [
            chain.Name,
            .. chain.Following.Select(then => then.Name),
            .. chain.Unwritten.Select(then => then.Name),
        ];
        TrimmedWhatTheyGaveUnderOurFill(chain, view, taken, here, owedBy);
        // What another copy gave under a chain that follows, and this one took in, this one lacks no more: it leaves
        // room for this copy's own, and for the chain taken up.
        chain.Follow([
            .. chain.Following.Select(then =>
                then with
                {
                    Given = Math.Min(then.Limit, Math.Max(then.Given, Held(then.AsChain(), view))),
                }
            ),
        ]);
        // A run's fills beyond what its chains still owe here filled lives that this copy's timer gave back under those
        // chains too, before either copy heard of the other. Where no cap took that surplus back (a merge that brings a
        // take-back brings it taken back), it stood in the balances of the run's folder as this copy's lives came in
        // there, and paid the losses that the folder lacked then (the next run's, where the run was killed after its
        // fill), whose chain gives only the rest. So here too it pays the other runs' losses that the merge brings, as
        // far as this copy's timer gave under the filled run's chains; beyond that, the fills paid this copy's own
        // chains that followed there, which it lacks no more.
        Int128 surplus = 0;
        var takenBack = BringsATakeBack(taken);
        foreach (var folder in owedBy.Where(folder => folder.Owed < 0 && !takenBack))
            surplus += Math.Min(
                -folder.Owed,
                folder.Runs.Where(taken.ContainsKey).Sum(run => gaveHere.GetValueOrDefault(run))
            );
        surplus += FilledHereAndThere(chain, owedBy.Select(folder => (folder.Runs, folder.Owed)), taken);
        for (var each = 0; each < owedBy.Count; each++)
        {
            var owed = Math.Clamp(owedBy[each].Owed, 0, missing);
            var repaid = (long)Int128.Min(surplus, owed);
            surplus -= repaid;
            owedBy[each] = owedBy[each] with { Owed = owed - repaid };
        }
        // A copy full before the merge lacks only what the merge brought: where one run's latest chain alone is taken
        // up, every life lacking is that chain's, whatever the run's gains read as paying.
        Int128 brought = 0;
        foreach (var change in taken.Values)
            brought -= change.GetValueOrDefault(LocalInventorySystem.KEY_LIVES);
        if (owedBy.Count == 1 && missing - brought <= 0)
            owedBy[0] = owedBy[0] with { Owed = missing };
        // A take-back that another copy wrote with its own losses in its sum, which leaves this copy lacking no more than
        // it did, tells that the surplus there paid those losses: what this copy lacks is its own chain's.
        if (LacksOnlyItsOwnPastTheirTakeBack(chain, view, taken, brought, missing))
            for (var each = 0; each < owedBy.Count; each++)
                owedBy[each] = owedBy[each] with { Owed = 0 };
        var owing = owedBy
            .Where(loss => loss.Owed > 0)
            .OrderByDescending(loss => loss.Owed)
            .ThenBy(loss => loss.Run, StringComparer.Ordinal)
            .ToList();
        // Lives that the merge brings under a chain that a fill here ended owing this copy lacked no more: the other
        // copy's timer gave them before it heard of the fill, and with no cap to take that surplus back it pays the
        // losses that the merge brings, as the other copy reads its own lack as the one that this copy's loss left.
        if (PaidHereAndGivenThere(chain, here, view, taken) is > 0 and var givenThere && owing.Count > 0)
        {
            owing[^1] = owing[^1] with { Owed = Math.Max(0, owing[^1].Owed - givenThere) };
            owing = [.. owing.Where(loss => loss.Owed > 0)];
        }
        // Where the chain running has no bound, only a merge that leaves one run owing: which of several runs' losses the
        // surplus paid there, the merge does not tell.
        if (
            (chain.Limit < MaxCount || owing.Count == 1)
            && GivenThereUnderOurEndedChains(chain, here, view, taken, onThisFolder) is > 0 and var paidOurs
            && owing.Count > 0
        )
        {
            owing[^1] = owing[^1] with { Owed = Math.Max(0, owing[^1].Owed - paidOurs) };
            owing = [.. owing.Where(loss => loss.Owed > 0)];
        }
        var takenUp = owing.SelectMany(loss => loss.Runs).ToHashSet();
        // The chains that follow here of a run that owes nothing, or of a folder's runs that owe nothing together, give
        // no more: the fills there paid them, as that folder does.
        var paidThere = owedBy
            .Where(loss => loss.Owed <= 0)
            .SelectMany(loss => loss.Runs)
            .Where(run => !takenUp.Contains(run))
            .ToHashSet();
        if (paidThere.Count > 0)
            chain.Follow([.. chain.Following.Where(then => !IsChainOf(then.Name, paidThere))]);
        // The one running too, where it is theirs: a fill there paid it first, and what this copy lacks beyond is that
        // of the chains that follow it here.
        if (chain.IsRunning && IsChainOf(chain.Name, paidThere))
            chain.Limit = Math.Max(chain.Given, Math.Min(chain.Limit, Held(chain, view)));
        foreach (var (_, (name, held), runs, owed) in owing)
            TakeUp(chain, view, takenUp, runs, [.. runs.Where(taken.ContainsKey)], name, held, more: owed, missing);
        PaidByARunWithoutChains(chain, view, taken);
    }

    /// <summary>
    /// A merge that brings another copy's take-back beyond the cap, with no note of that copy's run telling that it
    /// trimmed fills of its own (<see cref="InventoryLedgerView.RunTrimmed"/>), and leaves this copy lacking no more than
    /// it lacked before, where this run's own chain runs with none following, this run's losses that its chains have not
    /// given back are all that it lacks, and the merge brings no life under a chain of this run's: all that this copy
    /// lacked before the merge was its own, and it lacks no more now. The copy
    /// that took back read its sum above the cap with its own losses in it, so what stood there beyond the cap, the
    /// surplus of a race of a fill and a timer, paid those losses, and that copy, full on its merge, gives none of them
    /// back: the losses that the merge brings are paid, and the lack here is this run's own, as that copy reads it.
    /// </summary>
    private static bool LacksOnlyItsOwnPastTheirTakeBack(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        Int128 brought,
        long missing
    ) =>
        brought <= 0
        && BringsATakeBack(taken)
        && !taken.Keys.Any(each => InventoryLedgerView.RunTrimmed(each) is { } trimmed && trimmed != view.Me)
        && chain.IsRunning
        && IsChainOf(chain.Name, view.Me)
        && chain.Following.Count == 0
        && OwnLossesUngiven(view) >= missing
        && !taken.Any(each =>
            IsChainOf(each.Key, view.Me) && each.Value.GetValueOrDefault(LocalInventorySystem.KEY_LIVES) > 0
        );

    /// <summary>
    /// A take-back that the merge brings trimmed what another copy's timer gave under a chain that a fill here ended
    /// owing (<see cref="LifeChain.EndedOwing"/>), where an earlier merge brought those lives: the two raced for one lack,
    /// and this copy, which lacked them no more, read their surplus in the sum as paying that run's losses that came with
    /// them. The cap took that surplus back, so it paid nothing: the chain's run owes those losses again, as its own copy,
    /// which gave them back, reads them. As far as the take-back reaches, for each folder of runs that the merge brings.
    /// </summary>
    private static void TrimmedWhatTheyGaveUnderOurFill(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        IReadOnlySet<string> here,
        List<(string Run, KeyValuePair<string, InventoryContribution> Latest, HashSet<string> Runs, long Owed)> owedBy
    )
    {
        // Of a take-back whose copy told that it trimmed fills of its own run (InventoryLedgerView.RunTrimmed), only the
        // rest trimmed the timer's life.
        Int128 takenBack = 0;
        foreach (var (contributor, change) in taken)
            if (!contributor.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal))
                continue;
            else if (InventoryLedgerView.RunTrimmed(contributor) is not { } trimmed)
                takenBack -= Math.Min(0, change.GetValueOrDefault(LocalInventorySystem.KEY_LIVES));
            else if (trimmed != view.Me)
                takenBack -= Math.Clamp(view.Known.GetValueOrDefault(contributor)?.Count ?? 0, 0, MaxCount);
        for (var each = 0; each < owedBy.Count && takenBack > 0; each++)
        {
            Int128 raced = 0;
            foreach (var ended in chain.EndedOwing)
                if (
                    ended.Limit < MaxCount
                    && !here.Contains(ended.Name)
                    && !taken.ContainsKey(ended.Name)
                    && IsChainOf(ended.Name, owedBy[each].Runs)
                    && IsSameUse(ended.AsChain(), view)
                )
                    raced += Math.Clamp(Math.Min(Held(ended.AsChain(), view), ended.Limit) - ended.Given, 0, MaxCount);
            var owedAgain = (long)Int128.Min(takenBack, raced);
            takenBack -= owedAgain;
            owedBy[each] = owedBy[each] with { Owed = owedBy[each].Owed + owedAgain };
        }
    }

    /// <summary>
    /// The lives of the chains running or following here that a fill of a run without chains paid there, as its note
    /// tells (<see cref="NotePaidRunningShort"/>): that run is none that a merge takes up, and its fill, left short under
    /// the chains that its copy runs, paid the lives that they owe beyond its lack there. The chain here gives that many
    /// fewer, and those that follow it the rest of what this copy lacks, as the filling copy gives them.
    /// </summary>
    private static void PaidByARunWithoutChains(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken
    )
    {
        foreach (var contributor in taken.Keys)
        {
            if (
                PaidShort(contributor) is not { } note
                || note.Run == view.Me
                || note.First > 0
                || view.ChainsOf(note.Run).Count > 0
            )
                continue;
            var to = view.Known.GetValueOrDefault(contributor)?.Count ?? 0;
            // Where the chain here owes lives beyond the note's last (lost here since that copy saw it), the filling
            // copy takes those up anew from this run's later losses, the paid one among them, and gives them all.
            if (
                Running(chain).Find(each => each.Name == note.Chain && each.Base <= note.From) is not { } here
                || here.Limit >= MaxCount
            )
                continue;
            var given = here.Base + Math.Max(here.Given, Held(here, view));
            if (here.Base + here.Limit > to)
            {
                if (RacedWithoutChains(here, view, note, given, to) is > 0 and var raced)
                    CutTo(chain, here, here.Limit - raced);
                continue;
            }
            if (Math.Min(to, here.Base + here.Limit) - Math.Max(note.From, given) is > 0 and var lives)
                CutTo(chain, here, here.Limit - lives);
        }
    }

    /// <summary>
    /// The lives of a chain here that a run without chains paid, as its note tells, where this copy's timer gave some of
    /// them before the note came and the chain owes lives beyond the note's last: the two copies raced for those lives.
    /// The filling copy read its fill as paying them all, and the surplus, which the services kept below the cap, as
    /// paying the chain's next loss, so the chain here gives the raced lives and that one loss fewer, as there; nothing
    /// where the copies read the race otherwise (<see cref="IsARaceReadAlike"/>).
    /// </summary>
    private static long RacedWithoutChains(
        LifeChain here,
        InventoryLedgerView view,
        (string Run, long From, long First, string Chain) note,
        long given,
        long to
    ) =>
        IsARaceReadAlike(here, view, note.Run, raced: Math.Min(given, to) - note.From)
            ? Math.Min(to - note.From, given - note.From + 1)
            : 0;

    /// <summary>
    /// A run's fills beyond what its chains still owe here, as far as they paid the lives of its chains that a fill here
    /// paid too (<see cref="LifeChain.FilledRunning"/>, and <see cref="LifeChain.EndedOwing"/>, which the save keeps):
    /// both copies filled the same lack before either heard of the other. A take-back that the merge brings tells that
    /// this copy's fill reached that run's folder, where the surplus went beyond the cap: what it took back paid
    /// nothing, and the rest stood in the sum there as this copy's fill came in, and paid the losses that the folder
    /// lacked then, which the merge brings too. So it pays them here as well. Where no take-back came, the other copy may
    /// have heard of this copy's fill with this run's later losses, and read it as paying those: the fill there counts
    /// as its run's own, as before.
    /// </summary>
    private static long FilledHereAndThere(
        LifeChain chain,
        IEnumerable<(HashSet<string> Runs, long Owed)> owedBy,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken
    )
    {
        var key = LocalInventorySystem.KEY_LIVES;
        // What a fill here paid of them: the chains that it ended owing, and those that ran here as it filled.
        var paidHere = new Dictionary<string, long>();
        foreach (var ended in chain.EndedOwing)
            paidHere[ended.Name] = Math.Clamp(ended.Limit - ended.Given, 0, MaxCount);
        foreach (var (name, paid) in chain.FilledRunning)
            paidHere.TryAdd(name, Math.Clamp(paid, 0, MaxCount));
        Int128 both = 0;
        foreach (var (runs, owed) in owedBy.Where(folder => folder.Owed < 0))
            both += Math.Min(-owed, paidHere.Where(paid => IsChainOf(paid.Key, runs)).Sum(paid => paid.Value));
        Int128 takenBack = 0;
        foreach (var (contributor, change) in taken)
            if (contributor.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal))
                takenBack -= change.GetValueOrDefault(key);
        return takenBack > 0 ? (long)Int128.Clamp(both - takenBack, 0, MaxCount) : 0;
    }

    /// <summary>
    /// A fill here ended the chain of a run before on this folder owing (<see cref="LifeChain.EndedOwing"/>), and the
    /// merge brings the word that another copy's run filled after that run too (<see cref="FollowedName"/>): the two
    /// fills raced for one lack. That copy reads its own fill as paying the chain, and this run's as paying this run's
    /// later losses, and nothing that it holds tells it otherwise; so this copy reads them alike, and both give the rest
    /// under one chain: the other run owes those lives, as far as its losses since hold them, and this run's own chain
    /// gives that many fewer. The lives that the other run owes with them.
    /// </summary>
    /// <param name="runs">The other run and those that its folder's words tie to it.</param>
    /// <param name="owed">What they owe here without those lives.</param>
    private static long RacedForTheRunBefore(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        IReadOnlyCollection<string> runs,
        IReadOnlySet<string>? onThisFolder,
        long owed
    )
    {
        if (onThisFolder is null || !chain.IsRunning || chain.Limit >= MaxCount || !IsChainOf(chain.Name, view.Me))
            return 0;
        long lives = 0;
        foreach (var ended in chain.EndedOwing)
            if (
                RunOfChain(ended.Name) is { } before
                && onThisFolder.Contains(before)
                && runs.Any(next => next != before && next != view.Me && taken.ContainsKey(FollowedName(before, next)))
            )
                lives += Math.Clamp(ended.Limit - ended.Given, 0, MaxCount);
        var given = Math.Max(chain.Given, Held(chain, view));
        var moved = Math.Min(
            Math.Clamp(owed + lives, 0, lives) - Math.Clamp(owed, 0, lives),
            Math.Max(0, chain.Limit - given)
        );
        if (moved <= 0)
            return 0;
        chain.Limit -= moved;
        return moved;
    }

    /// <summary>
    /// The lives that the merge brings under chains that a fill here ended owing (<see cref="LifeChain.EndedOwing"/>),
    /// which this copy neither runs, follows nor keeps aside, as far as their runs' chains gave beyond those runs' own
    /// losses, their fills set against them; less what a take-back that the merge brings took beyond the cap. Where the
    /// take-back comes with another run's note of its own fills that it trimmed
    /// (<see cref="InventoryLedgerView.RunTrimmed"/>), its rest trimmed this copy's: as far as the fill here paid those
    /// chains, the lives brought under them less that rest.
    /// </summary>
    /// <param name="here">The chains that this copy ran, followed or kept aside as the merge came.</param>
    private static long PaidHereAndGivenThere(
        LifeChain chain,
        IReadOnlySet<string> here,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken
    )
    {
        var key = LocalInventorySystem.KEY_LIVES;
        Int128 paid = 0;
        Int128 takenBack = 0;
        Int128 noted = 0;
        Int128 raced = 0;
        foreach (var (contributor, change) in taken)
            if (contributor.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal))
            {
                if (InventoryLedgerView.RunTrimmed(contributor) is not { } trimmed)
                    takenBack -= change.GetValueOrDefault(key);
                else if (trimmed != view.Me)
                    noted += Math.Clamp(view.Known[contributor].Count, 0, MaxCount);
            }
            else if (
                change.GetValueOrDefault(key) > 0
                && !here.Contains(contributor)
                && RunOfChain(contributor) is { } run
                && chain.EndedOwing.Find(ended =>
                    ended.Name == contributor && ended.Base == BaseOf(view.Known[contributor])
                )
                    is { } ended
            )
            {
                raced += Math.Clamp(change.GetValueOrDefault(key), 0, Math.Max(0, ended.Limit - ended.Given));
                // A run's chains that gave no more than it lost gave lives that were still lacking somewhere.
                Int128 beyond = view.Known.GetValueOrDefault(run)?.Resources.GetValueOrDefault(key) ?? 0;
                foreach (var name in view.ChainsOf(run))
                    beyond += view.Known[name].Resources.GetValueOrDefault(key);
                paid += Int128.Clamp(beyond, 0, change.GetValueOrDefault(key));
            }
        // Another copy's run told what the take-back trimmed of its own fills, so the rest of it trimmed this copy's: of
        // the lives that the merge brings under the chains that the fill here ended owing, those that it left stood in
        // the sum as the take-back was written, and paid the losses that the sum held, which the merge brings too.
        if (noted > 0)
            return (long)Int128.Clamp(raced - (takenBack - Int128.Min(noted, takenBack)), 0, MaxCount);
        return (long)Int128.Clamp(paid - takenBack, 0, MaxCount);
    }

    /// <summary>
    /// The lives fell from full, and the chain running, this run's own, ended with no lives filled otherwise while it
    /// ran beyond its own: it owes nothing more here (<see cref="LifeChain.EndedOwingNothing"/>), the few latest kept.
    /// </summary>
    private static void NoteEndedOwingNothing(LifeChain chain)
    {
        chain.EndedOwingNothing.RemoveAll(ended => ended.Name == chain.Name);
        chain.EndedOwingNothing.Add(new() { Name = chain.Name, Base = chain.Base });
        if (chain.EndedOwingNothing.Count > MostUnwritten)
            chain.EndedOwingNothing.RemoveAt(0);
    }

    /// <summary>
    /// The lives that the merge brings under chains of the runs before on this folder that ended here owing nothing
    /// (<see cref="LifeChain.EndedOwingNothing"/>), which this copy neither runs, follows nor keeps aside: the other copy
    /// took their losses in before it heard of what filled them here, and gave them back as that chain's, so they paid
    /// the losses there that the merge brings; this copy lacked them no more. Where the chain running here has no bound,
    /// this run's own, the caller counts them only where the merge leaves one run owing.
    /// </summary>
    /// <param name="here">The chains that this copy ran, followed or kept aside as the merge came.</param>
    private static long GivenThereUnderOurEndedChains(
        LifeChain chain,
        IReadOnlySet<string> here,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        IReadOnlySet<string>? onThisFolder
    )
    {
        if (onThisFolder is null || !chain.IsRunning)
            return 0;
        Int128 given = 0;
        foreach (var (contributor, change) in taken)
            if (
                change.GetValueOrDefault(LocalInventorySystem.KEY_LIVES) is > 0 and var lives
                && !here.Contains(contributor)
                && RunOfChain(contributor) is { } run
                && onThisFolder.Contains(run)
                && chain.EndedOwingNothing.Exists(ended =>
                    ended.Name == contributor && ended.Base == BaseOf(view.Known[contributor])
                )
            )
                given += lives;
        return (long)Int128.Clamp(given, 0, MaxCount);
    }

    /// <summary>
    /// A merge that brought other copies' changes leaves the lives full, by the counter and by the ledger's sum: what the
    /// chains that follow here still owed was filled, as the copy that filled it reads them, so they are over. A later
    /// loss that a merge brings from that copy, a fall from full there, is then taken up under the chain that it began,
    /// rather than given in the place of one of them.
    /// </summary>
    public static void FilledByTheMerge(LifeChain chain) => chain.Follow([]);

    /// <summary>One other run's latest chain taken up, for what it owes here.</summary>
    /// <param name="takenUp">The runs whose latest chains this merge takes up.</param>
    /// <param name="more">The lives that it owes beyond what the ledger holds of it, as far as this copy lacks them.</param>
    private static void TakeUp(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlySet<string> takenUp,
        IReadOnlyCollection<string> runs,
        IReadOnlyCollection<string> brought,
        string name,
        InventoryContribution held,
        long more,
        long missing
    )
    {
        var heldLives = held.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES);
        var latest = new KeptChain
        {
            Name = name,
            Base = BaseOf(held),
            Given = heldLives,
        };
        // The run's chains that follow, the latest or earlier ones, give way to the latest in the place of the first:
        // what they owed is in what it owes. So do those of the runs before it on its folder that the merge does not
        // bring, whose lives the fills there paid, but they keep no place for it.
        var following = chain.Following;
        var place = following.FindIndex(then => IsChainOf(then.Name, brought));
        place -= following.Take(Math.Max(0, place)).Count(then => IsChainOf(then.Name, runs));
        foreach (var then in following.Where(then => IsChainOf(then.Name, runs)))
            if (then.Name == latest.Name && then.Base == latest.Base)
                latest.Given = Math.Max(latest.Given, then.Given);
        following.RemoveAll(then => IsChainOf(then.Name, runs));
        if (chain.Name == name && chain.Base == latest.Base)
        {
            // Its lives lost since are given back here too, and those that it gave back since are given here.
            chain.Given = Math.Max(chain.Given, latest.Given);
            chain.Limit = chain.Given + more;
            chain.Ended = false;
        }
        else if (place >= 0 && !IsChainOf(chain.Name, runs))
            following.Insert(place, latest with { Limit = latest.Given + more });
        else if (
            (chain.IsRunning && chain.Given < chain.Limit || following.Count > 0)
            && missing > more
            && !IsChainOf(chain.Name, runs)
        )
        {
            // This copy's own lives lost go on under its chain, those of the others that follow under theirs, and this
            // one's then under that copy's, as it gives them. A chain running that gave all it owes gives way to the
            // first that follows, to make room: each of the few chains is then owed a life at least, so that with the
            // lives' cap of 5 a fifth copy's chain that owes one finds a place among them.
            if (following.Count >= MostFollowing && !(chain.IsRunning && chain.Given < chain.Limit))
            {
                if (chain.Unwritten.Count >= MostUnwritten && chain.Given > 0)
                    return;
                var first = following[0];
                following.RemoveAt(0);
                SetAside(chain);
                (chain.Name, chain.Base, chain.Given, chain.Limit) = (
                    first.Name,
                    first.Base,
                    Math.Max(first.Given, Held(first.AsChain(), view)),
                    first.Limit
                );
            }
            if (following.Count >= MostFollowing)
                return;
            // The chains that this merge takes up owe what their runs' contributions tell, as every copy reads them, and
            // this copy's own what its run's tells them. What they all owe beyond this copy's lack was filled on another
            // copy, which pays its own chain first and then those that follow there: so of the chains taken up before
            // this merge, which only this copy's earlier reading holds, the earliest give way first.
            bool IsFresh(KeptChain then) => RunOfChain(then.Name) is { } of && takenUp.Contains(of);
            var room = missing - more - following.Where(IsFresh).Sum(then => then.Limit - then.Given);
            if (chain.IsRunning)
            {
                // What another copy gave under it, and this one took in, is among what this copy lacks no more.
                var given = Math.Max(chain.Given, Held(chain, view));
                chain.Limit = Math.Max(chain.Given, Math.Min(chain.Limit, given + room));
                room -= chain.Limit - given;
            }
            for (var each = 0; each < following.Count; each++)
            {
                var then = following[each];
                if (IsFresh(then))
                    continue;
                var after = following
                    .Skip(each + 1)
                    .Where(later => !IsFresh(later))
                    .Sum(later => later.Limit - later.Given);
                following[each] = then with
                {
                    Limit = then.Given + Math.Clamp(room - after, 0, then.Limit - then.Given),
                };
            }
            following.Add(latest with { Limit = latest.Given + more });
        }
        else
        {
            // An earlier chain of that run's gives way to it too, and the others still follow, as far as it leaves them.
            SetAside(chain);
            (chain.Name, chain.Base, chain.Given, chain.Limit) = (name, latest.Base, latest.Given, latest.Given + more);
        }
        chain.Follow(following);
        // What another copy gave under the chain running, and this one took in, is no longer lacking here.
        Share(chain, missing + (chain.IsRunning ? Math.Max(0, Held(chain, view) - chain.Given) : 0));
    }

    /// <summary>
    /// What the run's latest chain owes here once the merge is taken in, beyond the lives that the ledger holds of it:
    /// what this copy's chains of that run owed beyond what the ledger holds of them, and what the run's contributions
    /// that the merge carried lowered the lives by, those chains' lives apart, as the latest gives back every life that
    /// the run lacks, however its losses and its gains fell between its chains. Below none where the run filled more
    /// than its chains owed here; the take-up keeps it to what this copy lacks.
    /// </summary>
    /// <param name="onThisFolder">The runs before this one on this folder, whose fills lowered their chains.</param>
    private static long Owed(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        IReadOnlyCollection<string> runs,
        IReadOnlySet<string>? onThisFolder = null
    )
    {
        var key = LocalInventorySystem.KEY_LIVES;
        var followed = chain
            .Following.Select(then => then.AsChain())
            .Prepend(chain)
            .Where(each => each.Name.Length > 0 && IsChainOf(each.Name, runs))
            .ToList();
        // Each in full, and only the sum kept to what the copy lacks: that lack already holds what the run bought, which
        // would otherwise pay its losses twice.
        Int128 owed = 0;
        foreach (var each in followed)
            owed += Math.Clamp(each.Limit - Math.Max(each.Given, Held(each, view)), 0, MaxCount);
        foreach (var (contributor, change) in taken)
            if (
                (runs.Contains(contributor) || IsChainOf(contributor, runs))
                && !followed.Exists(each => each.Name == contributor && IsSameUse(each, view))
            )
                owed -= change.GetValueOrDefault(key);
            // What the cap took back of the run's fills, as its own copy tells: those fills paid nothing.
            else if (InventoryLedgerView.RunTrimmed(contributor) is { } trimmed && runs.Contains(trimmed))
                owed += Math.Clamp(view.Known.GetValueOrDefault(contributor)?.Count ?? 0, 0, MaxCount);
            // A surplus of the run's fills that the sum spent below the cap, as its own copy tells: where an earlier merge
            // brought it beyond what the run's chains owed here, this copy's own chain took it, and it pays the run's
            // later losses, as it does on that copy. Where this merge brings the fill, the fill pays them already.
            else if (InventoryLedgerView.RunSpent(contributor) is { } spent && runs.Contains(spent))
            {
                var told = Math.Clamp(
                    (view.Known.GetValueOrDefault(contributor)?.Count ?? 0) - view.CountBefore(contributor),
                    0,
                    MaxCount
                );
                var beyond = chain.FilledBeyond.GetValueOrDefault(spent);
                owed -= Math.Min(told, beyond);
                chain.FilledBeyond[spent] = beyond - Math.Min(told, beyond);
            }
        owed += PaidThere(chain, view, taken, runs, onThisFolder);
        owed += PaidHereTooByTheirNote(chain, view, taken, runs);
        owed += FilledHereTooAndTrimmedThere(chain, view, taken, runs);
        owed += PaidByBothFills(chain, view, taken, runs);
        owed += PaidOfAChainNotHere(chain, view, taken, runs);
        owed += GivenThereUnderWhatOurFillPaid(view, taken, runs, followed);
        owed -= Int128.Min(Int128.Max(0, owed), GivenBeyondWhatItOwed(view, taken, followed));
        NoteFilledBeyond(chain, taken, runs, owed);
        return (long)Int128.Clamp(owed, -MaxCount, MaxCount);
    }

    /// <summary>
    /// A run's fill that paid another run's chain which this copy neither runs, follows, keeps aside nor ended owing by a
    /// fill of its own, as the run's note that the merge brings tells (<see cref="PaidName"/>), where the same merge
    /// brings the filling run's contribution and a loss of the chain's run: read alone, each has the fill pay the filling
    /// run's own losses and the chain's run owe all that it lost. The filling copy reads its fill as paying that chain,
    /// so here too the chain's run owes those lives fewer and the filling run as many more: the noted counts above those
    /// that the ledger holds of the chain, which a timer gave. Not between runs of one folder that a word ties (their
    /// losses are one), nor for a note that comes after the word that told the same fill.
    /// </summary>
    private static long PaidOfAChainNotHere(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        IReadOnlyCollection<string> runs
    )
    {
        var key = LocalInventorySystem.KEY_LIVES;
        HashSet<string> here =
        [
            chain.Name,
            .. chain.Following.Select(then => then.Name),
            .. chain.Unwritten.Select(then => then.Name),
            .. chain.EndedOwing.Select(then => then.Name),
        ];
        Int128 moved = 0;
        foreach (var contributor in taken.Keys)
        {
            if (
                PaidOfARunWithChains(contributor, view) is not { } note
                || RunOfChain(note.Chain) is not { } of
                || here.Contains(note.Chain)
                || runs.Contains(note.Run) == runs.Contains(of)
                || !taken.ContainsKey(note.Run)
                || taken.GetValueOrDefault(of)?.GetValueOrDefault(key) is not < 0
                || IsLaterThanItsWord(note, view, taken)
                || view.Known.GetValueOrDefault(note.Chain) is not { } held
            )
                continue;
            var reached = held.Count;
            var to = view.Known.GetValueOrDefault(contributor)?.Count ?? 0;
            var lives = Math.Clamp(to - Math.Max(note.From, reached), 0, MaxCount);
            moved += runs.Contains(note.Run) ? lives : -lives;
        }
        return (long)Int128.Clamp(moved, -MaxCount, MaxCount);
    }

    /// <summary>
    /// The lives that the merge brings under another run's chain that this run's own fill paid as it followed here, as
    /// its note tells (<see cref="PaidName"/>): that copy's timer gave them before it heard of the fill, and they repay
    /// none of that run's losses that come with them here, as the fill had paid them already, and as that copy, which
    /// lost them before it heard of the fill, reads them. Only the counts that the note names, and only where the
    /// services held the note no earlier than the answer that brings those lives (a copy that had taken the note in
    /// before its later loss read the race there first), where no take-back trims the surplus, where the merge brings a
    /// later chain of the run begun above the note's lives, and where it brings no other run with chains of its own (a
    /// next run after a kill on that folder, whose fills read the surplus otherwise).
    /// </summary>
    private static long GivenThereUnderWhatOurFillPaid(
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        IReadOnlyCollection<string> runs,
        List<LifeChain> followed
    )
    {
        // Where this run's fills stand beyond its losses, the other copy reads that gain as paying its own chains that
        // followed here, the raced life among them, as this copy does.
        if (BringsATakeBack(taken) || view.Mine.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES) > 0)
            return 0;
        var notes = view
            .Known.Where(known =>
                Paid(known.Key) is { } note
                && note.Run == view.Me
                && IsChainOf(note.Chain, runs)
                && taken.ContainsKey(note.Chain)
                && !view.WasThereBeforeTheAnswer(known.Key, known.Value.Count)
            )
            .Select(known => (Note: Paid(known.Key)!.Value, To: known.Value.Count))
            .ToList();
        long raced = 0;
        foreach (var group in notes.GroupBy(each => each.Note.Chain))
        {
            var run = RunOfChain(group.Key)!;
            if (
                taken[group.Key].GetValueOrDefault(LocalInventorySystem.KEY_LIVES) is not (> 0 and var brought)
                || followed.Exists(each => each.Name == group.Key && IsSameUse(each, view))
                || !IsFollowedByALaterChain(view, taken, group.Key)
                || taken.Keys.Any(other => other != run && other != view.Me && view.ChainsOf(other).Count > 0)
                // That copy said that its lives came full after this run: it read the surplus as paying this run's chain.
                || view.FollowersOf(view.Me).Contains(run)
            )
                continue;
            // A chain's k-th life is its contribution at its base and k, so the lives brought are its latest counts; each
            // counts once, however many notes name it.
            var now = view.Known[group.Key].Count;
            // The other copy's chain ended on the lives that the fill paid: beyond them, its timer went on as it heard of
            // the fill, and its later losses stand on that reading.
            if (!group.Any(each => now <= each.To && BaseOf(view.Known[group.Key]) <= each.Note.From))
                continue;
            for (var count = now - Math.Min(brought, MostBrought) + 1; count <= now; count++)
                if (group.Any(each => each.Note.From < count && count <= each.To))
                    raced++;
        }
        return (long)Int128.Min(raced, MaxCount);
    }

    /// <summary>
    /// Whether the merge brings a later chain of the same run, begun above the chain's last life: the run's lives fell
    /// from full again after that life.
    /// </summary>
    private static bool IsFollowedByALaterChain(
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        string name
    ) =>
        RunOfChain(name) is { } run
        && taken.Keys.Any(other =>
            other != name
            && RunOfChain(other) == run
            && view.Known.GetValueOrDefault(other) is { } later
            && BaseOf(later) >= view.Known[name].Count
        );

    /// <summary>
    /// The lives that a chain of the runs that follows here brings in this merge beyond what this copy read it as owing:
    /// the run's copy lost more under it than this copy took in, and gave those back too, so they repay losses of the run
    /// that the same merge brings. Before, they counted for nothing, and the run's later chain was taken up here for a
    /// life that its copy never gives again.
    /// </summary>
    private static long GivenBeyondWhatItOwed(
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        List<LifeChain> followed
    )
    {
        Int128 beyond = 0;
        foreach (var each in followed)
            if (
                IsSameUse(each, view)
                && taken.GetValueOrDefault(each.Name)?.GetValueOrDefault(LocalInventorySystem.KEY_LIVES)
                    is > 0
                        and var brought
            )
                beyond += Math.Clamp(Held(each, view) - Math.Max(each.Given, each.Limit), 0, brought);
        return (long)Int128.Min(beyond, MaxCount);
    }

    /// <summary>
    /// This run's fill paid chains of the other run that followed here (<see cref="LifeChain.FilledFor"/>), as that
    /// run's own fill paid them there: both filled one lack. The other run reads its fill as paying its own chains
    /// first, and this copy, which follows them no more, would read it as paying the run's later losses. Where the merge
    /// brings a take-back with that run's note of what it trimmed of its own fills
    /// (<see cref="InventoryLedgerView.RunTrimmed"/>), the rest of it trimmed this copy's: what this copy's fill paid of
    /// those chains beyond that rest still stood in the sum, so the other run's fill paid that many fewer of its later
    /// losses, and its latest chain owes them.
    /// </summary>
    private static long FilledHereTooAndTrimmedThere(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        IReadOnlyCollection<string> runs
    )
    {
        // A fill of the run before on this folder stands in that run's contribution, which the other copy reads apart.
        if (chain.FilledBy != view.Me)
            return 0;
        Int128 takenBack = 0;
        Int128 noted = 0;
        foreach (var (contributor, change) in taken)
            if (contributor.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal))
            {
                if (InventoryLedgerView.RunTrimmed(contributor) is not { } trimmed)
                    takenBack -= change.GetValueOrDefault(LocalInventorySystem.KEY_LIVES);
                else if (runs.Contains(trimmed))
                    noted += Math.Clamp(view.Known[contributor].Count, 0, MaxCount);
            }
        if (noted <= 0 || takenBack <= 0)
            return 0;
        Int128 paidHere = chain.FilledFor.Where(filled => IsChainOf(filled.Key, runs)).Sum(filled => filled.Value);
        return (long)Int128.Clamp(paidHere - (takenBack - Int128.Min(noted, takenBack)), 0, MaxCount);
    }

    /// <summary>
    /// Lives of this run's chain before the one running, which its fill paid in full, that another copy's run paid too:
    /// it followed that chain there and came full on it, as its word that names this run before it tells
    /// (<see cref="FollowedName"/>), said before it heard of this run's later changes. Both fills paid one lack, and the
    /// surplus paid a loss after it on each copy. The other copy reads this run's fill as paying this run's own later
    /// losses, so its own fill paid none of its run's: its latest chain owes a life for each such word, and this run's own
    /// chain running, where it runs one begun since, one fewer. Not where the ledger holds a life given under the filled
    /// chain (a timer raced the fill there, as the note <c>paid…</c> reads), where no chain of that run follows here, or
    /// where the merge brings that run's note <c>paid…</c>, which tells the fill already (<see cref="PaidThere"/>).
    /// </summary>
    private static long PaidByBothFills(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        IReadOnlyCollection<string> runs
    )
    {
        if (
            chain.FilledBy != view.Me
            || !chain.Following.Exists(then => IsChainOf(then.Name, runs))
            || taken.Keys.Any(contributor =>
                PaidOfARunWithChains(contributor, view) is { } note && runs.Contains(note.Run)
            )
        )
            return 0;
        var filled = view.ChainsOf(view.Me)
            .Where(name => name != chain.Name && BaseOf(view.Known[name]) < chain.Base)
            .OrderByDescending(name => BaseOf(view.Known[name]))
            .FirstOrDefault();
        if (
            filled is null
            || !chain.FilledOwn.ContainsKey(filled)
            || view.Known[filled].Count != BaseOf(view.Known[filled])
        )
            return 0;
        var words = taken.Keys.Count(contributor =>
            Followed(contributor) is var (before, next)
            && before == view.Me
            && runs.Contains(next)
            && view.Known[contributor].Count - 1 < view.Mine.Count
        );
        if (words > 0 && chain.IsRunning && RunOfChain(chain.Name) == view.Me)
            chain.Limit =
                chain.Given + Math.Max(0, (chain.Limit == long.MaxValue ? words : chain.Limit - chain.Given) - words);
        return words;
    }

    /// <summary>
    /// What the runs that the merge brings owe with the runs before them that words still tie them to, where the merge
    /// does not bring those words: a fill there paid those runs' losses (another copy's, or this copy's own run before),
    /// and the contributions that the merge carried read it as paying the runs' own, a life short of what their copy
    /// gives under their latest chain, while this copy's own chain gave that life as its own. The ledger's sums tell it
    /// as every copy reads them, where this copy's own reading of those chains enters nowhere: none of them runs or
    /// follows here, and none of the runs is this folder's own before. A chain that a fill here ended owing does not keep
    /// the sums out: that fill stands in this run's contribution, which the sums hold. Of no weight (the least a count
    /// can be) otherwise, so that the merge's reading stands.
    /// </summary>
    private static long OwedWithTheRunsBefore(
        LifeChain chain,
        Lazy<Dictionary<string, TiedRuns>?> tied,
        IReadOnlyCollection<string> runs,
        IReadOnlySet<string>? before
    )
    {
        bool IsOfThem(string name, TiedRuns them) => RunOfChain(name) is { } run && them.Runs.Contains(run);
        if (
            chain.Following.Count > 0
            || before is not null && runs.Any(before.Contains)
            || runs.FirstOrDefault() is not { } first
            || tied.Value?.GetValueOrDefault(first) is not { } them
            || them.Runs.Count <= runs.Count
            || !runs.All(them.Runs.Contains)
            || IsOfThem(chain.Name, them)
        )
            return -MaxCount;
        return them.Owed;
    }

    /// <summary>Runs that words which still hold tie together, and what they owe together by the ledger's sums.</summary>
    private sealed record TiedRuns(IReadOnlySet<string> Runs, long Owed);

    /// <summary>
    /// What the runs in the ledger owe, each with those that words which still hold tie it to: their losses less their
    /// fills and the lives given under their chains, and the fills that a take-back trimmed, as their copies told it.
    /// Only where that is all that this copy lacks, and no run's fills there stand beyond their losses nor any take-back
    /// goes untold, so that each lack is some run's alone; null otherwise. Runs tied to this copy's own are left out.
    /// </summary>
    private static Dictionary<string, TiedRuns>? OwedInTheLedger(InventoryLedgerView view, long missing)
    {
        var key = LocalInventorySystem.KEY_LIVES;
        Dictionary<string, Int128> nets = [];
        Int128 takenBack = 0;
        foreach (var (contributor, held) in view.Known)
        {
            var lives = held.Resources.GetValueOrDefault(key);
            // A take-back's note of the run's fills that it trimmed: those fills paid nothing.
            if (InventoryLedgerView.RunTrimmed(contributor) is { } trimmed)
            {
                nets[trimmed] = nets.GetValueOrDefault(trimmed) - Math.Clamp(held.Count, 0, MaxCount);
                takenBack -= Math.Clamp(held.Count, 0, MaxCount);
            }
            else if (contributor.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal))
                takenBack -= lives;
            else if ((RunOfChain(contributor) ?? RunOfLives(view, contributor, lives)) is { } run)
                nets[run] = nets.GetValueOrDefault(run) + lives;
        }
        if (takenBack != 0)
            return null;
        bool Holds(string before, string next) =>
            view.Known.GetValueOrDefault(FollowedName(before, next)) is { } word
            && word.Count == FollowedCount(view.Known.GetValueOrDefault(before)?.Count ?? 0);
        Dictionary<string, TiedRuns> owed = [];
        HashSet<string> seen = [];
        Int128 all = 0;
        foreach (var start in nets.Keys)
        {
            if (!seen.Add(start))
                continue;
            List<string> runs = [start];
            for (var each = 0; each < runs.Count; each++)
            {
                var run = runs[each];
                runs.AddRange([
                    .. view.FollowersOf(run).Where(next => Holds(run, next) && seen.Add(next)),
                    .. view.FollowedBy(run).Where(earlier => Holds(earlier, run) && seen.Add(earlier)),
                ]);
            }
            Int128 net = 0;
            foreach (var run in runs)
                net += nets.GetValueOrDefault(run);
            if (net > 0)
                return null;
            all -= net;
            if (!runs.Contains(view.Me))
                foreach (var run in runs)
                    owed[run] = new(runs.ToHashSet(), (long)Int128.Min(-net, MaxCount));
        }
        return all == missing ? owed : null;
    }

    /// <summary>
    /// The contributor as a run whose own changes hold lives lost or filled, this copy's included: not a backend's change
    /// (the park's first amounts) nor a day's gift. Null for any other, and for notes and words, which hold none.
    /// </summary>
    private static string? RunOfLives(InventoryLedgerView view, string contributor, long lives) =>
        view.ChainsOf(contributor).Count > 0
        || contributor == view.Me
        || lives != 0
            && !InventoryLedgerView.IsBackendChange(contributor)
            && !contributor.StartsWith(DeviceLedger.GiftPrefix, StringComparison.Ordinal)
            ? contributor
            : null;

    /// <summary>
    /// The lives of the chains running or following here that the runs' fills paid on their own copies, as their notes
    /// that the merge brings tell (<see cref="PaidName"/>), and that this copy still owes: those fills are not the runs'
    /// own losses paid, which the runs still owe, and the chain here gives that many fewer. Where a fill here paid them
    /// too (the chain, another run's, owes less here, or ended), the two copies raced for that lack, as the rules' own
    /// surplus, and the note tells nothing; where this copy's timer gave some of them, or the ledger holds one, see
    /// <see cref="LivesToldThere"/>.
    /// </summary>
    private static long PaidThere(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        IReadOnlyCollection<string> runs,
        IReadOnlySet<string>? onThisFolder
    )
    {
        var running = Running(chain);
        long paid = 0;
        foreach (var contributor in taken.Keys)
        {
            // A fill that paid the chain of a run before on its folder paid the folder's own losses.
            if (
                PaidOfARunWithChains(contributor, view) is not { } note
                || !runs.Contains(note.Run)
                || IsChainOf(note.Chain, runs)
                || IsLaterThanItsWord(note, view, taken)
            )
                continue;
            var (from, name) = (note.From, note.Chain);
            var to = view.Known.GetValueOrDefault(contributor)?.Count ?? 0;
            if (running.Find(each => each.Name == name && each.Base <= from) is not { } here)
                continue;
            var given = here.Base + Math.Max(here.Given, Held(here, view));
            if (LivesToldThere(here, view, note.Run, given, from, to, onThisFolder) is not (> 0 and var lives))
                continue;
            paid += lives;
            // Those lives are the run's to give now, under its own chain, as its copy gives them.
            if (here.Limit < MaxCount)
                CutTo(chain, here, here.Limit - lives);
        }
        return paid;
    }

    /// <summary>Whether a merge brings lives taken back beyond the cap.</summary>
    private static bool BringsATakeBack(IReadOnlyDictionary<string, Dictionary<string, long>> taken) =>
        taken.Any(each =>
            each.Key.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal)
            && each.Value.GetValueOrDefault(LocalInventorySystem.KEY_LIVES) < 0
        );

    /// <summary>
    /// The lives of another run's chain that a fill here ended owing (<see cref="LifeChain.EndedOwing"/>), which a note
    /// that the merge brings tells that the other run's fill paid as well (<see cref="PaidName"/>): the two fills raced for
    /// one lack before either copy heard of the other. That copy reads its own fill as paying the chain, as its note
    /// tells, and this run's as paying this run's later losses, and nothing that it holds tells it otherwise; so this
    /// copy reads them alike: the note's run owes those lives, and this run's own chain, where it has a bound, gives that
    /// many fewer.
    /// </summary>
    private static long PaidHereTooByTheirNote(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        IReadOnlyCollection<string> runs
    )
    {
        // A take-back that the merge brings took that surplus back beyond the cap, and it paid nothing.
        if (BringsATakeBack(taken))
            return 0;
        var running = Running(chain);
        long lives = 0;
        foreach (var contributor in taken.Keys)
        {
            // Where a timer gave lives of the chain that the fill here paid, that is the timer's race, read otherwise.
            if (
                PaidOfARunWithChains(contributor, view) is not { } note
                || !runs.Contains(note.Run)
                || IsChainOf(note.Chain, runs)
                || running.Exists(each => each.Name == note.Chain)
                || chain.EndedOwing.Find(ended =>
                    ended.Name == note.Chain && ended.Base <= note.From && ended.Limit < MaxCount
                )
                    is not { } ended
                || Held(ended.AsChain(), view) > ended.Given
                || RunOfChain(note.Chain) is not { } before
                || view.Known.ContainsKey(FollowedName(before, note.Run))
            )
                continue;
            var to = view.Known.GetValueOrDefault(contributor)?.Count ?? 0;
            lives += Math.Clamp(
                Math.Min(to - ended.Base, ended.Limit) - Math.Max(note.From - ended.Base, ended.Given),
                0,
                MaxCount
            );
        }
        if (lives > 0 && chain.IsRunning && chain.Limit < MaxCount && IsChainOf(chain.Name, view.Me))
            chain.Limit = Math.Max(Math.Max(chain.Given, Held(chain, view)), chain.Limit - lives);
        return lives;
    }

    /// <summary>
    /// The lives of a chain here that a note counts as the filling run's fill paid. Where this copy's timer gave some of
    /// them before the note came (or the ledger holds one), the two copies raced for those lives: the filling copy reads
    /// its fill as paying them all, and the surplus, which the services kept below the cap, as paying the chain's next
    /// loss. The note counts the raced lives and that one loss, as the filling copy does, where both copies read the
    /// race alike (<see cref="IsARaceReadAlike"/>); nothing otherwise.
    /// </summary>
    private static long LivesToldThere(
        LifeChain here,
        InventoryLedgerView view,
        string run,
        long given,
        long from,
        long to,
        IReadOnlySet<string>? onThisFolder = null
    )
    {
        var lives = LivesPaidThere(here, view, given, from, to, onThisFolder);
        if (given <= from)
            return lives;
        return IsARaceReadAlike(here, view, run, raced: Math.Min(given, to) - from)
            ? Math.Min(lives, given - from + 1)
            : 0;
    }

    /// <summary>
    /// Whether the filling copy reads a race for a chain's lives as this copy does: the ledger holds every life that this
    /// copy's timer gave under the chain (one that the save has not kept yet goes out after the note, and the filling
    /// copy reads it as paying the chain's later loss itself), and the take-backs did not trim as many of the filling
    /// run's fills as raced (the cap took the surplus back, and it paid nothing).
    /// </summary>
    private static bool IsARaceReadAlike(LifeChain here, InventoryLedgerView view, string run, long raced) =>
        Held(here, view) >= here.Given && TrimmedOf(view, run) < raced;

    /// <summary>
    /// The lives of a run's fills that take-backs trimmed, as its copy told them
    /// (<see cref="InventoryLedgerView.RunTrimmed"/>).
    /// </summary>
    private static long TrimmedOf(InventoryLedgerView view, string run)
    {
        Int128 trimmed = 0;
        foreach (var (contributor, held) in view.Known)
            if (InventoryLedgerView.RunTrimmed(contributor) == run)
                trimmed += Math.Clamp(held.Count, 0, MaxCount);
        return (long)Int128.Min(trimmed, MaxCount);
    }

    /// <summary>
    /// Whether a note comes in a later merge than the word that told the same fill, which this copy read then: a merge
    /// sends such a note only where a request has room, so it may come with the run's later changes, which it would
    /// read as paying the lives that the fill paid.
    /// </summary>
    private static bool IsLaterThanItsWord(
        (string Run, long From, string Chain) note,
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken
    ) =>
        RunOfChain(note.Chain) is { } before
        && FollowedName(before, note.Run) is var word
        && view.Known.ContainsKey(word)
        && !taken.ContainsKey(word);

    /// <summary>
    /// The lives of a chain here above a note's count, up to its last, as far as the chain still owes them. A chain of
    /// this copy's own run counts them down from what it still owes, however this run's own fills lowered it since the
    /// other copy saw it: that copy reads those fills from the run's contribution as paying the chain after its own. So
    /// does a chain of a run before on this folder that owes here less than the note's last (<see
    /// cref="IsLoweredByTheRunBefore"/>).
    /// </summary>
    private static long LivesPaidThere(
        LifeChain here,
        InventoryLedgerView view,
        long given,
        long from,
        long to,
        IReadOnlySet<string>? onThisFolder
    ) =>
        here.Limit >= MaxCount ? to - from
        : RunOfChain(here.Name) == view.Me || IsLoweredByTheRunBefore(here, to, onThisFolder)
            ? Math.Min(to - from, here.Base + here.Limit - given)
        : Math.Min(to, here.Base + here.Limit) - from;

    /// <summary>
    /// Whether the chain is a run's before this one on this folder and owes here less than a note's last: that run's
    /// fills lowered it as it ran, and they stand in its contribution, which the other copy reads as paying the chain
    /// after its own fill, whatever boot came between. Before, a run killed after a purchase that paid its own chain
    /// left the next run reading the other copy's note of the same chain from the counts, as paying only the lives
    /// below the purchase's: the next run gave one of the lives that both fills paid, while the other copy gave that
    /// lack under its own later chain. Where the chain owes here up to the note's last, the note is read from the
    /// counts, as before.
    /// </summary>
    private static bool IsLoweredByTheRunBefore(LifeChain here, long to, IReadOnlySet<string>? onThisFolder) =>
        to > here.Base + here.Limit && RunOfChain(here.Name) is { } run && onThisFolder?.Contains(run) == true;

    /// <summary>Has the chain running or the one that follows here, as given, give no more than the limit.</summary>
    private static void CutTo(LifeChain chain, LifeChain here, long limit)
    {
        if ((chain.Name, chain.Base) == (here.Name, here.Base))
        {
            chain.Limit = Math.Max(chain.Given, limit);
            return;
        }
        chain.Follow([
            .. chain.Following.Select(then =>
                (then.Name, then.Base) == (here.Name, here.Base)
                    ? then with
                    {
                        Limit = Math.Max(then.Given, limit),
                    }
                    : then
            ),
        ]);
    }

    /// <summary>
    /// The note that a run's fill paid the lives of another run's chain above a count: it holds nothing, and its count is
    /// the last of those lives.
    /// </summary>
    public static string PaidName(string run, PaidUnder paid) => $"{PaidPrefix}{run}.{paid.From}.{paid.Chain}";

    private const string PaidPrefix = "paid";

    /// <summary>
    /// The note that a fill of a run without chains, which left the lives short, paid the lives of another run's chain
    /// above a count (<see cref="NotePaidRunningShort"/>): as <see cref="PaidName"/>, with the base of the run's first
    /// chain beside the count, none where it has none yet. Earlier versions read the chain's field as naming no chain,
    /// and the note as none.
    /// </summary>
    public static string PaidShortName(string run, PaidUnder paid, long first) =>
        $"{PaidPrefix}{run}.{paid.From}.{first}.{paid.Chain}";

    /// <summary>
    /// The run, the count, the base of the run's first chain and the chain that a note names
    /// (<see cref="PaidShortName"/>); null for any other contribution.
    /// </summary>
    public static (string Run, long From, long First, string Chain)? PaidShort(string contributor)
    {
        if (!contributor.StartsWith(PaidPrefix, StringComparison.Ordinal))
            return null;
        var parts = contributor[PaidPrefix.Length..].Split('.', 4);
        return
            parts.Length == 4
            && long.TryParse(parts[1], out var from)
            && from >= 0
            && long.TryParse(parts[2], out var first)
            && first >= 0
            && RunOfChain(parts[3]) is not null
            ? (parts[0], from, first, parts[3])
            : null;
    }

    /// <summary>
    /// The run, the count and the chain that a note names (<see cref="PaidName"/>), or that a note of a fill made while
    /// its run had no chains names (<see cref="PaidShortName"/>), where that run has chains in the ledger since: its
    /// later losses began them, and a merge takes the run up as any other, which reads the fill as the note tells. Not
    /// where a note of a later fill of that run names the same chain from as low a count: the fill that made the lives
    /// full notes what the earlier ones paid too (<see cref="FilledBeyondUnnoted"/>).
    /// </summary>
    private static (string Run, long From, string Chain)? PaidOfARunWithChains(
        string contributor,
        InventoryLedgerView view
    ) =>
        Paid(contributor)
        ?? (
            PaidShort(contributor) is { } note
            && view.ChainsOf(note.Run).Count > 0
            && !view.Known.Keys.Any(other =>
                Paid(other) is { } told && told.Run == note.Run && told.Chain == note.Chain && told.From <= note.From
            )
                ? (note.Run, note.From, note.Chain)
                : null
        );

    /// <summary>The run, the count and the chain that a note names (<see cref="PaidName"/>); null for any other contribution.</summary>
    public static (string Run, long From, string Chain)? Paid(string contributor)
    {
        if (!contributor.StartsWith(PaidPrefix, StringComparison.Ordinal))
            return null;
        var parts = contributor[PaidPrefix.Length..].Split('.', 3);
        return
            parts.Length == 3 && long.TryParse(parts[1], out var from) && from >= 0 && RunOfChain(parts[2]) is not null
            ? (parts[0], from, parts[2])
            : null;
    }

    /// <summary>
    /// The lives that this copy's timer gave back under other runs' chains, by run, of those that the save says it gave
    /// under (<see cref="LifeChain.GivenUnder"/>): what it gave of one that it runs or follows, and what the ledger holds
    /// of one that gave way once given, as long as it is its run's latest. An earlier chain of the run ended before the
    /// latest began, and no fill of the run's since paid it.
    /// </summary>
    private static Dictionary<string, long> GivenHere(LifeChain chain, InventoryLedgerView view)
    {
        var given = new Dictionary<string, long>();
        var running = chain.Following.Select(then => then.AsChain()).Prepend(chain).ToList();
        foreach (var under in chain.GivenUnder)
        {
            if (RunOfChain(under.Name) is not { } run)
                continue;
            var here = running.Find(each => each.Name == under.Name && each.Base == under.Base);
            if (here is not null)
                given[run] = given.GetValueOrDefault(run) + here.Given;
            else if (!view.ChainsOf(run).Any(name => BaseOf(view.Known[name]) > under.Base))
                given[run] = given.GetValueOrDefault(run) + Held(under.AsChain(), view);
        }
        return given;
    }

    /// <summary>
    /// What the runs' fills that the merge brought hold beyond what their chains owe here, as this copy's own chain
    /// takes it (<see cref="LifeChain.FilledBeyond"/>): a few runs at most.
    /// </summary>
    private static void NoteFilledBeyond(
        LifeChain chain,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        IReadOnlyCollection<string> runs,
        Int128 owed
    )
    {
        if (owed >= 0)
            return;
        foreach (var run in runs)
            if (taken.GetValueOrDefault(run)?.GetValueOrDefault(LocalInventorySystem.KEY_LIVES) is > 0 and var filled)
            {
                if (chain.FilledBeyond.Count >= MostFilledFor && !chain.FilledBeyond.ContainsKey(run))
                    chain.FilledBeyond.Clear();
                chain.FilledBeyond[run] = (long)Int128.Min(-owed, filled);
            }
    }

    /// <summary>
    /// The name of the word that a run leaves in the ledger where its lives were full while it ran the chain of the run
    /// before on its folder, which still owed lives (<see cref="FilledAfter"/>). It holds nothing, so the sums and every
    /// version that knows no such word read the ledger as before.
    /// </summary>
    public static string FollowedName(string before, string next) => $"{AfterPrefix}{before}.{next}";

    private const string AfterPrefix = "after";

    /// <summary>The two runs that a word names (<see cref="FollowedName"/>); null for a contribution of none.</summary>
    public static (string Before, string Next)? Followed(string contributor)
    {
        if (!contributor.StartsWith(AfterPrefix, StringComparison.Ordinal))
            return null;
        var dot = contributor.IndexOf('.', AfterPrefix.Length);
        return dot > AfterPrefix.Length && dot < contributor.Length - 1
            ? (contributor[AfterPrefix.Length..dot], contributor[(dot + 1)..])
            : null;
    }

    /// <summary>
    /// The word's count: one above the count of the run before's contribution in the ledger that the next run booted
    /// on. A copy of that folder made before the boot may go on under the run before's name, and its later losses are
    /// none that the next run's fill paid: the word then no longer holds.
    /// </summary>
    public static long FollowedCount(long countBefore) => countBefore + 1;

    /// <summary>
    /// The run given and those that followed it on its folder in turn with the lives full since, as the ledger says
    /// (<see cref="FollowedName"/>), as far as the latest that the merge brought (<see cref="ThroughRunsNotBrought"/>),
    /// and the runs before it there whose words the merge brings: the latest last. A word holds as long as the ledger
    /// holds the run before's contribution at the count that it was said at. A word that names this run as the one
    /// before holds nothing while this run has a loss unnamed: the ledger's count of this run stands from before that
    /// loss, and the word said again at a later count would read that loss too as paid by the other copy's fullness.
    /// </summary>
    private static List<string> FollowersOnTheFolder(
        InventoryLedgerView view,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken,
        string run,
        bool unnamedHere
    )
    {
        List<string> path = [run];
        while (path.Count <= MostFollowing)
        {
            var before = path[^1];
            var count = FollowedCount(view.Known.GetValueOrDefault(before)?.Count ?? 0);
            var next = view.FollowersOf(before)
                .FirstOrDefault(next => !path.Contains(next) && view.Known[FollowedName(before, next)].Count == count);
            if (next is null)
                break;
            path.Add(next);
        }
        ThroughRunsNotBrought(path, taken);
        // And the runs that it followed there in turn, where the merge brings the word, whether or not it brings them:
        // their chains that this copy took up from earlier merges owe with it, as that folder's fill paid them.
        while (path.Count <= MostFollowing)
        {
            var next = path[0];
            var before = view.FollowedBy(next)
                .FirstOrDefault(before =>
                    !path.Contains(before)
                    && !(unnamedHere && before == view.Me)
                    && taken.ContainsKey(FollowedName(before, next))
                    && view.Known[FollowedName(before, next)].Count
                        == FollowedCount(view.Known.GetValueOrDefault(before)?.Count ?? 0)
                );
            if (before is null)
                break;
            path.Insert(0, before);
        }
        return path;
    }

    /// <summary>
    /// The followers' walk goes on through a run that the merge does not bring (one whose contribution an earlier merge
    /// brought, with the word that it followed): a later run that the merge brings still followed it there, so the
    /// losses of both are one folder's, the latest's chain giving them as that folder does. Where no run that the merge
    /// brings comes after, the walk ends at the last that it brings.
    /// </summary>
    private static void ThroughRunsNotBrought(
        List<string> path,
        IReadOnlyDictionary<string, Dictionary<string, long>> taken
    )
    {
        var last = path.FindLastIndex(taken.ContainsKey);
        path.RemoveRange(Math.Max(1, last + 1), path.Count - Math.Max(1, last + 1));
    }

    /// <summary>
    /// The lives are full while the chain running is one that a run before this one on this folder began, and it still
    /// owes lives that no timer gave, or while this run's own chain runs and a fill here paid such a chain that
    /// followed it, or another copy's chain follows still owing (<see cref="OwingWhileFull"/>): lives filled here
    /// otherwise paid them, which this run's contribution holds as its own. The run
    /// before, for the ledger to say so (<see cref="FollowedName"/>); null for none. A copy that takes the two runs'
    /// losses in then reads the fill against both, as this folder did, and not against this run's own alone.
    /// </summary>
    /// <param name="before">The runs before this one on this folder, as the ledger that it booted on tells them.</param>
    public static IReadOnlyList<string> FilledAfter(
        LifeChain chain,
        InventoryLedgerView view,
        IReadOnlyCollection<string> before,
        IReadOnlyCollection<string>? bootedOn = null
    )
    {
        string? RunBefore(string name) =>
            RunOfChain(name) is { } run
            && run != view.Me
            && before.Contains(run)
            && !run.Contains('.', StringComparison.Ordinal)
                ? run
                : null;
        if (chain.IsRunning && RunBefore(chain.Name) is { } running)
            return Math.Max(chain.Given, Held(chain, view)) < chain.Limit ? [running] : [];
        if (OwingWhileFull(chain, view) is { } owing)
            return [owing];
        // A chain of the run before's that followed this run's own, which a fill here paid while no timer gave its
        // lives (see LifeChain.FilledFor): the fill paid that run's losses as much as this one's. So it did those of
        // another copy's run whose chain a merge took up here, a run killed there, say, whose chain no copy runs as its
        // own: a copy that still follows that chain reads the fill and this run's later losses together, as this folder
        // does, rather than giving the chain's lives while this run's latest chain gives the same.
        if (chain.FilledBy != view.Me)
            return [];
        return PaidRunsBefore(chain, view, RunBefore, bootedOn ?? []);
    }

    /// <summary>
    /// The runs whose chains a fill here paid as they followed this run's own, which the word tells: every run before on
    /// this folder and every run whose chain the save held at the boot (two kills between, the fill paid the chains of
    /// both runs before, and a word of one alone left the other copy reading the other's chain as owing all that it
    /// lost, while this folder gave it no more); where there are none, another copy's run whose chain a merge took up
    /// here, the first. Of the folder's, none whose chain another copy's fill paid too (<see cref="IsPaidByAnother"/>).
    /// </summary>
    private static List<string> PaidRunsBefore(
        LifeChain chain,
        InventoryLedgerView view,
        Func<string, string?> runBefore,
        IReadOnlyCollection<string> bootedOn
    )
    {
        var ofThisFolder = chain
            .FilledFor.Keys.Where(name => !IsPaidByAnother(name, view))
            .Select(name =>
                runBefore(name) ?? (AnotherRun(name, view) is { } run && bootedOn.Contains(run) ? run : null)
            )
            .OfType<string>()
            .Distinct()
            .ToList();
        return ofThisFolder.Count > 0
            ? ofThisFolder
            : [.. chain.FilledFor.Keys.Select(name => AnotherRun(name, view)).OfType<string>().Take(1)];
    }

    /// <summary>
    /// Whether the ledger here holds a note that another run's fill paid the chain given
    /// (<see cref="PaidName"/>): that copy reads its fill as paying the chain, and a word that this fill paid it too
    /// would tie the chain's run to this one by a life that the two fills paid both, so that the ledger's sums read their
    /// surplus as paying the other run's later loss there, while this copy reads it as paying this run's.
    /// </summary>
    private static bool IsPaidByAnother(string name, InventoryLedgerView view) =>
        view.Known.Keys.Any(contributor => Paid(contributor) is { } note && note.Chain == name && note.Run != view.Me);

    /// <summary>The run of a chain's name, where it is another run's than this one's; null for none.</summary>
    private static string? AnotherRun(string name, InventoryLedgerView view) =>
        RunOfChain(name) is { } run && run != view.Me && !run.Contains('.', StringComparison.Ordinal) ? run : null;

    /// <summary>
    /// Another copy's run whose chain follows here and still owes lives that no timer here gave and the ledger does not
    /// hold, while the lives are full all the same: whatever filled them, the sum paid that chain here (two copies'
    /// fills of one lack leave it a surplus, say). The other copy, which follows the same chain, hears of this run's
    /// fullness by nothing else: it reads a later loss from full here and the life that filled it as netting to
    /// nothing, and gives the lack under that chain while this copy gives it under its own. Null for none.
    /// </summary>
    private static string? OwingWhileFull(LifeChain chain, InventoryLedgerView view) =>
        chain
            .Following.Where(then => Math.Max(then.Given, Held(then.AsChain(), view)) < then.Limit)
            .Select(then => AnotherRun(then.Name, view))
            .FirstOrDefault(run => run is not null);

    /// <summary>Whether the ledger holds the chain's name at the chain's base.</summary>
    private static bool IsSameUse(LifeChain chain, InventoryLedgerView view) =>
        view.Known.GetValueOrDefault(chain.Name) is { } held && BaseOf(held) == chain.Base;

    /// <summary>
    /// The next life that the timer gives back, under the chain running. Returns whether it is to be given: not where
    /// another copy gave it back and this one has taken that in.
    /// </summary>
    public bool GiveBack(LifeChain chain, InventoryLedgerView? view, string me, long cap, DateTime now)
    {
        if (!chain.IsRunning || chain.Given >= chain.Limit)
            Begin(chain, view, me, cap, now);
        if (!chain.IsRunning)
            return true;
        chain.Given++;
        if (!IsChainOf(chain.Name, me))
        {
            chain.GivenUnder.RemoveAll(given => given.Name == chain.Name);
            chain.GivenUnder.Add(new() { Name = chain.Name, Base = chain.Base });
            if (chain.GivenUnder.Count > MostUnwritten)
                chain.GivenUnder.RemoveAt(0);
        }
        return !IsHeld(chain, view);
    }

    /// <summary>
    /// The lives are full: the chain's name, where it is this run's, may be used again once it is settled, rather a
    /// day on. The save keeps the chain, which the next fall from full replaces, so that a full park writes nothing for
    /// it.
    /// </summary>
    public void End(LifeChain chain, DateTime now)
    {
        if (UseOf(chain) is not { } use)
            return;
        use.Reached = Math.Max(use.Reached, chain.Count);
        use.EndedAt ??= now;
    }

    /// <summary>The lives that the ledger holds of the chain, under the same use of its name.</summary>
    public static long Held(LifeChain chain, InventoryLedgerView view) =>
        view.Known.GetValueOrDefault(chain.Name) is { } held && chain.Name.Length > 0 && BaseOf(held) == chain.Base
            ? held.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES)
            : 0;

    /// <summary>
    /// Whether the ledger holds a later use of the chain's name: the run that began the chain used the name again once
    /// the ledger there held every life that this use owed (<see cref="IsSettled"/>), and folded them into its own
    /// contribution, so this use gives nothing more on any copy.
    /// </summary>
    public static bool IsUsedAgain(LifeChain chain, InventoryLedgerView? view) =>
        chain.Name.Length > 0 && view?.Known.GetValueOrDefault(chain.Name) is { } held && BaseOf(held) > chain.Base;

    /// <summary>
    /// A merge brought a later use of the name of the chain that this copy runs (<see cref="IsUsedAgain"/>). The later
    /// use is its run's latest chain, begun by a loss of its own, which the fold may hide in its run's contribution:
    /// this copy gives back under it what the merge left it lacking beyond what it lacked before, with what the earlier
    /// use still owed here, which the fold holds. What it lacked of its own stays its own.
    /// </summary>
    /// <param name="missingBefore">The lives that this copy lacked of the cap before the merge.</param>
    /// <param name="missingAfter">The lives that it lacks once the merge is taken in.</param>
    public static void FollowTheLaterUse(
        LifeChain chain,
        InventoryLedgerView view,
        long missingBefore,
        long missingAfter
    )
    {
        var (name, held) = (chain.Name, view.Known[chain.Name]);
        var heldLives = held.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES);
        missingAfter = Math.Max(0, missingAfter);
        var owed = Math.Clamp(chain.Limit - chain.Given, 0, missingAfter);
        var lowered = Math.Clamp(missingAfter - missingBefore, -missingAfter, missingAfter);
        var more = Math.Clamp(lowered + owed, 0, missingAfter);
        var following = chain.Following;
        SetAside(chain);
        (chain.Name, chain.Base, chain.Given, chain.Limit) = (name, BaseOf(held), heldLives, heldLives + more);
        chain.Follow(following);
    }

    /// <summary>Whether the ledger holds the chain's last life already, under the same use of its name.</summary>
    private static bool IsHeld(LifeChain chain, InventoryLedgerView? view) =>
        view?.Known.GetValueOrDefault(chain.Name) is { } held
        && BaseOf(held) == chain.Base
        && held.Count >= chain.Count;

    internal static long BaseOf(InventoryContribution contribution) =>
        contribution.Count - contribution.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES);

    /// <summary>
    /// Gives the ledger the chain's lives, and those of the earlier chains that it keeps aside, each under its name and
    /// count, where it holds fewer of them; an earlier use of one of this run's names that it still holds is folded
    /// into this run's own contribution.
    /// </summary>
    /// <returns>What it added to the ledger's lives.</returns>
    public static long Name(InventoryLedgerView view, LifeChain chain)
    {
        // Those that the ledger held before this write went with an earlier one.
        ForgetTheWrittenAside(chain, view);
        return chain.Unwritten.Sum(earlier => NameOne(view, earlier.AsChain())) + NameOne(view, chain);
    }

    /// <summary>
    /// Forgets the chains kept aside whose lives the ledger on the disk holds: a write that the disk took after the one
    /// that it refused carried them, so they are at risk no more, and leave room for the chain that a fall from full
    /// begins. Kept until the next write, they held that loss out of every chain while the disk held all that they gave:
    /// the copy's next chain owed the loss no more, while another copy that took the run's latest chain up owed it.
    /// </summary>
    /// <param name="onDisk">The ledger as the disk holds it.</param>
    public static void ForgetTheWrittenAside(LifeChain chain, InventoryLedgerView onDisk) =>
        chain.Unwritten.RemoveAll(earlier => IsNamed(earlier.AsChain(), onDisk));

    /// <summary>
    /// Whether the ledger holds the chain's lives, or a later use of its name holds it, whose run folded them into its own
    /// contribution.
    /// </summary>
    private static bool IsNamed(LifeChain chain, InventoryLedgerView view) =>
        view.Known.GetValueOrDefault(chain.Name) is { } held
        && (BaseOf(held) > chain.Base || BaseOf(held) == chain.Base && held.Count >= chain.Count);

    private static long NameOne(InventoryLedgerView view, LifeChain chain)
    {
        // A chain that gave nothing yet is held at its base, so that a copy taking in the loss that began it finds it.
        if (chain.Name.Length == 0 || chain.Count <= 0 || IsNamed(chain, view))
            return 0;
        var held = view.Known.GetValueOrDefault(chain.Name);
        var key = LocalInventorySystem.KEY_LIVES;
        var before = view.Sum().GetValueOrDefault(key);
        if (held is not null && BaseOf(held) < chain.Base)
        {
            var earlier = held.Resources.GetValueOrDefault(key);
            if (earlier != 0 && chain.Name.StartsWith(Prefix + view.Me + ".", StringComparison.Ordinal))
                view.Add(new Dictionary<string, long> { [key] = earlier });
        }
        view.Put(chain.Name, new(chain.Count, new Dictionary<string, long> { [key] = chain.Given }));
        return view.Sum().GetValueOrDefault(key) - before;
    }

    /// <summary>A name's bytes, as the services keep them.</summary>
    private const int MaxNameBytes = 64;

    /// <summary>The most earlier chains that a save keeps aside; the lives of any before them are the run's own.</summary>
    public const int MostUnwritten = 4;

    /// <summary>The most other copies' chains that follow the one running; the lives of any beyond are this copy's own.</summary>
    public const int MostFollowing = 4;

    /// <summary>The most chains that a run's fills are kept as having paid (<see cref="LifeChain.FilledFor"/>).</summary>
    private const int MostFilledFor = 16;

    /// <summary>The highest count that a device may send.</summary>
    private const long MaxCount = 1L << 48;

    /// <summary>The most lives of one chain that a merge is read as bringing, well beyond any lives' cap.</summary>
    private const long MostBrought = 64;
}
