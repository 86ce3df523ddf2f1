using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using CorvexNet.Inventory;
using HalvaneParks.Save.Files;
using Tamsik.Json;

namespace HalvaneParks.Save.Inventory;

/// <summary>
/// Keeps the ledger on the disk so that a write costs what changed, not what the ledger holds. "LO_INV.json" holds the
/// whole ledger as it was last written whole, under a name of its own (<see cref="LastOnlineInventoryFile.BaseId"/>);
/// "LO_INV_CHANGES.json" holds the file's other fields as they now are, with each contribution that changed since, as
/// it now is, under the same name. Both go in the joint write of the balances and the save, so a stop or a full disk
/// leaves them as one another's. Once the changes hold <see cref="MostChanges"/> contributors, the next write is whole.
/// A version that knows nothing of the changes reads the whole file, whose stamp is then the save's no longer: it
/// stands on no ledger and takes the services' amounts, with what the park carries, and counts nothing twice.
/// </summary>
/// <remarks>
/// The changes file also sums up the whole (<see cref="LedgerSummary"/>), so that a boot costs what it must know at
/// once: it reads the changes, checks the whole file's text against the digest, and leaves reading the whole to another
/// thread, which the first save or merge that needs it takes in (<see cref="ReadAtBoot"/>).
/// </remarks>
/// <param name="mostChanges">The most contributors that the changes file holds (<see cref="MostChanges"/>).</param>
public sealed class LedgerFileStore(LocalJsonSaveSerializer files, int mostChanges = LedgerFileStore.MostChanges)
{
    public const string WholeFile = OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE;
    public const string ChangesFile = "LO_INV_CHANGES.json";

    /// <summary>
    /// The most contributors that the changes file holds: one for this run, and one for each run elsewhere taken in
    /// since the last whole write, so that it is a few KB, and the whole is written again once a few months' play.
    /// </summary>
    public const int MostChanges = 128;

    /// <summary>The channel of the save's troubles, which reaches the log file in the data folder.</summary>
    private static readonly ILogger Logger = Logging.GetLogger("SaveFiles");

    /// <summary>The ledger as last read, and the files on the disk then; a file put in the place of any is read anew.</summary>
    private (LastOnlineInventoryFile File, Fingerprint Files)? _read;

    /// <summary>
    /// The contributors that <see cref="_read"/> holds from a changes file rather than from the whole file under its
    /// name; null where that is not known, as for a whole file read without its changes.
    /// </summary>
    private HashSet<string>? _readChanges;

    /// <summary>
    /// The whole file's name, the contributors of the changes, and the digest of the whole file's text, as last read or
    /// written; empty where the text is not known, and the next write is then whole, for a boot after it to sum it up.
    /// </summary>
    private (string BaseId, HashSet<string> Changed, string Digest) _onDisk = ("", [], "");

    /// <summary>
    /// The changes file as the boot read it, while the whole file, found to be the one that its summary names, is read
    /// on another thread; with the files' fingerprint then. Null once it is taken in, or where the boot read both.
    /// </summary>
    private (LastOnlineInventoryFile Changes, Task<WholeRead> Whole, Fingerprint? Files)? _reading;

    /// <summary>
    /// The whole ledger as another thread read it: the files joined, each contribution, where each is in the joined
    /// list, and whether the sums and the number of contributors are the summary's.
    /// </summary>
    private sealed record WholeRead(
        LastOnlineInventoryFile File,
        Dictionary<string, InventoryContribution> Known,
        Dictionary<string, int> Index,
        bool IsAsSummedUp,
        BucketDigests Digests
    );

    /// <summary>The precomputed contributions of the ledger as last read, for the view made from it.</summary>
    private (
        LastOnlineInventoryFile File,
        Dictionary<string, InventoryContribution> Known,
        BucketDigests? Digests
    )? _known;

    /// <summary>The view that the files hold, less what it changed since; null where it is not known, and a write is whole.</summary>
    private InventoryLedgerView? _written;

    /// <summary>
    /// Of each file of the ledger and its backup, its size and times, and whether a joint write is cut short: a copy
    /// of another data folder put in its place differs in its size or its times.
    /// </summary>
    public readonly record struct Fingerprint(string Files);

    public static IEnumerable<string> Names =>
        [
            WholeFile,
            WholeFile + LocalJsonSaveSerializer.BackupSuffix,
            ChangesFile,
            ChangesFile + LocalJsonSaveSerializer.BackupSuffix,
        ];

    /// <summary>Null while a joint write that a stop cut short is on the disk, which a read finishes.</summary>
    public Fingerprint? FilesNow() => Of(Names);

    private Fingerprint? Of(IEnumerable<string> names)
    {
        var folder = files.Folder;
        if (File.Exists(Path.Combine(folder, LocalJsonSaveSerializer.CommitFileName)))
            return null;
        return new(
            string.Join(
                ";",
                names
                    .Select(name => new FileInfo(Path.Combine(folder, name)))
                    .Select(file =>
                        file.Exists ? $"{file.Length},{file.LastWriteTimeUtc.Ticks},{file.CreationTimeUtc.Ticks}" : "-"
                    )
            )
        );
    }

    /// <summary>The whole file and its backup, which the changes are to be written beside only while they are unchanged.</summary>
    private Fingerprint? WholeNow() => Of([WholeFile, WholeFile + LocalJsonSaveSerializer.BackupSuffix]);

    /// <summary>The whole file as last read or written; another put in its place, as a copied folder's, is written over whole.</summary>
    private Fingerprint? _wholeOnDisk;

    /// <summary>
    /// The ledger as the disk holds it: the whole file, with the changes that name it. Read once for as long as no file
    /// of it changes, as the boot and each merge look at it several times. A file that makes no sense is set aside as
    /// damaged, and its backup tried.
    /// </summary>
    /// <exception cref="SaveFileUnreadableException">A file is there, but the disk would not give it up.</exception>
    /// <param name="use">What a file must hold to be used; <see cref="RequireSound"/> where none is given.</param>
    public LastOnlineInventoryFile? Read(Action<LastOnlineInventoryFile>? use = null)
    {
        if (_reading is not null && TakeInTheWholeRead() is { } taken)
            return taken;
        if (use is null && FilesNow() is { } now && _read is { } read && read.Files == now)
            return read.File;
        use ??= RequireSound;
        var whole = files.TryLoadAndUse(WholeFile, use);
        // Read whatever the whole file is, so that one that the disk will not give up stops the boot as the whole would.
        var changes = files.TryLoadAndUse(ChangesFile, use);
        var file = whole;
        if (whole is { BaseId.Length: > 0 } && changes is not null && changes.BaseId == whole.BaseId)
        {
            // The whole's text as the disk holds it, for the changes written next to sum it up. Where the whole came from
            // its backup, there is none, and the next write is whole.
            var digest = files.TryReadText(WholeFile) is { } text ? DigestOf(text) : "";
            _onDisk = (whole.BaseId, [.. changes.Contributions.Select(entry => entry.Id)], digest);
            file = Joined(whole, changes);
            _readChanges = [.. _onDisk.Changed];
        }
        else
            (_onDisk, _readChanges) = ((whole?.BaseId ?? "", [], ""), null);
        _wholeOnDisk = WholeNow();
        _read = file is not null && FilesNow() is { } after ? (file, after) : null;
        (_readIndex, _known) = (null, null);
        return file;
    }

    /// <summary>The changes laid over the whole: the changes file's fields, with every contribution as it now is.</summary>
    private static LastOnlineInventoryFile Joined(LastOnlineInventoryFile whole, LastOnlineInventoryFile changes)
    {
        var contributions = whole.Contributions.ToDictionary(entry => entry.Id);
        foreach (var entry in changes.Contributions)
            contributions[entry.Id] = entry;
        return WithContributions(changes, [.. contributions.Values]);
    }

    private static LastOnlineInventoryFile WithContributions(
        LastOnlineInventoryFile file,
        List<ContributionEntry> contributions
    ) =>
        new()
        {
            KeyValueList = file.KeyValueList,
            UpdateInFlight = file.UpdateInFlight,
            Contributor = file.Contributor,
            Account = file.Account,
            Contributions = contributions,
            Retired = file.Retired,
            Sent = file.Sent,
            BaseId = file.BaseId,
            Summary = file.Summary,
        };

    private static string DigestOf(ReadOnlySpan<byte> text) => Convert.ToHexStringLower(SHA256.HashData(text));

    /// <summary>
    /// The boot's read: the changes file, and, where it sums up the whole and the whole file's text is the one that it
    /// names, the whole is left to another thread; else both are read at once, as <see cref="Read"/> does. Until a
    /// read takes the whole in, <see cref="ChangesWhileTheWholeIsRead"/> holds the changes file.
    /// </summary>
    /// <param name="most">The most buckets that a merge's request may name, which the digests of the whole are made for.</param>
    /// <exception cref="SaveFileUnreadableException">A file is there, but the disk would not give it up.</exception>
    public void ReadAtBoot(int most)
    {
        _reading = null;
        var changes = files.TryLoadAndUse<LastOnlineInventoryFile>(ChangesFile, RequireSound);
        if (
            !ReadsTheWholeAtBoot
            && changes is { BaseId.Length: > 0, Summary.IsKept: true }
            && files.TryReadText(WholeFile) is { } text
            && DigestOf(text) == changes.Summary.WholeDigest
        )
        {
            var held = HoldTheWholeRead;
            _reading = (
                changes,
                Task.Run(async () =>
                {
                    if (held is not null)
                        await held;
                    return ReadTheWhole(text, changes, most);
                }),
                FilesNow()
            );
            return;
        }
        Read();
    }

    /// <summary>
    /// What the read of the whole on another thread waits for before it begins, so that a test can play the time
    /// meanwhile.
    /// </summary>
    internal static Task? HoldTheWholeRead;

    /// <summary>
    /// Whether the boot reads the whole at once, as where the changes file does not sum it up, so that a test can play
    /// the boot whose read of the whole would have ended before the files were taken over.
    /// </summary>
    internal static bool ReadsTheWholeAtBoot;

    /// <summary>
    /// On another thread: the whole file's text read and joined with the changes, as a read on the main thread would,
    /// and its sums held against the summary's.
    /// </summary>
    /// <param name="most">The most buckets that a merge's request may name: the digests of the first question are made too.</param>
    private static WholeRead ReadTheWhole(byte[] text, LastOnlineInventoryFile changes, int most)
    {
        var whole = ReadWholeText(text);
        RequireSound(whole);
        if (whole.BaseId != changes.BaseId)
            throw new InvalidDataException("The whole ledger is not the one that its changes name.");
        var file = Joined(whole, changes);
        var known = file.Contributions.ToDictionary(entry => entry.Id, entry => entry.ToContribution());
        var sums = InventoryContribution.Sum(known.Values);
        var summed = InventoryFile.ToDictionary(changes.Summary.Sums);
        var isAsSummedUp =
            known.Count == changes.Summary.Contributors
            && sums.Count(sum => sum.Value != 0) == summed.Count(sum => sum.Value != 0)
            && sums.All(sum => summed.GetValueOrDefault(sum.Key) == sum.Value);
        // Made here, so that the first write after the boot, which lays its changes over the list, does not make it.
        var index = IndexOf(file.Contributions);
        return new(file, known, index, isAsSummedUp, BucketDigests.Of(known, most));
    }

    /// <summary>
    /// The whole file's name and contributions, read from its text token by token, with no tree of tokens and no copy of
    /// the text in between, as another thread reads it beside a boot. The text is one that this game wrote, as its
    /// digest says; the fields that the changes file holds anew are skipped.
    /// </summary>
    /// <exception cref="System.Text.Json.JsonException">The text is no such file.</exception>
    private static LastOnlineInventoryFile ReadWholeText(byte[] text)
    {
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { MaxDepth = 8 });
        var whole = new LastOnlineInventoryFile();
        // The few resources' names, each once, rather than once for each contribution.
        var keys = new List<string>();
        Expect(ref reader, JsonTokenType.StartObject);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals(nameof(LastOnlineInventoryFile.BaseId)))
            {
                Expect(ref reader, JsonTokenType.String);
                whole.BaseId = reader.GetString()!;
            }
            else if (reader.ValueTextEquals(nameof(LastOnlineInventoryFile.Contributions)))
            {
                Expect(ref reader, JsonTokenType.StartArray);
                while (Next(ref reader) == JsonTokenType.StartObject)
                    whole.Contributions.Add(ReadContribution(ref reader, keys));
            }
            else
            {
                Next(ref reader);
                reader.Skip();
            }
        }
        return whole;
    }

    private static ContributionEntry ReadContribution(ref Utf8JsonReader reader, List<string> keys)
    {
        var entry = new ContributionEntry();
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals(nameof(ContributionEntry.Id)))
            {
                Expect(ref reader, JsonTokenType.String);
                entry.Id = reader.GetString()!;
            }
            else if (reader.ValueTextEquals(nameof(ContributionEntry.Count)))
            {
                Expect(ref reader, JsonTokenType.Number);
                entry.Count = reader.GetInt64();
            }
            else if (reader.ValueTextEquals(nameof(ContributionEntry.KeyValueList)))
            {
                Expect(ref reader, JsonTokenType.StartArray);
                while (Next(ref reader) == JsonTokenType.StartObject)
                {
                    var (key, value) = ("", 0L);
                    while (Next(ref reader) == JsonTokenType.PropertyName)
                        if (reader.ValueTextEquals("key"u8))
                        {
                            Expect(ref reader, JsonTokenType.String);
                            key = KeyOf(ref reader, keys);
                        }
                        else if (reader.ValueTextEquals("value"u8))
                        {
                            Expect(ref reader, JsonTokenType.Number);
                            value = reader.GetInt64();
                        }
                        else
                        {
                            Next(ref reader);
                            reader.Skip();
                        }
                    entry.KeyValueList.Add(new() { Key = key, Value = value });
                }
            }
            else
            {
                Next(ref reader);
                reader.Skip();
            }
        }
        return entry;
    }

    private static string KeyOf(ref Utf8JsonReader reader, List<string> keys)
    {
        foreach (var key in keys)
            if (reader.ValueTextEquals(key))
                return key;
        var added = reader.GetString()!;
        keys.Add(added);
        return added;
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new System.Text.Json.JsonException("The text ends too early.");

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token)
    {
        if (Next(ref reader) != token)
            throw new System.Text.Json.JsonException($"{token} was expected at byte {reader.TokenStartIndex}.");
    }

    /// <summary>
    /// Takes in the whole ledger that another thread read, waiting for it where it is not yet done. Null where it failed
    /// or the files changed since the boot: then they are read again as a whole, and a damaged one set aside.
    /// </summary>
    private LastOnlineInventoryFile? TakeInTheWholeRead()
    {
        var (changes, reading, files) = _reading!.Value;
        _reading = null;
        WholeRead read;
        try
        {
            read = reading.GetAwaiter().GetResult();
        }
        catch (Exception failure)
        {
            Logger.LogWarning(
                $"The ledger's whole file could not be read beside its summary, so it is read again: {failure.Message}"
            );
            return null;
        }
        if (FilesNow() is not { } now || now != files)
            return null;
        if (!read.IsAsSummedUp)
        {
            Logger.LogWarning(
                "The ledger's changes file summed up the whole ledger otherwise than it holds: the whole ledger holds."
            );
        }
        _onDisk = (changes.BaseId, [.. changes.Contributions.Select(entry => entry.Id)], changes.Summary.WholeDigest);
        _wholeOnDisk = WholeNow();
        (_read, _readIndex, _known) = ((read.File, now), read.Index, (read.File, read.Known, read.Digests));
        _readChanges = [.. _onDisk.Changed];
        return read.File;
    }

    /// <summary>The changes file as the boot read it, while the whole is read on another thread; null otherwise.</summary>
    public LastOnlineInventoryFile? ChangesWhileTheWholeIsRead => _reading?.Changes;

    /// <summary>The read of the whole that the boot left to another thread, while it is not taken in; null for none.</summary>
    public Task? WholeBeingRead => _reading?.Whole;

    /// <summary>
    /// The contributions of <paramref name="file"/>, as the thread that read it made them, with their digests where it
    /// made those, for a view to take over once; null where none were made.
    /// </summary>
    public (Dictionary<string, InventoryContribution> Known, BucketDigests? Digests)? TakeContributions(
        LastOnlineInventoryFile file
    )
    {
        if (_known is not { } known || known.File != file)
            return null;
        _known = null;
        return (known.Known, known.Digests);
    }

    /// <summary>The view just made from what <see cref="Read"/> gave, which the next write is to add its changes to.</summary>
    public void Loaded(InventoryLedgerView view)
    {
        view.TakeChanged();
        _written = view;
    }

    /// <summary>A write that the disk did not take: what the files hold is no longer known, and the next is whole.</summary>
    public void Forget() =>
        (_written, _read, _readChanges, _whole, _unseen, _reading, _known) = (null, null, null, null, null, null, null);

    /// <summary>
    /// The ledger as the disk holds it after a write that the disk did not take, which may have come after others that
    /// it took unseen. Where the whole file is the one last read or seen written, and the changes file on the disk
    /// names it and holds each contributor that the ledger as last known held from changes, those changes are laid
    /// over that ledger, as they hold every contribution changed since the whole was written: so the whole file is not
    /// read again. Else the files are read whole, as <see cref="Read"/> does.
    /// </summary>
    /// <exception cref="SaveFileUnreadableException">A file is there, but the disk would not give it up.</exception>
    public LastOnlineInventoryFile? ReadBack()
    {
        var (read, held, wholeThen, onDisk, index) = (_read, _readChanges, _wholeOnDisk, _onDisk, _readIndex);
        Forget();
        if (
            read is not { File.BaseId.Length: > 0 } last
            || held is null
            || wholeThen is null
            || FilesNow() is null
            || WholeNow() != wholeThen
            || files.TryLoadAndUse<LastOnlineInventoryFile>(ChangesFile, RequireSound) is not { } changes
            || changes.BaseId != last.File.BaseId
            || !held.IsSubsetOf(changes.Contributions.Select(entry => entry.Id))
        )
            return Read();
        var contributions = last.File.Contributions;
        index ??= IndexOf(contributions);
        foreach (var entry in changes.Contributions)
            if (index.TryGetValue(entry.Id, out var at))
                contributions[at] = entry;
            else
            {
                index[entry.Id] = contributions.Count;
                contributions.Add(entry);
            }
        var file = WithContributions(changes, contributions);
        _readChanges = [.. changes.Contributions.Select(entry => entry.Id)];
        // The whole's digest is known while the changes name the whole that it was made of; else the next write is whole.
        _onDisk = (changes.BaseId, [.. _readChanges], onDisk.BaseId == changes.BaseId ? onDisk.Digest : "");
        _wholeOnDisk = wholeThen;
        _read = FilesNow() is { } now ? (file, now) : null;
        _readIndex = _read is null ? null : index;
        return file;
    }

    /// <summary>The sums of the contributions of a ledger as the files hold it, made from their entries without a copy of them.</summary>
    public static Dictionary<string, long> SumOf(IEnumerable<ContributionEntry> contributions)
    {
        var sums = new Dictionary<string, long>();
        foreach (var entry in contributions)
        {
            var amounts = entry.KeyValueList;
            for (var i = 0; i < amounts.Count; i++)
                if (IsLastOfItsKey(amounts, i))
                    sums[amounts[i].Key] = sums.GetValueOrDefault(amounts[i].Key) + amounts[i].Value;
        }
        return sums;
    }

    /// <summary>
    /// Saves the file, in the caller's joint write: the changes that <paramref name="ledger"/> made since the files last
    /// held it, or the whole where they hold another or too many changes. Without a ledger, the file holds none.
    /// </summary>
    /// <param name="file">The fields beside the contributions.</param>
    public void Write(LastOnlineInventoryFile file, InventoryLedgerView? ledger)
    {
        if (ledger is null)
        {
            files.SaveJson(WholeFile, EngineJson.ToJson(file));
            (_written, _onDisk, _whole, _unseen) = (null, ("", [], ""), null, (file, IsWhole: true));
            return;
        }
        var changed = ledger.TakeChanged();
        if (
            ledger == _written
            && _onDisk is { BaseId.Length: > 0, Digest.Length: > 0 }
            && WholeNow() is { } whole
            && whole == _wholeOnDisk
        )
        {
            var since = new HashSet<string>(_onDisk.Changed);
            since.UnionWith(changed);
            if (since.Count <= mostChanges)
            {
                file.BaseId = _onDisk.BaseId;
                file.Contributions = [.. since.Select(id => ContributionEntry.Of(id, ledger.Known[id]))];
                file.Summary = SummaryOf(ledger, _onDisk.Digest);
                files.SaveJson(ChangesFile, EngineJson.ToJson(file));
                _onDisk = (_onDisk.BaseId, since, _onDisk.Digest);
                _unseen = (file, IsWhole: false);
                return;
            }
        }
        file.BaseId = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        file.Contributions = [.. ledger.Known.Select(entry => ContributionEntry.Of(entry.Key, entry.Value))];
        // Unindented: the file holds every contributor, and indenting more than doubles what each costs.
        var json = EngineJson.ToJson(file);
        var digest = DigestOf(Encoding.UTF8.GetBytes(json));
        files.SaveJson(WholeFile, json);
        var contributions = file.Contributions;
        file.Contributions = [];
        file.Summary = SummaryOf(ledger, digest);
        files.SaveJson(ChangesFile, EngineJson.ToJson(file));
        file.Contributions = contributions;
        // Until it is on the disk, later changes are not to name it: the next write is whole too.
        (_written, _whole, _unseen) = (null, (ledger, file.BaseId, digest), (file, IsWhole: true));
    }

    private static LedgerSummary SummaryOf(InventoryLedgerView ledger, string wholeDigest) =>
        new()
        {
            WholeDigest = wholeDigest,
            Sums = InventoryFile.Entries(ledger.Sum()),
            Contributors = ledger.Known.Count,
        };

    /// <summary>
    /// The last write, for the ledger as last read to follow once it is on the disk: so a merge after a save reads
    /// nothing of the files again.
    /// </summary>
    private (LastOnlineInventoryFile File, bool IsWhole)? _unseen;

    /// <summary>Where each contributor is in the list of the ledger as last read.</summary>
    private Dictionary<string, int>? _readIndex;

    private void See((LastOnlineInventoryFile File, bool IsWhole) write)
    {
        _known = null;
        _readIndex = write.IsWhole ? null : _readIndex;
        if (write.IsWhole)
        {
            _read = FilesNow() is { } files ? (write.File, files) : null;
            _readChanges = [];
            return;
        }
        if (_read is not { } read)
            return;
        _readChanges = [.. write.File.Contributions.Select(entry => entry.Id)];
        var contributions = read.File.Contributions;
        _readIndex ??= IndexOf(contributions);
        foreach (var entry in write.File.Contributions)
            if (_readIndex.TryGetValue(entry.Id, out var index))
                contributions[index] = entry;
            else
            {
                _readIndex[entry.Id] = contributions.Count;
                contributions.Add(entry);
            }
        _read = FilesNow() is { } now ? (WithContributions(write.File, contributions), now) : null;
    }

    private static Dictionary<string, int> IndexOf(List<ContributionEntry> contributions) =>
        contributions.Select((entry, index) => (entry.Id, index)).ToDictionary();

    /// <summary>A whole write that is not yet known to be on the disk, as one that a larger joint write holds.</summary>
    private (InventoryLedgerView View, string BaseId, string Digest)? _whole;

    /// <summary>The last write is on the disk: the changes of the next name the whole file that it may have written.</summary>
    public void Written()
    {
        if (_whole is { } whole)
            (_written, _onDisk, _wholeOnDisk) = (whole.View, (whole.BaseId, [], whole.Digest), WholeNow());
        if (_unseen is { } unseen)
            See(unseen);
        (_whole, _unseen) = (null, null);
    }

    /// <summary>For a player who starts afresh: every file of the ledger set aside.</summary>
    public void SetAside()
    {
        foreach (var name in Names)
            files.SetAside(name);
        (_written, _read, _readChanges, _onDisk, _whole, _unseen, _reading, _known) = (
            null,
            null,
            null,
            ("", [], ""),
            null,
            null,
            null,
            null
        );
    }

    /// <summary>Of two amounts with one key, the later holds, as <see cref="InventoryFile.ToDictionary()"/> takes them.</summary>
    private static bool IsLastOfItsKey(List<InventoryKeyValue> amounts, int index)
    {
        for (var later = index + 1; later < amounts.Count; later++)
            if (amounts[later].Key == amounts[index].Key)
                return false;
        return true;
    }

    /// <summary>
    /// A ledger that makes no sense is as damaged as a file that is no ledger: set aside, and the backup tried. Each
    /// contributor once, every count one that a contributor reaches and can raise, and no sum beyond a balance's range.
    /// </summary>
    /// <exception cref="InvalidDataException">It does not.</exception>
    public static void RequireSound(LastOnlineInventoryFile file)
    {
        static void Require(bool holds, string what)
        {
            if (!holds)
                throw new InvalidDataException($"The ledger {what}.");
        }

        static bool IsCount(long count) => count is > 0 and <= InventoryContribution.MaxCount;

        Require(
            file.Contributions.Select(entry => entry.Id).Distinct().Count() == file.Contributions.Count,
            "names a contributor twice"
        );
        Require(file.Retired.Select(entry => entry.Key).Distinct().Count() == file.Retired.Count, "retires one twice");
        // The backend's contribution starts at 0, as what an account held before there was a ledger.
        Require(
            file.Contributions.All(entry =>
                (IsCount(entry.Count) || entry is { Count: 0, Id: InventoryLedger.BackendContributor })
                && InventoryMergeInput.IsContributorKept(entry.Id)
            ),
            "holds a contribution whose count or name no contributor has"
        );
        Require(file.Retired.All(entry => IsCount(entry.Value)), "retires one at a count that none has");
        Require(file.Sent.Count == 0 || IsCount(file.Sent.Count), "holds a contribution sent at a count that none has");
        var sums = new Dictionary<string, Int128>();
        foreach (var entry in file.Contributions)
        {
            var amounts = entry.KeyValueList;
            for (var i = 0; i < amounts.Count; i++)
                if (IsLastOfItsKey(amounts, i))
                    sums[amounts[i].Key] = sums.GetValueOrDefault(amounts[i].Key) + amounts[i].Value;
        }
        Require(sums.Values.All(sum => sum >= long.MinValue && sum <= long.MaxValue), "sums beyond any balance");
        Require(file.KeyValueList.All(entry => entry.Value >= 0), "holds an amount below zero");
    }
}
