using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Tamsik.Content.Yaml;

/// <summary>Builds <see cref="ContentNode"/>s from YAML, resolving anchors, aliases and "&lt;&lt;" merges.</summary>
internal sealed class YamlParser(string yaml, string file)
{
    private readonly Parser _parser = new(new StringReader(yaml));
    private readonly Dictionary<AnchorName, ContentNode> _anchors = [];

    /// <summary>Far deeper than any content nests; a deeper text would only exhaust the stack.</summary>
    private const int MaxDepth = 200;

    /// <summary>
    /// Values that a content file may hold: a thousand, and one more for every ten characters. Each value costs the
    /// reading a few hundred bytes, so a text of many tiny values (a list repeated along one line) would take far more
    /// memory than its length. The content's files stay well within it.
    /// </summary>
    internal static int MostValues(int length) => 1000 + length / 10;

    private readonly int _mostValues = MostValues(yaml.Length);

    private int _depth;
    private int _values;

    public ContentNode ParseDocument()
    {
        try
        {
            _parser.Consume<StreamStart>();
            if (!_parser.TryConsume<DocumentStart>(out _))
                return ContentNode.Scalar(null, file, 1);
            var root = ParseNode();
            _parser.Consume<DocumentEnd>();
            _parser.Consume<StreamEnd>();
            return root;
        }
        catch (YamlException exception)
        {
            throw new ContentException($"{file}:{exception.Start.Line}: {exception.Message}");
        }
        catch (InvalidOperationException)
        {
            throw new ContentException(
                $"{file}:{_parser.Current?.End.Line}: malformed YAML; is a bracket or quote left open?"
            );
        }
    }

    private ContentNode ParseNode()
    {
        if (_parser.TryConsume<AnchorAlias>(out var alias))
        {
            Count(alias, 1);
            return _anchors.GetValueOrDefault(alias.Value)
                ?? throw new YamlException(
                    alias.Start,
                    alias.End,
                    $"no anchor {ContentNode.Quote(alias.Value.ToString())}"
                );
        }

        var start = _parser.Consume<NodeEvent>();
        Count(start, 1);
        if (_depth >= MaxDepth)
            throw new YamlException(start.Start, start.End, $"values nest deeper than {MaxDepth} levels");
        _depth++;
        try
        {
            return ParseNode(start);
        }
        finally
        {
            _depth--;
        }
    }

    private ContentNode ParseNode(NodeEvent start)
    {
        var line = (int)start.Start.Line;
        var tag = start.Tag.IsEmpty || start.Tag.IsNonSpecific ? null : start.Tag.Value.TrimStart('!');
        var node = start switch
        {
            Scalar { Style: ScalarStyle.Plain, Value: "" or "~" or "null" } => ContentNode.Scalar(
                null,
                file,
                line,
                tag
            ),
            Scalar scalar => ContentNode.Scalar(scalar.Value, file, line, tag),
            SequenceStart => ContentNode.ListOf(ParseItems(), file, line, tag),
            _ => ParseMap(line, tag),
        };
        if (!start.Anchor.IsEmpty)
            _anchors[start.Anchor] = node;
        return node;
    }

    private List<ContentNode> ParseItems()
    {
        var items = new List<ContentNode>();
        while (!_parser.TryConsume<SequenceEnd>(out _))
            items.Add(ParseNode());
        return items;
    }

    /// <summary>Maps of up to this many keys are searched for a key written twice; larger ones keep a set.</summary>
    private const int MostKeysSearched = 16;

    private ContentNode ParseMap(int line, string? tag)
    {
        var entries = new List<(string, ContentNode)>();
        HashSet<string>? keys = null;
        (Scalar Key, ContentNode Value)? merged = null;
        while (!_parser.TryConsume<MappingEnd>(out _))
        {
            var key = _parser.Consume<Scalar>();
            Count(key, 1);
            var value = ParseNode();
            if (key.Value == "<<" ? merged is not null : IsWritten(key.Value))
                throw new YamlException(key.Start, key.End, $"{ContentNode.Quote(key.Value)} is written twice");
            if (key.Value == "<<")
                merged = (key, value);
            else
                entries.Add((key.Value, value));
        }
        var map = ContentNode.MapOf(entries, file, line, tag);
        if (merged is not var (mergeKey, beneath))
            return map;
        // A merge copies the entries beneath, which the text does not pay for.
        Count(mergeKey, beneath.Entries.Count);
        return beneath.OverlaidWith(map);

        bool IsWritten(string key)
        {
            if (keys is null && entries.Count < MostKeysSearched)
            {
                foreach (var (written, _) in entries)
                    if (written == key)
                        return true;
                return false;
            }
            keys ??= [.. entries.Select(entry => entry.Item1)];
            return !keys.Add(key);
        }
    }

    private void Count(ParsingEvent at, int values)
    {
        _values += values;
        if (_values > _mostValues)
            throw new YamlException(
                at.Start,
                at.End,
                $"more values than a file of {yaml.Length:N0} characters may hold ({_mostValues:N0}); is something repeated?"
            );
    }
}
