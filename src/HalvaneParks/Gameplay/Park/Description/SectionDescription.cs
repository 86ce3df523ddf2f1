using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace HalvaneParks.Gameplay.Park.Description;

/// <summary>A part of a land that opens as one: its ground, its paths, what can be built on it, and in which order.</summary>
public sealed class SectionDescription
{
    internal SectionDescription(LandDescription land, string key, ContentNode node, ContentReader reader)
    {
        (Land, Key, Place) = (land, key, node);
        reader.FillMembers(this, node.Without("outline", "structures", "tiers"));
        Outline = reader.Read<GroundPoints>(node.Require("outline"));
        Structures =
        [
            .. node.Require("structures")
                .Entries.Select(entry => new StructureDescription(this, entry.Key, entry.Value, reader)),
        ];
        Tiers =
        [
            .. node.Require("tiers")
                .Items.Select(tier => tier.Items.Select(task => TaskDescription.Read(task, this)).ToList()),
        ];
    }

    public LandDescription Land { get; }
    public string Key { get; }
    public ContentNode Place { get; }
    public GroundPoints Outline { get; }
    public IReadOnlyList<StructureDescription> Structures { get; }

    /// <summary>The tasks that are open together, tier by tier.</summary>
    public IReadOnlyList<IReadOnlyList<TaskDescription>> Tiers { get; }

    /// <summary>Drawn as paving, and the only ground that anybody walks on.</summary>
    public List<Footpath> Paths { get; init; } = [];

    /// <summary>Model lines for what lies flat.</summary>
    public ContentNode? Ground { get; init; }

    /// <summary>Model lines for what stands, and shows through the fog.</summary>
    public ContentNode? Scenery { get; init; }

    /// <summary>Model lines for what appears only once the section is open.</summary>
    public ContentNode? Furniture { get; init; }

    public string Id => $"{Land.Name}_{Key}";
    public string NameKey => $"SECTION_{Id.ToUpperInvariant()}";
    public string DescriptionKey => $"{NameKey}_DESCRIPTION";
    public Vector3 Center => Outline.Bounds.Center;
}
