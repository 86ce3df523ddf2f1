using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A number of card packs of one kind.</summary>
public sealed class CardPackSaveData : BaseSaveData
{
    [Stored]
    public string CardPackId { get; set; } = "";

    [Stored]
    public int Amount { get; set; }
}
