using Tamsik.Content.Yaml;

namespace Tamsik.Content.Reading;

/// <summary>An asset that the content describes, loaded or not.</summary>
/// <param name="Type">Null when no known class has the name that the content gives.</param>
internal sealed record ContentEntry(string Id, string TypeName, Type? Type, ContentNode Node)
{
    /// <summary>The file that the asset is made from, when that is not YAML.</summary>
    public string? Path { get; init; }

    /// <summary>Works out the fields of a derived asset, whose <see cref="Node"/> only says where it comes from.</summary>
    public Func<ContentNode>? Describe { get; init; }

    public DataAsset? Asset { get; set; }

    public bool Is(Type expected) => Type?.IsAssignableTo(expected) == true;
}
