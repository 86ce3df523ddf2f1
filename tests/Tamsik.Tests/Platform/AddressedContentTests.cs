/*
 * Checks content loaded by key, from local assets or from zipped bundles that a canned server
 * offers through a catalog. Publish puts a bundle and its catalog on the server and has the engine
 * read the catalog; Finish steps frames until a load is done. Restart ends the engine and starts
 * another over the same data folder, as the next run of a game would, after which Publish must be
 * called again before the bundle's keys are used. Damage spoils an unpacked file between two runs.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Corvex.Testing;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Content.Yaml;
using Tamsik.Hosting;
using Tamsik.Objects;

namespace Tamsik.Tests.Platform;

public sealed class AddressedContentTests : IDisposable
{
    /// <summary>
    /// The crate is tagged "local" here and "remote" in the bundle, so the tag tells which one was
    /// loaded. Publish defines what {Server} stands for.
    /// </summary>
    private const string LocalContent = """
        crate: !Template {tag: local}
        catalogs: !CatalogSettings {locations: ["{Server}catalog.json"]}
        """;

    private readonly CannedServer _server = new();
    /// <summary>
    /// Not readonly, because Restart replaces it; Dispose ends whichever host is current.
    /// </summary>
    private HeadlessHost _host = new(new ContentLibrary(typeof(Template).Assembly).AddYaml(LocalContent));

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Instances_share_one_load_and_hold_it_until_the_last_is_released()
    {
        var reference = ReadReference("crate");
        // Both are asked for before either is finished, so that they meet in one load.
        var (first, second) = (reference.InstantiateAsync(), reference.InstantiateAsync());
        var (one, other) = (Finish(first).Result!, Finish(second).Result!);

        // True only for an instance that still holds its load: a second release, or an object made
        // in another way, gives false.
        Assert.True(AddressedContent.ReleaseInstance(one));
        Assert.False(AddressedContent.ReleaseInstance(one));
        Assert.False(AddressedContent.ReleaseInstance(new SceneObject("made by hand")));
        // A released instance is destroyed in the next frame, not at once.
        _host.Step();
        Assert.Equal((false, true), (one.IsAlive(), other.IsAlive()));
        Assert.NotNull(reference.Handle);

        // Releasing the handle lets go of its instance too. It was the last holder, so the
        // reference drops its load.
        second.Release();
        Assert.Null(reference.Handle);
    }

    [Fact]
    public void An_instantiation_released_early_makes_nothing()
    {
        var load = AddressedContent.InstantiateAsync("crate");
        // Released before a frame has run; the three steps give a late instance the time to show
        // up.
        load.Release();
        _host.Step(3);
        Assert.Equal(LoadStatus.Failed, load.Status);
        Assert.Empty(Scenes.AllObjects());
    }

    [Fact]
    public void Bad_keys_are_refused_as_early_as_they_can_be_known()
    {
        // An unknown key is refused while the reference is read, with file and line; the next key
        // passes the reading and is refused by the call to load.
        Assert.Contains("refs.yaml:1", Assert.Throws<ContentException>(() => ReadReference("barrel")).Message);
        Assert.Throws<ArgumentException>(() => ReadReference("''").LoadAsync());

        // A key given as plain text does not throw: the load fails and says so through Completed.
        // Null would mean that the callback never came.
        LoadStatus? heard = null;
        AddressedContent.LoadAsync<Template>("../barrel").Completed += load => heard = load.Status;
        _host.Step();
        Assert.Equal(LoadStatus.Failed, heard);
    }

    [Fact]
    public void A_downloaded_bundle_replaces_local_assets_and_is_not_fetched_again()
    {
        var size = Publish("config/crate.yaml", "crate: !Template {tag: remote}").Length;
        Assert.Equal(size, Finish(AddressedContent.GetDownloadSizeAsync("remote")).Result);

        Assert.Null(Finish(AddressedContent.DownloadAsync("remote")).Error);
        // With nothing left on the server, what loads from here on can only come from the cache.
        _server.Files.Clear();

        Assert.Equal(0, Finish(AddressedContent.GetDownloadSizeAsync("remote")).Result);
        Assert.Equal("remote", Finish(AddressedContent.InstantiateAsync("crate")).Result!.Tag);
    }

    /// <summary>As a full disk or a stop leaves it: the draft of the unpacked bundle, half written.</summary>
    [Fact]
    public void A_bundle_cut_short_while_unpacking_is_never_loaded_and_is_unpacked_whole_again()
    {
        var archive = Publish("config/crate.yaml", "crate: !Template {tag: remote}");
        // The cache names a bundle's folder after the hash of its archive, and the draft bears the
        // same name with ".tmp" added.
        var hash = Convert.ToHexString(SHA256.HashData(archive));
        var draft = Directory.CreateDirectory(
            Path.Combine(Application.TemporaryCachePath, "bundles", hash + ".tmp", "config")
        );
        File.WriteAllText(Path.Combine(draft.FullName, "crate.yaml"), "crate: !Template {tag: hal");

        // The draft counts for nothing: the whole archive is still to be downloaded.
        Assert.Equal(archive.Length, Finish(AddressedContent.GetDownloadSizeAsync("remote")).Result);
        Assert.Null(Finish(AddressedContent.DownloadAsync("remote")).Error);
        Assert.Equal("remote", Finish(AddressedContent.InstantiateAsync("crate")).Result!.Tag);
    }

    /// <summary>As a disk may damage it after it was unpacked whole; the next run finds it so.</summary>
    /// <summary>
    /// A bundle's data files, its templates and its sounds among them, are read as it is mounted: one cut short, or a
    /// pipe in its place, sets the bundle aside, never waited on, and the bundle is fetched again.
    /// </summary>
    [Theory]
    [InlineData("cut short")]
    [InlineData("a named pipe")]
    public void A_cached_bundle_that_no_longer_reads_is_set_aside_and_fetched_again(string damage)
    {
        // A data folder of the test's own, handed to both runs, so that the second finds the cache
        // of the first.
        var folder = Directory.CreateTempSubdirectory("bundle-cache-").FullName;
        var warnings = new List<string>();
        try
        {
            Restart(folder);
            var archive = Publish("config/crate.yaml", "crate: !Template {tag: remote}");
            Assert.Null(Finish(AddressedContent.DownloadAsync("remote")).Error);
            var cached = Path.Combine(
                Application.TemporaryCachePath,
                "bundles",
                Convert.ToHexString(SHA256.HashData(archive))
            );
            var file = Path.Combine(cached, "config", "crate.yaml");
            // The text lacks its closing brace, so it no longer parses.
            if (damage == "cut short")
                File.WriteAllText(file, "crate: !Template {tag: rem");
            else
                OddFiles.MakePipe(file);
            // Listens from before the second run starts, so that a warning given at boot is caught
            // as well.
            Log.MessageReceived += OnMessage;
            try
            {
                Restart(folder);
                Publish("config/crate.yaml", "crate: !Template {tag: remote}");
                OddFiles.WithoutWaitingOn(
                    file,
                    () => Assert.Equal("remote", Finish(AddressedContent.InstantiateAsync("crate")).Result!.Tag)
                );
            }
            finally
            {
                // The event is static and would keep calling the handler during later tests.
                Log.MessageReceived -= OnMessage;
            }

            Assert.True(Directory.Exists(cached + ".damaged"));
            Assert.Single(warnings, warning => warning.Contains($"{cached} is damaged", StringComparison.Ordinal));
            Assert.Empty(_host.Errors);
        }
        finally
        {
            // The engine stops before its data folder is deleted. Dispose calls this on the same
            // host once more, so a second call must do no harm.
            _host.Dispose();
            Directory.Delete(folder, recursive: true);
        }

        void OnMessage(string message, string stackTrace, LogType type)
        {
            if (type == LogType.Warning)
                warnings.Add(message);
        }
    }

    /// <summary>
    /// A picture or a text is read only when it is first wanted, long after the boot mounted its bundle: one that the disk
    /// damaged since is set aside with its bundle, never waited on, and the asset comes from the bundle fetched again.
    /// Cut in half, a picture keeps the size that its first line gives, and only the rest tells; a table of texts is no
    /// JSON any more.
    /// </summary>
    [Theory]
    [InlineData("picture", "empty")]
    [InlineData("picture", "cut in half")]
    [InlineData("picture", "random bytes")]
    [InlineData("picture", "a folder")]
    [InlineData("picture", "a named pipe")]
    [InlineData("picture", "several GiB")]
    [InlineData("text", "empty")]
    [InlineData("text", "cut in half")]
    [InlineData("text", "random bytes")]
    [InlineData("text", "a folder")]
    [InlineData("text", "a named pipe")]
    [InlineData("text", "several GiB")]
    public void A_cached_file_that_does_not_read_is_set_aside_when_first_loaded_and_fetched_again(
        string kind,
        string damage
    )
    {
        // The key is not the path: a picture goes by its file name, a text by its path below
        // "text", both without the extension.
        var (entry, whole, key) =
            kind == "picture" ? ("art/banner.svg", Banner, "banner") : ("text/en/news.json", News, "en/news");
        var folder = Directory.CreateTempSubdirectory("bundle-file-").FullName;
        var warnings = new List<string>();
        try
        {
            var (_, cached) = DownloadTheBundle(folder, entry, whole, key);
            var file = Path.Combine(cached, entry);
            // Done while the first run is still up; only the run after Restart is to meet the
            // damage.
            Damage(file, damage);
            Restart(folder);
            Log.MessageReceived += OnMessage;
            string? loaded = null;
            try
            {
                // As the boot mounts it; a file missing from the bundle is known here.
                Publish(entry, whole, key);
                Assert.Null(Finish(AddressedContent.DownloadAsync("remote")).Error);
                OddFiles.WithoutWaitingOn(
                    file,
                    () =>
                        loaded =
                            kind == "picture"
                                ? $"{Finish(AddressedContent.LoadAsync<Sprite>(key)).Result!.Size}"
                                : Finish(AddressedContent.LoadAsync<TextAsset>(key)).Result!.Text
                );
            }
            finally
            {
                Log.MessageReceived -= OnMessage;
            }

            Assert.Equal(kind == "picture" ? $"{new Vector2(80, 28)}" : News, loaded);
            var aside = Path.Combine(cached + ".damaged", entry);
            // One kind of damage leaves a folder in the file's place, so either may be found
            // aside.
            Assert.True(File.Exists(aside) || Directory.Exists(aside), "the damaged file is kept aside");
            // The bundle fetched again stands where the damaged one stood.
            Assert.Equal(whole, File.ReadAllText(file));
            var warning = Assert.Single(warnings);
            Assert.Contains($"{cached} is damaged", warning, StringComparison.Ordinal);
            // The cache folder is cut out of the message first, so the key has to be found in the
            // rest of it.
            Assert.Contains(key, warning.Replace(cached, ""), StringComparison.Ordinal);
            Assert.Empty(_host.Errors);
        }
        finally
        {
            _host.Dispose();
            Directory.Delete(folder, recursive: true);
        }

        void OnMessage(string message, string stackTrace, LogType type)
        {
            // Errors are gathered too, so the single message expected above also rules out an
            // error beside the warning.
            if (type is LogType.Warning or LogType.Error)
                warnings.Add(message);
        }
    }

    private const string News = """{ "NEWS_TITLE": "The orchards are open", "NEWS_BODY": "Come and pick apples." }""";

    [Fact]
    public void A_damaged_picture_met_offline_fails_its_load_and_its_bundle_is_fetched_on_the_next_run()
    {
        var folder = Directory.CreateTempSubdirectory("bundle-offline-").FullName;
        try
        {
            var (archive, cached) = DownloadTheBanner(folder);
            Damage(Path.Combine(cached, "art", "banner.svg"), "random bytes");
            Restart(folder);
            Publish("art/banner.svg", Banner, key: "banner");
            // After Publish, which would put the archive back: the catalog still offers a bundle
            // that cannot be fetched.
            _server.Files.TryRemove("a.zip", out _);

            Assert.Equal(LoadStatus.Failed, Finish(AddressedContent.LoadAsync<Sprite>("banner")).Status);
            // The bundle is set aside even though no new copy could be had, which is why the next
            // run has its full size to download.
            Assert.Equal((false, true), (Directory.Exists(cached), Directory.Exists(cached + ".damaged")));

            Restart(folder);
            Publish("art/banner.svg", Banner, key: "banner");
            Assert.Equal(archive.Length, Finish(AddressedContent.GetDownloadSizeAsync("remote")).Result);
            Assert.Equal(new Vector2(80, 28), Finish(AddressedContent.LoadAsync<Sprite>("banner")).Result!.Size);
        }
        finally
        {
            _host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The width and height are the 80 by 28 that the tests expect of the loaded sprite; change
    /// them together.
    /// </summary>
    private const string Banner = """
        <svg xmlns="http://www.w3.org/2000/svg" width="80" height="28" viewBox="0 0 80 28">
          <rect width="80" height="28" fill="#58b8f5"/>
          <rect y="18" width="80" height="10" fill="#9be05c"/>
          <circle cx="64" cy="8" r="5" fill="#ffd84a"/>
        </svg>
        """;

    /// <summary>A run in the folder that downloads a bundle of the banner: the bundle, and where the cache unpacked it.</summary>
    private (byte[] Archive, string Cached) DownloadTheBanner(string dataFolder) =>
        DownloadTheBundle(dataFolder, "art/banner.svg", Banner, "banner");

    /// <summary>A run in the folder that downloads a bundle of one file: the bundle, and where the cache unpacked it.</summary>
    private (byte[] Archive, string Cached) DownloadTheBundle(string dataFolder, string entry, string text, string key)
    {
        // Starts the engine over the given folder first, since the cache path returned below
        // belongs to the engine that is running.
        Restart(dataFolder);
        var archive = Publish(entry, text, key);
        Assert.Null(Finish(AddressedContent.DownloadAsync("remote")).Error);
        return (
            archive,
            Path.Combine(Application.TemporaryCachePath, "bundles", Convert.ToHexString(SHA256.HashData(archive)))
        );
    }

    private static void Damage(string file, string damage)
    {
        switch (damage)
        {
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            case "cut in half":
                // The pattern matches whatever was read and only gives the bytes a name, so that
                // they can be sliced by their own length.
                File.WriteAllBytes(file, File.ReadAllBytes(file) is var bytes ? bytes[..(bytes.Length / 2)] : []);
                break;
            case "random bytes":
                // A fixed formula, so that each run writes the same bytes: 7, 138, 13 and so on.
                // As 131 is odd, the 256 bytes hold every value once.
                File.WriteAllBytes(file, [.. Enumerable.Range(0, 256).Select(at => (byte)(at * 131 + 7))]);
                break;
            case "a folder":
                // The file has to go first, as a folder cannot be made under a name that is taken.
                File.Delete(file);
                Directory.CreateDirectory(file);
                break;
            case "a named pipe":
                OddFiles.MakePipe(file);
                break;
            // Takes "several GiB", and also a word that no case above knows, so a misspelt one
            // ends here without a complaint.
            default:
                OddFiles.MakeSparse(file);
                break;
        }
    }

    /// <summary>
    /// The old engine ends before the new one starts over the folder. The library is built afresh,
    /// so nothing that the last run mounted is carried over in it.
    /// </summary>
    private void Restart(string dataFolder)
    {
        _host.Dispose();
        _host = new(
            new EngineOptions
            {
                Content = new ContentLibrary(typeof(Template).Assembly).AddYaml(LocalContent),
                DataFolder = dataFolder,
            }
        );
    }

    [Theory]
    [InlineData("config/crate.yaml", true)]
    [InlineData("../../escaped.yaml", false)]
    public void A_bundle_that_is_altered_or_reaches_outside_its_folder_is_refused(string entry, bool altered)
    {
        // For the second entry the hash is right, and the bundle is refused for a path that climbs
        // out of its folder.
        var archive = Publish(entry, "crate: !Template {tag: remote}");
        // The array is the one that the server holds, so this changes what is sent while the
        // catalog keeps the earlier hash. Byte 10 is in the time stamp of the zip's first header:
        // size and contents stay as they were, and the hash gives it away.
        if (altered)
            archive[10]++;

        Assert.Equal(LoadStatus.Failed, Finish(AddressedContent.DownloadAsync("remote")).Status);
        Assert.Empty(Directory.GetFiles(Application.PersistentDataPath, "*.yaml", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_catalog_has_an_update_once_its_source_changes()
    {
        Publish("config/crate.yaml", "crate: !Template {}");
        Assert.Empty(Finish(Catalogs.CheckForUpdatesAsync()).Result!);

        _server.Files["catalog.json"] = """{"bundles": []}"""u8.ToArray();
        // The check only reports the changed catalog; adding it puts it in force. It lists no
        // bundles, so the label "remote" leads nowhere.
        Catalogs.Add(Assert.Single(Finish(Catalogs.CheckForUpdatesAsync()).Result!));
        Assert.Empty(Catalogs.Locate("remote"));
    }

    /// <summary>
    /// "refs.yaml" is no file on disk, only the name that mistakes are reported under.
    /// </summary>
    private static AssetReference<Template> ReadReference(string yaml) =>
        ContentLibrary.Current.Read<AssetReference<Template>>(ContentNode.Parse(yaml, "refs.yaml"));

    /// <summary>
    /// Returns the very array that the server sends, so a caller that changes it changes the
    /// download. The catalog is written last, as it needs the archive's length and hash.
    /// </summary>
    private byte[] Publish(string entry, string yaml, string key = "crate")
    {
        var zip = new MemoryStream();
        // The zip's directory is written when the writer is disposed, so the block has to end
        // before the bytes are taken.
        using (var writer = new ZipArchive(zip, ZipArchiveMode.Create))
        {
            // Dated, so that the same files published again make the same bundle.
            var made = writer.CreateEntry(entry);
            made.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
            using var file = made.Open();
            file.Write(Encoding.UTF8.GetBytes(yaml));
        }
        var archive = _server.Files["a.zip"] = zip.ToArray();
        var hash = Convert.ToHexString(SHA256.HashData(archive));
        // With two dollar signs only double braces are filled in: {Server} goes out as it stands,
        // for the engine to replace.
        _server.Files["catalog.json"] = Encoding.UTF8.GetBytes(
            $$"""{"bundles": [{"location": "{Server}a.zip", "size": {{archive.Length}}, "sha256": "{{hash}}", "labels": ["remote"], "keys": ["{{key}}"]}]}"""
        );
        // Defined before the catalogs are read, since their own location begins with {Server}.
        Catalogs.DefineProperty("Server", () => _server.Url);
        Assert.Single(Finish(Catalogs.InitializeAsync()).Result!);
        return archive;
    }

    /// <summary>
    /// A failed load counts as done and is returned like any other, so callers look at its Status,
    /// Error or Result themselves.
    /// </summary>
    private LoadHandle<T> Finish<T>(LoadHandle<T> load)
    {
        _host.RunUntil(() => load.IsDone);
        return load;
    }
}
