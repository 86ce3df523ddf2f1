using System.Globalization;
using System.Text.RegularExpressions;
using Tamsik.Content;

namespace Tamsik.Desktop.Graphics;

/// <summary>
/// A file of <c>content/shaders</c>. It holds both stages, under <c>VERTEX</c> and <c>FRAGMENT</c>, and all passes, under <c>PASS</c>.
/// <c>#pragma keywords</c> lists its variants. A uniform whose name starts with "_" or a capital is a material's value.
/// </summary>
internal sealed partial class ShaderSource(string name)
{
    private readonly string _text = Read(name);

    public string Name => name;

    public string[] Keywords =>
        field ??= KeywordsLine()
            .Match(_text)
            .Groups[1]
            .Value.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Each with the value that its declaration gives it, for when neither the material nor the globals do.</summary>
    public IEnumerable<(string Name, string Type, Vector4 Default)> Properties =>
        Property()
            .Matches(_text)
            .Select(match =>
                (match.Groups["name"].Value, match.Groups["type"].Value, VectorOf(match.Groups["number"].Captures))
            );

    /// <param name="keywords">A bit for each of <see cref="Keywords"/>.</param>
    public string Variant(string stage, int pass, int keywords)
    {
        var defines = Keywords.Where((_, bit) => (keywords & 1 << bit) != 0).Append(stage).Append($"PASS {pass}");
        return $"#version 330\n{string.Concat(defines.Select(define => $"#define {define}\n"))}{KeywordsLine().Replace(_text, "")}";
    }

    private static string Read(string name) =>
        Include()
            .Replace(
                File.ReadAllText(Path.Combine(ContentLibrary.DefaultFolder, "shaders", $"{name}.glsl")),
                match => Read(match.Groups[1].Value)
            );

    private static Vector4 VectorOf(CaptureCollection numbers)
    {
        var vector = Vector4.Zero;
        for (var i = 0; i < numbers.Count; i++)
            vector[i] = float.Parse(numbers[i].Value, CultureInfo.InvariantCulture);
        return vector;
    }

    [GeneratedRegex("""#include "(\w+)\.glsl" *""")]
    private static partial Regex Include();

    [GeneratedRegex("#pragma keywords(.*)")]
    private static partial Regex KeywordsLine();

    [GeneratedRegex(
        @"uniform (?<type>float|vec[234]|sampler2D) (?<name>[_A-Z]\w*)( = (vec\d\()?((?<number>-?[\d.]+),? ?)+)?"
    )]
    private static partial Regex Property();
}
