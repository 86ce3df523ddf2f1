using HalvaneParks.Gameplay.Park.Description;
using HalvaneParks.Gameplay.Park.Description.Deriving;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace HalvaneParks.Gameplay;

/// <summary>
/// All that is written about a land. Its entries in the catalogues, its tasks, scene and dock and the templates of its
/// structures are derived from this.
/// </summary>
public sealed class LandDescription : DataAsset, IAssetSource, IContentFillable
{
    public LandId Land { get; init; }

    /// <summary>The id that the app flow loads.</summary>
    public string Scene { get; init; } = null!;
    public AudioType Music { get; init; }
    public bool IsStartingLand { get; init; }
    public int Keys { get; init; } = 5;

    /// <summary>The id of its <see cref="DayCycleData"/>.</summary>
    public string Days { get; init; } = "park/days";
    public int MinHeight { get; init; } = 50;
    public int StartHeight { get; init; } = 96;
    public int MaxHeight { get; init; } = 140;

    /// <summary>The models from which the crowd is drawn.</summary>
    public List<string> Crowd { get; init; } =
    ["guest_a", "guest_b", "guest_c", "guest_d", "guest_e", "guest_f", "guest_g", "guest_h", "guest_i", "guest_j"];
    public int CrowdSize { get; init; } = 36;

    /// <summary>Model lines for what lies flat around the sections.</summary>
    public ContentNode? Ground { get; init; }

    /// <summary>Model lines for what stands around the sections, in groups that are drawn or culled whole.</summary>
    public OrderedDictionary<string, ContentNode> Surroundings { get; init; } = [];

    /// <summary>In the order in which they open.</summary>
    public IReadOnlyList<SectionDescription> Sections { get; private set; } = [];

    /// <summary>The bases, without their versions.</summary>
    public IEnumerable<StructureDescription> Structures => Sections.SelectMany(section => section.Structures);
    public string NameKey => $"LAND_{Name.ToUpperInvariant()}";
    public ContentNode Place => Definition!;

    public IEnumerable<DerivedAsset> Derive(ContentLibrary library)
    {
        var sizes = new StructureSizes(library);
        return
        [
            .. new CatalogueDerivation(this, library).Assets(),
            .. new GroundsDerivation(this, sizes).Assets(),
            .. new StructureDerivation(this, sizes).Assets(),
            .. new SceneDerivation(this, sizes).Assets(),
        ];
    }

    void IContentFillable.Fill(ContentNode node, ContentReader reader)
    {
        reader.FillMembers(this, node.Without("sections"));
        if (!Land.ToString().Equals(Name, StringComparison.OrdinalIgnoreCase))
            throw node.Error($"the id of this description must be the name of its land, {Land}, in lower case");
        // One at a time, so that each section's tasks can name what the sections before it hold.
        var sections = new List<SectionDescription>();
        Sections = sections;
        foreach (var entry in node.Require("sections").Entries)
            sections.Add(new SectionDescription(this, entry.Key, entry.Value, reader));
        if (Sections.Count == 0)
            throw node.Error("a land needs a section");
    }
}
