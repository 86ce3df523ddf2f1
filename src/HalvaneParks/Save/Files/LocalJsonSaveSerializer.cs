using System.Security.Cryptography;
using Corvex.Lirrow;
using CorvexNet.Localization;
using HalvaneParks.Save.Files;
using Newtonsoft.Json;
using Tamsik.Animation.Clips;
using Tamsik.Hosting;
using Tamsik.Json;
using Tamsik.Platform;

namespace HalvaneParks.Business;

/// <summary>
/// Keeps records as encrypted JSON files. A write never leaves a half-written file and keeps the one before as a
/// backup; a read sets a damaged file aside and falls back on that backup, and leaves one that the disk would not give
/// up where it is. Files written in one
/// <see cref="WriteTogether"/> replace the ones before all at once, as far as a stop can tell, or not at all. A write
/// that fails is logged in every build, and <see cref="TakeFailure"/> tells why.
/// </summary>
/// <remarks>
/// A joint write turns its records into JSON at once, so that the files hold the records as they were then, and hands
/// the rest to one writer on another thread: encryption, the drafts, the commit and the renames, one write after the
/// other. A write that the writer has not begun takes in the next one's files. Every read waits until the writer is done
/// with the file that it reads; every write of a single file, every joint write that is not left in the background and
/// the engine's stop wait until the writer is done.
/// </remarks>
/// <param name="folder">The folder of the files that it names; the data folder's saves where none is given.</param>
public sealed class LocalJsonSaveSerializer(string? folder = null)
{
    public const string SaveDirectory = "Saves";

    /// <summary>Says that the drafts of a joint write are whole, so that they may replace their files.</summary>
    public const string CommitFileName = "COMMIT";

    public const string DraftSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    /// <summary>The draft of a file written together with others.</summary>
    public const string JointDraftSuffix = ".next";

    /// <summary>Far above any save that a park makes, which is some tens of kilobytes.</summary>
    public const int MaxSaveBytes = 64 * 1024 * 1024;

    /// <summary>Reaches the log file in the data folder and standard error, which the game's trace does not.</summary>
    private static readonly ILogger Logger = Logging.GetLogger("SaveFiles");

    /// <summary>The system's words for the first write that failed since the last <see cref="TakeFailure"/>.</summary>
    private static TroubleReason? _untoldFailure;

    private static volatile TroubleReason? _latestFailure;

    private static volatile bool _isFailing;

    /// <summary>Damaged files that reads have set aside and that the player has not yet been told of, by where they went.</summary>
    private static readonly List<string> _setAside = [];

    // Kept while files are replaced, too, so that a read on another thread never finishes a write that is under way.
    private static readonly Lock JointLock = new();
    private static int _jointDepth;

    /// <summary>The files of the joint write under way, by path, in the order in which they were first saved.</summary>
    private static OrderedDictionary<string, Draft> _gathered = [];

    /// <summary>Handed over and not yet begun.</summary>
    private static OrderedDictionary<string, Draft>? _queued;

    /// <summary>The files that the writer is on, until it has written them or marked them failed.</summary>
    private static OrderedDictionary<string, Draft>? _begun;

    private static Task _writer = Task.CompletedTask;
    private static bool _isWriting;

    /// <summary>How many files joint writes have taken from this one; each draft carries its number.</summary>
    private long _gatheredCount;

    /// <summary>The number of the latest draft of this one whose write failed; 0 for none.</summary>
    private long _latestFailed;

    /// <summary>A failure of a draft numbered up to this is not told: it was told, or left to a later write.</summary>
    private long _toldUpTo;

    static LocalJsonSaveSerializer() =>
        Engine.Stopped += () =>
        {
            WaitForWrites();
            // The next run's saves, in whatever folder, have failed at nothing yet.
            _isFailing = false;
        };

    public static string SavePath => Path.Combine(Application.PersistentDataPath, SaveDirectory);

    /// <summary>The folder of the files that it names.</summary>
    public string Folder => folder ?? SavePath;

    /// <summary>A <see cref="WriteTogether"/> is under way on this or another thread, and what it saves is not yet written.</summary>
    public static bool IsWritingTogether
    {
        get
        {
            lock (JointLock)
                return _jointDepth > 0;
        }
    }

    public bool SaveModel<T>(string fileName, T model)
        where T : class => SaveModelAtPath(Folder, fileName, model);

    /// <summary>
    /// False, after logging the error, when the file still holds what it held. In a joint write the file is written
    /// later, and <see cref="TakeWriteFailure"/> tells of a failure.
    /// </summary>
    public bool SaveModelAtPath<T>(string folder, string fileName, T model)
        where T : class => SaveJsonAtPath(folder, fileName, EngineJson.ToJson(model, pretty: true));

    /// <summary>The same, for a record's text made by the caller, indented as <see cref="SaveModel"/> makes it.</summary>
    public bool SaveJson(string fileName, string json) => SaveJsonAtPath(Folder, fileName, json);

    private bool SaveJsonAtPath(string folder, string fileName, string json)
    {
        if (json.Length == 0)
        {
            Logger.LogError("Could not convert model to json!");
            return false;
        }
        var path = Path.Combine(folder, fileName);
        bool isGathered;
        lock (JointLock)
            if (isGathered = _jointDepth > 0)
                _gathered[path] = new(path, json, EncryptionHelper.CurrentKey(), this, ++_gatheredCount);
        if (isGathered)
        {
            WriterMayFinish?.Invoke(false);
            return true;
        }
        WaitForWrites();
        try
        {
            Write(path, EncryptionHelper.Encrypt(json));
            _isFailing = false;
            return true;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            NoteFailure($"{path}: not saved, and it kept what it held.", failure);
            return false;
        }
    }

    /// <summary>
    /// Whether a joint write that <see cref="SaveModel"/> handed over has failed since the last call: the failure is
    /// logged, and the file still holds what it held.
    /// </summary>
    public bool TakeWriteFailure()
    {
        var failed = Interlocked.Read(ref _latestFailed);
        lock (JointLock)
        {
            if (failed <= _toldUpTo)
                return false;
            _toldUpTo = failed;
            return true;
        }
    }

    /// <summary>
    /// For a write that holds all that the joint writes before it took of this one: a failure of theirs, which the
    /// writer on another thread may meet meanwhile, is not this write's, and <see cref="TakeWriteFailure"/> does not
    /// tell it. The game goes on without waiting for them.
    /// </summary>
    public void LeaveEarlierWrites()
    {
        lock (JointLock)
            _toldUpTo = Math.Max(_toldUpTo, _gatheredCount);
    }

    /// <summary>
    /// Why a write failed, in the system's words, when one has failed since the last call; the player is to hear of it.
    /// Any thread may call it.
    /// </summary>
    public static TroubleReason? TakeFailure() => Interlocked.Exchange(ref _untoldFailure, null);

    /// <summary>Why the latest write that failed did, in the system's words, whether or not the player has heard of it.</summary>
    public static TroubleReason? LatestFailure => _latestFailure;

    /// <summary>The last write of a save failed, and none has been written since: this computer does not hold the park as played.</summary>
    public static bool IsFailing => _isFailing;

    /// <summary>Returns once every joint write that has been handed over is on the disk, or has failed.</summary>
    public static void WaitForWrites()
    {
        Task writer;
        lock (JointLock)
            writer = _writer;
        if (!writer.IsCompleted)
            WriterMayFinish?.Invoke(true);
        writer.Wait();
    }

    /// <summary>
    /// Returns once the writer holds none of the files that this one handed over: each is on the disk, or
    /// <see cref="TakeWriteFailure"/> tells that it failed. A slow disk that is on other files holds nothing here.
    /// </summary>
    public void WaitForItsWrites() => WaitForWritesWhere(draft => draft.Owner == this);

    /// <summary>Returns once the writer holds no draft of the file: what the disk holds of it is then its latest.</summary>
    private static void WaitForWritesOf(string path)
    {
        var full = Path.GetFullPath(path);
        WaitForWritesWhere(draft => Path.GetFullPath(draft.Path) == full);
    }

    private static void WaitForWritesWhere(Func<Draft, bool> holds)
    {
        lock (JointLock)
            if (!(_begun?.Values.Any(holds) ?? false) && !(_queued?.Values.Any(holds) ?? false))
                return;
        WaitForWrites();
    }

    public T LoadModel<T>(string fileName, T? model = null)
        where T : class, new() => LoadModelAtPath(Folder, fileName, model);

    /// <summary>The given record, or a new one, overwritten from the file if that can be read.</summary>
    public T LoadModelAtPath<T>(string folder, string fileName, T? model = null)
        where T : class, new()
    {
        model ??= new();
        TryLoadModel(Path.Combine(folder, fileName), model);
        return model;
    }

    /// <summary>False, with the record untouched, when neither the file nor its backup can be read.</summary>
    /// <exception cref="SaveFileUnreadableException">One of them is there, but the disk would not give it up.</exception>
    public bool TryLoadModel<T>(string fileName, T model)
        where T : class
    {
        var path = Path.Combine(Folder, fileName);
        WaitForWritesOf(path);
        FinishJointWrite(Folder);
        if ((TryRead<T>(path) ?? TryRead<T>(path + BackupSuffix)) is not (var json, _))
        {
            Trace.Log(SaveMajor.Tag, $"Save file was not be found : {path}");
            return false;
        }
        EngineJson.Overwrite(json, model);
        return true;
    }

    /// <summary>
    /// Reads a record and puts it to use. A file whose record cannot be used is as damaged as one that is no record: it
    /// is set aside, the player is told of it, and the backup is tried with a record of its own.
    /// </summary>
    /// <returns>The record that was used; null when neither file could be read and used.</returns>
    /// <exception cref="SaveFileUnreadableException">One of them is there, but the disk would not give it up.</exception>
    public T? TryLoadAndUse<T>(string fileName, Action<T> use)
        where T : class
    {
        var path = Path.Combine(Folder, fileName);
        WaitForWritesOf(path);
        FinishJointWrite(Folder);
        foreach (var candidate in (string[])[path, path + BackupSuffix])
        {
            if (TryRead<T>(candidate) is not (_, var record))
                continue;
            try
            {
                use(record);
                return record;
            }
            catch (Exception failure) when (!IsFileFailure(failure) && failure is not SaveFileUnreadableException)
            {
                SetAsideAsDamaged(candidate, failure);
            }
        }
        Trace.Log(SaveMajor.Tag, $"Save file was not be found : {path}");
        return null;
    }

    /// <summary>
    /// A file's text as the UTF-8 bytes that were written, its record unread: for a file whose digest tells whether it is
    /// the one expected before a read of its record is paid for. Null for one that is not there, is a folder, or does not
    /// decrypt, or is no file at all; a read of its record, which sets such a file aside, is then to follow.
    /// </summary>
    /// <exception cref="SaveFileUnreadableException">It is there, but the disk would not give it up.</exception>
    public byte[]? TryReadText(string fileName)
    {
        var path = Path.Combine(Folder, fileName);
        WaitForWritesOf(path);
        FinishJointWrite(Folder);
        try
        {
            if (Directory.Exists(path) || ReadIfThere(path) is not { } bytes)
                return null;
            return EncryptionHelper.DecryptToBytes(bytes);
        }
        catch (Exception failure)
            when (failure is CryptographicException or ArgumentException or NotARegularFileException)
        {
            return null;
        }
    }

    /// <summary>
    /// The damaged files that reads have set aside since the last call, where they are now; the player is to hear of
    /// each once.
    /// </summary>
    public static List<string> TakeSetAside()
    {
        lock (_setAside)
        {
            List<string> taken = [.. _setAside];
            _setAside.Clear();
            return taken;
        }
    }

    /// <summary>Renames the file, or a folder in its place, if there is one, to a name that nothing overwrites.</summary>
    /// <returns>Its new path; null when there was none, or it could not be moved.</returns>
    public string? SetAside(string fileName)
    {
        WaitForWrites();
        var path = Path.Combine(Folder, fileName);
        if (!File.Exists(path) && !Directory.Exists(path))
            return null;
        try
        {
            return AsideFile.SetAside(path);
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            NoteFailure($"{path} could not be set aside, and was left as it is.", failure);
            return null;
        }
    }

    /// <summary>
    /// Files that the writes save are written as drafts, which then replace their files together. Records that belong
    /// together, such as the balances and what they paid for, are never read back one new and one old. The files are
    /// on the disk when it returns, unless the outermost call leaves them to the writer.
    /// </summary>
    /// <param name="inBackground">
    /// Returns once the records are turned into JSON. A stop in the next few milliseconds then finds the files as they
    /// were before, whole; only for a save that nothing outside the process is told of before the next.
    /// </param>
    public static void WriteTogether(Action writes, bool inBackground = false)
    {
        lock (JointLock)
            _jointDepth++;
        var (isOutermost, writesHere) = (false, false);
        try
        {
            writes();
        }
        finally
        {
            lock (JointLock)
                if (--_jointDepth == 0 && _gathered.Count > 0)
                {
                    writesHere = HandOver(_gathered, inBackground);
                    _gathered = [];
                    isOutermost = true;
                }
        }
        if (writesHere)
            WriteQueued();
        else if (isOutermost && !inBackground)
            WaitForWrites();
    }

    /// <summary>
    /// Called with the lock held. True when the caller is to write the queue itself: it waits anyway, and the writer
    /// is idle, so that a thread of its own would only come later.
    /// </summary>
    private static bool HandOver(OrderedDictionary<string, Draft> drafts, bool inBackground)
    {
        if (_queued is null)
            _queued = drafts;
        else
            // What the earlier write held of a file that the later one does not save is still the file's latest.
            foreach (var (path, draft) in drafts)
                _queued[path] = draft;
        if (_isWriting)
            return false;
        _isWriting = true;
        if (!inBackground)
            return true;
        // The writer is on these files from now, however late its thread begins: a later save goes after them.
        (_begun, _queued) = (_queued, null);
        var (begun, held) = (_begun, HoldTheWriter);
        _writer = RealWork.Track(
            Task.Run(async () =>
            {
                if (held is not null)
                    await held;
                WriteQueued(begun);
            })
        );
        return false;
    }

    /// <summary>
    /// What the writer on another thread waits for, once it has taken the files handed over and before it writes them,
    /// so that a test can play what a slow disk lets happen meanwhile.
    /// </summary>
    internal static Task? HoldTheWriter;

    /// <summary>
    /// Called where the writer on another thread may finish meanwhile: as a joint write takes a file, and as the game
    /// waits for the writer, which it is told (true). A test that holds the writer lets it go there.
    /// </summary>
    internal static Action<bool>? WriterMayFinish;

    /// <param name="begun">The files that the writer took as it was handed them, to write first.</param>
    private static void WriteQueued(OrderedDictionary<string, Draft>? begun = null)
    {
        for (var drafts = begun; ; drafts = null)
        {
            if (drafts is null)
                lock (JointLock)
                {
                    if (_queued is null)
                    {
                        (_isWriting, _begun) = (false, null);
                        return;
                    }
                    (drafts, _queued, _begun) = (_queued, null, _queued);
                }
            try
            {
                WriteJointly(drafts.Values);
            }
            catch (Exception failure)
            {
                // Not a failure of the disk, which the write logs itself: nothing that the writer meets goes unheard.
                Logger.LogError(failure, "The writer failed, and every file keeps what it held.");
                Interlocked.CompareExchange(ref _untoldFailure, TroubleReason.Of(failure), null);
                _isFailing = true;
                MarkFailed(drafts.Values);
            }
        }
    }

    /// <summary>
    /// Every file keeps what it held unless every draft was written: records saved together are never read back one
    /// new and one old, however little room the disk has left.
    /// </summary>
    private static void WriteJointly(ICollection<Draft> drafts)
    {
        var begun = new List<string>();
        try
        {
            foreach (var draft in drafts)
            {
                // A folder where the file belongs would stop its rename after the commit, when the others are in.
                if (Directory.Exists(draft.Path))
                    throw RegularFile.FolderInThePlaceOf(draft.Path);
                new FileInfo(draft.Path).Directory?.Create();
                begun.Add(draft.Path + JointDraftSuffix);
                WriteDraft(draft.Path + JointDraftSuffix, EncryptionHelper.Encrypt(draft.Json, draft.Key));
            }
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            NoteFailure(
                $"{Names(drafts.Select(draft => draft.Path))}: not saved, and each kept what it held.",
                failure
            );
            DeleteDrafts(begun);
            MarkFailed(drafts);
            return;
        }
        lock (JointLock)
            if (!Commit([.. drafts.Select(draft => draft.Path)]))
                MarkFailed(drafts);
    }

    private static void MarkFailed(IEnumerable<Draft> drafts)
    {
        foreach (var draft in drafts)
            RaiseTo(ref draft.Owner._latestFailed, draft.Number);
    }

    /// <summary>Raises the value to the number, unless another thread has raised it beyond meanwhile.</summary>
    private static void RaiseTo(ref long value, long number)
    {
        var seen = Interlocked.Read(ref value);
        while (seen < number)
        {
            var was = Interlocked.CompareExchange(ref value, number, seen);
            if (was == seen)
                return;
            seen = was;
        }
    }

    private static void Write(string path, byte[] bytes)
    {
        // The rename would fail with the system's words that the file exists, which tell the player nothing.
        if (Directory.Exists(path))
            throw RegularFile.FolderInThePlaceOf(path);
        new FileInfo(path).Directory?.Create();
        try
        {
            WriteDraft(path + DraftSuffix, bytes);
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            // What was written of it only takes room that the next write may need.
            DeleteDrafts([path + DraftSuffix]);
            throw;
        }
        Replace(path, path + DraftSuffix);
    }

    /// <summary>
    /// A draft is always a new file. One left by a stop is removed first: should it be a link, the link goes, and what
    /// it leads to is neither written nor put in the file's place.
    /// </summary>
    private static void WriteDraft(string draft, byte[] bytes)
    {
        File.Delete(draft);
        using var file = new FileStream(draft, FileMode.CreateNew, FileAccess.Write);
        file.Write(bytes);
        // Otherwise the rename can reach the disk before the data does.
        file.Flush(flushToDisk: true);
    }

    /// <summary>
    /// The file is there, whole, at every moment: the file as it is becomes the backup under a second name, and the
    /// draft then takes the file's name in one step, so that a stop or a kill at any point leaves the one or the other.
    /// </summary>
    private static void Replace(string path, string draft)
    {
        if (File.Exists(path))
        {
            var backup = path + BackupSuffix;
            SetAsideIfOutOfReach(backup);
            // A draft of the backup that a stop left is removed first, as any draft is.
            File.Delete(backup + DraftSuffix);
            RegularFile.KeepUnderSecondName(path, backup + DraftSuffix);
            File.Move(backup + DraftSuffix, backup, overwrite: true);
        }
        File.Move(draft, path, overwrite: true);
    }

    /// <summary>
    /// A backup is read only when its file fails, so one that cannot be read, as a copy from another user leaves it,
    /// has not been read: it may be sound, and is moved out of the way rather than written over. A folder in its place,
    /// which no file can be moved over, goes the same way, whole.
    /// </summary>
    private static void SetAsideIfOutOfReach(string backup)
    {
        var isFolder = Directory.Exists(backup);
        if (!isFolder && !RegularFile.IsOutOfReach(backup))
            return;
        var aside = AsideFile.SetAside(backup);
        Logger.LogWarning(
            $"{backup} {(isFolder ? "was a folder" : "could not be read")}, so it was set aside as {aside} and not written over."
        );
    }

    /// <summary>
    /// Once the commit file is there, the drafts are as good as written: a read finishes their renames first. Before,
    /// a failure drops them.
    /// </summary>
    private static bool Commit(List<string> paths)
    {
        if (paths.Count == 0)
            return true;
        var commit = Path.Combine(Path.GetDirectoryName(paths[0])!, CommitFileName);
        try
        {
            WriteDraft(commit + DraftSuffix, []);
            File.Move(commit + DraftSuffix, commit, overwrite: true);
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            NoteFailure($"{Names(paths)}: not saved, and each kept what it held.", failure);
            DeleteDrafts([commit + DraftSuffix, .. paths.Select(path => path + JointDraftSuffix)]);
            return false;
        }
        try
        {
            foreach (var path in paths)
                Replace(path, path + JointDraftSuffix);
            File.Delete(commit);
            _isFailing = false;
            return true;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            NoteFailure($"{Names(paths)}: committed, and the next read puts each in place.", failure);
            return false;
        }
    }

    /// <summary>Best effort: what is left is removed at the next read.</summary>
    private static void DeleteDrafts(IEnumerable<string> drafts)
    {
        foreach (var draft in drafts)
        {
            try
            {
                File.Delete(draft);
            }
            catch (Exception failure) when (IsFileFailure(failure))
            {
                Logger.LogWarning($"The draft {draft} could not be removed yet. {failure.Message}");
            }
        }
    }

    private static string Names(IEnumerable<string> paths) => string.Join(", ", paths);

    /// <summary>Logs it in every build, where the player's trace is off, and keeps its reason for the player.</summary>
    private static void NoteFailure(string whatHappened, Exception failure)
    {
        Logger.LogError($"Write exception: {whatHappened} {failure.Message}");
        _isFailing = true;
        // The player is shown the folder: the system's words are enough without the path that they repeat.
        var reason = TroubleReason.Of(failure);
        _latestFailure = reason;
        Interlocked.CompareExchange(ref _untoldFailure, reason, null);
    }

    /// <summary>Completes a joint write that a stop cut short after its commit, or drops one cut short before.</summary>
    private static void FinishJointWrite(string folder)
    {
        lock (JointLock)
        {
            if (_jointDepth > 0 || _isWriting || !Directory.Exists(folder))
                return;
            var commit = Path.Combine(folder, CommitFileName);
            var isCommitted = File.Exists(commit);
            try
            {
                foreach (var draft in Directory.GetFiles(folder, "*" + JointDraftSuffix))
                {
                    if (isCommitted)
                        Replace(draft[..^JointDraftSuffix.Length], draft);
                    else
                        File.Delete(draft);
                }
                if (isCommitted)
                    File.Delete(commit);
                if (File.Exists(commit + DraftSuffix))
                    File.Delete(commit + DraftSuffix);
            }
            catch (Exception failure) when (IsFileFailure(failure))
            {
                Logger.LogError($"Could not finish the last save: {failure.Message}");
            }
        }
    }

    private static bool IsFileFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;

    /// <summary>Null for a file that is not there, or that was read and is no save: that one is set aside.</summary>
    /// <exception cref="SaveFileUnreadableException">The file could not be read.</exception>
    /// <returns>The file's text, and the record that it reads as: a text that fails half-way is refused whole.</returns>
    private (string Json, T Record)? TryRead<T>(string path)
    {
        // A folder where the file belongs, as a bad copy may leave, is moved aside so that the file can be written
        // again. One that cannot be moved stops the boot, as a file that cannot be read does.
        if (Directory.Exists(path) && SetAside(path) is { } folder)
        {
            Logger.LogError($"Read exception: {path} was a folder, and was set aside as {folder}.");
            lock (_setAside)
                _setAside.Add(folder);
            return null;
        }
        try
        {
            if (ReadIfThere(path) is not { } bytes)
                return null;
            var json = EncryptionHelper.Decrypt(bytes);
            // A trial run, so that a text that fails half-way does not leave the real record half-overwritten.
            return (json, EngineJson.FromJson<T>(json));
        }
        catch (Exception failure) when (!IsFileFailure(failure))
        {
            // Whatever a record's reading throws, the file is no save that this game can open.
            SetAsideAsDamaged(path, failure);
            return null;
        }
    }

    private void SetAsideAsDamaged(string path, Exception failure)
    {
        var aside = SetAside(path);
        Logger.LogError(
            $"Read exception: {path} is damaged, and was set aside as {aside}{HashOf(aside)}. {failure.Message}"
        );
        if (aside is not null)
            lock (_setAside)
                _setAside.Add(aside);
    }

    /// <summary>
    /// The content's hash, so that a damaged file that is reported can be matched with the one kept; nothing for what is
    /// no file (a pipe, a device), which is never opened.
    /// </summary>
    private static string HashOf(string? aside)
    {
        if (aside is null)
            return "";
        try
        {
            return $" (SHA-256 {Convert.ToHexStringLower(SHA256.HashData(RegularFile.ReadAll(aside, MaxSaveBytes)))})";
        }
        catch (Exception failure) when (failure is NotARegularFileException || IsFileFailure(failure))
        {
            return "";
        }
    }

    /// <summary>
    /// Null only for a file that is surely not there. Whether a file exists cannot be told in a folder that may not be
    /// searched, and a folder where the file belongs is no missing file either: both are for the player to see to.
    /// </summary>
    /// <exception cref="SaveFileUnreadableException">The file is there, or may be, and could not be read.</exception>
    /// <exception cref="NotARegularFileException">What is there is no file, or one far larger than any save.</exception>
    private static byte[]? ReadIfThere(string path)
    {
        try
        {
            return RegularFile.ReadAll(path, MaxSaveBytes);
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            var unreadable = new SaveFileUnreadableException(path, failure, ReasonBeyondTheFile(path));
            Logger.LogError(
                $"Read exception: {path} could not be read, and was left as it is. {unreadable.Reason.Words}"
            );
            throw unreadable;
        }
    }

    /// <summary>What kept a file from being read that the file's own permissions do not say; null for anything else.</summary>
    private static TroubleReason? ReasonBeyondTheFile(string path)
    {
        try
        {
            return File.GetAttributes(path).HasFlag(FileAttributes.Directory)
                ? SaveFileUnreadableException.FolderReason
                : null;
        }
        catch (UnauthorizedAccessException)
        {
            return SaveFileUnreadableException.ClosedFolderReason;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// A file's content as it was when it was saved, and the key that it is to be encrypted with; numbered in the order
    /// in which its owner gave its files.
    /// </summary>
    private sealed record Draft(string Path, string Json, byte[] Key, LocalJsonSaveSerializer Owner, long Number);
}
