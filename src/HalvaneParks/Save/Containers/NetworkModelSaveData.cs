/*
 * Keeps the account's record in the inherited Model, under NETWORK.
 */
using HalvaneParks.Save.Containers;

namespace HalvaneParks.Business;

/// <summary>The account.</summary>
public sealed class NetworkModelSaveData() : ModelSaveData<NetworkSerializableModel>(ItemKey)
{
    public const string ItemKey = "NETWORK";
}
