using CorvexNet.Inventory;

namespace HalvaneParks.Network;

/// <summary>
/// Keeps the ledger on the disk so that a write costs what changed, not what the ledger holds. "LO_INV.json" holds the
/// whole ledger as it was last written whole, under a name of its own (<see cref="LastOnlineInventoryFile.BaseId"/>);
/// "LO_INV_CHANGES.json" holds the file's other fields as they now are, with each contribution that changed since, as
/// it now is, under the same name. Both go in the joint write of the balances and the save, so a stop or a full disk
/// leaves them as one another's. Once the changes hold <see cref="MostChanges"/> contributors, the next write is whole.
/// A version that knows nothing of the changes reads the whole file, whose stamp is then the save's no longer: it
/// stands on no ledger and takes the services' amounts, with what the park carries, and counts nothing twice.
/// </summary>
public sealed class LedgerFileStore(LocalJsonSaveSerializer files)
{
    public const string WholeFile = OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE;
    public const string ChangesFile = "LO_INV_CHANGES.json";

    /// <summary>
    /// The most contributors that the changes file holds: one for this run, and one for each run elsewhere taken in
    /// since the last whole write, so that it is a few KB, and the whole is written again once a few months' play.
    /// </summary>
    public const int MostChanges = 128;

    /// <summary>The ledger as last read, and the files on the disk then; a file put in the place of any is read anew.</summary>
    private (LastOnlineInventoryFile File, Fingerprint Files)? _read;

    /// <summary>The whole file's name and the contributors of the changes, as last read or written.</summary>
    private (string BaseId, HashSet<string> Changed) _onDisk = ("", []);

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
    public static Fingerprint? FilesNow() => Of(Names);

    private static Fingerprint? Of(IEnumerable<string> names)
    {
        var folder = LocalJsonSaveSerializer.SavePath;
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
    private static Fingerprint? WholeNow() => Of([WholeFile, WholeFile + LocalJsonSaveSerializer.BackupSuffix]);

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
        if (use is null && FilesNow() is { } now && _read is { } read && read.Files == now)
            return read.File;
        use ??= RequireSound;
        var whole = files.TryLoadAndUse(WholeFile, use);
        // Read whatever the whole file is, so that one that the disk will not give up stops the boot as the whole would.
        var changes = files.TryLoadAndUse(ChangesFile, use);
        var file = whole;
        if (whole is { BaseId.Length: > 0 } && changes is not null && changes.BaseId == whole.BaseId)
        {
            var contributions = whole.Contributions.ToDictionary(entry => entry.Id);
            foreach (var entry in changes.Contributions)
                contributions[entry.Id] = entry;
            _onDisk = (whole.BaseId, [.. changes.Contributions.Select(entry => entry.Id)]);
            changes.Contributions = [.. contributions.Values];
            file = changes;
        }
        else
            _onDisk = (whole?.BaseId ?? "", []);
        _wholeOnDisk = WholeNow();
        _read = file is not null && FilesNow() is { } after ? (file, after) : null;
        _readIndex = null;
        return file;
    }

    /// <summary>The view just made from what <see cref="Read"/> gave, which the next write is to add its changes to.</summary>
    public void Loaded(InventoryLedgerView view)
    {
        view.TakeChanged();
        _written = view;
    }

    /// <summary>A write that the disk did not take: what the files hold is no longer known, and the next is whole.</summary>
    public void Forget() => (_written, _read, _whole, _unseen) = (null, null, null, null);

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
            (_written, _onDisk, _whole, _unseen) = (null, ("", []), null, (file, IsWhole: true));
            return;
        }
        var changed = ledger.TakeChanged();
        if (ledger == _written && _onDisk.BaseId.Length > 0 && WholeNow() is { } whole && whole == _wholeOnDisk)
        {
            var since = new HashSet<string>(_onDisk.Changed);
            since.UnionWith(changed);
            if (since.Count <= MostChanges)
            {
                file.BaseId = _onDisk.BaseId;
                file.Contributions = [.. since.Select(id => ContributionEntry.Of(id, ledger.Known[id]))];
                files.SaveJson(ChangesFile, EngineJson.ToJson(file));
                _onDisk = (_onDisk.BaseId, since);
                _unseen = (file, IsWhole: false);
                return;
            }
        }
        file.BaseId = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        file.Contributions = [.. ledger.Known.Select(entry => ContributionEntry.Of(entry.Key, entry.Value))];
        // Unindented: the file holds every contributor, and indenting more than doubles what each costs.
        files.SaveJson(WholeFile, EngineJson.ToJson(file));
        var contributions = file.Contributions;
        file.Contributions = [];
        files.SaveJson(ChangesFile, EngineJson.ToJson(file));
        file.Contributions = contributions;
        // Until it is on the disk, later changes are not to name it: the next write is whole too.
        (_written, _whole, _unseen) = (null, (ledger, file.BaseId), (file, IsWhole: true));
    }

    /// <summary>
    /// The last write, for the ledger as last read to follow once it is on the disk: so a merge after a save reads
    /// nothing of the files again.
    /// </summary>
    private (LastOnlineInventoryFile File, bool IsWhole)? _unseen;

    /// <summary>Where each contributor is in the list of the ledger as last read.</summary>
    private Dictionary<string, int>? _readIndex;

    private void See((LastOnlineInventoryFile File, bool IsWhole) write)
    {
        _readIndex = write.IsWhole ? null : _readIndex;
        if (write.IsWhole)
        {
            _read = FilesNow() is { } files ? (write.File, files) : null;
            return;
        }
        if (_read is not { } read)
            return;
        var contributions = read.File.Contributions;
        _readIndex ??= contributions.Select((entry, index) => (entry.Id, index)).ToDictionary();
        foreach (var entry in write.File.Contributions)
            if (_readIndex.TryGetValue(entry.Id, out var index))
                contributions[index] = entry;
            else
            {
                _readIndex[entry.Id] = contributions.Count;
                contributions.Add(entry);
            }
        var written = write.File;
        var seen = new LastOnlineInventoryFile
        {
            KeyValueList = written.KeyValueList,
            UpdateInFlight = written.UpdateInFlight,
            Contributor = written.Contributor,
            Account = written.Account,
            Contributions = contributions,
            Retired = written.Retired,
            Sent = written.Sent,
            BaseId = written.BaseId,
        };
        _read = FilesNow() is { } now ? (seen, now) : null;
    }

    /// <summary>A whole write that is not yet known to be on the disk, as one that a larger joint write holds.</summary>
    private (InventoryLedgerView View, string BaseId)? _whole;

    /// <summary>The last write is on the disk: the changes of the next name the whole file that it may have written.</summary>
    public void Written()
    {
        if (_whole is { } whole)
            (_written, _onDisk, _wholeOnDisk) = (whole.View, (whole.BaseId, []), WholeNow());
        if (_unseen is { } unseen)
            See(unseen);
        (_whole, _unseen) = (null, null);
    }

    /// <summary>For a player who starts afresh: every file of the ledger set aside.</summary>
    public void SetAside()
    {
        foreach (var name in Names)
            files.SetAside(name);
        (_written, _read, _onDisk, _whole, _unseen) = (null, null, ("", []), null, null);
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
                && entry.Id.Length <= InventoryMergeInput.MaxContributorLength
            ),
            "holds a contribution whose count or name no contributor has"
        );
        Require(file.Retired.All(entry => IsCount(entry.Value)), "retires one at a count that none has");
        Require(file.Sent.Count == 0 || IsCount(file.Sent.Count), "holds a contribution sent at a count that none has");
        var sums = new Dictionary<string, Int128>();
        foreach (var entry in file.Contributions)
        foreach (var (key, amount) in InventoryFile.ToDictionary(entry.KeyValueList))
            sums[key] = sums.GetValueOrDefault(key) + amount;
        Require(sums.Values.All(sum => sum >= long.MinValue && sum <= long.MaxValue), "sums beyond any balance");
        Require(file.KeyValueList.All(entry => entry.Value >= 0), "holds an amount below zero");
    }
}
