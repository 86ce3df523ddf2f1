using System.Reflection;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik.Content;

/// <summary>
/// The assets of a content folder. Each is loaded when it is first asked for, along with all that it refers to: every
/// one of them is created and filled before any has its hooks run, so references may be cyclic.
/// </summary>
public sealed class ContentLibrary
{
    private const string ExtendsKey = "extends";

    private readonly Task<TypeIndex> _types;
    private readonly ContentReader _reader;
    private readonly Dictionary<ContentNode, DataAsset> _inlineAssets = [];
    private readonly List<DataAsset> _awaitingHooks = [];
    private readonly List<DataAsset> _enabled = [];
    private readonly List<string> _mistakes = [];
    private int _loadDepth;

    /// <summary>Done once the classes are known and the files being read are in.</summary>
    private Task<ContentIndex> _indexing;
    private bool _awaitsDerivedAssets;

    /// <param name="assemblies">Where to look for the classes that content names; what they refer to is searched too.</param>
    public ContentLibrary(params IEnumerable<Assembly> assemblies)
    {
        List<Assembly> roots = [.. assemblies];
        // The scan of the classes runs while the caller goes on; whatever reads content waits for it.
        _types = Task.Run(() => TypeIndex.Of(roots));
        _indexing = _types.ContinueWith(types => new ContentIndex(types.Result), TaskScheduler.Default);
        _reader = new(this);
    }

    /// <summary>The "content" folder beside the program or, in a checkout, above it.</summary>
    public static string DefaultFolder => field ??= LocateFolder();

    /// <summary>The running engine's library.</summary>
    public static ContentLibrary Current => Engine.Options.Content;

    /// <summary>
    /// Whether the files read are kept parsed for the next library that reads them unchanged, and the classes found for
    /// the next library of the same assemblies: for a process that starts the engine again and again. Off in the game,
    /// which would only hold them in memory.
    /// </summary>
    public static bool KeepsParsedFiles { get; set; }

    internal TypeIndex Types => _types.GetAwaiter().GetResult();

    internal int MistakeCount => _mistakes.Count;

    /// <summary>What the files describe, once those read in the background are in.</summary>
    /// <exception cref="IOException">A folder could not be read; so at every use.</exception>
    private ContentIndex Index
    {
        get
        {
            var index = _indexing.GetAwaiter().GetResult();
            if (_awaitsDerivedAssets)
            {
                _awaitsDerivedAssets = false;
                WithDerivedAssets();
            }
            return index;
        }
    }

    public ContentLibrary AddFolder(string folder, params IReadOnlyCollection<string> excludedFolders)
    {
        Index.AddFolder(folder, excludedFolders);
        return WithDerivedAssets();
    }

    /// <summary>Reads the folder's files on another thread, so that the caller can go on; the library's next use waits for them.</summary>
    public ContentLibrary AddFolderInBackground(string folder, params IReadOnlyCollection<string> excludedFolders)
    {
        var earlier = _indexing;
        _indexing = Task.Run(async () =>
        {
            var index = await earlier;
            index.AddFolder(folder, excludedFolders);
            return index;
        });
        _awaitsDerivedAssets = true;
        return this;
    }

    /// <summary>Adds a folder whose assets replace their namesakes. Whoever holds an old asset keeps it.</summary>
    /// <param name="ids">The assets that the folder must describe.</param>
    /// <exception cref="ContentException">A file is malformed, or an asset is missing; nothing has been added.</exception>
    internal void OverlayFolder(string folder, IEnumerable<string> ids)
    {
        var upper = new ContentIndex(Types);
        upper.AddFolder(folder, []);
        foreach (var id in ids.Where(id => upper.WithId(id).Count == 0))
            upper.Mistakes.Add($"{Path.Combine(folder, id)}: no file of the folder describes {ContentNode.Quote(id)}");
        if (upper.Mistakes.Count > 0)
            throw new ContentException(upper.Mistakes);
        Index.Overlay(upper);
    }

    public ContentLibrary AddYaml(string yaml, string file = "inline.yaml")
    {
        Index.AddYaml(yaml, file);
        return WithDerivedAssets();
    }

    /// <exception cref="ContentException">There is no such asset, or it has mistakes.</exception>
    public T Get<T>(string id)
        where T : DataAsset =>
        Find<T>(id)
        ?? throw new ContentException([$"there is no {typeof(T).Name} '{id}' in the content", .. Index.Mistakes]);

    public T? Find<T>(string id)
        where T : DataAsset => (T?)Find(typeof(T), id);

    public DataAsset? Find(Type type, string id) =>
        Index.WithId(id).FirstOrDefault(entry => entry.Is(type)) is { } entry
            ? entry.Asset ?? Batch(() => Load(entry))
            : null;

    /// <summary>Whether an asset is described, without loading it.</summary>
    public bool Contains(Type type, string id) => Index.WithId(id).Any(entry => entry.Is(type));

    public IEnumerable<string> IdsOf<T>() =>
        Index.Entries.Where(entry => entry.Is(typeof(T))).Select(entry => entry.Id);

    public IReadOnlyList<T> All<T>(string idPrefix = "") => [.. All(typeof(T), idPrefix).Cast<T>()];

    /// <summary>The files that could not be read and the ids given twice, which are known before anything is loaded.</summary>
    /// <exception cref="ContentException">Holds every such mistake.</exception>
    public void CheckFiles()
    {
        if (Index.Mistakes.Count > 0)
            throw new ContentException([.. Index.Mistakes.Distinct()]);
    }

    /// <summary>Loads every asset. Templates and scenes are only read when they are instantiated or checked.</summary>
    /// <exception cref="ContentException">Holds every mistake that was found.</exception>
    public void LoadAll() =>
        Batch(() =>
        {
            _mistakes.AddRange(Index.Mistakes);
            foreach (var entry in Index.Entries)
                Attempt(entry.Node, () => Load(entry));
            return this;
        });

    /// <summary>Reads a value from a node that is not part of an asset.</summary>
    public T Read<T>(ContentNode node) => Batch(() => _reader.Read<T>(node));

    internal List<DataAsset> All(Type type, string idPrefix) =>
        Batch(() =>
            Index
                .Entries.Where(entry => entry.Is(type) && entry.Id.StartsWith(idPrefix, StringComparison.Ordinal))
                .Select(Load)
                .ToList()
        );

    /// <summary>The asset that a node names, or the one that it describes in place.</summary>
    internal DataAsset Resolve(Type type, ContentNode node)
    {
        if (node is { Text: { } id, Tag: null })
            return Load(EntryFor(type, id, node));
        if (_inlineAssets.TryGetValue(node, out var known))
            return known;
        var asset = _inlineAssets[node] = (DataAsset)
            Activator.CreateInstance(_reader.ClassOf(type, node), nonPublic: true)!;
        Fill(asset, node);
        return asset;
    }

    /// <summary>Runs work that reads content, then the hooks of all that it loaded, or throws all of its mistakes.</summary>
    internal T Batch<T>(Func<T> work)
    {
        _loadDepth++;
        try
        {
            var result = work();
            return _loadDepth == 1 && _mistakes.Count > 0 ? throw TakeMistakes() : result;
        }
        finally
        {
            if (--_loadDepth == 0)
                RunHooks();
        }
    }

    /// <summary>Records what goes wrong as a mistake at the node, so that one run reports them all.</summary>
    internal void Attempt(ContentNode node, Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            var cause = exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;
            var complaint = cause is FormatException ? cause.Message : cause.ToString();
            _mistakes.AddRange((cause as ContentException ?? node.Error(complaint)).Mistakes);
        }
    }

    internal void Unload()
    {
        foreach (var asset in Enumerable.Reverse(_enabled))
            Log.Guard(asset.OnDisable);
        _enabled.Clear();
    }

    private ContentLibrary WithDerivedAssets()
    {
        foreach (var entry in Index.Entries.FindAll(entry => entry.Asset is null && entry.Is(typeof(IAssetSource))))
        {
            try
            {
                foreach (var (id, type, place, describe) in ((IAssetSource)Batch(() => Load(entry))).Derive(this))
                    Index.Add(new(id, type.Name, type, place) { Describe = describe });
            }
            catch (ContentException exception)
            {
                Index.Mistakes.AddRange(exception.Mistakes);
            }
        }
        return this;
    }

    private ContentException TakeMistakes()
    {
        var exception = new ContentException([.. _mistakes.Distinct()]);
        _mistakes.Clear();
        // What is half filled cannot be enabled.
        _awaitingHooks.Clear();
        return exception;
    }

    private ContentEntry EntryFor(Type type, string id, ContentNode at)
    {
        var namesakes = Index.WithId(id);
        return namesakes.Where(entry => entry.Is(type)).ToList() switch
        {
            [var only] => only,
            [_, _, ..] several => throw at.Error(
                $"{ContentNode.Quote(id)} is both a {several[0].TypeName} and a {several[1].TypeName}"
            ),
            _ when namesakes is [var other, ..] => throw at.Error(
                $"{ContentNode.Quote(id)} is a {other.TypeName}, but a {type.Name} is expected"
            ),
            _ => throw at.Error($"there is no {type.Name} {ContentNode.Quote(id)}"),
        };
    }

    /// <summary>What the asset's constructor says of its file, the caller hears as it stands.</summary>
    private const BindingFlags FileConstructor =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.DoNotWrapExceptions;

    private DataAsset Load(ContentEntry entry)
    {
        if (entry.Asset is null)
        {
            var type = entry.Type ?? Types.Require(entry.TypeName, typeof(DataAsset), entry.Node);
            entry.Asset = (DataAsset)
                (
                    entry.Path is null
                        ? Activator.CreateInstance(type, nonPublic: true)
                        : Activator.CreateInstance(type, FileConstructor, null, [entry.Path], null)
                )!;
            entry.Asset.Name = entry.Id;
            Fill(entry.Asset, entry.Describe?.Invoke() ?? entry.Node);
        }
        return entry.Asset;
    }

    private void Fill(DataAsset asset, ContentNode node)
    {
        // Objects extend one another at every level of their tree, which their own builder sees to.
        asset.Definition = asset is ObjectTree ? node : WithBase(node, asset.GetType(), []);
        _reader.Fill(asset, asset.Definition);
        _awaitingHooks.Add(asset);
    }

    private ContentNode WithBase(ContentNode node, Type type, HashSet<ContentNode> visited)
    {
        if (node[ExtendsKey] is not { } link)
            return node;
        if (!visited.Add(node))
            throw link.Error("this asset extends itself");
        var id = link.Text ?? throw link.Expected("the id of an asset");
        var parent =
            Index.WithId(id).FirstOrDefault(entry => entry.Type?.IsAssignableFrom(type) == true)
            ?? throw link.Error($"there is no {type.Name} {ContentNode.Quote(id)} to extend");
        var own = ContentNode.Map(node.Without(ExtendsKey).Entries, node.File, node.Line);
        return WithBase(parent.Node, type, visited).OverlaidWith(own);
    }

    private void RunHooks()
    {
        if (_awaitingHooks.Count == 0)
            return;
        List<DataAsset> assets = [.. _awaitingHooks];
        _awaitingHooks.Clear();
        _enabled.AddRange(assets);
        assets.ForEach(asset => Attempt(asset.Definition!, asset.OnAfterLoad));
        assets.ForEach(asset => Attempt(asset.Definition!, asset.OnEnable));
        if (_mistakes.Count > 0)
            throw TakeMistakes();
    }

    private static string LocateFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (Directory.Exists(Path.Combine(folder.FullName, "content", "config")))
                return Path.Combine(folder.FullName, "content");
        throw new DirectoryNotFoundException($"There is no content folder in or above {AppContext.BaseDirectory}.");
    }
}
