using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Tamsik.Content;

/// <summary>Builds <see cref="ContentNode"/>s from YAML, resolving anchors, aliases and "&lt;&lt;" merges.</summary>
internal sealed class YamlParser(string yaml, string file)
{
    private readonly Parser _parser = new(new StringReader(yaml));
    private readonly Dictionary<AnchorName, ContentNode> _anchors = [];

    /// <summary>Far deeper than any content nests; a deeper text would only exhaust the stack.</summary>
    private const int MaxDepth = 200;

    private int _depth;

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
            return _anchors.GetValueOrDefault(alias.Value)
                ?? throw new YamlException(alias.Start, alias.End, $"no anchor '{alias.Value}'");

        var start = _parser.Consume<NodeEvent>();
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
            SequenceStart => ContentNode.List(ParseItems(), file, line, tag),
            _ => ParseMap(line, tag),
        };
        if (!start.Anchor.IsEmpty)
            _anchors[start.Anchor] = node;
        return node;
    }

    private IEnumerable<ContentNode> ParseItems()
    {
        while (!_parser.TryConsume<SequenceEnd>(out _))
            yield return ParseNode();
    }

    private ContentNode ParseMap(int line, string? tag)
    {
        var entries = new OrderedDictionary<string, ContentNode>();
        while (!_parser.TryConsume<MappingEnd>(out _))
        {
            var key = _parser.Consume<Scalar>();
            if (!entries.TryAdd(key.Value, ParseNode()))
                throw new YamlException(key.Start, key.End, $"'{key.Value}' is written twice");
        }
        entries.Remove("<<", out var merged);
        var map = ContentNode.Map(entries.Select(entry => (entry.Key, entry.Value)), file, line, tag);
        return merged?.OverlaidWith(map) ?? map;
    }
}
