/*
 * Keeps the settings in the inherited Model, a new record until loaded.
 */
using HalvaneParks.Save.Containers;

namespace HalvaneParks.Business;

/// <summary>The player's settings.</summary>
public sealed class PlayerSettingsModelSaveData() : ModelSaveData<PlayerSettingsSerializableModel>(ItemKey)
{
    public const string ItemKey = "SETT";
}
