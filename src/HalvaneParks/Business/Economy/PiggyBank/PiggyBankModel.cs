using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The piggy bank, into which won levels drop their hard currency.</summary>
public sealed class PiggyBankModel : DataAsset
{
    public PiggyBankData Data { get; init; } = null!;
    public PiggyBankSerializableModel Model { get; set; } = new();

    public bool IsPiggyBankEnabled
    {
        get => Model.IsEnabled;
        set => Model.IsEnabled = value;
    }
    public int PurchaseCount
    {
        get => Model.PurchaseCount;
        set => Model.PurchaseCount = value;
    }
}
