using System.Collections.Concurrent;
using System.Security.Cryptography;
using Tamsik.Content.Yaml;
using Tamsik.Platform;

namespace Tamsik.Content.Reading;

/// <summary>Every asset that a content folder describes, in the order of the files' paths.</summary>
internal sealed class ContentIndex(TypeIndex types)
{
    /// <summary>At the top of a file: the class of every entry that has no tag.</summary>
    private const string DefaultTypeKey = "$type";

    /// <summary>
    /// Where <see cref="ContentLibrary.KeepsParsedFiles"/> is set, the document last parsed from each file, by the digest
    /// of the bytes it was parsed from: a process that starts the engine again and again, as the tests do, parses a file
    /// again only when it has changed. Nodes are shared by every index that reads the file, and what a node remembers of
    /// a read is its own library's. A game reads its content once, and keeps none of it here.
    /// </summary>
    private static readonly ConcurrentDictionary<string, (byte[] Digest, ContentNode Document)> Parsed = new();

    private readonly Dictionary<string, List<ContentEntry>> _byId = [];
    private readonly Dictionary<string, Type?> _assetTypes = [];

    public List<ContentEntry> Entries { get; } = [];

    /// <summary>Malformed files and repeated ids.</summary>
    public List<string> Mistakes { get; } = [];

    /// <summary>Assets of different classes may share an id.</summary>
    public IReadOnlyList<ContentEntry> WithId(string id) => _byId.GetValueOrDefault(id) ?? [];

    public void AddFolder(string root, IReadOnlyCollection<string> excludedFolders)
    {
        var files = Directory
            .EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Where(file => !excludedFolders.Any(folder => file.StartsWith(folder + "/", StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal)
            .ToLookup(Path.GetExtension);
        string Shown(string file) => $"{Path.GetFileName(root)}/{file}";

        foreach (var (extension, type) in types.FileTypes)
        foreach (var file in files[extension])
        {
            var id = file[(file.IndexOf('/') + 1)..^extension.Length];
            Add(new(id, type.Name, type, ContentNode.Scalar(null, Shown(file), 1)) { Path = Path.Combine(root, file) });
        }
        foreach (
            var document in files[".yaml"]
                .AsParallel()
                .AsOrdered()
                .Select(file =>
                    Path.Combine(root, file) is var path && Read(path, Shown(file)) is { } bytes
                        ? ParseFile(path, bytes, Shown(file))
                        : null
                )
                .ToList()
        )
            AddDocument(document);
    }

    /// <summary>Takes the entries of another index, each in place of one with the same id and class.</summary>
    public void Overlay(ContentIndex upper)
    {
        foreach (var entry in upper.Entries)
        {
            bool IsReplaced(ContentEntry other) => other.Id == entry.Id && other.Type == entry.Type;
            _byId.GetValueOrDefault(entry.Id)?.RemoveAll(IsReplaced);
            Entries.RemoveAll(IsReplaced);
            Add(entry);
        }
    }

    public void AddYaml(string yaml, string file) => AddDocument(Parse(yaml, file));

    /// <summary>Far past any file of the game's, the largest of which are some 20 KB.</summary>
    private const int LargestYamlBytes = 4 << 20;

    /// <summary>
    /// A file's bytes, read as a regular file of a bounded size, as a downloaded bundle's sounds and other assets that
    /// the disk damaged since may no longer be: where it does not read, the mistake is noted, and nothing is waited on.
    /// </summary>
    private byte[]? Read(string path, string file)
    {
        try
        {
            return RegularFile.ReadAll(path, LargestYamlBytes);
        }
        catch (Exception error) when (error is NotARegularFileException or IOException or UnauthorizedAccessException)
        {
            lock (Mistakes)
                Mistakes.Add($"{file}:1: {error.Message}");
            return null;
        }
    }

    private ContentNode? ParseFile(string path, byte[] bytes, string file)
    {
        if (!ContentLibrary.KeepsParsedFiles)
            return Parse(RegularFile.TextOf(bytes), file);
        var digest = SHA256.HashData(bytes);
        if (Parsed.TryGetValue(path, out var last) && last.Digest.AsSpan().SequenceEqual(digest))
            return last.Document;
        var document = Parse(RegularFile.TextOf(bytes), file);
        if (document is not null)
            Parsed[path] = (digest, document);
        return document;
    }

    private ContentNode? Parse(string yaml, string file)
    {
        try
        {
            var document = ContentNode.Parse(yaml, file);
            return document.Kind is NodeKind.Map or NodeKind.Null
                ? document
                : throw document.Expected("a map of ids to assets");
        }
        catch (ContentException exception)
        {
            lock (Mistakes)
                Mistakes.AddRange(exception.Mistakes);
            return null;
        }
    }

    private void AddDocument(ContentNode? document)
    {
        // Other keys that start with "$" hold anchors for the entries to share.
        foreach (var (id, node) in document?.Entries.Where(entry => !entry.Key.StartsWith('$')) ?? [])
        {
            if ((node.Tag ?? document![DefaultTypeKey]?.Text) is { } typeName)
                Add(new(id, typeName, AssetType(typeName), node));
            else
                Mistakes.Add(
                    node.Error(
                        $"{ContentNode.Quote(id)} needs a tag that names its class, or the file a '{DefaultTypeKey}'"
                    ).Message
                );
        }
    }

    private Type? AssetType(string name)
    {
        if (!_assetTypes.TryGetValue(name, out var type))
            _assetTypes[name] = type = types.Matching(name, typeof(DataAsset)) is [var only] ? only : null;
        return type;
    }

    public void Add(ContentEntry entry)
    {
        if (!_byId.TryGetValue(entry.Id, out var namesakes))
            _byId[entry.Id] = namesakes = [];
        if (namesakes.Find(other => other.Type is not null && other.Type == entry.Type) is { } earlier)
        {
            if (earlier is not { Path: not null, Node.Kind: NodeKind.Null } || entry.Path is not null)
            {
                Mistakes.Add(
                    entry
                        .Node.Error(
                            $"{ContentNode.Quote(entry.Id)} is already defined at {earlier.Node.File}:{earlier.Node.Line}"
                        )
                        .Message
                );
                return;
            }
            entry = entry with { Path = earlier.Path };
            namesakes.Remove(earlier);
            Entries.Remove(earlier);
        }
        namesakes.Add(entry);
        Entries.Add(entry);
    }
}
