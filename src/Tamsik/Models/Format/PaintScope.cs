using System.Collections.Immutable;
using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace Tamsik.Models.Format;

/// <summary>What colour names mean at one place in a model: recolourings first, then the palettes from the innermost out.</summary>
internal sealed record PaintScope(
    ImmutableDictionary<string, Swatch> Recolours,
    ImmutableDictionary<string, Swatch> Palette,
    Finish? Finish
)
{
    public static PaintScope Empty { get; } =
        new(ImmutableDictionary<string, Swatch>.Empty, ImmutableDictionary<string, Swatch>.Empty, null);

    public PaintScope With(Palette? palette) =>
        palette is null ? this : this with { Palette = Palette.SetItems(palette.Swatches) };

    public Swatch Resolve(string name) =>
        name switch
        {
            [.. var rest, '+'] => Resolve(rest).Lighter,
            [.. var rest, '-'] => Resolve(rest).Darker,
            ['$', .. var digits] when Swatch.Parse(digits) is { } swatch => swatch,
            _ when Recolours.TryGetValue(name, out var swatch) || Palette.TryGetValue(name, out swatch) => swatch,
            _ => throw new FormatException($"'{name}' is neither a step nor a colour of the palette"),
        };

    /// <summary>The colours at the bottom and top of a shape. A plain colour deepens a little towards the ground.</summary>
    public (Vector3 Bottom, Vector3 Top, Finish Finish) ResolveGradient(string text)
    {
        var names = text.Split('>', 2);
        var top = Resolve(names[^1]);
        var bottom = names.Length == 2 ? Resolve(names[0]).Color : Vector3.Lerp(top.Color, top.Darker.Color, 0.6f);
        return (bottom, top.Color, Finish ?? top.Finish);
    }
}
