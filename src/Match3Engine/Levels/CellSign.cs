using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Match3Engine.Levels;

/// <summary>What one character of a level's board puts on its cell.</summary>
public sealed class CellSign : IContentFillable
{
    /// <summary>Each goes on its own kind's layer.</summary>
    public List<ElementData> Pieces { get; init; } = [];

    /// <summary>The cell is not part of the board.</summary>
    public bool Outside { get; init; }
    public Direction.Type? Gravity { get; init; }
    public Walls.WallPosition Walls { get; init; }

    /// <summary>The name of a portal that takes in what falls onto this cell.</summary>
    public string? Entrance { get; init; }

    /// <summary>The name of a portal whose pieces fall out of this cell.</summary>
    public string? Exit { get; init; }

    /// <summary>The zone of wind that crosses the cell, in the direction of its gravity.</summary>
    public int? Wind { get; init; }

    /// <summary>Settings of the pieces' components that differ for this cell.</summary>
    internal List<(ElementData Piece, ComponentData Component, string Key, object Value)> Settings { get; } = [];

    void IContentFillable.Fill(ContentNode node, ContentReader reader)
    {
        if (node.Kind != NodeKind.Map)
            Pieces.AddRange(reader.Read<List<ElementData>>(node));
        else
            reader.FillMembers(this, node.Without("set"));
        foreach (var (key, value) in node["set"]?.Entries ?? [])
            ReadSetting(key, value, reader);
    }

    private void ReadSetting(string key, ContentNode value, ContentReader reader)
    {
        var settable = (
            from piece in Pieces
            from component in piece.Components
            from setting in ModifiedPropertiesSerializer.GetModifiableKeys(component.GetType())
            select (piece, component, setting.Key, Type: setting.Value)
        ).ToList();
        var matching = settable.FindAll(setting =>
            setting.Key == ModifiedPropertiesSerializer.GetStoredKey(setting.component.GetType(), key)
        );
        // A key is another setting's other name only where no piece of the cell takes it under its own: a count
        // generator's "extraElements" beside an overlay generator, whose weighted list is also read under that name, is
        // the count generator's.
        if (matching.Exists(setting => setting.Key == key))
            matching.RemoveAll(setting => setting.Key != key);
        if (matching.Count == 0)
            throw value.Error(
                $"'{key}' cannot be set on these pieces; they have {string.Join(", ", settable.Select(setting => setting.Key).DefaultIfEmpty("no settings"))}"
            );
        Settings.AddRange(
            matching.Select(setting =>
                (
                    setting.piece,
                    setting.component,
                    key,
                    reader.Read(setting.Type, value) ?? throw value.Expected("a value")
                )
            )
        );
    }
}
