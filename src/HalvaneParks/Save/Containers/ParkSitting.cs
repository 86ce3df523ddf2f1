using Tamsik.Content;

namespace HalvaneParks.Save.Containers;

/// <summary>One run of the game on one device, and how many of its saves changed the park.</summary>
public sealed class ParkSitting
{
    [Stored]
    public string Id { get; set; } = "";

    [Stored]
    public long Edits { get; set; }
}
