/*
 * Holds the account values of a version 2 save under the same item key as NetworkModelSaveData,
 * and hands part of them on through CopyTo. Values must be loaded before that call, since it also
 * copies defaults.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The account of a version 2 save.</summary>
public sealed class NetworkSaveData() : BaseSaveData(NetworkModelSaveData.ItemKey)
{
    [Stored]
    public bool Initialized { get; set; }

    [Stored]
    public string AccountId { get; set; } = "";

    [Stored]
    public string SupportKey { get; set; } = "";

    [Stored]
    public long AmountSpent { get; set; }

    [Stored]
    public bool LegalConfirmed { get; set; }

    [Stored]
    public bool AgeGateConfirmed { get; set; }

    [Stored]
    public string CatalogUrl { get; set; } = "";

    /// <summary>
    /// Starts at -1, as AppVersion starts at "-1", so an unset version differs from 0.
    /// </summary>
    [Stored]
    public int AssetVersion { get; set; } = -1;

    [Stored]
    public string AppVersion { get; set; } = "-1";

    [Stored]
    public string CountryTag { get; set; } = "";

    [Stored]
    public List<string> UniqueDeviceIdList { get; set; } = [];

    [Stored]
    public List<SorventProductModel> ProductModels { get; set; } = [];

    public void AddUniqueDeviceId(string deviceId) => UniqueDeviceIdList.Add(deviceId);

    /// <summary>
    /// Overwrites eight values in the target; the two confirmations, the device ids and the product
    /// models are not passed on here.
    /// </summary>
    internal void CopyTo(NetworkSerializableModel network)
    {
        network.Initialized = Initialized;
        network.AccountId = AccountId;
        network.SupportKey = SupportKey;
        network.AmountSpent = AmountSpent;
        network.CatalogUrl = CatalogUrl;
        network.AssetVersion = AssetVersion;
        network.AppVersion = AppVersion;
        network.CountryTag = CountryTag;
    }
}
