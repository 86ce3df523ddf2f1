using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;
using Tamsik.Models.Format;

namespace Tamsik.Models;

/// <summary>Colours by name, for the models of the family that has its id.</summary>
public sealed class Palette : DataAsset, IContentFillable
{
    /// <summary>The id of the palette that lies under all others.</summary>
    public const string BaseId = "kit";

    internal Dictionary<string, Swatch> Swatches { get; } = [];

    void IContentFillable.Fill(ContentNode node, ContentReader reader)
    {
        foreach (var (name, value) in node.Entries)
            Swatches[name] =
                Swatch.Parse(value.Text ?? "") ?? throw value.Expected("a colour such as ff8800, or ff8800 gloss");
    }
}
