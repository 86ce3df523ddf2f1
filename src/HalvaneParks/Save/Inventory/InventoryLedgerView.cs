using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using CorvexNet.Inventory;

namespace HalvaneParks.Save.Inventory;

/// <summary>
/// The contributions that this device's balances stand on. Each run of the game contributes under a name of its own,
/// and its changes join its contribution as they are written, so that every copy of the data folder carries them under
/// the same name and count and the server counts them once, however many copies send them. Balances less the sum are
/// what has not yet been written so. The server's ledger is taken in contribution by contribution, each only where it is
/// later than the one known here, so a server that went back changes nothing here and gets back what it lost. Neither
/// side ever drops a contributor, so that neither meets one that the other has forgotten or counts under another name.
/// </summary>
public sealed class InventoryLedgerView(
    string me,
    Dictionary<string, InventoryContribution> known,
    IReadOnlyDictionary<string, long>? lastSeenWithoutLedger = null,
    Dictionary<string, long>? inTheBackend = null
)
{
    private readonly Dictionary<string, InventoryContribution> _known = known;

    /// <summary>
    /// The contributions' sums, kept as each contribution changes, so that a look at the balances costs what changed
    /// and not what the ledger holds. Wide, as the file's sums are checked to be.
    /// </summary>
    private readonly Dictionary<string, Int128> _sums = SumsOf(known.Values);

    /// <summary>
    /// Each run's chains of lives given back, by the run that began them, in the order that the ledger here came to
    /// know them, kept as contributors come: a merge that takes another copy's losses in looks up that run's chains,
    /// which cost what that run has, not what the ledger holds.
    /// </summary>
    private readonly Dictionary<string, List<string>> _chains = ByRun(known.Keys, ChainOf);

    /// <summary>
    /// The runs that followed each on its folder with the lives full since, as the ledger's words say, kept as
    /// contributors come, as the chains are.
    /// </summary>
    private readonly Dictionary<string, List<string>> _followers = ByRun(known.Keys, FollowerOf);

    /// <summary>The runs that each followed on its folder, as the ledger's words say: the other way round.</summary>
    private readonly Dictionary<string, List<string>> _followed = ByRun(known.Keys, FollowedOf);

    /// <summary>
    /// The backend's changes, each a purchase or a gift of its own, in the order of their names, kept as contributors
    /// come: what unlimited lives go under is looked up among them, not among every run that the ledger holds.
    /// </summary>
    private readonly SortedSet<string> _backendChanges = new(known.Keys.Where(IsBackendChange), StringComparer.Ordinal);

    /// <summary>
    /// The server's amounts as a file from before there was a ledger kept them; null once the first ledger is taken in.
    /// </summary>
    private IReadOnlyDictionary<string, long>? _lastSeenWithoutLedger = lastSeenWithoutLedger;

    /// <summary>The balances stand on the contributions here, not on amounts last seen without a ledger.</summary>
    public bool StandsOnALedger => _lastSeenWithoutLedger is null;

    /// <summary>This run's name among the contributors.</summary>
    public string Me { get; private set; } = me;

    public IReadOnlyDictionary<string, InventoryContribution> Known => _known;

    /// <summary>The contributors whose contribution changed here since the last call, for the ledger's writes.</summary>
    private readonly HashSet<string> _changed = [];

    /// <summary>
    /// Runs that the services of an earlier version retired into the backend's contribution as this device took it in,
    /// each with the count retired, while this device does not list them again: the backend's contribution here holds
    /// what they held.
    /// </summary>
    public Dictionary<string, long> InTheBackend { get; } = inTheBackend ?? [];

    /// <summary>
    /// What each contribution that the last fold took in, from the server or from what a park carried, changed of the
    /// balances, by contributor.
    /// </summary>
    public Dictionary<string, Dictionary<string, long>> LastTaken { get; } = [];

    /// <summary>The counts that the contributions of <see cref="LastTaken"/> stood at here before it.</summary>
    private readonly Dictionary<string, long> _countsBefore = [];

    /// <summary>The services' contributions as the answer last folded held them.</summary>
    private IReadOnlyDictionary<string, InventoryContribution>? _there;

    /// <summary>The contributions that the request whose answer is out carries, as the merge runs.</summary>
    private HashSet<string> _sending = [];

    /// <summary>Notes what the request that goes out carries, until its answer is taken in (none then).</summary>
    public void Sending(IEnumerable<string> contributors) => _sending = [.. contributors];

    /// <summary>
    /// Whether the services held the contribution at the count given before the request whose answer the last fold
    /// took in: the answer holds it so, and the request did not carry it. A contribution of another copy that the same
    /// answer brings first reached the services before this one did, where this one had not.
    /// </summary>
    public bool WasThereBeforeTheAnswer(string contributor, long count) =>
        !_sending.Contains(contributor) && (_there?.GetValueOrDefault(contributor)?.Count ?? 0) >= count;

    /// <summary>The count that the contribution stood at here before the merge that took it in last.</summary>
    public long CountBefore(string contributor) =>
        _countsBefore.TryGetValue(contributor, out var before) ? before
        : LastTaken.ContainsKey(contributor) ? 0
        : Known.GetValueOrDefault(contributor)?.Count ?? 0;

    /// <summary>The highest count that this run has given its contribution, which a later one always passes.</summary>
    public long LastCount { get; set; }

    public InventoryContribution Mine => Known.GetValueOrDefault(Me) ?? new(0, new Dictionary<string, long>());

    public static string NewContributor() => Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture)[..16];

    /// <summary>The backend's changes known here, in the order of their names.</summary>
    public IReadOnlyCollection<string> BackendChanges => _backendChanges;

    public static bool IsBackendChange(string contributor) =>
        contributor.StartsWith(InventoryLedger.BackendChangePrefix, StringComparison.Ordinal);

    /// <summary>The contributors that are chains of lives that the run given began (<see cref="LivesGivenBack.RunOfChain"/>).</summary>
    public IReadOnlyList<string> ChainsOf(string run) => _chains.GetValueOrDefault(run) ?? [];

    /// <summary>
    /// The runs that the ledger's words say followed the run given on its folder with the lives full since
    /// (<see cref="LivesGivenBack.FollowedName"/>).
    /// </summary>
    public IReadOnlyList<string> FollowersOf(string run) => _followers.GetValueOrDefault(run) ?? [];

    /// <summary>The runs that the run given followed on its folder, as the ledger's words say.</summary>
    public IReadOnlyList<string> FollowedBy(string run) => _followed.GetValueOrDefault(run) ?? [];

    public Dictionary<string, long> Sum() => _sums.ToDictionary(sum => sum.Key, sum => (long)sum.Value);

    /// <summary>The contributors whose contribution changed here since the last call.</summary>
    public IReadOnlyCollection<string> TakeChanged()
    {
        string[] changed = [.. _changed];
        _changed.Clear();
        return changed;
    }

    /// <summary>Every change of a contribution goes through here, so that the sums and the digests follow.</summary>
    private void Set(string contributor, InventoryContribution contribution)
    {
        var isKnown = _known.TryGetValue(contributor, out var before);
        if (isKnown)
            AddTo(_sums, before!.Resources, -1);
        AddTo(_sums, contribution.Resources, 1);
        _asked?.Keep(contributor, before);
        _known[contributor] = contribution;
        _changed.Add(contributor);
        KeepHolders(contributor, contribution);
        if (!isKnown && IsBackendChange(contributor))
            _backendChanges.Add(contributor);
        if (!isKnown)
        {
            Add(_chains, ChainOf(contributor));
            Add(_followers, FollowerOf(contributor));
            Add(_followed, FollowedOf(contributor));
        }
        if (_bucketDigests.Length == 0)
            return;
        var bucket = LedgerDigest.BucketOf(contributor, _bucketDigests.Length);
        if (!isKnown)
            _bucketMembers[bucket].Add(contributor);
        _bucketDigests[bucket] = null;
    }

    /// <summary>Each bucket's digest, for the bucket count last asked with, made again only where a contribution changed.</summary>
    private string?[] _bucketDigests = [];

    /// <summary>
    /// Takes the digests of the contributions known, made on another thread as the boot read them, so that the first
    /// question after a boot does not make them all: only before any question or change.
    /// </summary>
    public void TakeDigests(BucketDigests digests)
    {
        if (
            _bucketDigests.Length == 0
            && _changed.Count == 0
            && digests.Members.Sum(members => members.Count) == _known.Count
        )
            (_bucketMembers, _bucketDigests) = (digests.Members, [.. digests.Digests]);
    }

    private List<string>[] _bucketMembers = [];

    /// <summary>What the last question was asked with, kept as it was while the answer is out.</summary>
    private AsAsked? _asked;

    /// <summary>
    /// A merge's question: the digests of what is known here, as the request carries them, and what they were made of,
    /// kept as it is now while the answer is out, so that its left-out buckets are filled with that. It costs what
    /// changed since the last, not what the ledger holds.
    /// </summary>
    /// <param name="most">The most buckets that a request may name.</param>
    public LedgerQuestion Ask(int most)
    {
        if (_known.Count == 0)
            return new(null, most);
        var buckets = LedgerDigest.BucketsFor(_known.Count, most);
        if (buckets != _bucketDigests.Length)
        {
            _bucketDigests = new string?[buckets];
            _bucketMembers = [.. Enumerable.Range(0, buckets).Select(_ => new List<string>())];
            foreach (var contributor in _known.Keys)
                _bucketMembers[LedgerDigest.BucketOf(contributor, buckets)].Add(contributor);
        }
        for (var bucket = 0; bucket < buckets; bucket++)
            _bucketDigests[bucket] ??= LedgerDigest.OfBucket(_bucketMembers[bucket], _known);
        _asked = new(_known);
        return new(_asked, [.. _bucketDigests.Select(digest => digest!)]);
    }

    /// <summary>The known contributions as they were when asked: those changed since are kept, as they were, aside.</summary>
    private sealed class AsAsked(IReadOnlyDictionary<string, InventoryContribution> live)
        : IReadOnlyDictionary<string, InventoryContribution>
    {
        /// <summary>Each contributor changed since, as it was then; null for one that was not known.</summary>
        private readonly Dictionary<string, InventoryContribution?> _before = [];

        public void Keep(string contributor, InventoryContribution? before) => _before.TryAdd(contributor, before);

        /// <summary>The contributors changed since the question.</summary>
        public IEnumerable<string> Since => _before.Keys;

        public bool TryGetValue(string key, [MaybeNullWhen(false)] out InventoryContribution value)
        {
            if (_before.TryGetValue(key, out var before))
                return (value = before) is not null;
            return live.TryGetValue(key, out value);
        }

        public InventoryContribution this[string key] =>
            TryGetValue(key, out var value) ? value : throw new KeyNotFoundException(key);

        public bool ContainsKey(string key) => TryGetValue(key, out _);

        public IEnumerator<KeyValuePair<string, InventoryContribution>> GetEnumerator()
        {
            foreach (var (contributor, contribution) in live)
                if (!_before.TryGetValue(contributor, out var before))
                    yield return new(contributor, contribution);
                else if (before is not null)
                    yield return new(contributor, before);
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        /// <summary>Contributors are never dropped here, so only those that came since are left out.</summary>
        public int Count => live.Count - _before.Count(kept => kept.Value is null);

        public IEnumerable<string> Keys => this.Select(entry => entry.Key);

        public IEnumerable<InventoryContribution> Values => this.Select(entry => entry.Value);
    }

    /// <summary>A contributor's place in the index of each run's chains: the run that began it, and its name.</summary>
    private static (string Run, string Entry)? ChainOf(string contributor) =>
        LivesGivenBack.RunOfChain(contributor) is { } run ? (run, contributor) : null;

    /// <summary>
    /// A contributor's place in the index of the runs that followed each on its folder: the run before, and the one
    /// that followed it.
    /// </summary>
    private static (string Run, string Entry)? FollowerOf(string contributor) =>
        LivesGivenBack.Followed(contributor) is var (before, next) ? (before, next) : null;

    /// <summary>A contributor's place in the index of the runs that each followed: the one that followed, and the run before.</summary>
    private static (string Run, string Entry)? FollowedOf(string contributor) =>
        LivesGivenBack.Followed(contributor) is var (before, next) ? (next, before) : null;

    private static Dictionary<string, List<string>> ByRun(
        IEnumerable<string> contributors,
        Func<string, (string Run, string Entry)?> placeOf
    )
    {
        var index = new Dictionary<string, List<string>>();
        foreach (var contributor in contributors)
            Add(index, placeOf(contributor));
        return index;
    }

    private static void Add(Dictionary<string, List<string>> index, (string Run, string Entry)? place)
    {
        if (place is not var (run, entry))
            return;
        if (!index.TryGetValue(run, out var entries))
            index[run] = entries = [];
        entries.Add(entry);
    }

    private static Dictionary<string, Int128> SumsOf(IEnumerable<InventoryContribution> contributions)
    {
        var sums = new Dictionary<string, Int128>();
        foreach (var contribution in contributions)
            AddTo(sums, contribution.Resources, 1);
        return sums;
    }

    private static void AddTo(Dictionary<string, Int128> sums, IReadOnlyDictionary<string, long> amounts, int sign)
    {
        foreach (var (key, amount) in amounts)
            sums[key] = sums.GetValueOrDefault(key) + sign * (Int128)amount;
    }

    /// <summary>
    /// What the balances show of each key: the contributions' sum, or none where two devices that had not met spent
    /// the same, and the sum went below zero. What is spent beyond what there was stays in the ledger as that sum: the
    /// next earnings pay it back before they show, on every device and on the server alike.
    /// </summary>
    public static long Shown(long sum) => Math.Max(0, sum);

    /// <summary>What was spent beyond what there was; 0 for a sum that is not below zero.</summary>
    public static long Shortfall(long sum) => Math.Max(0, -sum);

    /// <summary>
    /// What the balances hold beyond what the contributions show: this run's own changes, not yet named. A shortfall is
    /// no change of this run's, so the balances stand on what the sum shows, not on the sum.
    /// </summary>
    /// <param name="folded">What a fold just added to the sum, which the balances are yet to take in.</param>
    /// <param name="held">This run's changes that a shortfall keeps off the balances until they are named (<see cref="Hold"/>).</param>
    public Dictionary<string, long> Pending(
        IReadOnlyDictionary<string, long> balances,
        IEnumerable<string> keys,
        IReadOnlyDictionary<string, long>? folded = null,
        IReadOnlyDictionary<string, long>? held = null
    ) => PendingOn(Sum(), balances, keys, folded, held);

    /// <inheritdoc cref="Pending"/>
    /// <param name="known">The sums of the contributions that the balances stand on.</param>
    public static Dictionary<string, long> PendingOn(
        IReadOnlyDictionary<string, long> known,
        IReadOnlyDictionary<string, long> balances,
        IEnumerable<string> keys,
        IReadOnlyDictionary<string, long>? folded = null,
        IReadOnlyDictionary<string, long>? held = null
    )
    {
        return keys.Select(key =>
                KeyValuePair.Create(
                    key,
                    balances.GetValueOrDefault(key)
                        + (held?.GetValueOrDefault(key) ?? 0)
                        - Shown(known.GetValueOrDefault(key) - (folded?.GetValueOrDefault(key) ?? 0))
                )
            )
            .Where(change => change.Value != 0)
            .ToDictionary();
    }

    /// <summary>
    /// How the balances change where a ledger that they stood on goes back to an earlier one, as the disk holds it:
    /// what a shortfall took of changes that the disk does not hold is given back, so that they are named again, and
    /// what a fold took in beyond it is taken out, to come again with the next merge.
    /// </summary>
    public static Dictionary<string, long> GoingBack(
        IReadOnlyDictionary<string, long> from,
        IReadOnlyDictionary<string, long> to,
        IReadOnlyDictionary<string, long>? folded = null
    ) =>
        from
            .Keys.Union(to.Keys)
            .Union(folded?.Keys ?? [])
            .Select(key =>
                KeyValuePair.Create(
                    key,
                    Shortfall(to.GetValueOrDefault(key))
                        - Shortfall(from.GetValueOrDefault(key))
                        - (folded?.GetValueOrDefault(key) ?? 0)
                )
            )
            .Where(change => change.Value != 0)
            .ToDictionary();

    /// <summary>
    /// Where the ledger that the balances stand on holds a shortfall that this run's changes, not yet named, would pay
    /// back, as it does while the disk does not take the write that names them: the balances show what the sums would
    /// with those changes named, and what the shortfall takes of them is held aside, to be named with them. Moves from
    /// the balances to <paramref name="held"/> and back, key by key; returns how the balances changed.
    /// </summary>
    /// <param name="sums">The sums of the ledger that the balances stand on.</param>
    public static Dictionary<string, long> Hold(
        Dictionary<string, long> balances,
        Dictionary<string, long> held,
        IReadOnlyDictionary<string, long> sums
    )
    {
        var change = new Dictionary<string, long>();
        foreach (var key in balances.Keys.Union(held.Keys).ToList())
        {
            var whole = balances.GetValueOrDefault(key) + held.GetValueOrDefault(key);
            var kept = Math.Min(whole, Shortfall(sums.GetValueOrDefault(key)));
            if (kept > 0)
                held[key] = kept;
            else
                held.Remove(key);
            if (whole - kept - balances.GetValueOrDefault(key) is var delta and not 0)
                (balances[key], change[key]) = (whole - kept, delta);
        }
        return change;
    }

    /// <summary>
    /// Takes in the server's later contributions. Returns what they change of the balances: the others' changes, and
    /// none for this device's own, which the balances already hold.
    /// </summary>
    public Dictionary<string, long> Fold(InventoryLedger ledger)
    {
        LastTaken.Clear();
        _countsBefore.Clear();
        _there = ledger.Contributions;
        return _lastSeenWithoutLedger is { } lastSeen ? TakeFirst(ledger, lastSeen) : FoldLater(ledger);
    }

    /// <summary>
    /// Takes in the contributions that a copy of the park carried, each where it is later than the one known here, as
    /// <see cref="Fold"/> takes the server's. Never this run's own: a write that the disk refused may leave it carried
    /// at a count above the ledger's, and the balances hold it already.
    /// </summary>
    /// <returns>What they change of the balances.</returns>
    public Dictionary<string, long> FoldCarried(IEnumerable<ContributionEntry> carried)
    {
        var change = new Dictionary<string, long>();
        foreach (var entry in carried.Where(entry => entry.Id != Me))
        {
            var ours = Known.GetValueOrDefault(entry.Id);
            if (entry.Count <= (ours?.Count ?? 0))
                continue;
            var theirs = entry.ToContribution();
            Set(entry.Id, theirs);
            _countsBefore.TryAdd(entry.Id, ours?.Count ?? 0);
            var taken = ChangeOf(theirs, ours);
            LastTaken[entry.Id] = taken;
            Add(change, taken, 1);
        }
        return change;
    }

    /// <summary>
    /// Against amounts last seen without a ledger, nothing tells spending elsewhere from a server that went back, so
    /// only what the server holds more of comes in; what it holds less of this device sends back.
    /// </summary>
    private Dictionary<string, long> TakeFirst(InventoryLedger ledger, IReadOnlyDictionary<string, long> lastSeen)
    {
        _lastSeenWithoutLedger = null;
        foreach (var (contributor, contribution) in ledger.Contributions)
            Set(contributor, contribution);
        return ledger
            .Resources.Select(amount =>
                KeyValuePair.Create(amount.Key, Math.Max(0, amount.Value - lastSeen.GetValueOrDefault(amount.Key)))
            )
            .Where(change => change.Value != 0)
            .ToDictionary();
    }

    private Dictionary<string, long> FoldLater(InventoryLedger ledger)
    {
        var change = new Dictionary<string, long>();
        // The buckets that the answer left out hold what this device held when it asked, which is no later here.
        var later = ledger.Contributions is LedgerQuestion.Filled filled ? filled.Answered : ledger.Contributions;
        foreach (var (contributor, theirs) in later)
        {
            var ours = Known.GetValueOrDefault(contributor);
            // This run's own is never taken in: a later count of it there was named in a write that the disk refused
            // and sent by a copy of the park that carried it. The balances hold it, beside what a shortfall holds
            // aside, and the next count that this run names replaces it.
            if (contributor == Me || IsHeldInTheBackendHere(contributor, theirs, ledger))
                continue;
            if (theirs.Count <= (ours?.Count ?? 0))
            {
                // The services' own of an account that held nothing before its ledger changes nothing: held all the
                // same, so that its bucket's digest here is theirs, and a merge with nothing to send is answered none.
                if (ours is null && contributor == InventoryLedger.BackendContributor && theirs.Resources.Count == 0)
                    Set(contributor, theirs);
                continue;
            }
            Set(contributor, theirs);
            _countsBefore.TryAdd(contributor, ours?.Count ?? 0);
            var taken = ChangeOf(theirs, ours);
            LastTaken[contributor] = taken;
            Add(change, taken, 1);
        }
        foreach (var contributor in InTheBackend.Keys.Where(Known.ContainsKey).ToList())
            InTheBackend.Remove(contributor);
        return change;
    }

    /// <summary>
    /// Whether the server lists a run that the backend's contribution here holds: one retired into it, listed at the
    /// count retired or below, by a server whose backend contribution is older than this device's, as services put
    /// back from a copy made before the retirement are. Its own backend contribution then still lacks it, and that of
    /// services that list retired runs again leaves them out under a later count.
    /// </summary>
    private bool IsHeldInTheBackendHere(string contributor, InventoryContribution theirs, InventoryLedger ledger) =>
        InTheBackend.TryGetValue(contributor, out var retired)
        && !Known.ContainsKey(contributor)
        && theirs.Count <= retired
        && (ledger.Contributions.GetValueOrDefault(InventoryLedger.BackendContributor)?.Count ?? 0)
            < (Known.GetValueOrDefault(InventoryLedger.BackendContributor)?.Count ?? 0);

    /// <summary>
    /// The known contributions that the server lacks or holds older, as services restored from an older copy do, at
    /// most <paramref name="most"/> of them: a merge sends the rest in the next request, and a merge cut short between
    /// two leaves the server holding what went first. So they are chosen one at a time, each the one that keeps the
    /// server's amounts within their bounds: none beyond the most that a balance may hold, as the lives' cap, and of
    /// those, the one that leaves the lowest amount the highest. What a spending took from the others then never goes
    /// ahead of them, and lives given back never go ahead of the losses that they repay: alone on the server, they
    /// would stand beyond the cap, and another device would take them back, or, within it, fill a lack of that device's
    /// own, which then reads the losses as owed in full under the run's later chain.
    /// </summary>
    /// <param name="highest">The most that each balance may hold; none is bounded where it is not given.</param>
    public Dictionary<string, InventoryContribution> MissingFrom(
        InventoryLedger ledger,
        int most,
        Func<string, long>? highest = null
    )
    {
        highest ??= _ => long.MaxValue;
        var candidates = Candidates(ledger)
            .Where(entry => entry.Value.Count > (ledger.Contributions.GetValueOrDefault(entry.Key)?.Count ?? 0))
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry =>
                (
                    Sent: new Dictionary<string, InventoryContribution> { [entry.Key] = entry.Value },
                    Change: ChangeOf(entry.Value, ledger.Contributions.GetValueOrDefault(entry.Key))
                )
            )
            .ToList();
        // The runs that the backend's contribution here holds go back emptied with it, as the earlier version sent
        // them: alone, the one would count them beside the other.
        if (EmptiedFor(ledger) is { Count: > 0 } emptied)
        {
            var backend = candidates.FindIndex(candidate =>
                candidate.Sent.ContainsKey(InventoryLedger.BackendContributor)
            );
            if (backend >= 0)
                foreach (var (contributor, contribution) in emptied)
                {
                    candidates[backend].Sent[contributor] = contribution;
                    Add(candidates[backend].Change, ledger.Contributions[contributor].Resources, -1);
                }
        }
        var amounts = new Dictionary<string, long>(ledger.Resources);
        var chosen = new Dictionary<string, InventoryContribution>();
        // Lives that a chain gives back go after the losses of its run that they repay, where those leave every amount
        // at none or above: cut short between the two, another device would read the lives as filling a lack of its
        // own, and the losses, once they came, as all owed under the run's latest chain.
        var changes = new Dictionary<string, Dictionary<string, long>>();
        foreach (var (sent, change) in candidates)
        foreach (var contributor in sent.Keys)
            changes.TryAdd(contributor, change);
        bool WaitsForItsLosses(
            (Dictionary<string, InventoryContribution> Sent, Dictionary<string, long> Change) life
        ) =>
            life.Sent.Keys.Any(contributor =>
                LivesGivenBack.RunOfChain(contributor) is { } run
                && !chosen.ContainsKey(run)
                && changes.GetValueOrDefault(run) is { } losses
                && losses.Any(lowered => lowered.Value < 0 && life.Change.GetValueOrDefault(lowered.Key) > 0)
                && LowestAfter(amounts, losses) >= 0
            );
        while (
            chosen.Count < most
            && candidates
                .Where(candidate =>
                    !IsANoteThatWaits(candidate.Sent, chosen, candidates)
                    && !IsASecondWordThatWaits(candidate.Sent, chosen, candidates)
                )
                .ToList()
                is { Count: > 0 } free
        )
        {
            var best = free.MaxBy(candidate =>
                (
                    -BeyondAfter(amounts, candidate.Change, highest),
                    WaitsForItsLosses(candidate) ? 0 : 1,
                    LowestAfter(amounts, candidate.Change)
                )
            );
            // One that would go below zero or beyond the most waits for the next request, once nothing better is left.
            if (
                chosen.Count > 0
                && (LowestAfter(amounts, best.Change) < 0 || BeyondAfter(amounts, best.Change, highest) > 0)
            )
                break;
            // A run's loss, the last of a request, leaves the chain that it began for the next, where that chain's lives
            // wait for it: a merge cut short between the two, another copy would take the loss in with no chain of it
            // and give the life back as a lack of its own, as this one gives it under the chain. So it waits for the
            // next request too, and goes first there.
            if (chosen.Count > 0 && chosen.Count == most - 1 && LeavesItsChainBehind(best.Sent, candidates, ledger))
                break;
            candidates.Remove(best);
            foreach (var (contributor, contribution) in best.Sent)
                chosen[contributor] = contribution;
            Add(amounts, best.Change, 1);
        }
        return chosen;
    }

    /// <summary>
    /// Whether the contributions given are a note of what a fill paid that waits. It goes once its run's contribution and
    /// chains have gone: ahead of them, it would take a place that a loss or its chain needs, which a merge cut short then
    /// leaves for the next. And where the word that the fill came after the chain's run tells the fill too, it goes only
    /// where a request holds something else: alone, it would add a request to the merge for what the word has told.
    /// </summary>
    private bool IsANoteThatWaits(
        Dictionary<string, InventoryContribution> sent,
        Dictionary<string, InventoryContribution> chosen,
        List<(Dictionary<string, InventoryContribution> Sent, Dictionary<string, long> Change)> candidates
    ) =>
        sent.Count == 1
        && (
            LivesGivenBack.Paid(sent.Keys.First()) is { } note
                && (
                    candidates.Exists(other => other.Sent.Keys.Any(contributor => IsOfRun(contributor, note.Run)))
                    || chosen.Count == 0 && IsToldByTheWord(note) && !IsLeftBehindByItsWord(note, candidates)
                )
            || LivesGivenBack.PaidShort(sent.Keys.First()) is { } shortNote
                && (
                    chosen.Count == 0
                    || candidates.Exists(other =>
                        other.Sent.Keys.Any(contributor => IsOfRun(contributor, shortNote.Run))
                    )
                )
        );

    /// <summary>
    /// Whether the contributions given are a word that a fill came after a run before, where the same fill said one
    /// for another run before too (<see cref="LivesGivenBack.FollowedName"/>). It waits as a note waits: the first word
    /// goes with the fill, and this one once the filling run's contribution and chains have gone, beside something
    /// else; ahead of them, it would take a place that a loss or its chain needs.
    /// </summary>
    private static bool IsASecondWordThatWaits(
        Dictionary<string, InventoryContribution> sent,
        Dictionary<string, InventoryContribution> chosen,
        List<(Dictionary<string, InventoryContribution> Sent, Dictionary<string, long> Change)> candidates
    )
    {
        if (sent.Count != 1 || LivesGivenBack.Followed(sent.Keys.First()) is not { } word)
            return false;
        bool OfTheSameFill(string contributor) =>
            LivesGivenBack.Followed(contributor) is { } other
            && other.Next == word.Next
            && string.CompareOrdinal(contributor, sent.Keys.First()) < 0;
        return (chosen.Keys.Any(OfTheSameFill) || candidates.Exists(other => other.Sent.Keys.Any(OfTheSameFill)))
            && (
                chosen.Count == 0
                || candidates.Exists(other => other.Sent.Keys.Any(contributor => IsOfRun(contributor, word.Next)))
            );
    }

    /// <summary>Whether a contribution is a run's own or one of its chains.</summary>
    private static bool IsOfRun(string contributor, string run) =>
        contributor == run || LivesGivenBack.RunOfChain(contributor) == run;

    /// <summary>Whether the word that the filling run came after the run of the chain paid is known here.</summary>
    private bool IsToldByTheWord((string Run, long From, string Chain) note) =>
        LivesGivenBack.RunOfChain(note.Chain) is { } before
        && Known.ContainsKey(LivesGivenBack.FollowedName(before, note.Run));

    /// <summary>
    /// Whether a note of a run before on this folder, which plays here no more, is left with nothing else to go beside
    /// while its word no longer holds (the run whose chain it paid has sent more since): the word tells no copy of that
    /// fill, and the run makes no later changes that the note could be read as paying, so it goes in a request of its
    /// own, after everything else. Waiting for a request that holds something else, it came only with the lives that
    /// the copies gave back once all was merged, too late to count.
    /// </summary>
    private bool IsLeftBehindByItsWord(
        (string Run, long From, string Chain) note,
        List<(Dictionary<string, InventoryContribution> Sent, Dictionary<string, long> Change)> candidates
    ) =>
        note.Run != Me
        && LivesGivenBack.RunOfChain(note.Chain) is { } before
        && Known.GetValueOrDefault(LivesGivenBack.FollowedName(before, note.Run)) is { } word
        && word.Count != LivesGivenBack.FollowedCount(Known.GetValueOrDefault(before)?.Count ?? 0)
        && candidates.TrueForAll(other =>
            other.Sent.Count == 1 && LivesGivenBack.Paid(other.Sent.Keys.First()) is not null
        );

    /// <summary>
    /// Whether the contributions given lower a run's lives while the latest chain of that run waits among the
    /// candidates, the ledger given holding none of that use of its name.
    /// </summary>
    private bool LeavesItsChainBehind(
        Dictionary<string, InventoryContribution> sent,
        List<(Dictionary<string, InventoryContribution> Sent, Dictionary<string, long> Change)> candidates,
        InventoryLedger ledger
    )
    {
        var key = LocalInventorySystem.KEY_LIVES;
        foreach (var (run, contribution) in sent)
        {
            var before = ledger.Contributions.GetValueOrDefault(run)?.Resources.GetValueOrDefault(key) ?? 0;
            if (contribution.Resources.GetValueOrDefault(key) >= before)
                continue;
            var latest = ChainsOf(run).Where(Known.ContainsKey).MaxBy(name => BaseOf(Known[name]));
            if (
                latest is not null
                && candidates.Exists(other => other.Sent.ContainsKey(latest))
                && (
                    ledger.Contributions.GetValueOrDefault(latest) is not { } there
                    || BaseOf(there) != BaseOf(Known[latest])
                )
            )
                return true;
        }
        return false;
    }

    /// <summary>The count at which a chain of lives began: its count less the lives that it gave back.</summary>
    private static long BaseOf(InventoryContribution chain) =>
        chain.Count - chain.Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES);

    /// <summary>
    /// The known contributions that the server may lack or hold older: all of them, or, where the answer left out the
    /// buckets that it holds alike, those of the other buckets and those that changed here since the question.
    /// </summary>
    private IEnumerable<KeyValuePair<string, InventoryContribution>> Candidates(InventoryLedger ledger)
    {
        if (ledger.Contributions is not LedgerQuestion.Filled filled || filled.Buckets != _bucketMembers.Length)
            return Known;
        var since = _asked?.Since ?? [];
        return Enumerable
            .Range(0, filled.Buckets)
            .Where(bucket => !filled.Same.Contains(bucket))
            .SelectMany(bucket => _bucketMembers[bucket])
            .Concat(
                since.Where(contributor => filled.Same.Contains(LedgerDigest.BucketOf(contributor, filled.Buckets)))
            )
            .Where(_known.ContainsKey)
            .Distinct()
            .Select(contributor => KeyValuePair.Create(contributor, _known[contributor]));
    }

    /// <summary>The runs that the backend's contribution here holds and the server lists, emptied at their next count.</summary>
    private Dictionary<string, InventoryContribution> EmptiedFor(InventoryLedger ledger) =>
        InTheBackend
            .Where(entry =>
                ledger.Contributions.TryGetValue(entry.Key, out var listed)
                && IsHeldInTheBackendHere(entry.Key, listed, ledger)
            )
            .ToDictionary(
                entry => entry.Key,
                entry => new InventoryContribution(entry.Value + 1, new Dictionary<string, long>())
            );

    private static Dictionary<string, long> ChangeOf(InventoryContribution ours, InventoryContribution? theirs)
    {
        var change = new Dictionary<string, long>(ours.Resources);
        if (theirs is not null)
            Add(change, theirs.Resources, -1);
        return change;
    }

    /// <summary>How far a change leaves the amounts that it changes beyond the most that each may hold, all told.</summary>
    private static Int128 BeyondAfter(
        Dictionary<string, long> amounts,
        Dictionary<string, long> change,
        Func<string, long> highest
    ) =>
        change.Aggregate(
            Int128.Zero,
            (beyond, entry) =>
                beyond + Int128.Max(0, (Int128)amounts.GetValueOrDefault(entry.Key) + entry.Value - highest(entry.Key))
        );

    /// <summary>The lowest amount that a change leaves of those it changes; long.MaxValue for one that changes none.</summary>
    private static long LowestAfter(Dictionary<string, long> amounts, Dictionary<string, long> change) =>
        change.Select(entry => amounts.GetValueOrDefault(entry.Key) + entry.Value).DefaultIfEmpty(long.MaxValue).Min();

    /// <summary>The start of the name of a contribution that takes back what a sum holds beyond what the rules allow.</summary>
    public const string BeyondTheMostPrefix = "cap";

    /// <summary>
    /// Where the contributions' sum of a key is beyond the most that its balance may hold, as two copies of a data
    /// folder that each gave back the same spent life by time make it, a contribution that takes the sum back to that
    /// most. Its name is made of the contributions to that key alone, so every device that holds the same ones takes
    /// back the same under the same name and count, and the services count it once however many send it.
    /// </summary>
    /// <returns>What it took back; 0 for a sum within the most.</returns>
    /// <param name="filledHere">
    /// What this run filled of the key as the merge brought it given back by time on another copy: what the take-back trims of those fills goes under the take-back's name and this run's
    /// (<see cref="RunTrimmed"/>).
    /// </param>
    public long TakeBackBeyond(string key, long most, long filledHere = 0)
    {
        var beyond = _sums.GetValueOrDefault(key) - most;
        if (beyond <= 0)
            return 0;
        var name = BeyondTheMostName(key, most);
        // Its name is made of what it was not among, so no device holds it already.
        if (_known.ContainsKey(name))
            return 0;
        var taken = (long)Int128.Min(beyond, long.MaxValue);
        Set(name, new(1, new Dictionary<string, long> { [key] = -taken }));
        _takenBackUnanswered[name] = (key, taken);
        NoteTrimmed(name, Math.Min(taken, filledHere));
        Trace.Log(
            SaveSyncSystem.Tag,
            $"OnlineInventorySystem - The ledger held {taken} {key} beyond the {most} that the rules allow, as copies of the park each gave the same back: taken back as {name}"
        );
        return taken;
    }

    /// <summary>
    /// This run's take-backs beyond the most that no answer of the services has held yet, by name, with the key and what
    /// each took: until one does, another copy may take back from the same sums without it.
    /// </summary>
    private readonly Dictionary<string, (string Key, long Taken)> _takenBackUnanswered = [];

    /// <summary>
    /// Where the services' answer holds a take-back of this run's for the first time beside another copy's that the fold
    /// brings, the two copies merged at once, and each took back what stood beyond the most as it read the sums, the
    /// other's take-back not among them, nor what the other changed beside it: together they took lives that the rules
    /// allow, which no timer gives back. What the two should take together is what the sums without them hold beyond
    /// the most, so this run's gives way, at its next count under the same name, as far as the sum then stands below
    /// the most. A take-back that a copy sent knowing this one, the services held this one already.
    /// </summary>
    /// <returns>What it gave back, by key, as changes of the sums.</returns>
    public Dictionary<string, long> GiveWayToTakeBacksMeanwhile(InventoryLedger answer, Func<string, long> most)
    {
        var given = new Dictionary<string, long>();
        foreach (var (name, (key, taken)) in _takenBackUnanswered.ToList())
        {
            if (
                answer.Contributions.GetValueOrDefault(name) is not { } held
                || _known.GetValueOrDefault(name) is not { } ours
                || held.Count < ours.Count
            )
                continue;
            _takenBackUnanswered.Remove(name);
            var isMet = LastTaken.Any(each =>
                each.Key.StartsWith(BeyondTheMostPrefix, StringComparison.Ordinal)
                && each.Value.GetValueOrDefault(key) < 0
            );
            var lacking = (long)Int128.Clamp(most(key) - _sums.GetValueOrDefault(key), 0, long.MaxValue);
            var back = Math.Min(taken, lacking);
            if (!isMet || back <= 0)
                continue;
            Set(name, new(ours.Count + 1, new Dictionary<string, long> { [key] = back - taken }));
            given[key] = given.GetValueOrDefault(key) + back;
            Trace.Log(
                SaveSyncSystem.Tag,
                $"OnlineInventorySystem - {name} and another copy's take-back, sent meanwhile, took {back} {key} that the rules allow: {name} gives them back"
            );
        }
        return given;
    }

    /// <summary>A request whose answer did not come: the services may have taken it, and a copy heard of it since.</summary>
    public void ForgetTheUnansweredTakeBacks() => _takenBackUnanswered.Clear();

    /// <summary>
    /// Notes under the take-back's name and this run's the lives of this run's fills that it trimmed, as another copy's
    /// timer gave the same lack back: once, by the copy that takes it back.
    /// </summary>
    public void NoteTrimmed(string takeBack, long lives)
    {
        var name = takeBack + TrimmedMark + Me;
        if (lives > 0 && !_known.ContainsKey(name) && InventoryMergeInput.IsContributorKept(name))
            Set(name, new(lives, new Dictionary<string, long>()));
    }

    /// <summary>Between a take-back's name and the run's whose fills it trimmed.</summary>
    private const char TrimmedMark = '.';

    /// <summary>
    /// The run whose fills the take-back beyond the most trimmed, by as many as the contribution's count, as that run's
    /// copy told it, which alone knows its fills apart from its losses: the run's net holds both. The contribution holds
    /// nothing, so earlier versions, to which it is one of no run, count nothing of it. Null for any other contribution.
    /// </summary>
    public static string? RunTrimmed(string contributor) =>
        contributor.StartsWith(BeyondTheMostPrefix, StringComparison.Ordinal)
        && contributor.IndexOf(TrimmedMark) is var mark and > 0
        && mark < contributor.Length - 1
            ? contributor[(mark + 1)..]
            : null;

    /// <summary>The start of the name under which a run tells the lives of its fills that the sum spent below the cap.</summary>
    private const string SpentPrefix = "over";

    /// <summary>
    /// Notes under this run's name the lives of its fills that another copy's timer gave back too, and that the sum
    /// spent on other losses below the cap, as no take-back trimmed them: the contribution's count, all told.
    /// </summary>
    public void NoteSpent(long lives)
    {
        var name = SpentPrefix + Me;
        if (lives > 0 && InventoryMergeInput.IsContributorKept(name))
            Set(name, new((_known.GetValueOrDefault(name)?.Count ?? 0) + lives, new Dictionary<string, long>()));
    }

    /// <summary>
    /// The run whose fills the sum spent below the cap, by as many all told as the contribution's count, as that run's
    /// copy told it (<see cref="NoteSpent"/>). It holds nothing, so earlier versions count nothing of it. Null for any
    /// other contribution.
    /// </summary>
    public static string? RunSpent(string contributor) =>
        contributor.StartsWith(SpentPrefix, StringComparison.Ordinal) && contributor.Length > SpentPrefix.Length
            ? contributor[SpentPrefix.Length..]
            : null;

    /// <summary>
    /// The SHA-256 digest of the key, the most and each contribution to the key with its amount, a line each, in the
    /// order of the contributors' names: the contributions are those that <see cref="_holders"/> keeps, and the text
    /// goes to the digest a line at a time.
    /// </summary>
    private string BeyondTheMostName(string key, long most)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        AppendLine(digest, key, most);
        foreach (var contributor in HoldersOf(key))
            AppendLine(digest, contributor, _known[contributor].Resources[key]);
        return BeyondTheMostPrefix + Convert.ToHexStringLower(digest.GetHashAndReset())[..16];
    }

    /// <summary>Gives the digest the text's line and the amount's, without a copy of either beyond one line.</summary>
    private static void AppendLine(IncrementalHash digest, string text, long amount)
    {
        // The names that the services keep are far shorter; a longer one takes a buffer of its own.
        var most = Encoding.UTF8.GetMaxByteCount(text.Length) + 22;
        Span<byte> line = most <= 512 ? stackalloc byte[most] : new byte[most];
        var written = Encoding.UTF8.GetBytes(text, line);
        line[written++] = (byte)'\n';
        amount.TryFormat(line[written..], out var digits, default, CultureInfo.InvariantCulture);
        written += digits;
        line[written++] = (byte)'\n';
        digest.AppendData(line[..written]);
    }

    /// <summary>
    /// For each key that a take-back was named for, the contributors whose contribution holds some of it, in the order
    /// of their names: made once, at the first, and kept as contributions change, so that a later one costs what holds
    /// the key and not a walk and a sort of the whole ledger.
    /// </summary>
    private readonly Dictionary<string, List<string>> _holders = [];

    private List<string> HoldersOf(string key)
    {
        if (!_holders.TryGetValue(key, out var holders))
        {
            holders =
            [
                .. _known.Where(known => known.Value.Resources.GetValueOrDefault(key) != 0).Select(known => known.Key),
            ];
            holders.Sort(StringComparer.Ordinal);
            _holders[key] = holders;
        }
        return holders;
    }

    /// <summary>Keeps each key's holders as a contribution changes.</summary>
    private void KeepHolders(string contributor, InventoryContribution contribution)
    {
        foreach (var (key, holders) in _holders)
        {
            var at = holders.BinarySearch(contributor, StringComparer.Ordinal);
            var holds = contribution.Resources.GetValueOrDefault(key) != 0;
            if (holds && at < 0)
                holders.Insert(~at, contributor);
            else if (!holds && at >= 0)
                holders.RemoveAt(at);
        }
    }

    /// <summary>Sets a contribution that every copy that makes it makes alike, as the lives that time gives back.</summary>
    public void Put(string contributor, InventoryContribution contribution) => Set(contributor, contribution);

    /// <summary>Makes this run's contribution hold the changes given, under a new count.</summary>
    public InventoryContribution Add(IReadOnlyDictionary<string, long> changes)
    {
        var mine = Mine;
        LastCount = Math.Max(LastCount, mine.Count) + 1;
        Set(Me, new(LastCount, Added(mine.Resources, changes)));
        return Known[Me];
    }

    /// <summary>
    /// Gives changes that a file holds without a name the name of the run that wrote it, at the count after its last,
    /// so that every copy of that file names them alike.
    /// </summary>
    public void Inherit(string writer, long lastSent, IReadOnlyDictionary<string, long> changes)
    {
        var theirs = Known.GetValueOrDefault(writer);
        Set(
            writer,
            new(
                Math.Max(theirs?.Count ?? 0, lastSent) + 1,
                Added(theirs?.Resources ?? new Dictionary<string, long>(), changes)
            )
        );
    }

    private static Dictionary<string, long> Added(
        IReadOnlyDictionary<string, long> amounts,
        IReadOnlyDictionary<string, long> changes
    )
    {
        var sum = new Dictionary<string, long>(amounts);
        Add(sum, changes, 1);
        return sum;
    }

    private static void Add(Dictionary<string, long> sum, IReadOnlyDictionary<string, long> amounts, int sign)
    {
        foreach (var (key, amount) in amounts)
            sum[key] = checked(sum.GetValueOrDefault(key) + sign * amount);
    }
}

/// <summary>The digest of each bucket of a ledger, with the contributors that each holds, at one bucket count.</summary>
public sealed record BucketDigests(List<string>[] Members, string[] Digests)
{
    /// <param name="most">The most buckets that a request may name.</param>
    public static BucketDigests Of(IReadOnlyDictionary<string, InventoryContribution> known, int most)
    {
        var buckets = LedgerDigest.BucketsFor(known.Count, most);
        var members = Enumerable.Range(0, buckets).Select(_ => new List<string>()).ToArray();
        foreach (var contributor in known.Keys)
            members[LedgerDigest.BucketOf(contributor, buckets)].Add(contributor);
        return new(members, [.. members.Select(bucket => LedgerDigest.OfBucket(bucket, known))]);
    }
}
