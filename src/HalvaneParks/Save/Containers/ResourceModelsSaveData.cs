using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The life timers, and what purchases gave beyond the balances.</summary>
public sealed class ResourceModelsSaveData() : BaseSaveData(ItemKey)
{
    public const string ItemKey = "RESOURC";

    [Stored]
    public PlayerResourceSerializableModel PlayerResourceModel { get; set; } = new();
}
