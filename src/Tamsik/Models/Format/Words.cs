/*
 * Hands out the words of a line from one queue, so what a call returns depends on what earlier
 * calls took. Required reads throw a FormatException that names the last word taken by Word, while
 * OptionalNumber returns null and leaves the word in place. The other numeric readers are built on
 * OptionalNumber.
 */
using System.Globalization;

namespace Tamsik.Models.Format;

/// <summary>Reads the words of one line of a model from left to right.</summary>
internal sealed class Words(string text)
{
    private const int MaxCount = 2000;

    private readonly Queue<string> _rest = new(text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
    /// <summary>
    /// Changes only when Word succeeds, so a line that ends in 'joint' reports that 'joint' needs a
    /// name.
    /// </summary>
    private string _lastWord = "";

    public bool HasMore => _rest.Count > 0;

    public string Word() => _lastWord = _rest.TryDequeue(out var word) ? word : throw Expected("a name");

    public float Number() => OptionalNumber() ?? throw Expected("another number");

    /// <summary>
    /// 'NaN' and 'Infinity' count as words, not numbers. The invariant culture keeps the point as
    /// the decimal mark on every machine.
    /// </summary>
    public float? OptionalNumber()
    {
        if (
            !_rest.TryPeek(out var word)
            || !float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            || !float.IsFinite(number)
        )
            return null;
        _rest.Dequeue();
        return number;
    }

    public float NonZero() => Number() is not 0 and var number ? number : throw Expected("a number other than 0");

    /// <summary>
    /// '3.0' passes as 3, while '2.5' throws.
    /// </summary>
    public int Count(int least = 1) =>
        Number() is var number && float.IsInteger(number) && number >= least && number <= MaxCount
            ? (int)number
            : throw Expected($"a whole number from {least} to {MaxCount}");

    public Vector3 Vector() => new(Number(), Number(), Number());

    public Vector3 Axis() =>
        (_rest.TryDequeue(out var word) ? word : null) switch
        {
            "x" => Vector3.UnitX,
            "y" => Vector3.UnitY,
            "z" => Vector3.UnitZ,
            _ => throw Expected("an axis: x, y or z"),
        };

    public List<Vector2> Pairs(int least) => Points(least, first => new Vector2(first, Number()));

    public List<Vector3> Triples(int least) => Points(least, first => new Vector3(first, Number(), Number()));

    /// <summary>Pairs read as x and z.</summary>
    public List<Vector3> GroundPoints(int least) => Points(least, first => new Vector3(first, 0, Number()));

    /// <summary>
    /// Takes numbers up to the first other word, so no separate number can follow a list. '1 2 3'
    /// read as pairs throws, since 3 lacks a partner.
    /// </summary>
    private List<T> Points<T>(int least, Func<float, T> readRest)
    {
        var points = new List<T>();
        while (OptionalNumber() is { } first)
            points.Add(readRest(first));
        return points.Count >= least ? points : throw Expected($"at least {least} points");
    }

    private FormatException Expected(string what) => new($"'{_lastWord}' needs {what}");
}
