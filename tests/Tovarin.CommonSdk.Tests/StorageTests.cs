/*
 * Checks what the SDK keeps on disk: a dictionary with one file per key, queues stored as JSON in
 * such dictionaries, cached settings, and the folder and drive behind the storage figures. A
 * restart is imitated by building a new object over the same temporary folder, so whatever it
 * shows was read from disk. The settings tests also touch static state: they set the data path,
 * call SdkState.Reset, and reset once more at the end.
 */
using Corvex.Testing;
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Settings;

namespace Tovarin.CommonSdk.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("storage-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Keys_and_values_come_back_after_a_restart_under_file_safe_names()
    {
        // Some file systems forbid these characters in a name, so the key cannot serve as the file
        // name itself.
        var key = "a?>b";
        Create()[key] = "value";
        Create()["gone"] = "x";
        // Built after "gone" was written, so it has loaded that key from disk before the null
        // removes it.
        var again = Create();
        again["gone"] = null!;

        Assert.Equal("value", Create()[key]);
        Assert.False(Create().ContainsKey("gone"));
        Assert.Contains(
            Directory.GetFiles(Folder()),
            file => Path.GetFileName(file) == FileSystemStorageDictionary.FileSafeToBase64(key)
        );
        Assert.DoesNotContain('/', FileSystemStorageDictionary.FileSafeToBase64(key));
    }

    [Fact]
    public void A_stray_file_is_deleted_at_the_next_load()
    {
        Create()["kept"] = "1";
        // An asterisk is not a base64 character, so this name cannot be turned back into a key.
        File.WriteAllText(Path.Combine(Folder(), "not*base64"), "junk");

        Assert.Equal(["kept"], Create().Keys);
        Assert.False(File.Exists(Path.Combine(Folder(), "not*base64")));
    }

    /// <summary>A folder in a value's place, as a bad copy leaves it, would take every write of its key for ever.</summary>
    [Theory]
    [InlineData("a named pipe")]
    [InlineData("several GiB")]
    [InlineData("a folder")]
    public void What_is_no_value_file_is_set_aside_and_its_key_reads_as_absent(string holds)
    {
        Create()["kept"] = "1";
        var odd = Path.Combine(Folder(), FileSystemStorageDictionary.FileSafeToBase64("odd"));
        if (holds == "a named pipe")
            OddFiles.MakePipe(odd);
        else if (holds == "a folder")
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(odd).FullName, "inside"), "kept whole");
        else
            OddFiles.MakeSparse(odd);

        // Opening a named pipe for reading blocks until a writer appears, so the load has to
        // recognise such an entry without reading it.
        OddFiles.WithoutWaitingOn(odd, () => Assert.Equal(["kept"], Create().Keys));
        // The entry is renamed and not deleted. Its contents survive and the key's own file name
        // is free for the write that follows.
        Assert.True(Path.Exists(odd + ".aside1"));
        Create()["odd"] = "written anew";
        Assert.Equal("written anew", Create()["odd"]);
    }

    [Fact]
    public void A_key_file_that_cannot_be_read_is_kept_for_a_later_run()
    {
        Create()["kept"] = "1";
        var unreadable = Path.Combine(Folder(), FileSystemStorageDictionary.FileSafeToBase64("elsewhere"));
        // The link points at nothing yet, so reading fails now but may work later. That sets it
        // apart from a stray file, whose name is no key: here the key is absent for this run and
        // the link stays.
        File.CreateSymbolicLink(unreadable, Path.Combine(_folder.FullName, "not-yet-mounted"));

        Assert.Equal(["kept"], Create().Keys);
        // LinkTarget is read from the link itself, so it does not matter that the target is
        // missing.
        Assert.NotNull(new FileInfo(unreadable).LinkTarget);
    }

    [Fact]
    public void Clearing_one_queue_leaves_the_others_of_its_cache()
    {
        var cache = new StorageQueueCache(new FileSystemStorageDictionaryFactory(_folder.FullName));
        cache.Get<int>("first")!.Enqueue(1);
        cache.Get<int>("second")!.Enqueue(2);

        cache.Get<int>("first")!.Clear();

        // An empty queue gives the default of its type, here 0, and does not throw. The queued
        // numbers are non-zero so that the two can be told apart.
        Assert.Equal(0, cache.Get<int>("first")!.Dequeue());
        Assert.Equal(2, cache.Get<int>("second")!.Peek());
    }

    [Fact]
    public void A_damaged_queue_reads_as_empty()
    {
        var factory = new FileSystemStorageDictionaryFactory(_folder.FullName);
        // The queue cache keeps its queues under its own full type name, so the unclosed array is
        // planted there.
        factory.Create(typeof(StorageQueueCache).FullName!)["spoilt"] = "[1, 2";

        var queue = new StorageQueueCache(factory).Get<int>("spoilt")!;

        Assert.Equal(0, queue.Dequeue());
        // The damage must not stick: the queue takes and returns values again.
        queue.Enqueue(3);
        Assert.Equal(3, queue.Peek());
    }

    /// <summary>
    /// The damage sits at three depths: text that is no JSON, an expiration that is no number, and
    /// a sound entry holding a setting of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"Expiration": "soon", "Settings": {}}""")]
    [InlineData("""{"Expiration": 0, "Settings": {"httpCacheMaxSize": "many"}}""")]
    public void A_damaged_settings_entry_is_dropped_and_asked_for_again(string entry)
    {
        Injection.CommonSettings.StandaloneDataPath = _folder.FullName;
        SdkState.Reset();
        var storage = new FileSystemStorageDictionaryFactory(Path.Combine(_folder.FullName, "com.tovarin.zq")).Create(
            ConfigSettingsCache.SettingsNamespace
        );
        storage["Tovarin.CommonSdk"] = entry;

        Assert.True(ConfigSettingsCache.UpdateSettings("Tovarin.CommonSdk", new Injection.CommonSettings()));
        // True asks for a new load. The second call shows that the first did not leave the damaged
        // entry counting as fresh.
        Assert.True(ConfigSettingsCache.UpdateSettings("Tovarin.CommonSdk", new Injection.CommonSettings()));
        SdkState.Reset();
    }

    [Fact]
    public void The_settings_service_cannot_move_the_folders_that_the_sdk_writes_and_deletes()
    {
        Injection.CommonSettings.StandaloneDataPath = _folder.FullName;
        SdkState.Reset();
        var settings = new Injection.CommonSettings();
        // Taken before the update, to be compared with the paths after it.
        var (data, cache) = (settings.ApplicationDataPath, settings.ApplicationCachePath);
        ConfigSettingsCache.UpdateCache(
            "Tovarin.CommonSdk",
            Newtonsoft.Json.Linq.JObject.Parse(
                """{"applicationDataPath": "/", "applicationCachePath": "/", "settingsTtl": 3600000}"""
            ),
            TimeSpan.FromDays(1)
        );

        // False means that no load is needed, as the entry just cached is good for a day.
        Assert.False(ConfigSettingsCache.UpdateSettings("Tovarin.CommonSdk", settings));
        Assert.Equal((data, cache), (settings.ApplicationDataPath, settings.ApplicationCachePath));
        // 3,600,000 ms is one hour. This proves that the entry was applied, so the paths stayed
        // because they were passed over and not because the whole entry was ignored.
        Assert.Equal(TimeSpan.FromHours(1), settings.SettingsTtl);
        SdkState.Reset();
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_answers_no_access_times_until_it_can()
    {
        // A plain file stands where the parent folder should be, so "data" cannot be created
        // beneath it.
        var blocker = Path.Combine(_folder.FullName, "taken");
        File.WriteAllText(blocker, "a file where the folder should be");
        var storage = new Platform.Storage(Path.Combine(blocker, "data"), new Executor.ThreadExecutor());

        Assert.False(storage.AccessTimeSupport.Get(0));
        File.Delete(blocker);
        // The failure is not remembered: this read tries again and makes the folder. From then on
        // the same future is handed out.
        var probe = storage.AccessTimeSupport;

        Assert.True(Directory.Exists(Path.Combine(blocker, "data")));
        Assert.Same(probe, storage.AccessTimeSupport);
        // Waits for the probe to finish, since the next check wants no file of its left in the
        // folder.
        probe.Get(10_000);
        Assert.Empty(Directory.GetFiles(Path.Combine(blocker, "data")));
    }

    [Fact]
    public void The_figures_are_those_of_the_mount_with_the_longest_root_that_holds_the_folder()
    {
        // Shorter roots can hold the folder below as well, so picking the longest root of all
        // shows whether the closest mount wins. The folder "a/b" is not created here.
        var mount = DriveInfo
            .GetDrives()
            .Where(drive => drive.IsReady)
            .MaxBy(drive => drive.RootDirectory.FullName.Length)!;
        var executor = new Executor.ThreadExecutor();

        var storage = new Platform.Storage(Path.Combine(mount.RootDirectory.FullName, "a", "b"), executor);

        Assert.Equal(mount.RootDirectory.FullName, storage.GetMainDrive()!.RootDirectory.FullName);
        using var host = new Tamsik.Hosting.HeadlessHost();
        // TamsikStorage is given the temporary folder, yet its total must be that of the drive
        // with the engine's persistent data path.
        Assert.Equal(
            new Platform.Storage(Tamsik.Application.PersistentDataPath, executor).Total,
            new Platform.Tamsik.TamsikStorage(_folder.FullName, executor).Total
        );
    }

    private FileSystemStorageDictionary Create() => new("Tovarin.Test", _folder.FullName);

    /// <summary>
    /// The namespace becomes a folder name by the same encoding that turns keys into file names.
    /// </summary>
    private string Folder() =>
        Path.Combine(_folder.FullName, FileSystemStorageDictionary.FileSafeToBase64("Tovarin.Test"));
}
