using System.Runtime.InteropServices;
using System.Text;
using Tamsik.Text.Fonts;

namespace Tamsik.Text;

/// <summary>Breaks characters into lines and gives each a quad, as wide as its advance and one em high.</summary>
internal sealed class TextLayout
{
    /// <summary>How much of a character's quad lies below the baseline, in ems.</summary>
    public const float Descent = 0.2f;

    private const float Tolerance = 0.01f;
    private const float ShrinkStep = 0.96f;

    private readonly List<Line> _lines = [];
    private readonly List<Quote> _quotes = [];
    private Vector3[] _vertices = [];
    private bool _splitsAWord;

    public List<TextCharacter> Characters { get; } = [];
    public TextStyle Style { get; set; } = TextStyle.Plain;
    public Span<Vector3> Vertices => _vertices.AsSpan(0, 4 * Characters.Count);
    public int LineCount => _lines.Count;

    /// <summary>A glyph of no width, such as an accent, still needs a quad that says which way is right.</summary>
    public static float QuadWidth(in Glyph glyph) => MathF.Max(glyph.Advance, 0.05f);

    /// <summary>Breaks the lines and returns the size of the block.</summary>
    public Vector2 Measure(float size, float wrapWidth)
    {
        _lines.Clear();
        _splitsAWord = false;
        var limit = (wrapWidth + Tolerance) / size;
        FindTheQuotes();
        for (var start = 0; start < Characters.Count; start = _lines[^1].End)
            _lines.Add(Describe(start, EndOfLine(start, limit)));
        KeepTheLastWordCompany(limit);
        var block = Vector2.Zero;
        foreach (var line in _lines)
            block = new Vector2(MathF.Max(block.X, line.Width), block.Y + line.Scale * Style.LineHeight);
        return block * size;
    }

    // A word alone on the last line of a wrapped text reads as a mistake; the word before it goes down to join it, unless
    // that would leave a word alone on the line above.
    private void KeepTheLastWordCompany(float limit)
    {
        if (_lines.Count < 2)
            return;
        var (before, last) = (_lines[^2], _lines[^1]);
        if (Characters[before.End - 1].Rune.Value == '\n' || LastBreakWithin(last.Start, last.End, limit) > last.Start)
            return;
        var split = LastBreakWithin(before.Start, before.End - 1, limit);
        if (split == before.Start || LastBreakWithin(before.Start, split, limit) == before.Start)
            return;
        var joined = Describe(split, last.End);
        if (joined.Width > limit)
            return;
        _lines[^2] = Describe(before.Start, split);
        _lines[^1] = joined;
    }

    /// <summary>Where the last line break inside a run of characters would start the next line, or its start.</summary>
    private int LastBreakWithin(int start, int end, float limit)
    {
        for (var i = end - 2; i >= start; i--)
        {
            if (MayBreakAfter(i, limit))
                return i + 1;
        }
        return start;
    }

    /// <summary>The largest size, down to <paramref name="smallest"/>, at which the text fits with its words whole.</summary>
    public float FitSize(float size, float smallest, Vector2 room, float wrapWidth)
    {
        for (; size > smallest; size *= ShrinkStep)
        {
            var block = Measure(size, wrapWidth);
            var leading = (Style.LineHeight - 1) * size;
            if (!_splitsAWord && block.X <= room.X + Tolerance && block.Y - leading <= room.Y + Tolerance)
                return size;
        }
        return smallest;
    }

    public void Arrange(float size, float wrapWidth, Rect area, Vector2 alignment, float capHeight)
    {
        if (_vertices.Length < 4 * Characters.Count)
            _vertices = new Vector3[8 * Characters.Count];
        var block = Measure(size, wrapWidth);
        var top = area.Y + block.Y + (area.Height - block.Y) * alignment.Y;
        foreach (var line in _lines)
        {
            // Capitals and digits, not the font's ascent and descent, are what the eye centres.
            var baseline = top - line.Scale * size * (Style.LineHeight + capHeight) / 2;
            ArrangeLine(line, new Vector2(area.X + (area.Width - line.Width * size) * alignment.X, baseline), size);
            top -= line.Scale * size * Style.LineHeight;
        }
    }

    private void ArrangeLine(Line line, Vector2 pen, float size)
    {
        for (var i = line.Start; i < line.End; i++)
        {
            var character = Characters[i];
            var em = character.Scale * size;
            var corner = new Vector3(pen.X, pen.Y - Descent * em, 0);
            var across = Vector3.UnitX * (QuadWidth(character.Glyph) * em);
            var up = Vector3.UnitY * em;
            ReadOnlySpan<Vector3> quad = [corner, corner + up, corner + up + across, corner + across];
            quad.CopyTo(_vertices.AsSpan(4 * i));
            pen.X += Advance(character) * size;
        }
    }

    private int EndOfLine(int start, float limit)
    {
        var width = 0f;
        var lastBreak = start;
        for (var i = start; i < Characters.Count; i++)
        {
            var character = Characters[i];
            if (character.Rune.Value == '\n')
                return i + 1;
            width += Advance(character);
            if (width > limit && i > start && !character.IsWhiteSpace)
            {
                _splitsAWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : i;
            }
            if (MayBreakAfter(i, limit))
                lastBreak = i + 1;
        }
        return Characters.Count;
    }

    private Line Describe(int start, int end)
    {
        float pen = 0,
            width = 0,
            scale = 0;
        foreach (var character in CollectionsMarshal.AsSpan(Characters)[start..end])
        {
            pen += Advance(character);
            scale = MathF.Max(scale, character.Scale);
            if (!character.IsWhiteSpace)
                width = pen;
        }
        return new Line(start, end, width, scale);
    }

    /// <summary>A quoted name, such as a challenge's in a message, stays whole on one line wherever it fits one.</summary>
    private bool MayBreakAfter(int index, float limit) =>
        MayBreakAfter(index) && !_quotes.Exists(quote => quote.Holds(index) && quote.Width <= limit);

    /// <summary>The quotes of the text, from « to », from “ to ”, or between two straight double quotes.</summary>
    private void FindTheQuotes()
    {
        _quotes.Clear();
        int? open = null;
        var (closing, width) = (0, 0f);
        for (var i = 0; i < Characters.Count; i++)
        {
            var mark = Characters[i].Rune.Value;
            if (open is null && ClosingOf(mark) is > 0 and var close)
                (open, closing, width) = (i, close, 0);
            if (open is not { } start)
                continue;
            width += Advance(Characters[i]);
            if (i > start && mark == closing)
            {
                _quotes.Add(new Quote(start, i, width));
                open = null;
            }
            else if (mark == '\n')
                open = null;
        }

        static int ClosingOf(int mark) =>
            mark switch
            {
                '«' => '»',
                '“' => '”',
                '"' => '"',
                _ => 0,
            };
    }

    private float Advance(in TextCharacter character) =>
        (character.Glyph.Advance + Style.LetterSpacing) * character.Scale;

    // Chinese and Japanese are written without blanks and may break anywhere. A hyphen breaks between words, but not
    // before a short one such as the pronoun of "remplissez-les", nor in a code such as C9-1-3 or before a minus. An address breaks after its slashes, though a fraction such as 1/3
    // stays whole.
    private bool MayBreakAfter(int index) =>
        Characters[index].Rune.Value switch
        {
            ' ' => !HoldsTogether(index),
            '\t' or (>= 0x3000 and <= 0x9FFF) => true,
            '-' => IsLetter(index - 1) && LettersFrom(index + 1) >= 5,
            '/' => index + 1 < Characters.Count && !Rune.IsDigit(Characters[index + 1].Rune),
            _ => false,
        };

    private bool IsLetter(int index) => index >= 0 && index < Characters.Count && Rune.IsLetter(Characters[index].Rune);

    private int LettersFrom(int start)
    {
        var end = start;
        while (IsLetter(end))
            end++;
        return end - start;
    }

    // French sets a blank before « : ; ! ? » and inside quotes, and writes thousands as "12 480": none of them may
    // start or end a line, nor may a number part from a short unit after it, as in "5 min", nor the article that opens a
    // quoted name from the name, as in « La Clairière ».
    private bool HoldsTogether(int blank)
    {
        if (blank == 0 || blank + 1 >= Characters.Count)
            return false;
        var (before, after) = (Characters[blank - 1].Rune, Characters[blank + 1].Rune);
        if (after.Value is '!' or '?' or ':' or ';' or '»' or '%' || before.Value == '«')
            return true;
        if (Rune.IsDigit(before))
            return Rune.IsDigit(after) || IsShortWord(blank + 1);
        return OpensAQuoteWithAShortWord(blank);
    }

    private bool IsShortWord(int start)
    {
        var end = start + LettersFrom(start);
        return end > start && end - start <= 3 && (end == Characters.Count || !Rune.IsDigit(Characters[end].Rune));
    }

    /// <summary>Whether the blank ends a word of up to three letters that follows an opening guillemet and its blank.</summary>
    private bool OpensAQuoteWithAShortWord(int blank)
    {
        var start = blank;
        while (start > 0 && blank - start <= 3 && IsLetter(start - 1))
            start--;
        return blank - start is >= 1 and <= 3
            && start >= 2
            && Rune.IsWhiteSpace(Characters[start - 1].Rune)
            && Characters[start - 2].Rune.Value == '«';
    }

    private readonly record struct Line(int Start, int End, float Width, float Scale);

    private readonly record struct Quote(int Open, int Close, float Width)
    {
        public bool Holds(int index) => index > Open && index < Close;
    }
}
