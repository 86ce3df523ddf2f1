using System.Security.Cryptography;
using System.Text;
using CorvexNet.Inventory;
using HalvaneParks.Business.Shop.Purchases;

namespace HalvaneParks.Save.Inventory;

/// <summary>
/// What this device decides about its balances, the ledger that they stand on and the contributions that its park
/// carries: how a merge's answer is taken in, how this run's changes are named, what a shortfall holds aside, how a
/// write that the disk refused is taken back, and which requests a merge sends. Plain code: the files and the requests
/// are the caller's, who hands in what it read and is handed back what to write or send.
/// </summary>
/// <param name="carried">The contributions that the park in play carries, written with its save.</param>
public sealed class DeviceLedger(Func<List<ContributionEntry>> carried)
{
    private static Trace.Tag Tag => SaveSyncSystem.Tag;

    /// <summary>The channel of the save's troubles, which reaches the log file in the data folder.</summary>
    private static readonly ILogger Logger = Logging.GetLogger("SaveFiles");

    public List<ContributionEntry> Carried => carried();

    /// <summary>
    /// This run's changes that a shortfall in the ledger on the disk takes, where the write that named them did not
    /// reach the disk: the balances show what the sums would with them, and the next write names them.
    /// </summary>
    public Dictionary<string, long> Held { get; } = [];

    /// <summary>What a merge took in while its ledger is being written: where the disk does not take it, it goes again.</summary>
    public IReadOnlyDictionary<string, long>? UnwrittenFold { get; private set; }

    /// <summary>What was spent beyond what there was, as a merge found it, for the player to hear of once.</summary>
    private Dictionary<string, long>? _untoldShortfall;

    /// <summary>
    /// The balances that a merge or a shortfall changed where no rule did, so that the counters on screen are to show
    /// them.
    /// </summary>
    private readonly HashSet<string> _shownAnew = [];

    /// <summary>The runs whose changes this one named at boot, as the files held them unnamed.</summary>
    private readonly HashSet<string> _inherited = [];

    /// <summary>
    /// The runs before this one on this folder, whose chain of lives the save may still run: the one that wrote the
    /// ledger that it booted on, and one that noted its changes with the balances, each with its contribution's count
    /// in that ledger. A copy of the folder made before this boot may go on under that run's name elsewhere.
    /// </summary>
    private readonly Dictionary<string, long> _runsBefore = [];

    /// <summary>
    /// The words that the lives were full here while the chain of the run before still owed lives
    /// (<see cref="LivesGivenBack.FilledAfter"/>), each at its count: each goes in the ledger where it lacks it, also
    /// again after a write that the disk refused. A few at most.
    /// </summary>
    private readonly List<(string Name, long Count)> _filledAfter = [];

    /// <summary>The notes of what this run's fills paid of other runs' chains, the few latest, until the ledger holds them.</summary>
    private readonly List<(string Name, long Count)> _paid = [];

    /// <summary>The runs whose chains the save held as this run booted (<see cref="NoteTheChainsBootedOn"/>).</summary>
    private readonly HashSet<string> _bootedOn = [];

    /// <summary>
    /// The runs before on this folder whose chain the save runs, where the ledger that this run booted on is a later
    /// run's (<see cref="NoteTheRunBeforeThatItRan"/>): a fill of that chain says the word of it as of a run before.
    /// </summary>
    private readonly HashSet<string> _ranBefore = [];

    /// <summary>
    /// The lives are full: where the chain running is the run before's and still owes, the ledger is to say so. Where
    /// the counter shows them full on a fill that paid lives lost beyond those there were (<paramref name="isShort"/>),
    /// the sum still lacks those: a chain of another copy's that follows here still owes them, and the word is said only
    /// of the runs before on this folder, whose chains the save runs no more.
    /// </summary>
    public void LivesFull(LifeChain chain, InventoryLedgerView? view, bool isShort = false)
    {
        if (view is null)
            return;
        LivesGivenBack.SeenFull(chain, view);
        foreach (var before in LivesGivenBack.FilledAfter(chain, view, [.. _runsBefore.Keys, .. _ranBefore], _bootedOn))
            if (!isShort || _runsBefore.ContainsKey(before) || _ranBefore.Contains(before))
                SayFilledAfter(chain, view, before);
    }

    /// <summary>
    /// What the chains of the runs before on this folder that run or follow here still owe, by run, as a fill that leaves
    /// the lives short comes (<see cref="FilledShort"/>).
    /// </summary>
    public IReadOnlyDictionary<string, long> RunsBeforeOwing(LifeChain chain, InventoryLedgerView? view) =>
        view is null ? new Dictionary<string, long>() : LivesGivenBack.RunsOwing(chain, view, _runsBefore.Keys);

    /// <summary>
    /// A fill that left the lives short paid lives of the chains of the runs before on this folder, those that it lowered
    /// (beyond this run's own chain, which it pays first), or the one running, where it is theirs and the fills of a run
    /// without chains paid it alone (<see cref="LivesGivenBack.PaidTheRunningOf"/>). The word that the fill came after those runs is
    /// said at once, as at a fill to full, so that a copy that takes this run's fill in with their losses reads them
    /// together, as this folder does; and where this run's own chain runs, it gives what their chains that follow still
    /// owe, as those copies give it under this run's latest chain.
    /// </summary>
    /// <param name="owing">What those chains owed before the fill (<see cref="RunsBeforeOwing"/>).</param>
    public void FilledShort(LifeChain chain, InventoryLedgerView? view, IReadOnlyDictionary<string, long> owing)
    {
        if (view is null)
            return;
        var after = LivesGivenBack.RunsOwing(chain, view, owing.Keys);
        var paid = owing
            .Where(run =>
                after.GetValueOrDefault(run.Key) < run.Value || LivesGivenBack.PaidTheRunningOf(chain, run.Key)
            )
            .Select(run => run.Key)
            .ToList();
        foreach (var before in paid)
            SayFilledAfter(chain, view, before, endsTheChain: false);
        LivesGivenBack.GiveWayToTheRunsOwn(chain, view, paid);
    }

    /// <summary>
    /// The fill paid what the run before's chain still owed here, as the word tells every copy: the save runs it no
    /// more, so a run after this one on the folder gives what it lacks at boot under a chain of its own. Of another
    /// copy's run, whose chain a merge took up here, the word holds at the count that the ledger holds of it now: once
    /// that run sends more, its later losses are none that this fill paid.
    /// </summary>
    private void SayFilledAfter(LifeChain chain, InventoryLedgerView view, string before, bool endsTheChain = true)
    {
        if (LivesGivenBack.FollowedName(before, view.Me) is var name && !InventoryMergeInput.IsContributorKept(name))
            return;
        var onThisFolder = _runsBefore.TryGetValue(before, out var booted);
        if (onThisFolder && endsTheChain)
            chain.Ended = true;
        if (_filledAfter.Exists(said => said.Name == name))
            return;
        var countBefore = onThisFolder ? booted : view.Known.GetValueOrDefault(before)?.Count ?? 0;
        _filledAfter.Add((name, LivesGivenBack.FollowedCount(countBefore)));
        if (_filledAfter.Count > LivesGivenBack.MostUnwritten)
            _filledAfter.RemoveAt(0);
    }

    /// <summary>
    /// A merge that leaves the lives full and brings a later loss of a run that this run's word names: the sum here
    /// paid that loss too, so the word is said again at the count that the ledger holds of that run now. At its count
    /// before, the word no longer holds once that run has sent more, and the other copy, which reads the fill, the
    /// take-back and the loss as netting to nothing, gives the lack under its own chain while this copy gives it under
    /// its newest.
    /// </summary>
    private void SayFullAfterTheirLosses(InventoryLedgerView view)
    {
        foreach (var (run, change) in view.LastTaken)
        {
            if (
                run == view.Me
                || run.Contains('.', StringComparison.Ordinal)
                || _runsBefore.ContainsKey(run)
                || view.ChainsOf(run).Count == 0
            )
                continue;
            if (LivesGivenBack.FollowedName(run, view.Me) is var name && !InventoryMergeInput.IsContributorKept(name))
                continue;
            if (!view.Known.ContainsKey(name) && !_filledAfter.Exists(said => said.Name == name))
                continue;
            var lost =
                change.GetValueOrDefault(LocalInventorySystem.KEY_LIVES) < 0
                || view.ChainsOf(run).Any(chain => view.LastTaken.ContainsKey(chain) && view.CountBefore(chain) == 0);
            if (!lost || view.Known.GetValueOrDefault(run) is not { } known)
                continue;
            var count = LivesGivenBack.FollowedCount(known.Count);
            if (view.Known.GetValueOrDefault(name)?.Count >= count)
                continue;
            _filledAfter.RemoveAll(said => said.Name == name);
            _filledAfter.Add((name, count));
            if (_filledAfter.Count > LivesGivenBack.MostUnwritten)
                _filledAfter.RemoveAt(0);
        }
    }

    /// <summary>
    /// While the whole ledger that the boot left to another thread is read: this run's name, and the balances as the
    /// boot found them, beyond which the balances hold this run's own changes, waiting unnamed in them.
    /// </summary>
    private (string Run, Dictionary<string, long> Found)? _whileTheWholeIsRead;

    /// <summary>
    /// The last count that the balances written alone gave this run's unnamed changes, and what it gave them: this run's
    /// contribution passes it, so that one name and count never stand for two contents.
    /// </summary>
    private (long Count, Dictionary<string, long> Changes) _noted = (0, []);

    /// <summary>
    /// A gift that every copy of the data folder names alike, as the day's login gift is named by its day: the
    /// balances as they were before it, and what it gave, once its write named it.
    /// </summary>
    private sealed class GiftAlike(string name, Dictionary<string, long> before)
    {
        public string Name { get; } = name;
        public Dictionary<string, long> Before { get; } = before;
        public Dictionary<string, long>? Given { get; set; }
    }

    /// <summary>
    /// The latest gifts given: each goes under its name where the ledger lacks it, as after a write that the disk
    /// refused. More than a day gives, so that one that the disk has not yet taken is never dropped.
    /// </summary>
    private readonly List<GiftAlike> _gifts = [];

    private const int GiftsKept = 8;

    /// <summary>What the names of gifts that every copy names alike begin with.</summary>
    public const string GiftPrefix = "gift.";

    /// <summary>
    /// The ledger's name of a gift of that kind that every copy of the data folder names by the key given, as a mail by
    /// its uid. A key that would take the name beyond the bytes that the services keep of one, as a save made by hand
    /// may hold, is named by its digest instead, which every copy makes alike: a name that the services refuse would
    /// hold up every merge that sends it, and with it every other change.
    /// </summary>
    public static string GiftName(string kind, string key)
    {
        var name = $"{GiftPrefix}{kind}.{key}";
        if (InventoryMergeInput.IsContributorKept(name))
            return name;
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)));
        return $"{GiftPrefix}{kind}#{digest[..GiftDigestDigits]}";
    }

    /// <summary>Of the key's digest, as many as keep two keys apart in any one park.</summary>
    private const int GiftDigestDigits = 32;

    /// <summary>
    /// A gift is about to go into the balances under the name given, which every copy of the data folder that gives it
    /// gives it too: what the balances gain from then on, up to the write that names it, is that gift, at count 1, and
    /// not this run's own. Two copies that each give it send the same contribution, and the services count it once.
    /// </summary>
    /// <param name="before">The balances before the gift.</param>
    public void GivingAlike(string name, IReadOnlyDictionary<string, long> before)
    {
        _gifts.Add(new(name, new(before)));
        if (_gifts.Count > GiftsKept)
            _gifts.RemoveAt(0);
    }

    /// <summary>The gift is in the balances: what it gave is what they gained, where no write has named it yet.</summary>
    public void GivenAlike(IReadOnlyDictionary<string, long> after)
    {
        if (_gifts.Count > 0 && _gifts[^1] is { Given: null } gift)
            gift.Given = GainedSince(gift, after);
    }

    private static Dictionary<string, long> GainedSince(GiftAlike gift, IReadOnlyDictionary<string, long> after) =>
        after
            .Keys.Union(gift.Before.Keys)
            .Select(key => KeyValuePair.Create(key, after.GetValueOrDefault(key) - gift.Before.GetValueOrDefault(key)))
            .Where(change => change.Value != 0)
            .ToDictionary();

    /// <summary>Whether a contribution is a gift that every copy names alike.</summary>
    public static bool IsGift(string contributor) => contributor.StartsWith(GiftPrefix, StringComparison.Ordinal);

    /// <summary>
    /// Sends, as many requests as it takes, the known contributions that the services lack or hold older, this run's
    /// own among them, taking each answer in before the next request.
    /// </summary>
    /// <param name="ledger">The services' ledger, as taken in already.</param>
    /// <param name="highest">The most that each balance may hold, which the requests keep the services' amounts within.</param>
    /// <param name="send">A request: the services' whole ledger in answer, or null where there is none.</param>
    /// <param name="takeIn">Takes an answer in and writes it: false where the disk did not take it.</param>
    /// <returns>Whether the services hold all that is known here, as the last answer showed.</returns>
    public static async Task<bool> SendWhatTheyLack(
        InventoryLedgerView view,
        InventoryLedger ledger,
        int most,
        Func<string, long> highest,
        Func<Dictionary<string, InventoryContribution>, Task<InventoryLedger?>> send,
        Func<InventoryLedger, bool> takeIn
    )
    {
        most = Math.Max(1, most);
        // Each request sends at least one contribution that the services lack, and each answer holds what the one
        // before took, so services that take what they are sent need no more requests than there are contributions. A
        // request may send fewer than the most, as one that takes an amount below zero goes alone.
        for (var requests = view.Known.Count + 1; requests > 0; requests--)
        {
            var push = view.MissingFrom(ledger, most, highest);
            if (push.Count == 0)
                return true;
            foreach (var (contributor, contribution) in push)
                Trace.Log(
                    Tag,
                    $"OnlineInventorySystem.MergeLedger - Sending contribution {contributor} #{contribution.Count}"
                );
            view.Sending(push.Keys);
            if (await send(push) is not { } answer)
            {
                view.Sending([]);
                view.ForgetTheUnansweredTakeBacks();
                return false;
            }
            // Changes written while the answer was out joined the same view.
            var isTaken = takeIn(answer);
            view.Sending([]);
            if (!isTaken)
            {
                view.ForgetTheUnansweredTakeBacks();
                return false;
            }
            ledger = answer;
        }
        return view.MissingFrom(ledger, 1).Count == 0;
    }

    /// <summary>
    /// Takes the ledger's changes into the balances, gives what is left over its name, and has both written; where the
    /// disk does not take them, the balances are left as they were. The balances' saves on the way join nothing of
    /// their own: until it is done, the balances and the ledger do not agree.
    /// </summary>
    /// <param name="write">Writes the ledger and the balances together: false where the disk did not take them.</param>
    public bool TakeIn(InventoryLedgerView view, InventoryLedger ledger, ILedgerBalances balances, Func<bool> write)
    {
        using var changing = balances.Changing();
        try
        {
            var named = view.Mine.Count;
            // Balances that stood on no ledger hold what the park carried, or not: nothing tells.
            if (!view.StandsOnALedger)
                Carried.Clear();
            var chainBefore = balances.LivesGivenBack.Copy();
            var heldBefore = ChainsOf(chainBefore)
                .Select(chain => (LivesGivenBack.Held(chain, view), LivesGivenBack.IsUsedAgain(chain, view)))
                .ToList();
            // Before the fold: a gift that the disk refused to name here may come in from another copy that gave it.
            var gift = NameTheGift(view, balances);
            var yielded = YieldTheGifts(view, ledger);
            var change = view.Fold(ledger);
            foreach (var (key, delta) in view.GiveWayToTakeBacksMeanwhile(ledger, balances.Most))
                change[key] = change.GetValueOrDefault(key) + delta;
            foreach (var (key, delta) in yielded)
                change[key] = change.GetValueOrDefault(key) + delta;
            UnmergedContributions.DropUnsound(Carried);
            UnmergedContributions.Drop(Carried, ledger);
            foreach (var (key, delta) in view.FoldCarried(Carried))
                change[key] = change.GetValueOrDefault(key) + delta;
            if (UnlimitedLivesBrought(view, change) is { Count: > 0 } lives)
                balances.GiveUnlimitedLives(lives);
            foreach (var (key, delta) in change)
                Trace.Log(
                    Tag,
                    $"OnlineInventorySystem.MergeLedger - Other devices or the server changed {key} by {delta}"
                );
            var shortfallBefore = Shortfalls(view.Sum(), change);
            // The same lives of the chain, given back here unwritten and by another copy that sent them: the balances
            // hold them already, and a write that the disk refuses leaves them there. What the lives then lack is
            // what the chains taken up owe.
            var twice = GivenHereAndTakenIn(chainBefore, heldBefore, view);
            var livesKey = LocalInventorySystem.KEY_LIVES;
            if (twice > 0)
                change[livesKey] = change.GetValueOrDefault(livesKey) - twice;
            TakeUpTheLives(view, balances, change);
            var givenBack = NameAlike(view, balances, out _);
            foreach (var (key, amount) in gift ?? [])
                givenBack[key] = givenBack.GetValueOrDefault(key) + amount;
            if (twice > 0)
                givenBack = new(givenBack) { [livesKey] = givenBack.GetValueOrDefault(livesKey) + twice };
            if (balances.IsLost)
            {
                var before = Before(balances);
                balances.Take(view.Sum().ToDictionary(sum => sum.Key, sum => InventoryLedgerView.Shown(sum.Value)));
                NoteShownAnew(before, balances);
                Trace.Log(
                    Tag,
                    "OnlineInventorySystem.MergeLedger - The balances that could not be read are the ledger's"
                );
            }
            else if (Pending(view, balances, change, givenBack) is var pending)
            {
                if (pending.Count > 0 || IsCarriedAhead(view))
                    Name(view, pending);
                else if (givenBack.Count > 0)
                    // What a shortfall held aside went under their names.
                    Held.Clear();
            }
            // What is taken back beyond the most came with the others' changes, and goes back with them where the
            // disk does not take the write.
            foreach (var (key, delta) in ShowTheSums(view, balances, isFold: true))
                change[key] = change.GetValueOrDefault(key) + delta;
            CarryMine(view, named);
            // The ledger stays as the disk has it where the write fails, so the balances go back to what stands on
            // it: otherwise the others' changes would be named this run's own at its next save, and counted twice.
            // They come again with the next merge.
            UnwrittenFold = change;
            if (!write())
            {
                // The losses that it took up come again with the next merge.
                balances.LivesGivenBack.Take(chainBefore);
                return false;
            }
            NoteShortfall(shortfallBefore, Shortfalls(view.Sum()));
            return true;
        }
        finally
        {
            UnwrittenFold = null;
        }
    }

    /// <summary>
    /// Gives the balances' changes beyond the ledger this run's name and next count, and shows what the sums then do;
    /// also where there are none, while the park carries a count of this run's that the ledger does not hold.
    /// </summary>
    /// <returns>Whether it named any, which the caller then writes.</returns>
    public bool NameTheChanges(InventoryLedgerView view, ILedgerBalances balances)
    {
        var named = view.Mine.Count;
        var lives = NameAlike(view, balances, out var isNamedAlike);
        var pending = Pending(view, balances, lives: lives);
        if (pending.Count == 0 && !IsCarriedAhead(view) && !isNamedAlike)
            return false;
        if (pending.Count > 0 || IsCarriedAhead(view))
            Name(view, pending);
        else
            // What a shortfall held aside of the lives or the gift went under their names.
            Held.Clear();
        ShowTheSums(view, balances);
        CarryMine(view, named);
        return true;
    }

    /// <summary>
    /// At the boot, once the balances are read: changes that the files hold without a name (written by an earlier
    /// version, or while the ledger could not be written) are the run's that wrote the ledger, named as any copy of
    /// these files names them, at the count after the one it last sent. Those that a later run noted with the balances,
    /// as it wrote them while the ledger was being read, are that run's, at the count that it noted.
    /// </summary>
    /// <param name="found">
    /// The balances as the boot found them, where the whole ledger was read after it: what they held beyond it is named
    /// as the files name it, and what the balances hold since is this run's own.
    /// </param>
    /// <param name="noted">What the balances as the boot read them note as a later run's unnamed changes.</param>
    /// <returns>Whether there were any, which the caller then writes.</returns>
    public bool NameTheUnnamed(
        InventoryLedgerView view,
        string writer,
        long lastSent,
        ILedgerBalances balances,
        IReadOnlyDictionary<string, long>? found = null,
        UnnamedChanges? noted = null
    )
    {
        LivesGivenBack.CountAgainOnTheLedger(balances.LivesGivenBack, view);
        NoteTheRunsBefore(view, writer, noted);
        NoteTheChainsBootedOn(balances.LivesGivenBack, view);
        NoteTheRunBeforeThatItRan(balances.LivesGivenBack, view, writer);
        var pending =
            found is null ? Pending(view, balances)
            : balances.IsLost ? []
            : view.Pending(found, found.Keys, held: Held);
        // What the ledger's writer noted is its own either way.
        var theirs =
            noted is { IsNoted: true } && noted.Run != writer && !balances.IsLost
                ? InventoryFile.ToDictionary(noted.Changes).Where(change => change.Value != 0).ToDictionary()
                : [];
        foreach (var (key, change) in theirs)
            if ((pending[key] = pending.GetValueOrDefault(key) - change) == 0)
                pending.Remove(key);
        if (pending.Count == 0 && theirs.Count == 0)
            return false;
        var named = view.Mine.Count;
        Inherit(view, writer, lastSent, pending);
        if (theirs.Count > 0)
            Inherit(view, noted!.Run, noted.Count - 1, theirs);
        NoteTheRunsBefore(view, writer, noted);
        if (found is not null && Pending(view, balances) is { Count: > 0 } since)
            Name(view, since);
        ShowTheSums(view, balances);
        CarryMine(view, named);
        return true;
    }

    /// <summary>
    /// The runs before this one on this folder, at the counts that the ledger holds of them: before what the files held
    /// unnamed is named, where there is none, and again after.
    /// </summary>
    private void NoteTheRunsBefore(InventoryLedgerView view, string writer, UnnamedChanges? noted)
    {
        foreach (var run in new[] { writer, noted is { IsNoted: true } ? noted.Run : "" })
            if (run.Length > 0 && run != view.Me)
                _runsBefore[run] = view.Known.GetValueOrDefault(run)?.Count ?? 0;
    }

    /// <summary>
    /// The runs whose chains the save held as this run booted: a run before on this folder may be among them, whose
    /// losses the fills here pay as the folder's own, and a merge elsewhere may not tie it to this run.
    /// </summary>
    private void NoteTheChainsBootedOn(LifeChain chain, InventoryLedgerView view)
    {
        foreach (var name in chain.Following.Select(then => then.Name).Prepend(chain.Name))
            if (LivesGivenBack.RunOfChain(name) is { } run && run != view.Me)
                _bootedOn.Add(run);
    }

    /// <summary>
    /// The chain that the save runs is a run before's on this folder where the ledger's writer booted on it as one
    /// (<see cref="LifeChain.RunOnHere"/>): the run before was killed before it wrote a ledger of its own after, and
    /// a fill here pays its chain as the folder's own, as the word tells every copy.
    /// </summary>
    private void NoteTheRunBeforeThatItRan(LifeChain chain, InventoryLedgerView view, string writer)
    {
        if (!chain.IsRunning || LivesGivenBack.RunOfChain(chain.Name) is not { } run || run == view.Me)
            return;
        if (run != writer && chain.RunOnHere != writer)
        {
            chain.RunOnHere = "";
            return;
        }
        _ranBefore.Add(run);
        chain.RunOnHere = view.Me;
    }

    /// <summary>Names changes that the files hold unnamed under the run given, as every copy of them names them.</summary>
    private void Inherit(InventoryLedgerView view, string run, long lastCount, Dictionary<string, long> changes)
    {
        if (changes.Count == 0)
            return;
        Trace.Log(Tag, $"OnlineInventorySystem.TakeOverTheFiles - Changes left unnamed go under {run}");
        view.Inherit(run, lastCount, changes);
        UnmergedContributions.Note(Carried, run, view.Known[run]);
        _inherited.Add(run);
    }

    /// <summary>
    /// Whether the balances as the boot found them hold nothing beyond the sums that the ledger's summary gives, so that
    /// the boot need not wait for the whole ledger: what a wrong summary hid is named once the whole is read.
    /// </summary>
    public bool CanWaitForTheWhole(IReadOnlyDictionary<string, long> sums, IReadOnlyDictionary<string, long> found) =>
        InventoryLedgerView.PendingOn(sums, found, found.Keys, held: Held).Count == 0;

    /// <summary>
    /// The boot found these balances on a ledger whose whole is still being read: until it is, this run's changes wait
    /// unnamed in the balances, which note them as they are written alone (<see cref="NoteTheUnnamed"/>).
    /// </summary>
    public void WaitForTheWhole(string me, IReadOnlyDictionary<string, long> found) =>
        _whileTheWholeIsRead = (me, new(found));

    /// <summary>The whole ledger is read: this run's changes are named as they are written, and the balances note none.</summary>
    public void TheWholeIsRead() => _whileTheWholeIsRead = null;

    /// <summary>
    /// What balances written alone while the whole ledger is read note of this run's changes that wait in them: what
    /// they hold beyond the balances that the boot found, under this run's name and a count of its own for each change
    /// of them. Null for nothing to note.
    /// </summary>
    public UnnamedChanges? NoteTheUnnamed(IReadOnlyDictionary<string, long> amounts)
    {
        if (_whileTheWholeIsRead is not var (run, found))
            return null;
        var changes = found
            .Select(balance => KeyValuePair.Create(balance.Key, amounts.GetValueOrDefault(balance.Key) - balance.Value))
            .Where(change => change.Value != 0)
            .ToDictionary();
        if (changes.Count == 0)
            return null;
        if (
            changes.Count != _noted.Changes.Count
            || changes.Any(change => _noted.Changes.GetValueOrDefault(change.Key) != change.Value)
        )
            _noted = (_noted.Count + 1, changes);
        return new()
        {
            Run = run,
            Count = _noted.Count,
            Changes = InventoryFile.Entries(changes),
        };
    }

    /// <summary>For a player who starts afresh, under a new run's name: nothing of the one before is noted or held.</summary>
    public void Forget()
    {
        Held.Clear();
        (_whileTheWholeIsRead, _noted) = (null, (0, []));
        _gifts.Clear();
        _runsBefore.Clear();
        _filledAfter.Clear();
        _paid.Clear();
        _bootedOn.Clear();
        _ranBefore.Clear();
    }

    /// <summary>
    /// Where the balances stand on no ledger here, the services' amounts are taken. What the park carries is kept to be
    /// taken in on the ledger to come, unless the balances stood on a ledger that was another account's or another
    /// save's: then nothing that this device held goes up, nor what its park carried.
    /// </summary>
    /// <param name="view">The ledger that the balances stand on from now on, made of the services' contributions.</param>
    public void TakeTheServicesAmounts(
        InventoryLedgerView view,
        InventoryLedger ledger,
        ILedgerBalances balances,
        bool stoodOnAnother
    )
    {
        if (stoodOnAnother)
            Carried.Clear();
        var before = Before(balances);
        balances.Take(ledger.Resources);
        Held.Clear();
        // The lives that the save's timer gave back are the chain's, which the services may lack, as a copy of them put
        // back does: they come back with it, as what the park carries does.
        foreach (var (key, delta) in NameTheLives(view, balances))
            balances.Adjust(key, delta);
        // What the park carries is taken in on them next, and the sums are kept within the most once it is.
        if (Carried.Count == 0)
            foreach (var (key, delta) in KeepWithinTheMost(view, balances))
                balances.Adjust(key, delta);
        NoteShownAnew(before, balances);
    }

    /// <summary>
    /// Gives the park in play the contributions that another copy of it carries and the ledger here lacks at their
    /// count, for the next merge to take in. One that the ledger holds as late is in the balances already: taken in
    /// from the services, or carried here until they hold it.
    /// </summary>
    /// <returns>Whether it gave any, which the caller then saves.</returns>
    public bool JoinCarried(
        IReadOnlyDictionary<string, InventoryContribution>? known,
        IEnumerable<ContributionEntry> theirs
    ) =>
        UnmergedContributions.Join(
            Carried,
            theirs.Where(entry => (known?.GetValueOrDefault(entry.Id)?.Count ?? 0) < entry.Count)
        );

    /// <summary>
    /// The balances as they stand on the ledger that the disk holds, from the one that the write would have made: what
    /// a fold took in beyond it goes, to come again with the next merge, and this run's changes that it does not hold
    /// are to be named again. Where the disk's ledger holds a shortfall, what it takes of them stays held aside, so that
    /// the counters show what the sums would with them named, as they did before the write.
    /// </summary>
    /// <remarks>
    /// The park's entry of the run whose changes this one named at boot goes back to what the disk's ledger holds of
    /// it: the next write names those changes again under this run's name, and carried under both they would be taken
    /// in twice. This run's own entry stays, as a copy of the park that goes up takes in what it names, until a later
    /// count of it replaces it (<see cref="NameTheChanges"/>).
    /// </remarks>
    /// <param name="from">The sums of the ledger that the write would have made.</param>
    /// <param name="to">The sums of the ledger that the disk holds.</param>
    /// <param name="onDisk">A contribution of the ledger that the disk holds; null for one that it lacks.</param>
    public void GoBack(
        ILedgerBalances balances,
        Dictionary<string, long> from,
        IReadOnlyDictionary<string, long> to,
        Func<string, InventoryContribution?> onDisk
    )
    {
        using var changing = balances.Changing();
        foreach (var contributor in _inherited)
        {
            var index = Carried.FindIndex(entry => entry.Id == contributor);
            if (index < 0)
                continue;
            var written = onDisk(contributor);
            if (Carried[index].Count <= (written?.Count ?? 0))
                continue;
            if (written is { Count: > 0 })
                Carried[index] = ContributionEntry.Of(contributor, written);
            else
                Carried.RemoveAt(index);
        }
        var before = Before(balances);
        // The balances never hold unlimited lives: what the fold gave stays in the park under its change's name, and
        // taking that change in again gives nothing more.
        foreach (
            var (key, delta) in InventoryLedgerView
                .GoingBack(from, to, UnwrittenFold)
                .Where(change => change.Key != LocalInventorySystem.KEY_INFINITE_LIVES)
        )
            balances.Adjust(key, delta);
        balances.Refresh();
        var amounts = balances.Keys.ToDictionary(key => key, key => balances.Amounts.GetValueOrDefault(key));
        foreach (var (key, delta) in InventoryLedgerView.Hold(amounts, Held, to))
            balances.Adjust(key, delta);
        NoteShownAnew(before, balances);
    }

    /// <summary>The balances that a merge or a shortfall changed since the last call, for the counters on screen to follow.</summary>
    public IReadOnlyCollection<string> TakeShownAnew()
    {
        if (_shownAnew.Count == 0)
            return [];
        string[] shownAnew = [.. _shownAnew];
        _shownAnew.Clear();
        return shownAnew;
    }

    /// <summary>What was spent beyond what there was since the player was last told, once; null for nothing.</summary>
    public IReadOnlyDictionary<string, long>? TakeShortfall()
    {
        var untold = _untoldShortfall;
        _untoldShortfall = null;
        return untold;
    }

    /// <summary>
    /// What the balances hold beyond what the contributions that they stand on show, with what a shortfall holds aside:
    /// this run's own changes.
    /// </summary>
    /// <param name="folded">What a fold just added to the contributions, which the balances do not hold yet.</param>
    /// <param name="lives">What the lives that the timer gave back, just named under their chain, added to them.</param>
    public Dictionary<string, long> Pending(
        InventoryLedgerView view,
        ILedgerBalances balances,
        IReadOnlyDictionary<string, long>? folded = null,
        IReadOnlyDictionary<string, long>? lives = null
    )
    {
        if (balances.IsLost)
            return [];
        balances.Refresh();
        if (lives is not { Count: > 0 })
            return view.Pending(balances.Amounts, balances.Keys, folded, Held);
        // Measured against the sums before them, as the balances held them already: what a shortfall then takes of
        // them the counter gives back, as of any earning.
        var before = new Dictionary<string, long>(folded ?? new Dictionary<string, long>());
        foreach (var (key, delta) in lives)
            before[key] = before.GetValueOrDefault(key) + delta;
        var pending = view.Pending(balances.Amounts, balances.Keys, before, Held);
        foreach (var (key, delta) in lives)
            if ((pending[key] = pending.GetValueOrDefault(key) - delta) == 0)
                pending.Remove(key);
        return pending;
    }

    /// <summary>
    /// The lives that the save's timer gave back go under their chain's name, not this run's: what that added to the
    /// ledger's sums, by key. A chain that gave none yet is held at its base, written with the loss that began it.
    /// </summary>
    private static Dictionary<string, long> NameTheLives(InventoryLedgerView view, ILedgerBalances balances) =>
        LivesGivenBack.Name(view, balances.LivesGivenBack) is var added and not 0
            ? new() { [LocalInventorySystem.KEY_LIVES] = added }
            : [];

    /// <summary>
    /// The lives that the timer gave back, and the gift that every copy names alike, go under their own names: what
    /// that added to the ledger's sums, by key, which the balances hold already.
    /// </summary>
    /// <param name="isNamed">Whether it named any, also a gift that gave nothing of the balances.</param>
    private Dictionary<string, long> NameAlike(InventoryLedgerView view, ILedgerBalances balances, out bool isNamed)
    {
        var added = NameTheLives(view, balances);
        isNamed = added.Count > 0;
        // A word that holds nothing, named alike on every copy that says it.
        foreach (
            var (name, count) in _filledAfter.Where(said =>
                !(view.Known.GetValueOrDefault(said.Name)?.Count >= said.Count)
            )
        )
        {
            view.Put(name, new(count, new Dictionary<string, long>()));
            isNamed = true;
        }
        // The chains of the runs before on this folder are told by the word above. Another copy's chain that the word
        // says is noted all the same: the copy whose own chain it is, which follows none of it, reads the note and not
        // the word; so is one that this run booted on, which no word of its says. A merge sends the note after the
        // run's loss, and only where a request has room.
        var chain = balances.LivesGivenBack;
        foreach (var paid in chain.Paid)
            if (
                LivesGivenBack.RunOfChain(paid.Chain) is { } run
                && !_runsBefore.ContainsKey(run)
                && (
                    paid.Short
                        ? LivesGivenBack.PaidShortName(view.Me, paid, FirstChainBase(view))
                        : LivesGivenBack.PaidName(view.Me, paid)
                )
                    is var note
                && InventoryMergeInput.IsContributorKept(note)
                && !_paid.Exists(said => said.Name == note)
            )
                _paid.Add((note, paid.To));
        chain.Paid.Clear();
        if (_paid.Count > LivesGivenBack.MostUnwritten)
            _paid.RemoveRange(0, _paid.Count - LivesGivenBack.MostUnwritten);
        foreach (var (name, count) in _paid.Where(said => !view.Known.ContainsKey(said.Name)))
        {
            view.Put(name, new(count, new Dictionary<string, long>()));
            isNamed = true;
        }
        if (NameTheGift(view, balances) is not { } gift)
            return added;
        isNamed = true;
        foreach (var (key, amount) in gift)
            added[key] = added.GetValueOrDefault(key) + amount;
        return added;
    }

    /// <summary>The base of this run's first chain, as the ledger holds it; none where it has none.</summary>
    private static long FirstChainBase(InventoryLedgerView view) =>
        view.ChainsOf(view.Me).Select(name => LivesGivenBack.BaseOf(view.Known[name])).DefaultIfEmpty(0).Min();

    /// <summary>
    /// The gifts given go under their names at count 1, where the ledger lacks them: also again after a write that the
    /// disk refused, as the ledger read back then lacks them while the balances hold them still. A gift of nothing that
    /// the balances hold, as unlimited lives are, is named all the same, so that the other copies know that it was given.
    /// </summary>
    /// <returns>What it added to the sums; null where it named nothing.</returns>
    private Dictionary<string, long>? NameTheGift(InventoryLedgerView view, ILedgerBalances balances)
    {
        Dictionary<string, long>? added = null;
        foreach (var gift in _gifts.Where(gift => !view.Known.ContainsKey(gift.Name)))
        {
            if (gift.Given is null)
            {
                balances.Refresh();
                gift.Given = GainedSince(gift, balances.Amounts);
            }
            view.Put(gift.Name, new(1, gift.Given));
            added ??= [];
            foreach (var (key, amount) in gift.Given)
                added[key] = added.GetValueOrDefault(key) + amount;
        }
        return added;
    }

    /// <summary>
    /// Two copies that gave the same day's gift from weeks that went apart (one took the day before, the other did not)
    /// give it differently under the one name and count, and the services keep the one that reached them first. A copy
    /// that holds another takes theirs in its place, as a merge takes in any change: the day gives one gift, as the
    /// rules have it, on the services and on every copy.
    /// </summary>
    /// <returns>What that changes of the balances.</returns>
    private static Dictionary<string, long> YieldTheGifts(InventoryLedgerView view, InventoryLedger ledger)
    {
        var change = new Dictionary<string, long>();
        var answered = ledger.Contributions is LedgerQuestion.Filled filled ? filled.Answered : ledger.Contributions;
        foreach (var (contributor, theirs) in answered)
        {
            if (
                !IsGift(contributor)
                || view.Known.GetValueOrDefault(contributor) is not { } ours
                || ours.Count != theirs.Count
                || GivesAlike(ours, theirs)
            )
                continue;
            Trace.LogWarning(
                Tag,
                $"OnlineInventorySystem.MergeLedger - {contributor} was given otherwise on another copy: that one counts"
            );
            view.Put(contributor, theirs);
            foreach (var key in ours.Resources.Keys.Union(theirs.Resources.Keys))
                if (
                    theirs.Resources.GetValueOrDefault(key) - ours.Resources.GetValueOrDefault(key)
                    is var delta
                        and not 0
                )
                    change[key] = change.GetValueOrDefault(key) + delta;
        }
        return change;
    }

    private static bool GivesAlike(InventoryContribution one, InventoryContribution other)
    {
        static IEnumerable<KeyValuePair<string, long>> Given(InventoryContribution contribution) =>
            contribution
                .Resources.Where(amount => amount.Value != 0)
                .OrderBy(amount => amount.Key, StringComparer.Ordinal);
        return Given(one).SequenceEqual(Given(other));
    }

    /// <summary>
    /// Of the lives that this copy's timer gave back under its chain, and those that it keeps aside, which the ledger
    /// here did not hold yet, those that the merge just brought under the same chain from another copy; and all of them
    /// where it brought a later use of the chain's name, whose run folded every life of the earlier use into its own
    /// contribution (<see cref="LivesGivenBack.IsUsedAgain"/>).
    /// </summary>
    private static long GivenHereAndTakenIn(
        LifeChain before,
        List<(long Held, bool IsUsedAgain)> heldBefore,
        InventoryLedgerView view
    ) =>
        ChainsOf(before)
            .Zip(heldBefore)
            .Sum(each =>
                each.First.Name.Length == 0 || each.First.Given <= each.Second.Held ? 0
                : !each.Second.IsUsedAgain && LivesGivenBack.IsUsedAgain(each.First, view)
                    ? each.First.Given - each.Second.Held
                : Math.Max(0, Math.Min(each.First.Given, LivesGivenBack.Held(each.First, view)) - each.Second.Held)
            );

    private static IEnumerable<LifeChain> ChainsOf(LifeChain chain) =>
        [chain, .. chain.Unwritten.Select(earlier => earlier.AsChain())];

    /// <summary>
    /// Where the merge brings another copy's losses of lives, also beside as many lives back, that copy gives them back
    /// under its chain: this copy gives them back under the same (<see cref="LivesGivenBack.TakeUp"/>). Where it brings
    /// a later use of the name of the chain that this copy runs, it follows that
    /// (<see cref="LivesGivenBack.FollowTheLaterUse"/>).
    /// </summary>
    private void TakeUpTheLives(
        InventoryLedgerView view,
        ILedgerBalances balances,
        IReadOnlyDictionary<string, long> change
    )
    {
        var key = LocalInventorySystem.KEY_LIVES;
        var isUsedAgain = LivesGivenBack.IsUsedAgain(balances.LivesGivenBack, view);
        // Not the net change alone: a merge may bring as many lives back as it brings lost.
        var brought = view.LastTaken.Keys.Any(contributor => contributor != view.Me);
        if (!brought && !isUsedAgain || balances.IsLost || !balances.Keys.Contains(key))
            return;
        balances.Refresh();
        var (lives, most) = (balances.Amounts.GetValueOrDefault(key), balances.Most(key));
        // Lives lost on two copies that had not heard of each other may take the sum below zero, as coins spent on both
        // do: the chains owe those lives too, which the timers give back before the counter shows one again. What the
        // balances hold that the disk refused to name yet counts with the sum: a loss of this run's lowers it, and a
        // life that the timer gave back, which its chain counts as given, raises it.
        var sums = view.Sum();
        var unnamed = InventoryLedgerView.PendingOn(sums, balances.Amounts, [key], change);
        // So the copy lacks what the cap holds beyond that sum: lives that the merge brings while it stands below zero
        // pay the shortfall back, and the counter still shows none.
        var after = sums.GetValueOrDefault(key) + unnamed.GetValueOrDefault(key);
        var missing = most - after;
        if (isUsedAgain)
            LivesGivenBack.FollowTheLaterUse(balances.LivesGivenBack, view, most - lives, missing);
        else
        {
            LivesGivenBack.TakeUp(
                balances.LivesGivenBack,
                view,
                view.LastTaken,
                missing,
                new HashSet<string>([.. _runsBefore.Keys, .. _bootedOn]),
                new HashSet<string>(_runsBefore.Keys),
                unnamedHere: unnamed.GetValueOrDefault(key) < 0
            );
            if (missing <= 0)
            {
                LivesGivenBack.FilledByTheMerge(balances.LivesGivenBack);
                SayFullAfterTheirLosses(view);
            }
        }
    }

    /// <summary>
    /// Whether the park carries this run's contribution at a count that the ledger does not hold, as a write that the
    /// disk refused left it: what it names may since have been spent again, so a later count, of what the balances
    /// now hold beyond the ledger, is to replace it even where that is nothing.
    /// </summary>
    private bool IsCarriedAhead(InventoryLedgerView view) =>
        Carried.Find(entry => entry.Id == view.Me) is { } mine && mine.Count > view.Mine.Count;

    /// <summary>Makes this run's contribution hold its changes, those that a shortfall held aside among them.</summary>
    private void Name(InventoryLedgerView view, IReadOnlyDictionary<string, long> pending)
    {
        view.LastCount = Math.Max(view.LastCount, _noted.Count);
        view.Add(pending);
        Held.Clear();
    }

    /// <summary>
    /// Sets the balances to what the ledger's sums show, once every change that they held beyond it is named: what an
    /// earning pays of a shortfall, and what a fold brings, positive or not. What uses up what arrives, as the
    /// pre-registration token does, changes the balances again, and is named in turn.
    /// </summary>
    /// <param name="isFold">Whether the change comes with the others' contributions, which the merge logs.</param>
    /// <returns>What was taken back of sums beyond the most that their balances may hold.</returns>
    private Dictionary<string, long> ShowTheSums(
        InventoryLedgerView view,
        ILedgerBalances balances,
        bool isFold = false
    )
    {
        using var changing = balances.Changing();
        var takenBack = KeepWithinTheMost(view, balances, isFold ? FilledAgainstTheFold(view, balances) : 0);
        if (isFold && SpentBelowTheCap(view, balances) is var spent and > 0 && takenBack.Count == 0)
            view.NoteSpent(spent);
        for (var round = 0; round < 2; round++)
        {
            balances.Refresh();
            var sums = view.Sum();
            foreach (var key in balances.Keys)
            {
                var shown = InventoryLedgerView.Shown(sums.GetValueOrDefault(key));
                var delta = shown - balances.Amounts.GetValueOrDefault(key);
                if (delta == 0)
                    continue;
                // Beside this run's own changes, the balances change only with the others' and where a shortfall
                // takes what they hold.
                if (sums.GetValueOrDefault(key) < shown || !isFold)
                    Trace.Log(
                        Tag,
                        $"OnlineInventorySystem - {key} changes by {delta}, as what was spent beyond what there was takes or gives back"
                    );
                _shownAnew.Add(key);
                balances.Adjust(key, delta);
            }
            if (Pending(view, balances) is not { Count: > 0 } usedUp)
                break;
            Name(view, usedUp);
        }
        balances.Refresh();
        return takenBack;
    }

    /// <summary>
    /// Each copy of a data folder names the lives that its own clock gives back as its own, so two copies that gave back
    /// the same spent life hold one too many together: what the sums hold beyond the most that a balance may hold is
    /// taken back, under a contribution that every device holding the same sums names alike.
    /// </summary>
    /// <returns>What was taken back, by key, as changes of the sums.</returns>
    /// <param name="livesFilled">
    /// The lives that this run filled as the fold brought them given back by time on another copy
    /// (<see cref="FilledAgainstTheFold"/>).
    /// </param>
    private static Dictionary<string, long> KeepWithinTheMost(
        InventoryLedgerView view,
        ILedgerBalances balances,
        long livesFilled = 0
    )
    {
        var takenBack = new Dictionary<string, long>();
        foreach (var key in balances.Keys)
            if (
                balances.Most(key) is var most and < long.MaxValue
                && view.TakeBackBeyond(key, most, key == LocalInventorySystem.KEY_LIVES ? livesFilled : 0)
                    is var taken
                        and > 0
            )
                takenBack[key] = -taken;
        return takenBack;
    }

    /// <summary>
    /// The lives that this run filled of other copies' chains that ran or followed here, which the fold brought given
    /// back by time under those chains: a fill that raced another copy's timer for the same lack, which the cap takes
    /// back. Of a chain that ran here, the lives may come under a later chain of its run, as a run's latest holds all
    /// the run's losses since. Each of those lives is brought once.
    /// </summary>
    private static long FilledAgainstTheFold(InventoryLedgerView view, ILedgerBalances balances)
    {
        var chain = balances.LivesGivenBack;
        if (chain.FilledBy != view.Me)
            return 0;
        var key = LocalInventorySystem.KEY_LIVES;
        var brought = view
            .LastTaken.Where(each => LivesGivenBack.RunOfChain(each.Key) is not null)
            .ToDictionary(each => each.Key, each => Math.Max(0, each.Value.GetValueOrDefault(key)));
        long Met(Dictionary<string, long> filled, bool ofTheRun)
        {
            long raced = 0;
            foreach (var (name, lives) in filled.ToList())
            {
                var run = LivesGivenBack.RunOfChain(name);
                long met = 0;
                // Those under its own name first.
                foreach (var under in brought.Keys.Order(StringComparer.Ordinal).OrderBy(under => under != name))
                    if (
                        (under == name || ofTheRun && LivesGivenBack.RunOfChain(under) == run)
                        && Math.Min(brought[under], lives - met) is var some and > 0
                    )
                    {
                        met += some;
                        brought[under] -= some;
                    }
                raced += met;
                if (met == lives)
                    filled.Remove(name);
                else
                    filled[name] = lives - met;
            }
            return raced;
        }
        return Met(chain.FilledFor, ofTheRun: false) + Met(chain.FilledRunning, ofTheRun: true);
    }

    /// <summary>
    /// The lives that this run filled of its own chains, which the fold brought given back by time under them on another
    /// copy, and which no take-back trimmed, here or in what the fold brought: the sum spent that surplus below the cap.
    /// Each of those lives is brought once.
    /// </summary>
    private static long SpentBelowTheCap(InventoryLedgerView view, ILedgerBalances balances)
    {
        var chain = balances.LivesGivenBack;
        if (chain.FilledBy != view.Me)
            return 0;
        var key = LocalInventorySystem.KEY_LIVES;
        long raced = 0;
        foreach (var (name, filled) in chain.FilledOwn.ToList())
            if (view.LastTaken.GetValueOrDefault(name) is { } change)
            {
                var lives = Math.Clamp(change.GetValueOrDefault(key), 0, filled);
                raced += lives;
                if (filled == lives)
                    chain.FilledOwn.Remove(name);
                else
                    chain.FilledOwn[name] = filled - lives;
            }
        foreach (var (contributor, change) in view.LastTaken)
            if (
                contributor.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal)
                && InventoryLedgerView.RunTrimmed(contributor) is null
            )
                raced -= Math.Max(0, -change.GetValueOrDefault(key));
        return raced;
    }

    /// <summary>
    /// This run's contribution goes with the park once it has a count that the services lack, so that a copy of the
    /// park that goes on without this device's files takes it in.
    /// </summary>
    private void CarryMine(InventoryLedgerView view, long countBefore)
    {
        if (view.Mine.Count > countBefore)
            UnmergedContributions.Note(Carried, view.Me, view.Mine);
    }

    /// <summary>
    /// The unlimited lives that the contributions just taken in bring, which are left out of the balances, as these
    /// never hold them: this run spends what the ledger then holds unspent, and no more, so another device's spending
    /// that comes in with them is not made again here. Each of the backend's changes gives its minutes once for the
    /// park, under its name; minutes that no such change names, as an account held them before there was a ledger, go
    /// under the names and counts of the contributions that brought them, so that every copy that takes those in
    /// names them alike.
    /// </summary>
    /// <param name="change">What the fold changed of the balances, which loses the lives.</param>
    public static List<(string Contribution, int Minutes)> UnlimitedLivesBrought(
        InventoryLedgerView view,
        Dictionary<string, long> change
    )
    {
        var key = LocalInventorySystem.KEY_INFINITE_LIVES;
        change.Remove(key);
        var brought = view.LastTaken.Where(taken => taken.Value.GetValueOrDefault(key) > 0).ToList();
        var sent = brought
            .Where(taken =>
                InventoryLedgerView.IsBackendChange(taken.Key)
                && taken.Value[key] <= PurchaseRecord.MaxInfiniteLivesMinutes
            )
            .Select(taken => (taken.Key, (int)taken.Value[key]))
            .ToList();
        var rest = InventoryLedgerView.Shown(view.Sum().GetValueOrDefault(key)) - sent.Sum(entry => (long)entry.Item2);
        // What the backend's changes known here gave, which this fold did not bring, goes under their names: a park
        // that took them in before, whose spending of them the ledger here may lack, holds them already.
        if (rest > 0)
            foreach (
                var contributor in view.BackendChanges.Where(change => !sent.Exists(entry => entry.Item1 == change))
            )
            {
                var minutes = view.Known[contributor].Resources.GetValueOrDefault(key);
                if (minutes is <= 0 or > PurchaseRecord.MaxInfiniteLivesMinutes)
                    continue;
                var given = Math.Min(rest, minutes);
                sent.Add((contributor, (int)given));
                if ((rest -= given) == 0)
                    break;
            }
        if (rest is > 0 and <= PurchaseRecord.MaxInfiniteLivesMinutes)
        {
            var from = brought
                .Where(taken => !InventoryLedgerView.IsBackendChange(taken.Key))
                .Select(taken => taken.Key)
                .ToList();
            var name =
                from.Count > 0
                    ? string.Join(",", from.Select(contributor => $"{contributor}#{view.Known[contributor].Count}"))
                    : $"{view.Me}#{view.LastCount + 1}";
            sent.Add((name, (int)rest));
        }
        return sent;
    }

    /// <param name="folded">What a fold just added to the sums, for the shortfall before it.</param>
    private static Dictionary<string, long> Shortfalls(
        Dictionary<string, long> sums,
        IReadOnlyDictionary<string, long>? folded = null
    ) =>
        sums
            .Keys.Union(folded?.Keys ?? [])
            .Select(key =>
                KeyValuePair.Create(
                    key,
                    InventoryLedgerView.Shortfall(sums.GetValueOrDefault(key) - (folded?.GetValueOrDefault(key) ?? 0))
                )
            )
            .Where(shortfall => shortfall.Value > 0)
            .ToDictionary();

    /// <summary>
    /// Where other devices' spending, now taken in, went beyond what there was, the player hears of it once: they spent
    /// the same coins in two places before either heard of the other, and the next earnings pay it back.
    /// </summary>
    private void NoteShortfall(Dictionary<string, long> before, Dictionary<string, long> after)
    {
        var grown = after
            .Where(shortfall => shortfall.Value > before.GetValueOrDefault(shortfall.Key))
            .ToDictionary(shortfall => shortfall.Key, shortfall => shortfall.Value);
        if (grown.Count == 0)
            return;
        Logger.LogWarning(
            "More was spent on this account's devices than it held, as two spent the same before either merged: "
                + string.Join(", ", grown.Select(shortfall => $"{shortfall.Key} {shortfall.Value}"))
                + ". The next earnings pay it back before they show."
        );
        _untoldShortfall = grown;
    }

    private static Dictionary<string, long> Before(ILedgerBalances balances)
    {
        balances.Refresh();
        return new(balances.Amounts);
    }

    /// <summary>Notes each balance that differs from before, for the counters on screen to follow; refreshes the balances.</summary>
    private void NoteShownAnew(Dictionary<string, long> before, ILedgerBalances balances)
    {
        balances.Refresh();
        foreach (var key in balances.Keys)
            if (balances.Amounts.GetValueOrDefault(key) != before.GetValueOrDefault(key))
                _shownAnew.Add(key);
    }
}
