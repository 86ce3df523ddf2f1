using CorvexNet.Inventory;
using HalvaneParks.Business.Mail;
using HalvaneParks.Business.Shop.Purchases;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.Save.Files;
using HalvaneParks.Save.Inventory;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Json;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// What the devices decide of their balances, their ledgers and their parks, with the services' merge, as plain code
/// driven over hundreds of schedules: three devices whose balances, ledger and park reach the disk together, or none of
/// them once it is full, the ledger written and read by the game's own store of its files (a whole file and the changes
/// beside it, written whole again after one to three changes), and the services' own storage of their ledger, its sums
/// and the digests that they keep for one or two bucket counts, which answer each merge; kills between any two writes
/// or requests; requests that fail or whose answers are lost; the services' folder restored from older copies; device
/// folders put back from their backups or copied over one another; ledger files lost, with changes unsent that the park
/// carries; parks that go up, with what the disk had not taken, and that another device chooses or takes in beside its
/// own; a folder played by an earlier version; boots whose read of the whole ledger is held while the device plays on,
/// its balances written alone, and its folder copied meanwhile; unlimited lives that the backend gives; runs by the hundred; devices
/// gone for good; another device merging between a device's read and its sending; spending of exactly what a device
/// shows, so that two devices that have not met spend the same coins; and a merge that sends no more than two to four
/// contributions at a time. After every step each device shows what the contributions that it holds and its own changes
/// that the disk has not taken add up to, or none where that is below zero, so that a shortfall takes an earning
/// whether or not the disk took its write; the services show the same of theirs; no name and count stands for two
/// contents; no park is given a change's lives twice; the ledger that a device reads from its files, at a boot or after
/// a write that the disk refused, is the one last written. A merge with no fault leaves the services holding all that
/// the device does. Once all merge with no fault, every device and the services show every earning less every spending,
/// or none where that is below zero, and no park carries anything. <c>SYNC_MODEL_RUNS</c> plays that many thousand
/// more; <c>SYNC_MODEL_SEED</c> plays one, and <c>SYNC_MODEL_CHAINS</c> adds the lives' chains to its trace.
/// </summary>
public sealed class LedgerModelTests
{
    /// <summary>The balances that the devices earn and spend as they like.</summary>
    private static readonly string[] Earned = ["SOFT_CURRENCY", "HARD_CURRENCY", "HAMMER"];

    /// <summary>The lives, which a device holds no more of than the cap, as the rules give them.</summary>
    private const string LifeCount = LocalInventorySystem.KEY_LIVES;

    private const int LivesCap = 5;

    private static readonly string[] Keys = [.. Earned, LifeCount];

    /// <summary>Unlimited lives, which only the backend gives and which the balances never hold.</summary>
    private const string Lives = LocalInventorySystem.KEY_INFINITE_LIVES;

    /// <summary>What the ledger holds of a device's balances.</summary>
    private static readonly string[] LedgerKeys = [.. Keys, Lives];

    /// <summary>
    /// The schedules are played in so many parts, each a long test of its own, so that a test run plays them side by
    /// side.
    /// </summary>
    private const int Parts = 4;

    public static TheoryData<int> Part => [.. Enumerable.Range(1, Parts)];

    [Theory]
    [MemberData(nameof(Part))]
    [Trait("Category", "Long")]
    public void Every_change_counts_once_whatever_befalls_the_devices_and_the_services(int part)
    {
        // The ledger's files are encrypted with the save's key, which the content holds.
        using var host = new HeadlessHost(
            new EngineOptions { Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddYaml(SaveKey) }
        );
        PlaySchedules(
            400,
            seed =>
            {
                using var schedule = new Schedule(seed);
                schedule.Play(turns: 150);
            },
            part,
            Parts
        );
    }

    /// <summary>
    /// The lives alone, on two devices whose runs keep names enough: levels lost, lives given back by time, one life
    /// bought or all filled, merges in any order and between any two steps, chains ended and begun again between merges,
    /// a bought life merged together with a loss, kills and a full disk, and levels lost while a device gives back the
    /// other's chain, which begin a chain of its own with the loss. After every step no device shows more than the cap,
    /// nor the services hold more after a merge with no fault, and once all merge they hold what the rules gave, each
    /// life given back once. Then each device's timer gives back offline every life that it lacks, and once all merge
    /// again the services hold the cap; and again from the moment before, the devices started afresh, one life at a time
    /// in turn with all merged between, to the cap. With <c>SYNC_MODEL_STRICT</c> set, as the model counts the lives
    /// (never as the game does), after every step: the timers gave back no more lives than were lost, each once however
    /// many copies gave it; and since all last agreed the services took back beyond the cap no more than lives given
    /// since, and lives bought on one copy as another filled the same lack before either had heard of the other. In turn,
    /// each merge leaves the services and every device with just the life given: a life given twice fails there, below
    /// the cap or above it. With <c>SYNC_MODEL_FORGET</c> set, every boot finds the chain as the save holds it, what
    /// the run before held of it while it ran forgotten, as the game's boot finds it; the schedules stay as they are.
    /// </summary>
    [Fact]
    [Trait("Category", "Long")]
    public void Every_life_lost_on_copies_that_merge_in_any_order_comes_back_once()
    {
        using var host = new HeadlessHost(
            new EngineOptions { Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddYaml(SaveKey) }
        );
        PlaySchedules(
            100,
            seed =>
            {
                using var schedule = new Schedule(seed, livesAlone: true);
                schedule.Play(turns: 80);
            }
        );
    }

    /// <summary>
    /// Schedules of the longer run that once gave a life back twice for a while, under two chains' names, until the
    /// services took it back, each for a cause since mended: counted strictly, as the model counts the lives, they give
    /// each life once.
    /// </summary>
    [Theory]
    [InlineData(249, 287, 343, 446, 460, 525, 534, 538, 601, 607)]
    [InlineData(659, 694, 712, 858, 861, 868, 947, 1005, 1070, 1131)]
    [InlineData(1156, 1245, 1338, 1764, 1791, 1842, 1928, 2023)]
    [InlineData(192, 261, 392, 549, 554, 2053)]
    [InlineData(309, 506)]
    [InlineData(570)]
    [InlineData(582)]
    [InlineData(853, 2046)]
    [InlineData(450, 926)]
    [InlineData(118, 143, 207, 262, 382, 487, 708, 739, 743, 967, 996)]
    [InlineData(1031, 1112, 1120, 1401, 1553, 1631, 1731, 1847, 1950, 1988)]
    [InlineData(1079)]
    [InlineData(200, 281)]
    [InlineData(209, 379, 852, 952, 1210, 1345, 2008, 2092)]
    [InlineData(612)]
    [InlineData(257)]
    [InlineData(786)]
    [InlineData(1128, 1477)]
    [InlineData(964, 990, 1691, 1894)]
    [InlineData(1545)]
    [InlineData(837, 1315)]
    [InlineData(1328, 1420, 1534, 1983)]
    [InlineData(1229, 1681)]
    [InlineData(711, 1463)]
    [InlineData(270)]
    [InlineData(1541)]
    [InlineData(1627, 1709, 2094)]
    [InlineData(344)]
    [InlineData(696, 735, 948, 1053, 1234, 2035)]
    [InlineData(802, 1424, 1440, 1900)]
    [InlineData(1121, 1902)]
    [InlineData(199, 703, 1422, 2030)]
    public void Schedules_that_once_gave_a_life_twice_give_each_once(params int[] seeds) =>
        PlayStrictly(seeds, writesTheFillFirst: false);

    /// <summary>
    /// Schedules mended while the model wrote a purchase's lives before it told their chain, and said that they were
    /// full only at the next frame, which the game never does: played so, they give each life once, which keeps their
    /// rules held; played in the game's order they still give one twice.
    /// </summary>
    [Theory]
    [InlineData(1381)]
    public void Schedules_mended_with_the_fill_written_first_give_each_once_so(params int[] seeds) =>
        PlayStrictly(seeds, writesTheFillFirst: true);

    private static void PlayStrictly(int[] seeds, bool writesTheFillFirst)
    {
        using var host = new HeadlessHost(
            new EngineOptions { Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddYaml(SaveKey) }
        );
        var failed = new List<string>();
        foreach (var seed in seeds)
            try
            {
                using var schedule = new Schedule(seed, livesAlone: true, strict: true, writesTheFillFirst);
                schedule.Play(turns: 80);
            }
            catch (Xunit.Sdk.XunitException failure)
            {
                failed.Add(failure.Message.Split('\n', 2)[0]);
            }
        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }

    /// <summary>
    /// Two devices that hold the same lives beyond the cap, as two copies that each gave back the same life by time, and
    /// then both take it back before either hears of the other, take it back under one name and count: the services
    /// count it once, and hold the cap.
    /// </summary>
    [Fact]
    public void Lives_taken_back_beyond_the_cap_on_two_devices_at_once_are_taken_back_once()
    {
        var folder = FastDisk();
        try
        {
            using var services = new Services(folder.FullName) { Most = 10, KeptSets = 1 };
            Dictionary<string, InventoryContribution> held = new()
            {
                ["first"] = new(1, new Dictionary<string, long> { [LifeCount] = LivesCap }),
                // A level lost, and the life given back by the phone's clock.
                ["phone"] = new(2, new Dictionary<string, long> { [LifeCount] = 0 }),
                // The same life given back by the laptop's.
                ["laptop"] = new(1, new Dictionary<string, long> { [LifeCount] = 1 }),
            };
            services.Merge(held, []);
            var (phone, laptop) = (
                new InventoryLedgerView("phone", new(held)),
                new InventoryLedgerView("laptop", new(held))
            );

            Assert.Equal(
                (1L, 1L),
                (phone.TakeBackBeyond(LifeCount, LivesCap), laptop.TakeBackBeyond(LifeCount, LivesCap))
            );
            services.Merge(phone.MissingFrom(services.Ledger, 10), []);
            services.Merge(laptop.MissingFrom(services.Ledger, 10), []);

            Assert.Equal(LivesCap, services.Amounts[LifeCount]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private const string SaveKey = """
        save_encryption: !SaveEncryptionSettings
          key: 00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff
        """;

    /// <summary>
    /// The mail claims of one device's data folder and of the copies made of it, as plain code driven in memory: taps on
    /// a reward mail, a second tap while the first awaits its answer, refreshes that settle the claims in the save while
    /// a tap awaits and tell the services of the rewards given, saves that the disk refuses, requests that fail or whose
    /// answers are lost, kills between any two, and the folder copied to another computer or over a closed copy. After
    /// every step no mail's reward is granted twice, on the disk or in the run, nor on a second copy once the services
    /// heard of the first, who hear of none that the disk does not hold; once every claim is settled with no fault, the
    /// services have heard of every reward given, and every mail that they deleted has given its reward once.
    /// <c>SYNC_MODEL_RUNS</c> plays that many thousand more.
    /// </summary>
    [Fact]
    public void Every_mail_reward_is_granted_once_whatever_befalls_its_claims() =>
        PlaySchedules(1000, seed => new MailSchedule(seed).Play(turns: 60));

    /// <summary>
    /// Plays as many schedules, one a seed, and that many thousand more by <c>SYNC_MODEL_RUNS</c>: of so many parts, the
    /// seeds of the one given, every so many from its number less one; of those, only <c>SYNC_MODEL_SEED</c> where it is
    /// set.
    /// </summary>
    private static void PlaySchedules(int schedules, Action<int> play, int part = 1, int parts = 1)
    {
        if (int.TryParse(Environment.GetEnvironmentVariable("SYNC_MODEL_RUNS"), out var more))
            schedules += more * 1000;
        var seeds = Enumerable.Range(0, schedules).Where(seed => seed % parts == part - 1).ToList();
        // One seed alone, to follow a schedule that failed.
        if (int.TryParse(Environment.GetEnvironmentVariable("SYNC_MODEL_SEED"), out var one))
            seeds = seeds.Contains(one) ? [one] : [];
        var failures = new List<(int Seed, string Message)>();
        foreach (var seed in seeds)
        {
            try
            {
                play(seed);
            }
            catch (Xunit.Sdk.XunitException failure)
            {
                failures.Add((seed, failure.Message));
            }
        }
        // Each failure's kind: its words up to the first figure or colon.
        var kinds = failures
            .GroupBy(failure => new string([
                .. failure.Message.Split(": ", 2)[^1].TakeWhile(letter => !char.IsDigit(letter) && letter != ':'),
            ]))
            .Select(kind => $"{kind.Count()} \"{kind.Key.Trim()}\"");
        Assert.True(
            failures.Count == 0,
            $"{failures.Count} of {seeds.Count} schedules failed, seeds {string.Join(", ", failures.Select(failure => failure.Seed))} ({string.Join(", ", kinds)}). "
                + failures.FirstOrDefault().Message
        );
    }

    private sealed class MailSchedule(int seed)
    {
        private const int MostCopies = 3;

        private readonly Random _random = new(seed);
        private readonly List<string> _steps = [];

        /// <summary>The services' mailbox: each mail there, and the claim that deleted each one that is gone.</summary>
        private readonly HashSet<long> _mails = [];
        private readonly Dictionary<long, string> _deletedBy = [];

        /// <summary>The mails whose deleting claim the services have been told gave its reward.</summary>
        private readonly HashSet<long> _toldGiven = [];
        private long _nextMail = 1;

        /// <summary>The data folder on each computer that it was copied to.</summary>
        private readonly List<Folder> _folders = [new("computer 1")];
        private Folder _folder = null!;
        private bool _isDiskFull;
        private int _killAt = -1;

        public void Play(int turns)
        {
            try
            {
                _folder = _folders[0];
                Boot();
                for (var turn = 0; turn < turns; turn++)
                {
                    _folder = _folders[_random.Next(_folders.Count)];
                    Step();
                    Check();
                }
                Note("settle");
                (_isDiskFull, _killAt) = (false, -1);
                // A claim that only a folder copied over named is gone with it, and so is its reward. A reward that
                // the services heard of went up with the balances that it raised, which the ledger then carries, as
                // the other model plays; so a folder copied over the one that holds it loses nothing either.
                var owed = _deletedBy
                    .Where(deleted =>
                        !_toldGiven.Contains(deleted.Key)
                        && _folders.Exists(folder =>
                            folder.Disk.Granted.Contains(deleted.Key)
                            || folder.Disk.Claims.Exists(claim => claim.Id == deleted.Value)
                        )
                    )
                    .Select(deleted => deleted.Key)
                    .ToList();
                foreach (var folder in _folders)
                {
                    _folder = folder;
                    Boot();
                    Refresh(faults: false);
                    if (folder.Disk.Given.Count > 0)
                        throw new Failure($"the services never heard that mail {folder.Disk.Given[0].MailId} gave");
                }
                foreach (var mail in owed)
                    if (!_folders.Exists(folder => folder.Disk.Granted.Contains(mail)))
                        throw new Failure($"mail {mail} was deleted and its reward never given");
            }
            catch (Exception failure) when (failure is Failure or Killed)
            {
                throw new Xunit.Sdk.XunitException($"Seed {seed}: {failure.Message}\n{string.Join("\n", _steps)}");
            }
        }

        private void Step()
        {
            _isDiskFull = _random.Next(5) == 0;
            _killAt = _random.Next(5) == 0 ? _random.Next(0, 4) : -1;
            try
            {
                switch (_random.Next(7))
                {
                    case 0:
                        Note($"services send mail {_nextMail}");
                        _mails.Add(_nextMail++);
                        break;
                    case 1 or 2:
                        if (_nextMail > 1)
                            Tap(_random.NextInt64(1, _nextMail), meanwhile: _random.Next(3));
                        break;
                    case 3:
                        Refresh(faults: true);
                        break;
                    case 4:
                        Note($"{_folder.Name} saved");
                        Save();
                        break;
                    case 5:
                        CopyTheFolder();
                        break;
                    default:
                        Note($"{_folder.Name} closed and started again");
                        Save();
                        Boot();
                        break;
                }
            }
            catch (Killed)
            {
                Note($"  {_folder.Name} killed");
                Boot();
            }
            _folder.BeingSent.Clear();
        }

        /// <summary>
        /// The folder as the disk holds it, copied to another computer while this one plays on, or over the folder of
        /// one that is closed.
        /// </summary>
        private void CopyTheFolder()
        {
            var other =
                _folders.Count < MostCopies
                    ? new Folder($"computer {_folders.Count + 1}")
                    : _folders[_random.Next(_folders.Count)];
            if (other == _folder)
                return;
            if (!_folders.Contains(other))
                _folders.Add(other);
            Note($"{_folder.Name}'s folder copied to {other.Name}");
            other.Disk = _folder.Disk;
            var playing = _folder;
            _folder = other;
            Boot();
            _folder = playing;
        }

        /// <summary>As a tap on a reward mail: the claim is saved, then sent; the answer grants what it grants.</summary>
        /// <param name="meanwhile">0 for nothing while the answer is out; 1 for a second tap; 2 for a refresh.</param>
        private void Tap(long mail, int meanwhile)
        {
            Note($"{_folder.Name} taps on mail {mail}");
            var claimed = _folder
                .Book.Claim(
                    mail,
                    () => new() { MailId = mail, Id = Guid.NewGuid().ToString("N") },
                    Save,
                    claim =>
                    {
                        _folder.BeingSent.Add(claim);
                        var answer = Claim(claim);
                        if (meanwhile == 1)
                        {
                            Note("  a second tap");
                            Tap(mail, meanwhile: 0);
                        }
                        else if (meanwhile == 2)
                            Refresh(faults: false);
                        _folder.BeingSent.Remove(claim);
                        return Task.FromResult(answer);
                    }
                )
                .GetAwaiter()
                .GetResult();
            if (claimed.Granted is not { } granted)
                return;
            if (claimed.Deleted == true)
                Grant(mail);
            Save();
        }

        /// <summary>
        /// As a refresh: each claim that the save names and no tap awaits is sent again and settled, and the services
        /// are told of the rewards given.
        /// </summary>
        private void Refresh(bool faults)
        {
            Note($"{_folder.Name} refreshes");
            _folder
                .Book.Settle(
                    _folder.BeingSent,
                    claim => Task.FromResult(faults ? Claim(claim) : Answer(claim)),
                    (claim, deleted, _) =>
                    {
                        if (deleted)
                            Grant(claim.MailId);
                        Save();
                    }
                )
                .GetAwaiter()
                .GetResult();
            TellGiven(faults);
        }

        private void TellGiven(bool faults)
        {
            var told = _folder
                .Book.TellGiven(Save, claim => Task.FromResult(faults ? Faulty(() => Tell(claim)) : Tell(claim)))
                .GetAwaiter()
                .GetResult();
            if (told)
                Save();
        }

        /// <summary>
        /// A mail may give on a second copy only while a copy that holds its first gift has yet to tell the services:
        /// once they heard of it, the same claim is answered no.
        /// </summary>
        private void Grant(long mail)
        {
            Note($"  mail {mail} gives its reward on {_folder.Name}");
            if (_folders.Exists(folder => folder.Holds(mail)) && !_folders.Exists(folder => folder.HasYetToTell(mail)))
                throw new Failure($"mail {mail} gave on a second copy after the services heard of the first gift");
            _folder.Granted.Add(mail);
        }

        /// <summary>The services' answer, or null for a request that failed or whose answer was lost.</summary>
        private bool? Claim(MailClaim claim) => Faulty(() => Answer(claim));

        private bool? Faulty(Func<bool> answer)
        {
            Event();
            if (_random.Next(6) == 0)
            {
                Note("  the request fails");
                return null;
            }
            var answered = answer();
            Event();
            if (_random.Next(6) != 0)
                return answered;
            Note("  the answer is lost");
            return null;
        }

        /// <summary>As the services answer: true for the claim that deleted the mail, until they hear that it gave.</summary>
        private bool Answer(MailClaim claim)
        {
            Note($"  claim {claim.Id[..6]} of mail {claim.MailId} sent");
            if (_mails.Remove(claim.MailId))
                _deletedBy[claim.MailId] = claim.Id;
            return _deletedBy.GetValueOrDefault(claim.MailId) == claim.Id && !_toldGiven.Contains(claim.MailId);
        }

        private bool Tell(MailClaim claim)
        {
            Note($"  the services hear that claim {claim.Id[..6]} of mail {claim.MailId} gave");
            if (!_folder.Disk.Granted.Contains(claim.MailId))
                throw new Failure($"the services heard that mail {claim.MailId} gave before the disk held its reward");
            if (_deletedBy.GetValueOrDefault(claim.MailId) != claim.Id)
                return false;
            _toldGiven.Add(claim.MailId);
            return true;
        }

        private bool Save()
        {
            Event();
            if (_isDiskFull)
            {
                Note("  the disk is full");
                return false;
            }
            _folder.Disk = ([.. _folder.Claims], [.. _folder.Given], [.. _folder.Granted]);
            return true;
        }

        private void Boot()
        {
            var folder = _folder;
            (folder.Claims, folder.Given, folder.Granted) = (
                [.. folder.Disk.Claims],
                [.. folder.Disk.Given],
                [.. folder.Disk.Granted]
            );
            folder.Book = new(() => folder.Claims, () => folder.Given);
            (_isDiskFull, _killAt) = (false, -1);
        }

        private void Event()
        {
            if (_killAt-- == 0)
                throw new Killed();
        }

        private void Check()
        {
            foreach (var folder in _folders)
            foreach (
                var (granted, where) in new[] { (folder.Granted, "in the run"), (folder.Disk.Granted, "on the disk") }
            )
                if (granted.GroupBy(mail => mail).FirstOrDefault(mail => mail.Count() > 1) is { } twice)
                    throw new Failure($"mail {twice.Key} gave its reward twice {where} of {folder.Name}");
        }

        private void Note(string step) => _steps.Add(step);

        /// <summary>A data folder and the run of the game on it.</summary>
        private sealed class Folder(string name)
        {
            public string Name => name;

            /// <summary>The save as the disk holds it: the claims in flight, those whose rewards were given and have yet to be told, and the mails whose rewards it was given.</summary>
            public (List<MailClaim> Claims, List<MailClaim> Given, List<long> Granted) Disk { get; set; } =
                ([], [], []);

            public List<MailClaim> Claims { get; set; } = [];
            public List<MailClaim> Given { get; set; } = [];
            public List<long> Granted { get; set; } = [];
            public MailClaims Book { get; set; } = null!;
            public HashSet<MailClaim> BeingSent { get; } = [];

            public bool Holds(long mail) => Granted.Contains(mail) || Disk.Granted.Contains(mail);

            public bool HasYetToTell(long mail) =>
                Given.Exists(claim => claim.MailId == mail) || Disk.Given.Exists(claim => claim.MailId == mail);
        }
    }

    private sealed class Failure(string message) : Exception(message);

    /// <summary>A device stopped at a chosen write or request, as a kill stops the game.</summary>
    private sealed class Killed : Exception;

    private sealed class Schedule : IDisposable
    {
        private readonly int _seed;
        private readonly Random _random;
        private readonly List<string> _steps = [];

        /// <summary>The devices' folders of the ledger's files and the services' database, for this schedule alone.</summary>
        private readonly DirectoryInfo _folder = FastDisk();

        private readonly Services _services;
        private readonly Device[] _devices;

        /// <summary>The lives alone, on two devices whose runs keep names enough.</summary>
        private readonly bool _livesAlone;

        /// <summary>The lives counted as the model counts them, after every step, as <c>SYNC_MODEL_STRICT</c> asks.</summary>
        private readonly bool _strict;

        /// <summary>
        /// Whether a purchase writes the lives before it tells their chain, and leaves the word that they are full to the
        /// next frame, as the game never does: the order in which some schedules were mended that still give a life twice
        /// in the game's.
        /// </summary>
        private readonly bool _writesTheFillFirst;

        public Schedule(int seed, bool livesAlone = false, bool strict = false, bool writesTheFillFirst = false)
        {
            (_livesAlone, _strict, _writesTheFillFirst) = (livesAlone, strict || IsStrict, writesTheFillFirst);
            (_seed, _random, _giftRandom, _lossRandom) = (seed, new(seed), new(seed ^ 0x61F7), new(seed ^ 0x11FE));
            _ids = new(seed ^ 0x4E4D);
            _services = new(_folder.CreateSubdirectory("services").FullName, NewId);
            _devices =
            [
                .. (livesAlone ? ["phone", "laptop"] : (string[])["phone", "tablet", "laptop"]).Select(
                    name => new Device(name, Path.Combine(_folder.FullName, name), NewId)
                ),
            ];
        }

        /// <summary>
        /// Draws the runs' names and the backend changes' apart from the rest of the schedule, and from its seed, so that
        /// a schedule plays again alike: the names decide which buckets a merge sends, and break the take-up's ties.
        /// </summary>
        private readonly Random _ids;

        private Guid NewId()
        {
            Span<byte> bytes = stackalloc byte[16];
            _ids.NextBytes(bytes);
            return new(bytes);
        }

        /// <summary>A run's name, of the game's own form.</summary>
        private string NewRun() => RunName(NewId());

        public void Dispose()
        {
            foreach (var device in _devices)
                device.LetTheReadGo();
            _services.Dispose();
            _folder.Delete(recursive: true);
        }

        private readonly Dictionary<string, long> _expected = Keys.ToDictionary(key => key, _ => 0L);

        /// <summary>Every content given to a name at a count: one name and count must never stand for two.</summary>
        private readonly Dictionary<(string, long), InventoryContribution> _given = [];
        private readonly List<string> _servicesCopies = [];
        private readonly Dictionary<Device, Disk> _backups = [];

        /// <summary>The minutes of unlimited lives that each of the backend's changes gave.</summary>
        private readonly Dictionary<string, int> _livesGiven = [];

        /// <summary>Runs ended with changes that the disk did not take and that a park that went up carries.</summary>
        private readonly List<(string Run, long Count, Dictionary<string, long> Named)> _upGoing = [];
        private int _most;

        /// <summary>The most contributors that a device's ledger changes file holds before the whole is written again.</summary>
        private int _mostChanges;

        /// <summary>The events of the current step, after which the device is killed; -1 for none.</summary>
        private int _killAt = -1;
        private bool _isDiskFull;
        private int _failRequests;
        private bool _loseAnswers;

        /// <summary>A device that merges while the one of this step has a request to send; null for none.</summary>
        private Device? _meanwhile;

        /// <summary>The merges begun, so that a merge knows whether another ran inside it.</summary>
        private int _merges;

        public void Play(int turns)
        {
            _most = _random.Next(2, 5);
            _mostLifeNames = _livesAlone ? 8 : _random.Next(1, 4);
            // Drawn apart so that the schedules stay as they were.
            _mostKeptAside = new Random(_seed ^ 0x2A51).Next(1, 3);
            (_mostChanges, _services.Most, _services.KeptSets) = (_random.Next(1, 4), _most, _random.Next(1, 3));
            try
            {
                // A new player's lives, full.
                Credit(LifeCount, LivesCap);
                foreach (var device in _devices)
                {
                    Boot(device);
                    MergeWithoutFault(device);
                }
                for (var turn = 0; turn < turns; turn++)
                {
                    Step(_devices[_random.Next(_devices.Length)]);
                    Frame();
                    Check();
                    if (turn % 50 == 49)
                        Settle();
                }
                Settle();
                if (_livesAlone)
                    GiveEveryLifeDueOfflineAndMerge();
            }
            catch (Exception failure) when (failure is not Failure)
            {
                throw new Failure($"Seed {_seed}: {failure}\n{string.Join("\n", _steps)}");
            }
            catch (Failure failure)
            {
                throw new Xunit.Sdk.XunitException($"Seed {_seed}: {failure.Message}\n{string.Join("\n", _steps)}");
            }
        }

        private static bool IsStrict => Environment.GetEnvironmentVariable("SYNC_MODEL_STRICT") is { Length: > 0 };

        /// <summary>
        /// As the game's frames tell the names what the lives lack, or that they are full; a frame at full lives then
        /// saves what changed, as the game's does (<c>LifeSystem.OnUpdate</c>, <c>SaveSystem.SaveIfProgressChanged</c>),
        /// so that the chain ended and the word of it reach the disk in that frame, not with the next step's write.
        /// </summary>
        private void Frame()
        {
            foreach (var device in _devices)
                if (LivesCap - device.Balances.GetValueOrDefault(LifeCount) is var missing and > 0)
                    device.Names.Lacking(device.Chain, missing);
                else
                {
                    device.Names.End(device.Chain, _now);
                    device.Decisions.LivesFull(device.Chain, device.View);
                    SaveIfChanged(device);
                }
        }

        /// <summary>
        /// As <c>SaveSystem.SaveIfProgressChanged</c>: where the ledger names anything, or the balances or the chain
        /// differ from what the disk holds, all is written; while the boot's read of the whole ledger is out, the
        /// balances alone.
        /// </summary>
        private void SaveIfChanged(Device device)
        {
            var named =
                device.Reading is null
                && device.View is not null
                && device.Decisions.NameTheChanges(device.View, device.Shown);
            if (
                !named
                && SavedAlike(device.Chain, device.Disk.Chain)
                && device.Balances.Count == device.Disk.Balances.Count
                && device.Balances.All(entry => device.Disk.Balances.GetValueOrDefault(entry.Key) == entry.Value)
            )
                return;
            Note($"  {device.Name}: the frame saves");
            if (device.Reading is not null)
                WriteTheBalances(device);
            else
                Write(device);
        }

        /// <summary>Whether two chains hold alike what the save keeps of them.</summary>
        private static bool SavedAlike(LifeChain one, LifeChain other) =>
            (KeptChain.Of(one), one.Ended, one.RunOnHere) == (KeptChain.Of(other), other.Ended, other.RunOnHere)
            && one.Unwritten.SequenceEqual(other.Unwritten)
            && one.GivenUnder.SequenceEqual(other.GivenUnder)
            && one.EndedOwing.SequenceEqual(other.EndedOwing)
            && one.Following.SequenceEqual(other.Following);

        /// <summary>
        /// Once all merged and agree: each device's timer gives back, offline, every life that it lacks, and all merge
        /// again. Each lacks the same lives, lost on whichever copy, so each comes back once, however the chains fell
        /// between the copies: the services then hold the cap. A life given twice under two names shows as the timers'
        /// lives beyond those lost (with <c>SYNC_MODEL_STRICT</c> set), where the cap's take-back leaves the sums right.
        /// Then the same lives again, in turn (<see cref="GiveEveryLifeDueInTurn"/>).
        /// </summary>
        private void GiveEveryLifeDueOfflineAndMerge()
        {
            Note("every life due given back offline");
            HashSet<string> takenBack = [.. TakingBack(_services.Held).Select(entry => entry.Key)];
            foreach (var device in _devices)
                TakeInTheWhole(device);
            var agreed = Now();
            foreach (var device in _devices)
            {
                for (var due = 0; due < 2 * LivesCap && device.Balances.GetValueOrDefault(LifeCount) < LivesCap; due++)
                {
                    GiveBackByTime(device, TimeSpan.FromMinutes(30));
                    Frame();
                    Check();
                }
                if (device.Balances.GetValueOrDefault(LifeCount) < LivesCap)
                    throw new Failure(
                        $"{device.Name}'s timer gave back every life due, and it shows {device.Balances.GetValueOrDefault(LifeCount)}"
                    );
            }
            for (var round = 0; round < 2; round++)
                MergeAllWithoutFault();
            Check();
            NoteTheCount();
            var made = TakingBack(_services.Held).Where(entry => !takenBack.Contains(entry.Key)).ToList();
            if (_services.Amounts.GetValueOrDefault(LifeCount) != LivesCap)
                throw new Failure(
                    $"every life due given back offline and all merged, the services hold {_services.Amounts.GetValueOrDefault(LifeCount)} lives and took back {string.Join(", ", made.Select(entry => $"{entry.Key} {Show(entry.Value.Resources)}"))}"
                );
            GiveEveryLifeDueInTurn(agreed);
        }

        /// <summary>
        /// From the moment that all agreed again, each device started afresh on its folder as it was then: the devices
        /// give back one life at a time, in turn, and all merge between. After each merge the services hold what the
        /// device that gave it showed, and so does every device, with <c>SYNC_MODEL_STRICT</c> set: a life given twice
        /// below the cap, which the cap does not take back, is more than the rules allow. Once none lacks a life, the
        /// services hold the cap.
        /// </summary>
        private void GiveEveryLifeDueInTurn(Moment agreed)
        {
            Note("from there again: every life due given back in turn, all merged between");
            GoBackTo(agreed);
            for (var turn = 0; turn < 4 * LivesCap; turn++)
            {
                // Each in turn, where it lacks one.
                var next = Enumerable.Range(turn, _devices.Length).Select(each => _devices[each % _devices.Length]);
                if (next.FirstOrDefault(Lacks) is not { } device)
                    break;
                var was = _services.Amounts.GetValueOrDefault(LifeCount);
                GiveBackByTime(device, TimeSpan.FromMinutes(30));
                Frame();
                Check();
                var shown = device.Balances.GetValueOrDefault(LifeCount);
                for (var round = 0; round < 2; round++)
                    MergeAllWithoutFault();
                Check();
                // Below none, as where two copies lost more than there were, the life pays the shortfall back.
                var held = _services.Amounts.GetValueOrDefault(LifeCount);
                if (
                    _strict
                    && (
                        held > was + 1
                        || InventoryLedgerView.Shown(held) != shown
                        || _devices.Any(each => each.Balances.GetValueOrDefault(LifeCount) != shown)
                    )
                )
                    throw new Failure(
                        $"{device.Name} gave back a life and showed {shown}; all merged, the services hold {held} where they held {was}, {string.Join(", ", _devices.Select(each => $"{each.Name} {each.Balances.GetValueOrDefault(LifeCount)}"))}"
                    );
            }
            NoteTheCount();
            if (_services.Amounts.GetValueOrDefault(LifeCount) != LivesCap || _devices.Any(Lacks))
                throw new Failure(
                    $"every life due given back in turn and all merged, the services hold {_services.Amounts.GetValueOrDefault(LifeCount)} lives, {string.Join(", ", _devices.Select(each => $"{each.Name} {each.Balances.GetValueOrDefault(LifeCount)}"))}"
                );
        }

        private static bool Lacks(Device device) => device.Balances.GetValueOrDefault(LifeCount) < LivesCap;

        /// <summary>A moment to go back to: the services' folder, each device's, and what the model holds of them.</summary>
        private sealed record Moment(
            string Services,
            Disk[] Disks,
            Dictionary<string, long> Expected,
            HashSet<(string, long, long)> Lives,
            Dictionary<(string, long), InventoryContribution> Given,
            LivesCounted Counted,
            Hearing Hearing
        );

        private Moment Now() =>
            new(
                _services.Copy(),
                [.. _devices.Select(device => device.Disk)],
                new(_expected),
                [.. _lives],
                new(_given),
                _counted.Copy(),
                _hearing.Copy()
            );

        /// <summary>The services put back from their copy, and each device started again on its folder as it was.</summary>
        private void GoBackTo(Moment moment)
        {
            _services.PutBack(moment.Services);
            foreach (var (device, disk) in _devices.Zip(moment.Disks))
            {
                device.Disk = disk;
                Boot(device);
            }
            foreach (var (key, amount) in moment.Expected)
                _expected[key] = amount;
            _lives.Clear();
            _lives.UnionWith(moment.Lives);
            _given.Clear();
            foreach (var (key, contribution) in moment.Given)
                _given[key] = contribution;
            (_counted, _hearing) = (moment.Counted.Copy(), moment.Hearing.Copy());
        }

        private void Step(Device device)
        {
            var key = Earned[_random.Next(Earned.Length)];
            // Faults last one step; a kill comes at any of its writes and requests.
            (_isDiskFull, _failRequests, _loseAnswers) = (_random.Next(6) == 0, 0, false);
            _killAt = _random.Next(6) == 0 ? _random.Next(0, 6) : -1;
            _meanwhile = _random.Next(4) == 0 ? _devices[_random.Next(_devices.Length)] : null;
            var choice = _random.Next(28);
            // A folder copied while its run plays on beside the read, as a cloud copies it, now and then.
            if (device.Reading is not null && _random.Next(6) == 0)
                choice = 15;
            if (_livesAlone)
                choice = choice % 3 == 0 ? 8 : 26;
            try
            {
                // The boot's read of the whole ledger ends before any step that needs it, and now and then before a change.
                if (
                    device.Reading is not null
                    && (choice is > 7 and not (14 or 15 or 18 or 19 or 20) || _random.Next(4) == 0)
                )
                    TakeInTheWhole(device);
                // Now and then, the day's login gift first, drawn apart so that the schedules stay as they were.
                if (_giftRandom.Next(10) == 0)
                    TakeTheDaysLoginGift(device);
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
                    case 21:
                        CreditLives(_random.Next(1, 4) * 30);
                        break;
                    case 22:
                        UploadThePark(device);
                        break;
                    case 23:
                        TakeTheServicesPark(device);
                        break;
                    case 24:
                        LoseTheLedger(device, merged: false);
                        break;
                    case 25:
                        AnEarlierVersionPlays(device, key);
                        break;
                    case 26 or 27:
                        PlayWithLives(device);
                        break;
                    default:
                        Note($"{device.Name} closed and started again");
                        Absorb(device);
                        LoseTheUnwritten(device);
                        Boot(device, holdTheRead: _random.Next(3) == 0);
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

        /// <summary>The UTC day of the daily login, which moves on now and then.</summary>
        private long _day;

        /// <summary>Draws the day's login gifts apart from the rest of the schedule.</summary>
        private readonly Random _giftRandom;

        /// <summary>A day's login gift, alike on every device: coins and a hammer on some days, and nothing of the balances on others.</summary>
        private static Dictionary<string, long> GiftOf(long day) =>
            day % 4 == 3 ? [] : new() { ["SOFT_CURRENCY"] = 100 + day % 3 * 10, ["HAMMER"] = day % 2 };

        /// <summary>
        /// The day's login gift, under the day's name: as the game gives it once its merge brought in what the
        /// services hold, a device whose ledger holds the day's gift gives none, and one that does not may give it
        /// beside another that has not merged yet.
        /// </summary>
        private void TakeTheDaysLoginGift(Device device)
        {
            if (_giftRandom.Next(3) == 0)
            {
                _day++;
                Note("a day passes");
            }
            var name = DailyRewardService.GiftName(_day);
            // Nor a run that gave it, whose write the disk refused: its day is rewarded all the same.
            if (
                device.View is null
                || device.Reading is not null
                || device.View.Known.ContainsKey(name)
                || device.Gifts.ContainsKey(name)
            )
                return;
            var gift = GiftOf(_day).Where(entry => entry.Value != 0).ToDictionary();
            Note($"{device.Name} takes the day's gift {name}: {Show(gift)}");
            device.IsSent = false;
            device.Decisions.GivingAlike(name, device.Balances);
            foreach (var (key, amount) in gift)
                device.Balances[key] = device.Balances.GetValueOrDefault(key) + amount;
            device.Decisions.GivenAlike(device.Balances);
            device.Gifts[name] = gift;
            Absorb(device);
        }

        /// <summary>
        /// A level lost, a life given back by the device's own clock, the lives filled for gems, or the services' gift
        /// of lives: a device's rules keep what it shows between none and the cap, and what the services give is set
        /// back to the cap as it comes in.
        /// </summary>
        private void PlayWithLives(Device device)
        {
            var lives = device.Balances.GetValueOrDefault(LifeCount);
            switch (_random.Next(5))
            {
                case 0 or 1:
                    if (lives > 0)
                    {
                        // The chain begins in the write of the loss, as the game's does.
                        if (lives == LivesCap)
                        {
                            ForgetWhatTheDiskTook(device);
                            Begin(
                                device,
                                () =>
                                    device.Names.Begin(
                                        device.Chain,
                                        device.View,
                                        device.Me,
                                        LivesCap,
                                        _now,
                                        afresh: true
                                    )
                            );
                        }
                        else
                            Begin(
                                device,
                                () =>
                                    device.Names.Lost(
                                        device.Chain,
                                        device.View,
                                        device.Me,
                                        LivesCap,
                                        _now,
                                        LivesCap - lives + 1
                                    )
                            );
                        device.LivesUnwritten.Lost++;
                        Change(device, LifeCount, -1);
                    }
                    break;
                case 2 or 3:
                    if (lives < LivesCap)
                        GiveBackByTime(device);
                    break;
                case 4 when _random.Next(2) == 0:
                    Fill(device, LivesCap - lives);
                    break;
                case 4 when _livesAlone:
                    // One life bought.
                    if (lives < LivesCap)
                        Fill(device, 1);
                    break;
                default:
                    Credit(LifeCount, _random.Next(1, 3));
                    break;
            }
        }

        /// <summary>
        /// The device's timer gives a life back, under the chain that its save holds, which its copies hold too: where
        /// the ledger here holds that life already, as another copy gave it and this one took it in, it gives nothing.
        /// The clock moves on by minutes, and now and then back by hours or on by days, which the names' use again
        /// follows.
        /// </summary>
        /// <param name="after">How long after the last step, where it is not drawn; nor is a level lost then.</param>
        private void GiveBackByTime(Device device, TimeSpan? after = null)
        {
            _now +=
                after
                ?? _random.Next(8) switch
                {
                    0 => -TimeSpan.FromHours(_random.Next(1, 30)),
                    1 => TimeSpan.FromDays(_random.Next(1, 4)),
                    _ => TimeSpan.FromMinutes(_random.Next(1, 60)),
                };
            var chain = device.Chain;
            var given = true;
            Begin(device, () => given = device.Names.GiveBack(chain, device.View, device.Me, LivesCap, _now));
            if (!given)
            {
                Note(
                    $"{device.Name}: the timer's life {chain.Name}#{chain.Count} was given back elsewhere and taken in"
                );
                if (!_lives.Contains((chain.Name, chain.Base, chain.Given)))
                    throw new Failure(
                        $"{device.Name} took {chain.Name}#{chain.Count} as given back, where no copy wrote it"
                    );
                Absorb(device);
                return;
            }
            if (!chain.IsRunning)
            {
                // Every name in use: the life is the run's own.
                Note($"{device.Name}: the timer gives back a life of the run's own, under no chain");
                device.LivesUnwritten.OwnByTime++;
                Change(device, LifeCount, 1);
                return;
            }
            Note($"{device.Name}: the timer gives back {chain.Name}#{chain.Count}");
            device.LivesUnwritten.ByTime.Add((chain.Name, chain.Base, chain.Given));
            device.IsSent = false;
            device.Balances[LifeCount] = device.Balances.GetValueOrDefault(LifeCount) + 1;
            device.UnsavedLives++;
            Absorb(device);
            // Now and then the last life, and a level lost at once, while the disk may still refuse the write: a chain
            // begins in place of the one that gave it. Drawn apart so that the schedules stay as they were.
            if (after is null && device.Balances[LifeCount] == LivesCap && _lossRandom.Next(2) == 0)
            {
                ForgetWhatTheDiskTook(device);
                Begin(device, () => device.Names.Begin(chain, device.View, device.Me, LivesCap, _now, afresh: true));
                device.LivesUnwritten.Lost++;
                Change(device, LifeCount, -1);
            }
        }

        /// <summary>
        /// Lives bought, or all filled, as the game's rewards tell the names: those that the device shows more, and none
        /// that pay back lives lost on two copies beyond those there were.
        /// </summary>
        private void Fill(Device device, long lives)
        {
            if (lives == 0)
                return;
            var shown = Math.Max(0, device.Balances.GetValueOrDefault(LifeCount));
            var shortfall = device.View is { } view ? Math.Max(0, -view.Sum().GetValueOrDefault(LifeCount)) : 0;
            var paid = Math.Min(lives, shortfall);
            LivesGivenBack.PaidShortfall(device.Chain, device.View, paid);
            device.LivesUnwritten.Bought += lives;
            if (_writesTheFillFirst)
            {
                Change(device, LifeCount, lives);
                var shownNow = Math.Max(0, device.Balances.GetValueOrDefault(LifeCount)) - shown;
                if (shownNow > 0)
                    device.Names.Filled(device.Chain, device.View, shownNow, LivesCap - shown - shownNow);
                return;
            }
            Count(device, LifeCount, lives);
            // As the game's reward tells the chain, and that the lives are full, before the one write of them all.
            var filled = Math.Max(0, device.Balances[LifeCount]) - shown;
            var missing = LivesCap - shown - filled;
            var owing =
                missing > 0 && filled > paid
                    ? device.Decisions.RunsBeforeOwing(device.Chain, device.View)
                    : new Dictionary<string, long>();
            if (filled > paid)
                device.Names.Filled(device.Chain, device.View, filled - paid, missing + paid);
            if (filled > 0 && missing <= 0)
            {
                device.Names.End(device.Chain, _now);
                device.Decisions.LivesFull(device.Chain, device.View, missing + paid > 0);
            }
            else if (owing.Count > 0)
                device.Decisions.FilledShort(device.Chain, device.View, owing);
            Absorb(device);
        }

        /// <summary>Draws the levels lost as the lives fill apart from the rest of the schedule.</summary>
        private readonly Random _lossRandom;

        /// <summary>
        /// As the game's fall from full does first: the chains kept aside whose lives the disk took are kept no more.
        /// </summary>
        private static void ForgetWhatTheDiskTook(Device device)
        {
            if (device.Reading is null && device.View is { } onDisk)
                LivesGivenBack.ForgetTheWrittenAside(device.Chain, onDisk);
        }

        /// <summary>
        /// Where a chain of lives given back begins in place of one whose last lives the disk did not take, the save keeps
        /// that one aside until they are written; while it keeps as many as it may, none begins.
        /// </summary>
        private void Begin(Device device, Action begin)
        {
            var before = device.Chain.Copy();
            begin();
            // While the save keeps as many aside as it may, none takes the place of the chain running.
            if (!KeepsTheUnwritten(device, before))
                throw new Failure(
                    $"{device.Name} began {device.Chain.Name} in place of {before.Name}#{before.Count}, whose lives given back unwritten no chain holds"
                );
        }

        /// <summary>
        /// Whether the lives that the timer gave back and the disk did not take stay under their chains' names, once
        /// another chain took the place of the one given: the save keeps that one aside, but for the few that it keeps,
        /// until the ledger holds them, as where a merge brought the same lives from another copy.
        /// </summary>
        private static bool KeepsTheUnwritten(Device device, LifeChain before)
        {
            var chain = device.Chain;
            if (
                (chain.Name, chain.Base) == (before.Name, before.Base)
                || device.UnsavedLives == 0
                || before.Given == 0
                || chain.Unwritten.Exists(earlier => (earlier.Name, earlier.Base) == (before.Name, before.Base))
                || device.View?.Known.GetValueOrDefault(before.Name)?.Count >= before.Count
            )
                return true;
            if (chain.Unwritten.Count < LivesGivenBack.MostUnwritten)
                throw new Failure(
                    $"{device.Name} began {chain.Name} in place of {before.Name}#{before.Count} and kept none of its lives unwritten aside"
                );
            return false;
        }

        /// <summary>
        /// The lives given back by time that a write took to the disk, each once however many copies wrote it, those of
        /// the chains kept aside among them: what the rules gave, which every device and the services come to hold.
        /// </summary>
        private void LivesWritten(Device device)
        {
            foreach (var chain in device.Chain.Unwritten.Select(earlier => earlier.AsChain()).Append(device.Chain))
                for (var life = 1; chain.Name.Length > 0 && life <= chain.Given; life++)
                    if (_lives.Add((chain.Name, chain.Base, life)))
                        _expected[LifeCount]++;
        }

        /// <summary>The lives as the model counts them, of what the disks took: the new player's five among those given.</summary>
        private LivesCounted _counted = new();

        private void NoteTheCount() =>
            Note(
                $"counted: {_counted.Lost} lost, {_counted.Bought} bought, {_counted.GivenByTheServices - LivesCap} given, {_counted.GivenByTime} given back by time, {TakenBack(_services.Held)} taken back"
            );

        /// <summary>What the model counts of the device's lives is on its disk now.</summary>
        private void TakeTheCount(Device device)
        {
            var counted = device.LivesUnwritten;
            _counted.Add(counted);
            device.LivesUnwritten = new();
            if (counted.Bought == 0 && counted.GivenByTime == 0 && counted.Lost == 0)
                return;
            var happened = _hearing.Happens(device);
            _hearing.Lost.AddRange(Enumerable.Repeat(happened, (int)counted.Lost));
            if (counted.Bought > 0)
                _hearing.Bought.Add((happened, counted.Bought));
            _hearing.ByTime.AddRange(Enumerable.Repeat(happened, (int)counted.GivenByTime));
        }

        private Hearing _hearing = new();

        /// <summary>
        /// With <c>SYNC_MODEL_STRICT</c> set, after every step of the lives alone, as the model counts them: the lives
        /// that the timers gave back and a disk took, each once however many copies gave it, are no more than the
        /// levels lost; and since all last agreed the services took back beyond the cap no more than lives given since
        /// and lives bought that raced another copy's filling of the same lack, which alone may leave more than the cap
        /// by the rules (one copy buys a life while the other's timer gives the same lack back, and the player has both,
        /// as on one device a life bought a minute before the timer's). Where all sent, the services hold what the model
        /// counts.
        /// </summary>
        private void CheckTheLivesCounted()
        {
            var counted =
                _counted.GivenByTheServices
                + _counted.Bought
                - _counted.Lost
                + _counted.GivenByTime
                - TakenBack(_services.Held);
            if (_devices.All(device => device.IsSent) && _services.Amounts.GetValueOrDefault(LifeCount) != counted)
                throw new Failure(
                    $"all sent, the services hold {_services.Amounts.GetValueOrDefault(LifeCount)} lives, where the model counts {counted}"
                );
            if (_counted.GivenByTime > _counted.Lost)
                throw new Failure(
                    $"a life given back by time twice: the timers gave back {_counted.GivenByTime} ({_counted.ByTime.Count} under chains, {_counted.OwnByTime} as runs' own), where {_counted.Lost} were lost"
                );
            // Since all last agreed: what was bought before is all heard of, and taken back where it went beyond.
            var (takenBack, given) = (
                TakenBack(_services.Held) - _hearing.TakenBack,
                _counted.GivenByTheServices - _hearing.Given
            );
            if (takenBack > given && takenBack > _hearing.RacedLivesBought(_devices.Length) + given)
                throw new Failure(
                    $"the services took back {takenBack} lives beyond the cap since all last agreed, where {given} were given and {_hearing.Bought.Sum(bought => bought.Lives)} bought, {_hearing.RacedLivesBought(_devices.Length)} of them as another copy filled the same lack, neither having heard of the other"
                );
        }

        /// <summary>Each life given back by time that reached a disk, by its chain's name and base and its place in it.</summary>
        private readonly HashSet<(string Name, long Base, long Life)> _lives = [];

        /// <summary>The schedule's clock, which the devices' timers share.</summary>
        private DateTime _now = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);

        private int _mostLifeNames;

        /// <summary>The most chains kept aside unwritten, beyond which none takes the place of the one running.</summary>
        private int _mostKeptAside;

        private void Change(Device device, string key, long amount)
        {
            if (amount == 0)
                return;
            Count(device, key, amount);
            Absorb(device);
        }

        /// <summary>The change counted in the run, not yet written.</summary>
        private void Count(Device device, string key, long amount)
        {
            Note($"{device.Name}: {key} {amount:+#;-#}");
            device.IsSent = false;
            device.Balances[key] = device.Balances.GetValueOrDefault(key) + amount;
            device.Unsaved[key] = device.Unsaved.GetValueOrDefault(key) + amount;
            device.ThisRun[key] = device.ThisRun.GetValueOrDefault(key) + amount;
            _expected[key] += amount;
        }

        /// <summary>
        /// The balances' changes take this run's name as they are written, and the balances then show what the sums do:
        /// what an earning pays of a shortfall it no longer shows.
        /// </summary>
        private void Absorb(Device device)
        {
            if (device.Reading is not null)
            {
                WriteTheBalances(device);
                return;
            }
            if (device.View is not null)
                device.Decisions.NameTheChanges(device.View, device.Shown);
            Write(device);
        }

        private static Dictionary<string, long> Pending(Device device) =>
            device.Decisions.Pending(device.View!, device.Shown);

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
                if (device.View is { } refused)
                    device.FailToWrite(refused);
                device.ReadTheLedgerAgain();
                CheckTheFiles(device);
                if (unwritten is not null)
                    device.Decisions.GoBack(
                        device.Shown,
                        unwritten,
                        device.View?.Sum() ?? [],
                        contributor => device.View?.Known.GetValueOrDefault(contributor)
                    );
                return false;
            }
            Note($"  {device.Name}: written");
            device.Disk = new(
                new(device.Balances),
                device.View is { } view ? new(view.Me, new(view.Known)) : device.Disk.Ledger,
                [.. device.Park],
                [.. device.Purchases]
            )
            {
                LedgerFiles = device.View is { } written ? device.Write(written) : device.Disk.LedgerFiles,
                Unnamed = device.Decisions.NoteTheUnnamed(device.Balances),
                Chain = device.Chain.Copy(),
            };
            (device.Unsaved, device.WrittenAlone, device.UpGoing) = ([], [], null);
            (device.UnsavedLives, device.WrittenAloneLives) = (0, 0);
            TakeTheCount(device);
            LivesWritten(device);
            return true;
        }

        /// <summary>
        /// The balances and the park written without the ledger, as while the boot's read of the whole ledger is out:
        /// they note what they hold of this run's changes, which wait in them unnamed.
        /// </summary>
        private void WriteTheBalances(Device device)
        {
            Event(device);
            if (_isDiskFull)
            {
                Note($"  {device.Name}: the disk is full");
                return;
            }
            var noted = device.Decisions.NoteTheUnnamed(device.Balances);
            Note(
                $"  {device.Name}: its balances written alone"
                    + (
                        noted is null
                            ? ""
                            : $", noting {noted.Run}#{noted.Count} {Show(InventoryFile.ToDictionary(noted.Changes))}"
                    )
            );
            device.Disk = device.Disk with
            {
                Balances = new(device.Balances),
                Park = [.. device.Park],
                Purchases = [.. device.Purchases],
                Unnamed = noted,
                Chain = device.Chain.Copy(),
            };
            foreach (var (key, amount) in device.Unsaved)
                device.WrittenAlone[key] = device.WrittenAlone.GetValueOrDefault(key) + amount;
            device.Unsaved = [];
            device.WrittenAloneLives += device.UnsavedLives;
            device.UnsavedLives = 0;
            TakeTheCount(device);
            LivesWritten(device);
        }

        private void Merge(Device device)
        {
            // As the game's merge waits for the boot's read of the whole ledger.
            TakeInTheWhole(device);
            Note($"{device.Name}: merge (at most {_most} a request)");
            _hearing.Merged(device, surely: false);
            try
            {
                MergeOnce(device);
            }
            finally
            {
                _hearing.Merged(device, surely: false);
            }
        }

        private void MergeOnce(Device device)
        {
            var merges = ++_merges;
            HashSet<string> takenBackBefore =
            [
                .. TakingBack(device.View?.Known).Select(entry => entry.Key),
                .. TakingBack(_services.Held).Select(entry => entry.Key),
            ];
            var ledger = Request(device, []);
            if (ledger is null)
                return;
            var isFaultless = !_isDiskFull && _failRequests == 0;
            if (device.View is null)
            {
                // A device with no ledger: the services' amounts and contributions are its own from now on, and what
                // its park carries is taken in on them.
                device.View = new(device.Me, new(ledger.Contributions));
                device.Decisions.TakeTheServicesAmounts(device.View, ledger, device.Shown, stoodOnAnother: false);
                if (!Write(device) || device.Park.Count == 0)
                    return;
            }
            if (!TakeIn(device, ledger))
                return;
            var isAllSent = DeviceLedger
                .SendWhatTheyLack(
                    device.View,
                    ledger,
                    _most,
                    device.Shown.Most,
                    push => Task.FromResult(Request(device, push)),
                    answer => TakeIn(device, answer)
                )
                .GetAwaiter()
                .GetResult();
            if (isAllSent)
                device.IsSent = device.Unsaved.Count == 0;
            if (isAllSent && isFaultless && merges == _merges)
            {
                _hearing.Merged(device, surely: true);
                CheckTheLivesAfter(device, takenBackBefore);
            }
            else if (!isAllSent && isFaultless)
                throw new Failure(
                    $"{device.Name} merged with no fault and left {device.View.MissingFrom(_services.Ledger, int.MaxValue).Count} contributions unsent"
                );
        }

        /// <summary>
        /// After a merge with no fault, in which no other device merged: the services hold what the device holds, and
        /// neither more lives than the cap; where it took lives back beyond the cap, it took them back to the cap, and
        /// no further.
        /// </summary>
        /// <param name="known">The contributions that took lives back, as the device and the services held them before.</param>
        private void CheckTheLivesAfter(Device device, HashSet<string> known)
        {
            var services = _services.Amounts.GetValueOrDefault(LifeCount);
            if (services > LivesCap)
                throw new Failure($"{device.Name} merged with no fault, and the services hold {services} lives");
            var made = TakingBack(device.View!.Known).Where(entry => !known.Contains(entry.Key)).ToList();
            if (made.Count == 0)
                return;
            Note(
                $"  {device.Name} took back {string.Join(", ", made.Select(entry => $"{entry.Key} {Show(entry.Value.Resources)}"))}"
            );
            var lives = device.View.Sum().GetValueOrDefault(LifeCount);
            if (lives != LivesCap)
                throw new Failure(
                    $"{device.Name} took back lives beyond the cap, down to {lives} where the cap is {LivesCap}"
                );
        }

        /// <summary>The contributions that take lives back beyond the cap.</summary>
        private static IEnumerable<KeyValuePair<string, InventoryContribution>> TakingBack(
            IReadOnlyDictionary<string, InventoryContribution>? known
        ) =>
            (known ?? new Dictionary<string, InventoryContribution>()).Where(entry =>
                entry.Key.StartsWith(InventoryLedgerView.BeyondTheMostPrefix, StringComparison.Ordinal)
            );

        /// <summary>The lives that the contributions given took back beyond the cap.</summary>
        private static long TakenBack(IReadOnlyDictionary<string, InventoryContribution> known) =>
            -TakingBack(known).Sum(entry => entry.Value.Resources.GetValueOrDefault(LifeCount));

        /// <summary>As the game takes an answer in; where the disk does not take it, the balances stay as they were.</summary>
        /// <remarks>
        /// Another copy's losses taken in are given back under that copy's chain, which may take the place of one whose
        /// last lives the disk did not take: the save keeps that one aside, as where a chain of its own begins.
        /// </remarks>
        private bool TakeIn(Device device, InventoryLedger ledger)
        {
            var before = device.Chain.Copy();
            return device.Decisions.TakeIn(
                device.View!,
                ledger,
                device.Shown,
                () =>
                {
                    var (chain, unsaved) = (device.Chain, device.UnsavedLives);
                    var isAnother = (chain.Name, chain.Base) != (before.Name, before.Base);
                    if (isAnother || chain.Limit != before.Limit || !chain.Following.SequenceEqual(before.Following))
                        Note(
                            $"  {device.Name}: gives the lives taken in back under {chain.Name}, from #{chain.Count} to #{(chain.Limit == long.MaxValue ? "any" : chain.Base + chain.Limit)}"
                                + string.Concat(
                                    chain.Following.Select(then =>
                                        $", then under {then.Name} from #{then.Base + then.Given} to #{then.Base + then.Limit}"
                                    )
                                )
                        );
                    var isOwn = isAnother && !KeepsTheUnwritten(device, before);
                    var counted = device.LivesUnwritten;
                    if (isOwn)
                    {
                        // They go as the run's own, under no chain's name.
                        device.LivesUnwritten = counted.Copy();
                        device.LivesUnwritten.OwnByTime += counted.ByTime.Count;
                        device.LivesUnwritten.ByTime.Clear();
                    }
                    if (!Write(device))
                    {
                        device.LivesUnwritten = counted;
                        return false;
                    }
                    if (isOwn)
                    {
                        Note($"  {device.Name}: its {unsaved} lives given back unwritten are its own");
                        device.ThisRun[LifeCount] = device.ThisRun.GetValueOrDefault(LifeCount) + unsaved;
                        _expected[LifeCount] += unsaved;
                    }
                    return true;
                }
            );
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

        /// <summary>
        /// The park in play goes up, as the game uploads it, with the contributions that it carries: this run's own
        /// among them, named in a write that the disk may not have taken. What that names is then not lost with the
        /// run, where a device takes the park in and the services come to hold it.
        /// </summary>
        private void UploadThePark(Device device)
        {
            Note($"{device.Name} uploads its park");
            _services.Park = ([.. device.Park], [.. device.Purchases]);
            var written = device.Disk.Ledger?.Known.GetValueOrDefault(device.Me);
            if (device.Park.Find(entry => entry.Id == device.Me) is { } mine && mine.Count > (written?.Count ?? 0))
            {
                var named = mine.ToContribution().Resources;
                device.UpGoing = (
                    mine.Count,
                    Keys.ToDictionary(
                        key => key,
                        key => named.GetValueOrDefault(key) - (written?.Resources.GetValueOrDefault(key) ?? 0)
                    )
                );
            }
        }

        /// <summary>
        /// The folder played by an earlier version, which gave its run's changes a name only as it sent them: it sends
        /// its earning, the answer is lost, and it earns more unsent; its ledger file names the contribution as sent,
        /// its contributions lack it, and the balances hold both earnings. This version then starts on it again.
        /// </summary>
        private void AnEarlierVersionPlays(Device device, string key)
        {
            (_isDiskFull, _killAt) = (false, -1);
            Absorb(device);
            LoseTheUnwritten(device);
            if (device.Disk.Ledger is not { } file)
                return;
            var (run, sent, more) = (NewRun(), _random.Next(1, 40), _random.Next(1, 40));
            Note(
                $"{device.Name} played by an earlier version: {key} +{sent} sent as {run}#1, answer lost; +{more} unsent"
            );
            var contribution = new InventoryContribution(1, new Dictionary<string, long> { [key] = sent });
            Given(run, contribution);
            _services.Merge(new() { [run] = contribution }, []);
            var balances = new Dictionary<string, long>(device.Disk.Balances);
            balances[key] = balances.GetValueOrDefault(key) + sent + more;
            _expected[key] += sent + more;
            device.Disk = device.Disk with
            {
                Balances = balances,
                Ledger = file with { Writer = run, Sent = 1 },
                LedgerFiles = device.AsAnEarlierVersionWrites(run, sent: 1),
                // It knows nothing of what the balances note.
                Unnamed = null,
            };
            Boot(device);
        }

        /// <summary>Unlimited lives given by the backend, as a purchase or a gift gives them.</summary>
        private void CreditLives(int minutes)
        {
            Note($"services give {minutes} minutes of unlimited lives");
            var (name, contribution) = _services.Credit(Lives, minutes);
            Given(name, contribution);
            _livesGiven[name] = minutes;
        }

        /// <summary>
        /// The park that the services hold, as a device uploaded it, chosen on this device, which keeps its own balances
        /// and ledger; or taken in beside the device's own park, which goes on.
        /// </summary>
        private void TakeTheServicesPark(Device device)
        {
            if (_services.Park is not var (carried, purchases))
                return;
            (_isDiskFull, _killAt) = (false, -1);
            if (_random.Next(2) == 0)
            {
                Note($"{device.Name} takes the services' park");
                (carried, purchases) = ([.. carried], [.. purchases]);
                purchases.AddRange(PurchaseRecord.Lacking(purchases, device.Purchases).Select(entry => entry.Copy()));
                UnmergedContributions.Join(carried, device.Park);
                (device.Park, device.Purchases) = (carried, purchases);
            }
            else
            {
                Note($"{device.Name} takes in the services' park beside its own");
                device.Decisions.JoinCarried(device.View?.Known, carried);
                device.Purchases.AddRange(
                    PurchaseRecord.Lacking(device.Purchases, purchases).Select(entry => entry.Copy())
                );
            }
            Absorb(device);
        }

        private void Credit(string key, int amount)
        {
            Note($"services credit {key} {amount}");
            var (name, contribution) = _services.Credit(key, amount);
            Given(name, contribution);
            _expected[key] += amount;
            if (key == LifeCount)
                _counted.GivenByTheServices += amount;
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
            device.Disk = new([], null, [], []);
            _backups.Remove(device);
            Boot(device);
            MergeWithoutFault(device);
        }

        /// <summary>
        /// A ledger file lost, once its changes are confirmed or with changes unsent, which the park carries: the
        /// services' amounts are taken, and what the park carries on them.
        /// </summary>
        private void LoseTheLedger(Device device, bool merged = true)
        {
            if (!merged)
            {
                (_isDiskFull, _killAt) = (false, -1);
                Absorb(device);
                // What only this ledger holds beside the park, as services put back from a copy lost it after the
                // park let it go, goes with the file: no device can help it.
                merged = (device.View?.Known ?? new Dictionary<string, InventoryContribution>()).Any(entry =>
                    entry.Value.Count > (_services.Held.GetValueOrDefault(entry.Key)?.Count ?? 0)
                    && !_devices.Any(other => other != device && other.Knows(entry.Key, entry.Value.Count))
                    && !device.Park.Exists(carried => carried.Id == entry.Key && carried.Count >= entry.Value.Count)
                );
            }
            if (merged)
                MergeWithoutFault(device);
            Note($"{device.Name}'s ledger lost");
            device.Disk = device.Disk with { Ledger = null, LedgerFiles = Disk.NoFiles };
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
            Boot(device, holdTheRead: _random.Next(3) == 0);
        }

        private void LoseTheUnwritten(Device device)
        {
            // What a park that went up carries of the run counts once the services hold it, as the settling finds.
            if (device.UpGoing is var (count, named) && device.Unsaved.Count > 0)
            {
                _upGoing.Add((device.Me, count, named));
                foreach (var (key, amount) in named)
                    device.Unsaved[key] = device.Unsaved.GetValueOrDefault(key) - amount;
            }
            foreach (var (key, amount) in device.Unsaved)
                _expected[key] -= amount;
            if (device.Unsaved.Any(entry => entry.Value != 0))
                Note($"  lost with the run: {Show(device.Unsaved)}");
            device.Unsaved.Clear();
            device.LivesUnwritten = new();
        }

        /// <summary>
        /// A new run on the files as the disk holds them: changes that they hold without a name go under the run that
        /// wrote the ledger, as any copy of these files names them, or under the run that the balances note them as.
        /// Where the boot's read of the whole ledger is held, and the balances hold nothing beyond the sums that the
        /// ledger's summary gives, the run plays on meanwhile, as the game does.
        /// </summary>
        private void Boot(Device device, bool holdTheRead = false)
        {
            (_killAt, _isDiskFull) = (-1, false);
            device.Reading = null;
            var file = device.Boot(_mostChanges, _most, holdTheRead);
            device.Names = new()
            {
                MostNames = _mostLifeNames,
                MostKeptAside = _mostKeptAside,
                UsedAgainAfter = TimeSpan.FromHours(1),
            };
            var noted = device.Disk.Unnamed;
            if (file is not null && device.IsHoldingTheRead)
            {
                var found = LedgerKeys.ToDictionary(key => key, key => device.Balances.GetValueOrDefault(key));
                if (device.Decisions.CanWaitForTheWhole(InventoryFile.ToDictionary(file.Summary.Sums), found))
                {
                    Note($"  {device.Name}: the whole ledger is read meanwhile");
                    device.Decisions.WaitForTheWhole(device.Me, found);
                    device.Reading = (found, noted);
                    // As the game's boot ends (GameInitializeService.InitGame): the balances alone, while the read is out.
                    WriteTheBalances(device);
                    return;
                }
                file = device.EndTheRead();
            }
            CheckTheFiles(device);
            if (file is not null)
                NameWhatTheFilesHold(device, file, found: null, noted);
            // As the game's boot ends (GameInitializeService.InitGame), with a save of all.
            Absorb(device);
        }

        /// <summary>
        /// The boot's read of the whole ledger, held until now, is done: what the balances as the boot found them held
        /// beyond it is named as the files name it, and what they hold since is this run's own. Its writes are the boot's,
        /// which the disk takes.
        /// </summary>
        private void TakeInTheWhole(Device device)
        {
            if (device.Reading is not var (found, noted))
                return;
            device.Reading = null;
            Note($"  {device.Name}: the whole ledger is read");
            var faults = (_killAt, _isDiskFull);
            (_killAt, _isDiskFull) = (-1, false);
            var file = device.EndTheRead();
            device.Decisions.TheWholeIsRead();
            CheckTheFiles(device);
            if (file is not null)
                NameWhatTheFilesHold(device, file, found, noted);
            // As the game's next look at the balances names what they hold since.
            Absorb(device);
            (_killAt, _isDiskFull) = faults;
        }

        private void NameWhatTheFilesHold(
            Device device,
            LastOnlineInventoryFile file,
            Dictionary<string, long>? found,
            UnnamedChanges? noted
        )
        {
            if (device.View is not { } view)
                return;
            var runs = view.Known.ToDictionary(known => known.Key, known => known.Value.Count);
            if (!device.Decisions.NameTheUnnamed(view, file.Contributor, file.Sent.Count, device.Shown, found, noted))
                return;
            var named = view
                .Known.Where(known => known.Key != view.Me && known.Value.Count != runs.GetValueOrDefault(known.Key))
                .ToList();
            Note(
                $"  {device.Name}: what the files held unnamed is {string.Join(", ", named.Select(known => $"{known.Key}#{known.Value.Count} {Show(known.Value.Resources)}"))}"
            );
            foreach (var (run, contribution) in named)
                Given(run, contribution);
            Write(device);
        }

        /// <summary>
        /// The ledger that the device read from its files, at a boot or after a write that the disk refused, is the one
        /// last written: each contribution once, at its count, with its amounts.
        /// </summary>
        private static void CheckTheFiles(Device device)
        {
            var read = device.View?.Known ?? new Dictionary<string, InventoryContribution>();
            var written = device.Disk.Ledger?.Known ?? [];
            var differing = read
                .Keys.Union(written.Keys)
                .Where(name =>
                    !read.TryGetValue(name, out var one)
                    || !written.TryGetValue(name, out var other)
                    || one.Count != other.Count
                    || !Same(one, other)
                )
                .ToList();
            if (differing.Count > 0)
                throw new Failure(
                    $"{device.Name}'s ledger files hold {string.Join(", ", differing.Select(name => $"{name}#{read.GetValueOrDefault(name)?.Count} {Show(read.GetValueOrDefault(name)?.Resources ?? new Dictionary<string, long>())}"))}, where the disk was written {string.Join(", ", differing.Select(name => $"{name}#{written.GetValueOrDefault(name)?.Count} {Show(written.GetValueOrDefault(name)?.Resources ?? new Dictionary<string, long>())}"))}"
                );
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
        /// With <c>SYNC_MODEL_CHAINS</c> set, the trace tells after every step what each device shows and the chains that
        /// its save holds (name, base, given and most: "any" for no bound), and what the services hold: the state from
        /// which to follow a life given twice.
        /// </summary>
        private void NoteTheChains()
        {
            if (Environment.GetEnvironmentVariable("SYNC_MODEL_CHAINS") is not { Length: > 0 })
                return;
            static string Show(KeptChain chain) =>
                $"{chain.Name}@{chain.Base} {chain.Given}/{(chain.Limit == long.MaxValue ? "any" : chain.Limit)}";
            static string List(IEnumerable<KeptChain> chains) => string.Join("; ", chains.Select(Show));
            foreach (var device in _devices)
                Note(
                    $"    [{device.Name} shows {device.Balances.GetValueOrDefault(LifeCount)}, runs {Show(device.Chain)}{(device.Chain.Ended ? " ended" : "")}, then [{List(device.Chain.Following)}], gave under [{List(device.Chain.GivenUnder)}], aside [{List(device.Chain.Unwritten)}]]"
                );
            Note($"    [services hold {_services.Amounts.GetValueOrDefault(LifeCount)}]");
        }

        /// <summary>
        /// After every step: no device shows more lives than the cap, nor fewer than none; each run's contribution holds
        /// what it changed and nothing else, each device shows what the contributions it holds, each once, and its own
        /// changes that the disk has not taken add up to, and so do the services' amounts; no name and count stands for
        /// two contents; nothing is below zero on the services.
        /// </summary>
        private void Check()
        {
            NoteTheChains();
            foreach (var device in _devices)
            {
                if (device.Balances.GetValueOrDefault(LifeCount) is var lives and (< 0 or > LivesCap))
                    throw new Failure($"{device.Name} shows {lives} lives, where the cap is {LivesCap}");
                if (device.View is null)
                    continue;
                var mine = device.View.Mine.Resources;
                foreach (var key in Keys)
                    // Beside its own, a run's contribution holds the lives that an earlier use of one of its names for
                    // the lives given back held, as it uses it again.
                    if (
                        mine.GetValueOrDefault(key) + device.UnnamedOwn(key) - device.ThisRun.GetValueOrDefault(key)
                            is var beyond
                        && (key == LifeCount ? beyond < 0 : beyond != 0)
                    )
                        throw new Failure(
                            $"{device.Name}'s run holds {mine.GetValueOrDefault(key)} {key} as its own, where it changed {device.ThisRun.GetValueOrDefault(key)} and has {device.Unnamed(key)} to name"
                        );
                var known = device.View.Sum();
                foreach (var key in Keys)
                    if (
                        device.Balances.GetValueOrDefault(key)
                        != InventoryLedgerView.Shown(known.GetValueOrDefault(key) + device.Unnamed(key))
                    )
                        throw new Failure(
                            $"{device.Name} shows {device.Balances.GetValueOrDefault(key)} {key}, where its contributions make {known.GetValueOrDefault(key)} and it has {device.Unnamed(key)} of its own to name"
                        );
                foreach (var (name, contribution) in device.View.Known.Concat(device.Disk.Ledger?.Known ?? []))
                    Given(name, contribution);
                CheckLives(device);
            }
            foreach (var (name, contribution) in _services.Held)
                Given(name, contribution);
            if (_livesAlone && _strict)
                CheckTheLivesCounted();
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

        /// <summary>
        /// Each park is given the unlimited lives of each of the backend's changes at most once, under that change's
        /// name, and none that no such change gave.
        /// </summary>
        private void CheckLives(Device device)
        {
            foreach (var lives in device.Purchases.GroupBy(entry => entry.Contribution))
            {
                if (!_livesGiven.TryGetValue(lives.Key, out var minutes))
                    throw new Failure(
                        $"{device.Name}'s park was given {lives.Sum(entry => entry.InfiniteLivesMinutes)} minutes of unlimited lives that no purchase gave, under '{lives.Key}'"
                    );
                // Of a change whose minutes were partly spent when the park took them in, what the ledger held unspent.
                if (lives.Count() > 1 || lives.Single().InfiniteLivesMinutes > minutes)
                    throw new Failure(
                        $"{device.Name}'s park was given the {minutes} minutes of {lives.Key} as {string.Join(" and ", lives.Select(entry => entry.InfiniteLivesMinutes))}"
                    );
            }
        }

        /// <summary>Every device merges in turn, twice, with no fault: then all hold what was earned less what was spent.</summary>
        private void Settle()
        {
            Note("settle");
            for (var round = 0; round < 2; round++)
                MergeAllWithoutFault();
            // What went up with a park only, and never reached the services, is lost with its run.
            // No device carries it after the merges; the services' park, which may, goes as another upload replaces it.
            foreach (var (run, count, named) in _upGoing)
                if ((_services.Held.GetValueOrDefault(run)?.Count ?? 0) < count)
                {
                    foreach (var (key, amount) in named)
                        _expected[key] -= amount;
                    _services.Park = null;
                }
            _upGoing.Clear();
            _hearing.Agree(
                TakenBack(_services.Held),
                _counted.GivenByTheServices,
                LivesCap - _services.Amounts.GetValueOrDefault(LifeCount)
            );
            // The services hold all: what a park carries goes with it only until they do.
            foreach (var device in _devices)
                if (device.Park.Count > 0 || device.Disk.Park.Count > 0)
                    throw new Failure(
                        $"{device.Name}'s park carries {string.Join(", ", device.Park.Select(entry => $"{entry.Id}#{entry.Count}"))}, which the services hold"
                    );
            // The lives that the rules allow: what every device changed, less what was taken back beyond the cap.
            var expected = new Dictionary<string, long>(_expected);
            // Each day's login gift once, whichever devices gave it.
            foreach (var (name, gift) in _services.Held.Where(held => DeviceLedger.IsGift(held.Key)))
            {
                if (
                    !Same(
                        gift,
                        new(1, GiftOf(long.Parse(name[(name.LastIndexOf('.') + 1)..], CultureInfo.InvariantCulture)))
                    )
                )
                    throw new Failure($"the services hold {name} as {Show(gift.Resources)}");
                foreach (var (key, amount) in gift.Resources)
                    expected[key] += amount;
            }
            expected[LifeCount] -= TakenBack(_services.Held);
            if (expected[LifeCount] > LivesCap)
                throw new Failure($"all merged, and the services hold {expected[LifeCount]} lives");
            foreach (var key in Keys)
            {
                var shown = InventoryLedgerView.Shown(expected[key]);
                if (_services.Amounts.GetValueOrDefault(key) != expected[key])
                    throw new Failure(
                        $"{key}: the services hold {_services.Amounts.GetValueOrDefault(key)}, where {expected[key]}"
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

    /// <summary>
    /// What each device has heard of the others' lives, as the model follows it: each write of levels lost, lives
    /// bought or lives given back by time is an event of its device's. A device has surely heard of the others' up to
    /// the last that merges with no fault, which sent all that it held and took in all that the services held, passed
    /// on; it may have heard of all that any merge could have passed on.
    /// </summary>
    private sealed class Hearing
    {
        /// <summary>An event: where, and the last of each device's that its device had surely, or may have, heard of.</summary>
        public sealed record Event(Device Where, Dictionary<Device, int> Surely, Dictionary<Device, int> Maybe)
        {
            public bool SurelyKnew(Event other) => Surely.GetValueOrDefault(other.Where) >= other.Surely[other.Where];

            public bool MayHaveKnown(Event other) => Maybe.GetValueOrDefault(other.Where) >= other.Maybe[other.Where];

            /// <summary>Neither device had surely heard of the other's event: they may have raced.</summary>
            public bool IsApart(Event other) => Where != other.Where && !SurelyKnew(other) && !other.SurelyKnew(this);
        }

        private Dictionary<Device, Dictionary<Device, int>> _surely = [];
        private Dictionary<Device, Dictionary<Device, int>> _maybe = [];
        private Dictionary<Device, int> _servicesSurely = [];
        private Dictionary<Device, int> _servicesMaybe = [];

        /// <summary>Since all last agreed: lives bought, given back by time and lost, and what was taken back or given before.</summary>
        public List<(Event Where, long Lives)> Bought { get; private set; } = [];
        public List<Event> ByTime { get; private set; } = [];
        public List<Event> Lost { get; private set; } = [];
        public long TakenBack { get; private set; }
        public long Given { get; private set; }

        /// <summary>The lives lacking as all last agreed, lost before, which every device had heard of.</summary>
        public long Lacking { get; private set; }

        /// <summary>
        /// All merged and agree, none beyond the cap: every device has heard of all before, so no race of it explains
        /// what is taken back from now on.
        /// </summary>
        public void Agree(long takenBack, long given, long lacking)
        {
            (TakenBack, Given, Lacking) = (takenBack, given, Math.Max(0, lacking));
            Bought.Clear();
            ByTime.Clear();
            Lost.Clear();
        }

        public Event Happens(Device device)
        {
            var (surely, maybe) = (Of(_surely, device), Of(_maybe, device));
            surely[device] = maybe[device] = surely.GetValueOrDefault(device) + 1;
            return new(device, new(surely), new(maybe));
        }

        /// <summary>A merge: with no fault, both sides surely hold what either did; with any, they may.</summary>
        public void Merged(Device device, bool surely)
        {
            Share(Of(_maybe, device), _servicesMaybe);
            if (surely)
                Share(Of(_surely, device), _servicesSurely);
        }

        private static void Share(Dictionary<Device, int> device, Dictionary<Device, int> services)
        {
            foreach (var (origin, last) in device)
                services[origin] = Math.Max(services.GetValueOrDefault(origin), last);
            foreach (var (origin, last) in services)
                device[origin] = last;
        }

        private static Dictionary<Device, int> Of(Dictionary<Device, Dictionary<Device, int>> heard, Device device) =>
            heard.TryGetValue(device, out var known) ? known : heard[device] = [];

        public Hearing Copy() =>
            new()
            {
                _surely = _surely.ToDictionary(known => known.Key, known => new Dictionary<Device, int>(known.Value)),
                _maybe = _maybe.ToDictionary(known => known.Key, known => new Dictionary<Device, int>(known.Value)),
                _servicesSurely = new(_servicesSurely),
                _servicesMaybe = new(_servicesMaybe),
                Bought = [.. Bought],
                ByTime = [.. ByTime],
                Lost = [.. Lost],
                TakenBack = TakenBack,
                Given = Given,
                Lacking = Lacking,
            };

        /// <summary>
        /// The lives bought that may have raced another copy's filling of the same lack, a life that its timer gave
        /// back or lives bought there: neither copy had surely heard of the other's, and both may have heard of a level
        /// lost. Each pair of purchases counts once, and each level lost once for each copy beyond the first, as a copy
        /// fills a lack once; counted generously, so that only what no such race can explain is left.
        /// </summary>
        public long RacedLivesBought(int devices)
        {
            long raced = 0;
            HashSet<int> lacks = [];
            for (var each = 0; each < Bought.Count; each++)
            {
                var (bought, lives) = Bought[each];
                List<(Event Filled, long Lives)> racing =
                [
                    .. ByTime.Where(bought.IsApart).Select(life => (life, 1L)),
                    .. Bought.Take(each).Where(earlier => bought.IsApart(earlier.Where)),
                ];
                raced += Math.Min(lives, racing.Sum(filled => filled.Lives));
                for (var lost = 0; lost < Lost.Count; lost++)
                    if (
                        bought.MayHaveKnown(Lost[lost])
                        && racing.Exists(filled => filled.Filled.MayHaveKnown(Lost[lost]))
                    )
                        lacks.Add(lost);
            }
            return Math.Min(raced, (lacks.Count + Lacking) * (devices - 1L));
        }
    }

    /// <summary>
    /// The lives as the model counts them, apart from what the game decides of them: the levels lost, the lives bought
    /// and given, and those that the timers gave back, under a chain's name and place or as a run's own. A timer's life
    /// under the same name and place on two copies is one life.
    /// </summary>
    private sealed class LivesCounted
    {
        public long Lost { get; set; }

        public long Bought { get; set; }

        public long GivenByTheServices { get; set; }

        /// <summary>The timer's lives that went as a run's own, as where no chain ran.</summary>
        public long OwnByTime { get; set; }

        /// <summary>The timer's lives under a chain, by its name and base and the life's place in it.</summary>
        public HashSet<(string Name, long Base, long Life)> ByTime { get; init; } = [];

        public long GivenByTime => OwnByTime + ByTime.Count;

        public void Add(LivesCounted more)
        {
            Lost += more.Lost;
            Bought += more.Bought;
            GivenByTheServices += more.GivenByTheServices;
            OwnByTime += more.OwnByTime;
            ByTime.UnionWith(more.ByTime);
        }

        public LivesCounted Copy() =>
            new()
            {
                Lost = Lost,
                Bought = Bought,
                GivenByTheServices = GivenByTheServices,
                OwnByTime = OwnByTime,
                ByTime = [.. ByTime],
            };
    }

    /// <summary>
    /// What a device's folder holds: the balances, the ledger that they stand on, with the run that wrote it, and the
    /// park, with the contributions that it carries.
    /// </summary>
    private sealed record Disk(
        Dictionary<string, long> Balances,
        LedgerFile? Ledger,
        List<ContributionEntry> Park,
        List<PurchaseEntry> Purchases
    )
    {
        public static readonly IReadOnlyDictionary<string, byte[]> NoFiles = new Dictionary<string, byte[]>();

        /// <summary>The bytes of each of the ledger's files, as the game's own store wrote them beside the balances.</summary>
        public IReadOnlyDictionary<string, byte[]> LedgerFiles { get; init; } = NoFiles;

        /// <summary>What the balances note of their writer's changes that wait unnamed in them; null for none.</summary>
        public UnnamedChanges? Unnamed { get; init; }

        /// <summary>The lives that the timer gives back of the latest fall below the cap, as the save holds them.</summary>
        public LifeChain Chain { get; init; } = new();
    }

    /// <param name="Sent">The writer's count as an earlier version last sent it, which the contributions may lack.</param>
    private sealed record LedgerFile(string Writer, Dictionary<string, InventoryContribution> Known, long Sent = 0);

    /// <summary>A device's balances, as the game's decisions about the ledger read and change them.</summary>
    /// <remarks>
    /// As the game's: unlimited lives are never a balance, and a balance raised above none gives them unnamed, as the
    /// lives' counter does.
    /// </remarks>
    private sealed class Balances(Device device) : ILedgerBalances
    {
        public IReadOnlyDictionary<string, long> Amounts => device.Balances;

        public IReadOnlyCollection<string> Keys => LedgerKeys;

        public bool IsLost => false;

        public LifeChain LivesGivenBack => device.Chain;

        public long Most(string key) => key == LifeCount ? LivesCap : long.MaxValue;

        public void Refresh() { }

        public void Adjust(string key, long delta)
        {
            if (key != Lives)
                device.Balances[key] = Math.Max(0, device.Balances.GetValueOrDefault(key) + delta);
            else if (delta > 0)
                device.Purchases.Add(new() { Id = device.NewId().ToString("N"), InfiniteLivesMinutes = (int)delta });
        }

        public void Take(IReadOnlyDictionary<string, long> amounts)
        {
            device.Balances.Clear();
            foreach (var key in Keys.Where(key => key != Lives))
                device.Balances[key] = amounts.GetValueOrDefault(key);
        }

        public void GiveUnlimitedLives(IReadOnlyList<(string Contribution, int Minutes)> sent) =>
            PurchaseRecord.NoteInfiniteLivesSent(device.Purchases, sent, at: 0);

        public IDisposable Changing() => new Nothing();

        private sealed class Nothing : IDisposable
        {
            public void Dispose() { }
        }
    }

    /// <param name="folder">Where the game's own store keeps the ledger's files of the run in play.</param>
    /// <summary>A run's name, of the game's own form, from the id drawn.</summary>
    private static string RunName(Guid id) => id.ToString("N", System.Globalization.CultureInfo.InvariantCulture)[..16];

    /// <param name="newId">Draws the ids that the game draws at random: each run's name, and each purchase's.</param>
    private sealed class Device(string name, string folder, Func<Guid> newId)
    {
        public Guid NewId() => newId();

        public string Name { get; } = name;

        private LocalJsonSaveSerializer _files = new(folder);
        private LedgerFileStore _store = null!;
        public Disk Disk { get; set; } = new([], null, [], []);

        /// <summary>The lives that its timer gives back of the latest fall below the cap, as its save holds them.</summary>
        public LifeChain Chain { get; set; } = new();

        /// <summary>What the park in play records of the unlimited lives given it.</summary>
        public List<PurchaseEntry> Purchases { get; set; } = [];

        /// <summary>The park in play, with the contributions that it carries.</summary>
        public List<ContributionEntry> Park { get; set; } = [];

        /// <summary>What the game decides of this run's balances, ledger and park.</summary>
        public DeviceLedger Decisions { get; private set; } = null!;

        public ILedgerBalances Shown { get; private set; } = null!;
        public Dictionary<string, long> Balances { get; set; } = [];

        /// <summary>This run's changes that have not reached the disk.</summary>
        public Dictionary<string, long> Unsaved { get; set; } = [];

        /// <summary>This run's changes that the disk holds in the balances alone, which the ledger does not name.</summary>
        public Dictionary<string, long> WrittenAlone { get; set; } = [];

        /// <summary>This run's changes that its ledger does not name, on the disk or not.</summary>
        public long Unnamed(string key) =>
            UnnamedOwn(key)
            + (key == LifeCount ? UnsavedLives + WrittenAloneLives : 0)
            + Gifts
                .Where(gift => View?.Known.ContainsKey(gift.Key) != true)
                .Sum(gift => gift.Value.GetValueOrDefault(key));

        /// <summary>The login gifts that this run gave, each under its name, which its ledger names once written.</summary>
        public Dictionary<string, Dictionary<string, long>> Gifts { get; } = [];

        /// <summary>This run's own changes that its ledger does not name, on the disk or not.</summary>
        public long UnnamedOwn(string key) => Unsaved.GetValueOrDefault(key) + WrittenAlone.GetValueOrDefault(key);

        /// <summary>The lives that its timer gave back and that have not reached the disk.</summary>
        public long UnsavedLives { get; set; }

        /// <summary>The lives that its timer gave back that the disk holds in the balances alone.</summary>
        public long WrittenAloneLives { get; set; }

        /// <summary>What the model counts of this run's lives that the disk has not taken yet.</summary>
        public LivesCounted LivesUnwritten { get; set; } = new();

        /// <summary>The names of this run's chains of lives given back.</summary>
        public LivesGivenBack Names { get; set; } = new();

        /// <summary>
        /// While the boot's read of the whole ledger is held and the run plays on: the balances as the boot found them,
        /// and what they noted of an earlier run's changes; null otherwise.
        /// </summary>
        public (Dictionary<string, long> Found, UnnamedChanges? Noted)? Reading { get; set; }

        /// <summary>What the boot's read of the whole ledger waits for; null where it is not held.</summary>
        private TaskCompletionSource? _hold;

        public bool IsHoldingTheRead => _hold is not null;

        /// <summary>
        /// The count of this run's that its park carried as it last went up, where the disk had not taken it, and what
        /// that count names beyond the disk's.
        /// </summary>
        public (long Count, Dictionary<string, long> Named)? UpGoing { get; set; }

        /// <summary>Its last merge sent all that it held, and it has changed nothing since.</summary>
        public bool IsSent { get; set; }

        /// <summary>Every change that this run made, which its contribution holds once written.</summary>
        public Dictionary<string, long> ThisRun { get; } = [];
        public InventoryLedgerView? View { get; set; }
        public string Me { get; private set; } = "";

        /// <summary>
        /// Whether a boot finds the chain of lives as the save holds it, what the run held of it while it ran gone with
        /// the run, as the game's boot reads it (<c>SYNC_MODEL_FORGET</c>); otherwise as the run left it, whole.
        /// </summary>
        private static bool ForgetsAtBoot => Environment.GetEnvironmentVariable("SYNC_MODEL_FORGET") is { Length: > 0 };

        /// <summary>The chain as the save holds it: its stored members alone.</summary>
        private static LifeChain AsSaved(LifeChain chain)
        {
            var saved = new LifeChain
            {
                Name = chain.Name,
                Base = chain.Base,
                Given = chain.Given,
                Limit = chain.Limit,
                Ended = chain.Ended,
                RunOnHere = chain.RunOnHere,
            };
            saved.Unwritten.AddRange(chain.Unwritten.Select(earlier => earlier with { }));
            saved.GivenUnder.AddRange(chain.GivenUnder.Select(given => given with { }));
            saved.EndedOwing.AddRange(chain.EndedOwing.Select(ended => ended with { }));
            saved.EndedOwingNothing.AddRange(chain.EndedOwingNothing.Select(ended => ended with { }));
            saved.Follow(chain.Following);
            return saved;
        }

        /// <summary>
        /// A new run on the files as the disk holds them: the ledger as the game's store reads its files, which the
        /// boot laid in the folder.
        /// </summary>
        /// <param name="mostChanges">The most contributors that the ledger's changes file holds.</param>
        /// <param name="most">The most buckets that a merge names.</param>
        /// <returns>The ledger file read; null where the disk holds none.</returns>
        /// <param name="holdTheRead">
        /// Whether the read of the whole ledger that the boot leaves to another thread waits until
        /// <see cref="EndTheRead"/>: the changes file is returned meanwhile.
        /// </param>
        public LastOnlineInventoryFile? Boot(int mostChanges, int most, bool holdTheRead = false)
        {
            LetTheReadGo();
            Me = RunName(newId());
            IsSent = false;
            Balances = new(Disk.Balances);
            (Unsaved, WrittenAlone, UpGoing) = ([], [], null);
            (UnsavedLives, WrittenAloneLives, Chain, LivesUnwritten) = (
                0,
                0,
                ForgetsAtBoot ? AsSaved(Disk.Chain) : Disk.Chain.Copy(),
                new()
            );
            // As the game's boot does, before the ledger is read.
            LivesGivenBack.Inherit(
                Chain,
                LivesGivenBack.MissingAtBoot(Chain, Balances.GetValueOrDefault(LifeCount), LivesCap, shortfall: null),
                DateTime.MinValue
            );
            ThisRun.Clear();
            Gifts.Clear();
            (Park, Purchases) = ([.. Disk.Park], [.. Disk.Purchases]);
            (Decisions, Shown) = (new(() => Park), new Balances(this));
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            foreach (var (file, bytes) in Disk.LedgerFiles)
                File.WriteAllBytes(Path.Combine(folder, file), bytes);
            (_files, View) = (new(folder), null);
            _store = new(_files, mostChanges);
            if (Disk.Ledger is null)
                return null;
            var hold = holdTheRead ? new TaskCompletionSource() : null;
            LedgerFileStore.HoldTheWholeRead = hold?.Task;
            try
            {
                _store.ReadAtBoot(most);
            }
            finally
            {
                LedgerFileStore.HoldTheWholeRead = null;
            }
            if (hold is not null && _store.ChangesWhileTheWholeIsRead is { } changes)
            {
                _hold = hold;
                return changes;
            }
            hold?.SetResult();
            return ReadTheWhole();
        }

        /// <summary>The boot's read of the whole ledger let go and taken in: the ledger read, and the view made of it.</summary>
        public LastOnlineInventoryFile? EndTheRead()
        {
            LetTheReadGo();
            return ReadTheWhole();
        }

        /// <summary>The read of the whole ledger let go, as a run that stops leaves it.</summary>
        public void LetTheReadGo()
        {
            _hold?.SetResult();
            _hold = null;
        }

        private LastOnlineInventoryFile? ReadTheWhole()
        {
            var read = _store.Read();
            if (read is not null)
                View = Loaded(read, lastCount: 0);
            return read;
        }

        /// <summary>
        /// As the game does where the disk did not take the ledger: the files are read again, and what the run held
        /// beyond them is named again at the next write, under a count above any given.
        /// </summary>
        public void ReadTheLedgerAgain()
        {
            _store.Forget();
            View = Disk.Ledger is not null && _store.Read() is { } read ? Loaded(read, View?.LastCount ?? 0) : null;
        }

        private InventoryLedgerView Loaded(LastOnlineInventoryFile file, long lastCount)
        {
            var view = new InventoryLedgerView(
                Me,
                file.Contributions.ToDictionary(entry => entry.Id, entry => entry.ToContribution())
            )
            {
                LastCount = lastCount,
            };
            _store.Loaded(view);
            return view;
        }

        /// <summary>The ledger written by the game's store, beside the balances; the files' bytes as the disk then holds them.</summary>
        public IReadOnlyDictionary<string, byte[]> Write(InventoryLedgerView view)
        {
            LocalJsonSaveSerializer.WriteTogether(() => _store.Write(new() { Contributor = view.Me }, view));
            if (_files.TakeWriteFailure())
                throw new Failure($"{Name}'s disk refused the ledger's files");
            _store.Written();
            return LedgerFiles();
        }

        /// <summary>The same write, on a disk that takes none of it: the files stay as they were.</summary>
        public void FailToWrite(InventoryLedgerView view)
        {
            var refusing = Directory.CreateDirectory(
                Path.Combine(folder, LedgerFileStore.ChangesFile + LocalJsonSaveSerializer.JointDraftSuffix)
            );
            try
            {
                LocalJsonSaveSerializer.WriteTogether(() => _store.Write(new() { Contributor = view.Me }, view));
            }
            finally
            {
                refusing.Delete();
            }
            if (!_files.TakeWriteFailure())
                throw new Failure($"{Name}'s disk was full, and the ledger's files were written");
            LocalJsonSaveSerializer.TakeFailure();
        }

        /// <summary>
        /// The ledger's whole file as a version that knew no changes file wrote it, with the run that wrote it and the
        /// count that it last sent; the changes file, which names another whole, is left as it is.
        /// </summary>
        public IReadOnlyDictionary<string, byte[]> AsAnEarlierVersionWrites(string writer, long sent)
        {
            var file = _store.Read() ?? throw new Failure($"{Name} holds no ledger files to play on");
            (file.Contributor, file.Sent, file.BaseId, file.Summary) = (
                writer,
                new() { Id = writer, Count = sent },
                "",
                new()
            );
            File.WriteAllBytes(
                Path.Combine(folder, LedgerFileStore.WholeFile),
                EncryptionHelper.Encrypt(EngineJson.ToJson(file))
            );
            return LedgerFiles();
        }

        private Dictionary<string, byte[]> LedgerFiles() =>
            LedgerFileStore
                .Names.Select(file => Path.Combine(folder, file))
                .Where(File.Exists)
                .ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);

        public bool Knows(string contributor, long count) =>
            View?.Known.GetValueOrDefault(contributor)?.Count >= count
            || Disk.Ledger?.Known.GetValueOrDefault(contributor)?.Count >= count;
    }

    /// <summary>
    /// A folder for a schedule's files, on a disk in memory where there is one: the model writes thousands of them.
    /// </summary>
    private static DirectoryInfo FastDisk() =>
        Directory.Exists("/dev/shm")
            ? Directory.CreateDirectory("/dev/shm").CreateSubdirectory($"ledger-model-{Guid.NewGuid():N}")
            : Directory.CreateTempSubdirectory("ledger-model-");

    /// <summary>
    /// The services' ledger, merged and kept by the services' own code in a database of their own: the contributions,
    /// each resource's sum, and the digests of the buckets for the few bucket counts that the devices last asked with,
    /// which answer a merge. The amounts are always the contributions' sum.
    /// </summary>
    private sealed class Services : IDisposable
    {
        private const long Account = 1;

        private readonly string _folder;
        private Database _database = null!;
        private Contributions _contributions = null!;
        private int _copies;

        /// <param name="newChangeId">Draws what sets each backend change's name apart; at random where none is given.</param>
        public Services(string folder, Func<Guid>? newChangeId = null)
        {
            (_folder, _newChangeId) = (folder, newChangeId ?? Guid.NewGuid);
            Open();
        }

        private readonly Func<Guid> _newChangeId;

        public int Most { get; set; }

        /// <summary>The most bucket counts whose digests are kept for the account.</summary>
        public int KeptSets { get; set; }

        /// <summary>The park as a device last uploaded it, with what it carries and its record of lives; null for none.</summary>
        public (List<ContributionEntry> Carried, List<PurchaseEntry> Purchases)? Park { get; set; }

        private string File => Path.Combine(_folder, "backend.db");

        private void Open()
        {
            _read = null;
            _database = new(File, new ServiceBounds { ReservedBytes = 0 });
            // The services' own tables, which need no switches to be named.
            _database.Define(new Inventories(_database, switches: null!).Tables);
            _contributions = new(_database) { NewChangeId = _newChangeId };
        }

        public void Dispose() => _database.Dispose();

        /// <summary>What the database holds, as last read: the checks after every step read it many times.</summary>
        private (Dictionary<string, InventoryContribution> Held, Dictionary<string, long> Amounts)? _read;

        public Dictionary<string, InventoryContribution> Held => Read().Held;

        /// <summary>Each resource's sum, below zero where devices spent the same.</summary>
        public Dictionary<string, long> Amounts => Read().Amounts;

        private (Dictionary<string, InventoryContribution> Held, Dictionary<string, long> Amounts) Read() =>
            _read ??= (
                _contributions.All(Account),
                _database
                    .Query(
                        $"SELECT key, amount FROM resources WHERE account = {Account}",
                        row => (row.GetString(0), row.GetInt64(1))
                    )
                    .ToDictionary()
            );

        /// <summary>A copy of the services' folder, as a player makes one of a stopped server.</summary>
        public string Copy()
        {
            var copy = Path.Combine(_folder, $"copy{_copies++}.db");
            _database.Execute($"VACUUM INTO {copy}");
            return copy;
        }

        /// <summary>The services stopped, their folder put back as the copy had it, and started again.</summary>
        public void PutBack(string copy)
        {
            _database.Dispose();
            foreach (var log in (string[])["-wal", "-shm"])
                System.IO.File.Delete(File + log);
            System.IO.File.Copy(copy, File, overwrite: true);
            Open();
        }

        public InventoryLedger Ledger =>
            new(Amounts.ToDictionary(amount => amount.Key, amount => LedgerMerge.Shown(amount.Value)), Held);

        /// <summary>As the services answer a merge, less the buckets that their digests show the device to hold alike.</summary>
        public InventoryLedger Merge(Dictionary<string, InventoryContribution> sent, IReadOnlyList<string> digests)
        {
            if (sent.Count > Most || digests.Count > Most)
                throw new Failure(
                    $"A merge sent {sent.Count} contributions and {digests.Count} digests, more than the {Most} taken at once"
                );
            _read = null;
            return _database.InTransaction(() =>
            {
                _contributions.Prepare(Account, Amounts);
                var held = _contributions.Named(Account, sent.Keys.Append(InventoryLedger.BackendContributor));
                var (taken, changes) = LedgerMerge.Take(held, sent, _contributions.Relisted(Account));
                foreach (var (contributor, contribution) in taken)
                    _contributions.Put(Account, contributor, contribution);
                Change(changes, isMerge: true);
                _contributions.Settle(Account);
                _read = null;
                var shown = Ledger.Resources;
                return digests.Count == 0
                    ? new(shown, Held)
                    : _contributions.Answer(Account, shown, digests, KeptSets, Most, taken.Count > 0 ? null : _ => { });
            });
        }

        public (string, InventoryContribution) Credit(string key, long amount) =>
            _database.InTransaction(() =>
            {
                _read = null;
                _contributions.Prepare(Account, Amounts);
                var change = new Dictionary<string, long> { [key] = amount };
                Change(change, isMerge: false);
                _contributions.AddBackendChange(Account, change);
                _contributions.Settle(Account);
                _read = null;
                var (name, contribution) = Held.Last();
                return (name, contribution);
            });

        private void Change(IReadOnlyDictionary<string, long> changes, bool isMerge)
        {
            var amounts = Amounts;
            foreach (var (key, change) in changes)
                _contributions.PutSum(
                    Account,
                    key,
                    LedgerMerge.Changed(amounts.GetValueOrDefault(key), change, isMerge)
                );
        }
    }
}
