using System.Globalization;

namespace Tamsik.Animation.Clips;

/// <summary>A value that a track reaches at a time, and the easing by which it gets there.</summary>
internal readonly record struct TrackKey(float Time, Vector4 Value, Func<float, float> Ease)
{
    /// <param name="text">One to four numbers, a colour, or true or false; then, optionally, an easing.</param>
    /// <param name="padding">Stands for the third and fourth numbers where only two or three are given.</param>
    public static TrackKey Parse(float time, string text, float padding)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var ease = words.Length > 1 ? Easing.Find(words[^1]) : null;
        if (ease is not null)
            words = words[..^1];
        if (words is [var word] && bool.TryParse(word, out var flag))
            return new TrackKey(time, new Vector4(flag ? 1 : 0), Easing.Step);
        return new TrackKey(time, ParseValue(words, padding), ease ?? Easing.Smooth);
    }

    public static float ParseNumber(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"'{text}' is not a number (the easings are {Easing.Names})");

    private static Vector4 ParseValue(string[] words, float padding)
    {
        if (words is [['#', ..] hex])
            return Color.TryParse(hex, out var color)
                ? color.ToVector4()
                : throw new FormatException($"'{hex}' is not a colour");
        return Array.ConvertAll(words, ParseNumber) switch
        {
            [var all] => new Vector4(all),
            [var x, var y] => new Vector4(x, y, padding, padding),
            [var x, var y, var z] => new Vector4(x, y, z, padding),
            [var x, var y, var z, var w] => new Vector4(x, y, z, w),
            _ => throw new FormatException("a key needs one to four numbers, or a colour in quotes"),
        };
    }
}
