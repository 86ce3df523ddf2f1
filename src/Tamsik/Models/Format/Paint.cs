namespace Tamsik.Models.Format;

/// <summary>Colour names as written: commas part the colours of successive copies, slashes the stripes of one copy.</summary>
internal sealed class Paint(string text)
{
    private readonly string[][] _copies = Array.ConvertAll(text.Split(','), copy => copy.Split('/'));

    public bool IsStriped => text.Contains('/');

    /// <summary>The first colour, without its shading.</summary>
    public string Lead => _copies[0][0].Split('>')[0].TrimEnd('+', '-');

    public string[] StripesOf(int copy) => _copies[copy % _copies.Length];

    public override string ToString() => text;
}
