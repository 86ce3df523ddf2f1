/*
 * Turns the text of a model into a tree of parsed lines. ReadAll and Read walk the content nodes,
 * children before their parent, and the constructor then takes one line's words from left to right
 * out of a single Words queue. A word goes to the shape options, then to the steps, and only then
 * to ReadPaint, so a bare name that an earlier reader knows cannot serve as a colour.
 */
using Tamsik.Content;
using Tamsik.Content.Yaml;
using Tamsik.Models.Shapes;
using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace Tamsik.Models.Format;

/// <summary>One line of a model: a shape, a group or another model, its paint, and the steps that place it.</summary>
internal sealed class ModelLine
{
    public const string Group = "group";

    private ModelLine(string text, ContentNode node, IReadOnlyList<ModelLine> children)
    {
        (Node, Children) = (node, children);
        var words = new Words(text);
        Subject = words.Word();
        var shape = ShapeWords.Read(Subject, words);
        var options = new ShapeOptions();
        while (words.HasMore)
        {
            // The shape has already taken its numbers, so one left here is surplus: the fourth 2
            // in 'box 2 2 2 2 red' would otherwise pass as a colour name.
            if (words.OptionalNumber() is { } stray)
                throw new FormatException($"the number {stray} is one too many");
            var word = words.Word();
            if (word == "palette")
                Palette = words.Word();
            else if (!options.TryRead(word, words) && !StepWords.TryRead(word, words, Steps))
                ReadPaint(word);
        }

        if (Subject == Group == (children.Count == 0))
            throw new FormatException("a 'group' ends in a colon and has lines under it; nothing else does");
        if (shape is null)
            return;
        // Built last, because options and paint may stand in any order after the shape's own
        // numbers.
        Solid = options.Build(shape, Paint?.IsStriped ?? throw new FormatException($"the {Subject} needs a colour"));
    }

    public ContentNode Node { get; }
    public string Subject { get; }
    public IReadOnlyList<ModelLine> Children { get; }

    /// <summary>Null unless the subject is a shape.</summary>
    public Solid? Solid { get; }
    public Paint? Paint { get; private set; }
    public string? Palette { get; }
    public Finish? Finish { get; private set; }
    public Dictionary<string, Paint> Recolours { get; } = [];
    public List<Step> Steps { get; } = [];

    /// <summary>Reads a list of lines, or a single one.</summary>
    public static List<ModelLine> ReadAll(ContentNode node, ModelFamily family) =>
        node switch
        {
            { Items.Count: > 0 } => [.. node.Items.Select(item => Read(item, family))],
            { Text: not null } => [Read(node, family)],
            _ => throw node.Expected("a list of shapes"),
        };

    private static ModelLine Read(ContentNode node, ModelFamily family)
    {
        var (text, children) = node switch
        {
            { Text: { } line } => (line, []),
            { Entries: [var (line, lines)] } => (line, ReadAll(lines, family)),
            _ => throw node.Expected("a line such as 'box 2 2 2 red'"),
        };
        // Child lines were read before this try, so their mistakes are reported at their own
        // nodes.
        try
        {
            var words = text.Split(' ')
                .Select(word => word is ['@', .. var name] ? family.Find<Points>(name).Text : word);
            return new ModelLine(string.Join(' ', words), node, children);
        }
        catch (FormatException mistake)
        {
            throw node.Error(mistake.Message);
        }
    }

    private void ReadPaint(string word)
    {
        // A later recolouring of the same name, or a later finish, replaces the earlier one; a
        // second plain colour throws.
        if (word.Split('=') is [var name, var replacement])
            Recolours[name] = new Paint(replacement);
        else if (Swatch.FinishNamed(word) is { } finish)
            Finish = finish;
        else if (Paint is null)
            Paint = new Paint(word);
        else
            throw new FormatException($"'{Paint}' and '{word}' were both read as colours; is one a misspelt step?");
    }
}
