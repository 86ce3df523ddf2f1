using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace HalvaneParks.Gameplay.Park.Description;

/// <summary>A building, decoration or cast member, or a version of one.</summary>
public sealed class StructureDescription
{
    internal StructureDescription(SectionDescription section, string key, ContentNode node, ContentReader reader)
    {
        (Section, Key, Place, Base) = (section, key, node, this);
        reader.FillMembers(this, node.Without("at", "versions"));
        if (!Type.IsValidType())
            throw node.Error($"'{key}' needs a type");
        var at = reader.Read<Vector2>(node.Require("at"));
        Position = new(at.X, 0, at.Y);
        Versions =
        [
            .. node["versions"]?.Entries.Select(entry => new StructureDescription(this, entry.Key, entry.Value, reader))
                ?? [],
        ];
    }

    private StructureDescription(StructureDescription original, string key, ContentNode price, ContentReader reader)
    {
        (Section, Key, Place, Base) = (original.Section, $"{original.Key}_{key}", price, original);
        (Type, Position, Turn, Animator, Voice) = (
            original.Type,
            original.Position,
            original.Turn,
            original.Animator,
            original.Voice
        );
        Price = reader.Read<StructurePrice>(price);
    }

    public SectionDescription Section { get; }
    public string Key { get; }
    public ContentNode Place { get; }
    public Vector3 Position { get; }

    /// <summary>That of which this is a version, or itself.</summary>
    public StructureDescription Base { get; }
    public IReadOnlyList<StructureDescription> Versions { get; } = [];
    public StructureType Type { get; init; }

    /// <summary>In degrees, clockwise from above.</summary>
    public float Turn { get; init; }
    public StructurePrice Price { get; init; } = new(0);

    /// <summary>The width and depth of its lot, where that is not to follow its models.</summary>
    public Vector2? Lot { get; init; }

    /// <summary>
    /// The height up to which its card's picture frames it, where what flies high above it would leave the structure
    /// itself small; what rises higher is still drawn, and may leave the picture.
    /// </summary>
    public float? PictureTop { get; init; }

    /// <summary>A cast member's animator controller.</summary>
    public string Animator { get; init; } = "park/cast";

    /// <summary>The name with which the audio types of a cast member's intro sounds begin.</summary>
    public string? Voice { get; init; }

    public bool IsBase => Base == this;
    public bool IsCast => Type == StructureType.Cast;
    public string Id => $"{(IsCast ? "cast_" : "")}{Section.Land.Name}_{Key}";
    public string NameKey => $"STRUCTURE_{Id.ToUpperInvariant()}";

    /// <summary>Null for the base of a decoration, which is only a place for its versions.</summary>
    public string? ModelId => IsBase && Type == StructureType.Decoration ? null : $"{Section.Land.Name}/{Key}";

    /// <summary>What is seen while this version is selected: an upgrade stands on its building, anything else alone.</summary>
    public IEnumerable<string> ShownModelIds =>
        new[] { IsCast ? null : Base.ModelId, ModelId }.OfType<string>().Distinct();
    public IEnumerable<StructureDescription> WithVersions => [this, .. Versions];

    /// <summary>The template from which its cards' picture is taken.</summary>
    public string PictureId => PictureIdOf(Id);

    public static string PictureIdOf(string structureId) => $"{structureId}/picture";
}
