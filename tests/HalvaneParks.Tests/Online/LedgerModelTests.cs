using CorvexNet.Inventory;
using HalvaneParks.LocalServices;

namespace HalvaneParks.Tests;

/// <summary>
/// The ledger's fold on the devices and the services' merge, as plain code driven in memory over thousands of
/// schedules: three devices whose balances and ledger reach the disk together, or neither once it is full; kills between any two writes or requests; requests that fail or whose answers are lost; the services' folder
/// restored from older copies; device folders put back from their backups or copied over one another; runs by the
/// hundred; devices gone for good; another device merging between a device's read and its sending; spending of exactly
/// what a device shows, so that two devices that have not met spend the same coins; and a merge that sends no more than
/// two to four contributions at a time. After every step each device shows what the contributions that it holds and its
/// own changes that the disk has not taken add up to, or none where that is below zero, so that a shortfall takes an
/// earning whether or not the disk took its write; the services show the same of theirs; no name and count stands for two contents. Once all merge with no fault, every device and the
/// services show every earning less every spending, or none where that is below zero. <c>SYNC_MODEL_RUNS</c> plays
/// that many thousand more.
/// </summary>
public sealed class LedgerModelTests
{
    private static readonly string[] Keys = ["SOFT_CURRENCY", "HARD_CURRENCY", "HAMMER"];

    [Fact]
    [Trait("Category", "Long")]
    public void Every_change_counts_once_whatever_befalls_the_devices_and_the_services()
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("SYNC_MODEL_RUNS"), out var more) ? more * 1000 : 0;
        var failures = new List<(int Seed, string Message)>();
        for (var seed = 0; seed < 2000 + runs; seed++)
        {
            try
            {
                new Schedule(seed).Play(turns: 150);
            }
            catch (Xunit.Sdk.XunitException failure)
            {
                failures.Add((seed, failure.Message));
            }
        }
        Assert.True(
            failures.Count == 0,
            $"{failures.Count} of {2000 + runs} schedules failed, seeds {string.Join(", ", failures.Take(20).Select(failure => failure.Seed))}. "
                + failures.FirstOrDefault().Message
        );
    }

    private sealed class Failure(string message) : Exception(message);

    /// <summary>A device stopped at a chosen write or request, as a kill stops the game.</summary>
    private sealed class Killed : Exception;

    private sealed class Schedule(int seed)
    {
        private readonly Random _random = new(seed);
        private readonly List<string> _steps = [];
        private readonly Services _services = new();
        private readonly Device[] _devices = [new("phone"), new("tablet"), new("laptop")];
        private readonly Dictionary<string, long> _expected = Keys.ToDictionary(key => key, _ => 0L);

        /// <summary>Every content given to a name at a count: one name and count must never stand for two.</summary>
        private readonly Dictionary<(string, long), InventoryContribution> _given = [];
        private readonly List<(Dictionary<string, InventoryContribution>, Dictionary<string, long>)> _servicesCopies =
        [];
        private readonly Dictionary<Device, Disk> _backups = [];
        private int _most;

        /// <summary>The events of the current step, after which the device is killed; -1 for none.</summary>
        private int _killAt = -1;
        private bool _isDiskFull;
        private int _failRequests;
        private bool _loseAnswers;

        /// <summary>A device that merges while the one of this step has a request to send; null for none.</summary>
        private Device? _meanwhile;

        public void Play(int turns)
        {
            _most = _random.Next(2, 5);
            _services.Most = _most;
            try
            {
                foreach (var device in _devices)
                {
                    Boot(device);
                    MergeWithoutFault(device);
                }
                for (var turn = 0; turn < turns; turn++)
                {
                    Step(_devices[_random.Next(_devices.Length)]);
                    Check();
                    if (turn % 50 == 49)
                        Settle();
                }
                Settle();
            }
            catch (Exception failure) when (failure is not Failure)
            {
                throw new Failure($"Seed {seed}: {failure}\n{string.Join("\n", _steps)}");
            }
            catch (Failure failure)
            {
                throw new Xunit.Sdk.XunitException($"Seed {seed}: {failure.Message}\n{string.Join("\n", _steps)}");
            }
        }

        private void Step(Device device)
        {
            var key = Keys[_random.Next(Keys.Length)];
            // Faults last one step; a kill comes at any of its writes and requests.
            (_isDiskFull, _failRequests, _loseAnswers) = (_random.Next(6) == 0, 0, false);
            _killAt = _random.Next(6) == 0 ? _random.Next(0, 6) : -1;
            _meanwhile = _random.Next(4) == 0 ? _devices[_random.Next(_devices.Length)] : null;
            var choice = _random.Next(21);
            try
            {
                switch (choice)
                {
                    case <= 4:
                        Change(device, key, _random.Next(1, 60));
                        break;
                    case 5 or 6:
                        Change(device, key, -_random.Next(0, (int)device.Balances.GetValueOrDefault(key) + 1));
                        break;
                    case 7:
                        // All that the counter shows, whatever other devices spent that it has not heard of.
                        Change(device, key, -device.Balances.GetValueOrDefault(key));
                        break;
                    case <= 10:
                        Merge(device);
                        break;
                    case 11:
                        (_failRequests, _loseAnswers) = (_random.Next(1, 4), _random.Next(2) == 0);
                        Merge(device);
                        break;
                    case 12:
                        Credit(key, _random.Next(1, 40));
                        break;
                    case 13:
                        CopyOrRestoreTheServices();
                        break;
                    case 14:
                        BackUpOrPutBack(device);
                        break;
                    case 15:
                        CopyOver(device);
                        break;
                    case 16:
                        LoseTheLedger(device);
                        break;
                    case 17:
                        LoseForGood(device);
                        break;
                    default:
                        Note($"{device.Name} closed and started again");
                        Absorb(device);
                        LoseTheUnwritten(device);
                        Boot(device);
                        break;
                }
            }
            catch (Killed)
            {
                Note($"  {device.Name} killed");
                Kill(device);
            }
            (_killAt, _meanwhile) = (-1, null);
            (_isDiskFull, _failRequests, _loseAnswers) = (false, 0, false);
        }

        private void Change(Device device, string key, long amount)
        {
            if (amount == 0)
                return;
            Note($"{device.Name}: {key} {amount:+#;-#}");
            device.IsSent = false;
            device.Balances[key] = device.Balances.GetValueOrDefault(key) + amount;
            device.Unsaved[key] = device.Unsaved.GetValueOrDefault(key) + amount;
            device.ThisRun[key] = device.ThisRun.GetValueOrDefault(key) + amount;
            _expected[key] += amount;
            Absorb(device);
        }

        /// <summary>
        /// The balances' changes take this run's name as they are written, and the balances then show what the sums do:
        /// what an earning pays of a shortfall it no longer shows.
        /// </summary>
        private void Absorb(Device device)
        {
            if (device.View is not null && Pending(device) is { Count: > 0 } pending)
            {
                Name(device, pending);
                ShowTheSums(device);
            }
            Write(device);
        }

        private static Dictionary<string, long> Pending(
            Device device,
            IReadOnlyDictionary<string, long>? folded = null
        ) => device.View!.Pending(device.Balances, Keys, folded, device.Held);

        private static void Name(Device device, Dictionary<string, long> pending)
        {
            device.View!.Add(pending);
            device.Held.Clear();
        }

        private static void ShowTheSums(Device device)
        {
            var sums = device.View!.Sum();
            foreach (var key in Keys)
                device.Balances[key] = InventoryLedgerView.Shown(sums.GetValueOrDefault(key));
        }

        /// <summary>
        /// The ledger and the balances, in one write that the disk takes whole or not at all. Returns whether it did.
        /// </summary>
        private bool Write(Device device)
        {
            Event(device);
            if (_isDiskFull)
            {
                Note($"  {device.Name}: the disk is full");
                var unwritten = device.View?.Sum();
                device.ReadTheLedgerAgain();
                if (unwritten is not null)
                {
                    var onDisk = device.View?.Sum() ?? [];
                    Adjust(device, InventoryLedgerView.GoingBack(unwritten, onDisk, device.UnwrittenFold), 1);
                    InventoryLedgerView.Hold(device.Balances, device.Held, onDisk);
                }
                return false;
            }
            Note($"  {device.Name}: written");
            device.Disk = new(
                new(device.Balances),
                device.View is { } view ? new(view.Me, new(view.Known)) : device.Disk.Ledger
            );
            device.Unsaved.Clear();
            return true;
        }

        private void Merge(Device device)
        {
            Note($"{device.Name}: merge (at most {_most} a request)");
            var ledger = Request(device, []);
            if (ledger is null)
                return;
            if (device.View is null)
            {
                // A device with no ledger: the services' amounts and contributions are its own from now on.
                device.View = new(device.Me, new(ledger.Contributions));
                device.Balances = new(ledger.Resources);
                Write(device);
                return;
            }
            if (!TakeIn(device, ledger))
                return;
            for (var requests = device.View.Known.Count / _most + 1; requests > 0; requests--)
            {
                var push = device.View.MissingFrom(ledger, _most);
                if (push.Count == 0)
                {
                    device.IsSent = device.Unsaved.Count == 0;
                    return;
                }
                ledger = Request(device, push);
                if (ledger is null || !TakeIn(device, ledger))
                    return;
            }
        }

        /// <summary>As the game takes an answer in; where the disk does not take it, the balances stay as they were.</summary>
        private bool TakeIn(Device device, InventoryLedger ledger)
        {
            var change = device.View!.Fold(ledger);
            if (Pending(device, change) is { Count: > 0 } pending)
                Name(device, pending);
            ShowTheSums(device);
            device.UnwrittenFold = change;
            try
            {
                return Write(device);
            }
            finally
            {
                device.UnwrittenFold = null;
            }
        }

        private static void Adjust(Device device, Dictionary<string, long> change, int sign)
        {
            foreach (var (key, amount) in change)
                device.Balances[key] = device.Balances.GetValueOrDefault(key) + sign * amount;
        }

        /// <summary>The answer, or null for a request that failed, or whose answer was lost once the services took it.</summary>
        private InventoryLedger? Request(Device device, Dictionary<string, InventoryContribution> push)
        {
            var question = new LedgerQuestion(device.View?.Known, _most);
            Event(device);
            if (push.Count > 0 && _meanwhile is { } other && other != device)
            {
                // Another device merges between this one's read and its sending, as two online at once may.
                _meanwhile = null;
                Note($"  meanwhile {other.Name} merges");
                var faults = (_killAt, _isDiskFull, _failRequests);
                (_killAt, _isDiskFull, _failRequests) = (-1, false, 0);
                Merge(other);
                (_killAt, _isDiskFull, _failRequests) = faults;
            }
            if (_failRequests > 0 && !_loseAnswers)
            {
                _failRequests--;
                Note("  the request fails");
                return null;
            }
            foreach (var (contributor, contribution) in push)
            {
                Note($"  sends {contributor}#{contribution.Count} {Show(contribution.Resources)}");
                Given(contributor, contribution);
            }
            var answer = _services.Merge(push, question.Digests);
            if (_failRequests > 0)
            {
                _failRequests--;
                Note("  the answer is lost");
                return null;
            }
            return answer is null ? null : question.Whole(answer);
        }

        private void Credit(string key, int amount)
        {
            Note($"services credit {key} {amount}");
            var (name, contribution) = _services.Credit(key, amount);
            Given(name, contribution);
            _expected[key] += amount;
        }

        /// <summary>
        /// A copy of the services' folder, or the folder put back as a copy had it. What only the services held since
        /// goes with it; so that nothing confirmed is lost, each device that was told of it merges first.
        /// </summary>
        private void CopyOrRestoreTheServices()
        {
            if (_servicesCopies.Count > 0 && _random.Next(2) == 0)
            {
                var copy = _random.Next(_servicesCopies.Count);
                MergeAllWithoutFault();
                // What only the services hold, of a device gone for good, would go with the copy: no device can help it.
                if (
                    _services.Held.Any(entry =>
                        !IsBackends(entry.Key) && !_devices.Any(device => device.Knows(entry.Key, entry.Value.Count))
                    )
                )
                    return;
                Note($"services put back from copy {copy} of {_servicesCopies.Count}");
                foreach (var (name, contribution) in _services.Held)
                    if (IsBackends(name) && !_devices.Any(device => device.Knows(name, contribution.Count)))
                        throw new Failure($"A credit that no device holds: {name}");
                _services.PutBack(_servicesCopies[copy]);
                // What each device sent may be gone with the copy, until it sends it again.
                foreach (var device in _devices)
                    device.IsSent = false;
                return;
            }
            Note($"services copied ({_servicesCopies.Count})");
            _servicesCopies.Add(_services.Copy());
        }

        /// <summary>
        /// The device's folder is copied aside, or put back as its copy had it once the device has sent what it did
        /// since, as a backup of a synced park is.
        /// </summary>
        private void BackUpOrPutBack(Device device)
        {
            if (_backups.TryGetValue(device, out var backup) && _random.Next(2) == 0)
            {
                MergeWithoutFault(device);
                Note($"{device.Name} put back from its backup");
                device.Disk = backup;
                Boot(device);
                return;
            }
            Note($"{device.Name} backed up");
            _backups[device] = device.Disk;
        }

        /// <summary>This device's folder, whatever it has not sent, over another's, whose own changes went first.</summary>
        private void CopyOver(Device device)
        {
            var target = _devices.Where(other => other != device).ElementAt(_random.Next(2));
            MergeWithoutFault(target);
            Note($"{device.Name}'s folder copied over {target.Name}'s");
            target.Disk = device.Disk;
            Boot(target);
        }

        /// <summary>
        /// A device gone for good, as a phone that breaks, once its last merge sent all that it held, and a new one in
        /// its place: whatever the services took from it they keep.
        /// </summary>
        private void LoseForGood(Device device)
        {
            if (!device.IsSent)
                return;
            Note($"{device.Name} gone for good, and a new one in its place");
            device.Disk = new([], null);
            _backups.Remove(device);
            Boot(device);
            MergeWithoutFault(device);
        }

        /// <summary>A ledger file lost once its changes are confirmed: the services' amounts are taken.</summary>
        private void LoseTheLedger(Device device)
        {
            MergeWithoutFault(device);
            Note($"{device.Name}'s ledger lost");
            device.Disk = device.Disk with { Ledger = null };
            Boot(device);
            MergeWithoutFault(device);
        }

        private void MergeAllWithoutFault()
        {
            foreach (var device in _devices)
                MergeWithoutFault(device);
        }

        /// <summary>Merges with no fault until the services hold all that the device does.</summary>
        private void MergeWithoutFault(Device device)
        {
            (_killAt, _isDiskFull, _failRequests) = (-1, false, 0);
            for (var round = 0; round < 3; round++)
            {
                Merge(device);
                if (Pending(device).Count == 0 && device.View!.MissingFrom(_services.Ledger, 1).Count == 0)
                    return;
                foreach (var other in _devices.Where(other => other != device))
                    Merge(other);
            }
            throw new Failure($"{device.Name} merged with no fault and still holds what the services lack");
        }

        /// <summary>What the device had not written is gone with its run.</summary>
        private void Kill(Device device)
        {
            _killAt = -1;
            LoseTheUnwritten(device);
            Boot(device);
        }

        private void LoseTheUnwritten(Device device)
        {
            foreach (var (key, amount) in device.Unsaved)
                _expected[key] -= amount;
            if (device.Unsaved.Count > 0)
                Note($"  lost with the run: {Show(device.Unsaved)}");
            device.Unsaved.Clear();
        }

        /// <summary>
        /// A new run on the files as the disk holds them: changes that they hold without a name go under the run that
        /// wrote the ledger, as any copy of these files names them.
        /// </summary>
        private void Boot(Device device)
        {
            (_killAt, _isDiskFull) = (-1, false);
            device.Boot();
            if (device.View is not { } view || device.Disk.Ledger is not { } file)
                return;
            if (Pending(device) is { Count: > 0 } pending)
            {
                view.Inherit(file.Writer, 0, pending);
                Note($"  {device.Name}: {Show(pending)} named {file.Writer}#{view.Known[file.Writer].Count}");
                Given(file.Writer, view.Known[file.Writer]);
                ShowTheSums(device);
                Write(device);
            }
        }

        private void Event(Device device)
        {
            if (_killAt-- == 0)
                throw new Killed();
        }

        private void Given(string name, InventoryContribution contribution)
        {
            if (
                _given.TryGetValue((name, contribution.Count), out var earlier)
                && !ReferenceEquals(earlier, contribution)
                && !Same(earlier, contribution)
            )
                throw new Failure(
                    $"{name}#{contribution.Count} stands for {Show(earlier.Resources)} and {Show(contribution.Resources)}"
                );
            _given[(name, contribution.Count)] = contribution;
        }

        /// <summary>
        /// After every step: each run's contribution holds what it changed and nothing else, each device shows what the
        /// contributions it holds, each once, and its own changes that the disk has not taken add up to, and so do the
        /// services' amounts; no name and count stands for two contents; nothing is below zero on the services.
        /// </summary>
        private void Check()
        {
            foreach (var device in _devices)
            {
                if (device.View is null)
                    continue;
                var mine = device.View.Mine.Resources;
                foreach (var key in Keys)
                    if (
                        mine.GetValueOrDefault(key) + device.Unsaved.GetValueOrDefault(key)
                        != device.ThisRun.GetValueOrDefault(key)
                    )
                        throw new Failure(
                            $"{device.Name}'s run holds {mine.GetValueOrDefault(key)} {key} as its own, where it changed {device.ThisRun.GetValueOrDefault(key)} and has {device.Unsaved.GetValueOrDefault(key)} to write"
                        );
                var known = device.View.Sum();
                foreach (var key in Keys)
                    if (
                        device.Balances.GetValueOrDefault(key)
                        != InventoryLedgerView.Shown(
                            known.GetValueOrDefault(key) + device.Unsaved.GetValueOrDefault(key)
                        )
                    )
                        throw new Failure(
                            $"{device.Name} shows {device.Balances.GetValueOrDefault(key)} {key}, where its contributions make {known.GetValueOrDefault(key)} and it has {device.Unsaved.GetValueOrDefault(key)} of its own to write"
                        );
                foreach (var (name, contribution) in device.View.Known.Concat(device.Disk.Ledger?.Known ?? []))
                    Given(name, contribution);
            }
            foreach (var (name, contribution) in _services.Held)
                Given(name, contribution);
            var sum = InventoryContribution.Sum(_services.Held.Values);
            foreach (var key in Keys)
            {
                if (_services.Amounts.GetValueOrDefault(key) != sum.GetValueOrDefault(key))
                    throw new Failure(
                        $"the services hold {_services.Amounts.GetValueOrDefault(key)} {key}, where their contributions make {sum.GetValueOrDefault(key)}"
                    );
                if (
                    _services.Ledger.Resources.GetValueOrDefault(key)
                    != InventoryLedgerView.Shown(sum.GetValueOrDefault(key))
                )
                    throw new Failure(
                        $"the services show {_services.Ledger.Resources.GetValueOrDefault(key)} {key}, where their contributions make {sum.GetValueOrDefault(key)}"
                    );
            }
        }

        /// <summary>Every device merges in turn, twice, with no fault: then all hold what was earned less what was spent.</summary>
        private void Settle()
        {
            Note("settle");
            for (var round = 0; round < 2; round++)
                MergeAllWithoutFault();
            foreach (var key in Keys)
            {
                var shown = InventoryLedgerView.Shown(_expected[key]);
                if (_services.Amounts.GetValueOrDefault(key) != _expected[key])
                    throw new Failure(
                        $"{key}: the services hold {_services.Amounts.GetValueOrDefault(key)}, where {_expected[key]}"
                    );
                foreach (var device in _devices)
                    if (device.Balances.GetValueOrDefault(key) != shown)
                        throw new Failure(
                            $"{key}: {device.Name} shows {device.Balances.GetValueOrDefault(key)}, where {shown}"
                        );
            }
        }

        private void Note(string step) => _steps.Add(step);
    }

    /// <summary>A change of the backend's own, which only the services hold until a device takes it in.</summary>
    private static bool IsBackends(string contributor) => contributor.Length == 0 || contributor.StartsWith('~');

    private static bool Same(InventoryContribution one, InventoryContribution other) =>
        one
            .Resources.Where(entry => entry.Value != 0)
            .OrderBy(entry => entry.Key)
            .SequenceEqual(other.Resources.Where(entry => entry.Value != 0).OrderBy(entry => entry.Key));

    private static string Show(IReadOnlyDictionary<string, long> amounts) =>
        string.Join(" ", amounts.Where(entry => entry.Value != 0).Select(entry => $"{entry.Key}:{entry.Value}"));

    /// <summary>What a device's folder holds: the balances, and the ledger that they stand on, with the run that wrote it.</summary>
    private sealed record Disk(Dictionary<string, long> Balances, LedgerFile? Ledger);

    private sealed record LedgerFile(string Writer, Dictionary<string, InventoryContribution> Known);

    private sealed class Device(string name)
    {
        public string Name { get; } = name;
        public Disk Disk { get; set; } = new([], null);
        public Dictionary<string, long> Balances { get; set; } = [];

        /// <summary>This run's changes that have not reached the disk.</summary>
        public Dictionary<string, long> Unsaved { get; } = [];

        /// <summary>Of those, what a shortfall in the ledger on the disk takes, which the balances do not show.</summary>
        public Dictionary<string, long> Held { get; } = [];

        /// <summary>Its last merge sent all that it held, and it has changed nothing since.</summary>
        public bool IsSent { get; set; }

        /// <summary>Every change that this run made, which its contribution holds once written.</summary>
        public Dictionary<string, long> ThisRun { get; } = [];
        public InventoryLedgerView? View { get; set; }
        public string Me { get; private set; } = "";

        /// <summary>What a merge took in while its write is out: where the disk does not take it, it goes again.</summary>
        public IReadOnlyDictionary<string, long>? UnwrittenFold { get; set; }

        public void Boot()
        {
            Me = InventoryLedgerView.NewContributor();
            IsSent = false;
            Balances = new(Disk.Balances);
            Unsaved.Clear();
            Held.Clear();
            ThisRun.Clear();
            View = Disk.Ledger is { } file ? new(Me, new(file.Known)) : null;
        }

        /// <summary>
        /// As the game does where the disk did not take the ledger: what it held beyond the disk's is named again at
        /// the next write, under a count above any given.
        /// </summary>
        public void ReadTheLedgerAgain() =>
            View = Disk.Ledger is { } file ? new(Me, new(file.Known)) { LastCount = View?.LastCount ?? 0 } : null;

        public bool Knows(string contributor, long count) =>
            View?.Known.GetValueOrDefault(contributor)?.Count >= count
            || Disk.Ledger?.Known.GetValueOrDefault(contributor)?.Count >= count;
    }

    /// <summary>The services' ledger, merged by the services' own code; the amounts are always its sum.</summary>
    private sealed class Services
    {
        public Dictionary<string, InventoryContribution> Held { get; private set; } = [];
        public int Most { get; set; }

        /// <summary>
        /// Kept beside the contributions and changed as the merge says, as the services' own rows are: each resource's
        /// sum, below zero where devices spent the same.
        /// </summary>
        public Dictionary<string, long> Amounts { get; private set; } = [];

        public (Dictionary<string, InventoryContribution>, Dictionary<string, long>) Copy() =>
            (new(Held), new(Amounts));

        public void PutBack((Dictionary<string, InventoryContribution> Held, Dictionary<string, long> Amounts) copy) =>
            (Held, Amounts) = (new(copy.Held), new(copy.Amounts));

        public InventoryLedger Ledger =>
            new(
                Amounts.ToDictionary(amount => amount.Key, amount => LedgerMerge.Shown(amount.Value)),
                new Dictionary<string, InventoryContribution>(Held)
            );

        /// <summary>As the services answer a merge, less the buckets that the digests show the device to hold alike.</summary>
        public InventoryLedger Merge(Dictionary<string, InventoryContribution> sent, IReadOnlyList<string> digests)
        {
            if (sent.Count > Most || digests.Count > Most)
                throw new Failure(
                    $"A merge sent {sent.Count} contributions and {digests.Count} digests, more than the {Most} taken at once"
                );
            var (taken, changes) = LedgerMerge.Take(Held, sent);
            foreach (var (contributor, contribution) in taken)
                Held[contributor] = contribution;
            foreach (var (key, change) in changes)
                Amounts[key] = LedgerMerge.Changed(Amounts.GetValueOrDefault(key), change, isMerge: true);
            return LedgerDigest.Answer(Ledger, digests);
        }

        public (string, InventoryContribution) Credit(string key, long amount)
        {
            var (name, contribution) = LedgerMerge.BackendChange(new Dictionary<string, long> { [key] = amount });
            Held[name] = contribution;
            Amounts[key] = Amounts.GetValueOrDefault(key) + amount;
            return (name, contribution);
        }
    }
}
