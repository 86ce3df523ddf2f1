namespace HalvaneParks.LocalServices.Content;

/// <summary>The content that the game downloads at its first start.</summary>
public sealed class RemoteListing
{
    /// <summary>Raise it when the files change.</summary>
    public int Version { get; init; }

    /// <summary>Each asset's file below the content folder, by the asset's id.</summary>
    public Dictionary<string, string> Files { get; init; } = [];
}
