/*
 * Decides which items are asked of the server and which are written to it. AllKeys is the wider
 * set, since it also takes in the epoch and the retired keys, which GetSaveItemsDictionary does
 * not add itself. OnlineStorageSystem removes accepted entries from the dictionaries built here,
 * so each call makes a new one.
 */
using Tamsik.Json;

namespace HalvaneParks.Save.Online;

/// <summary>The items that make up the server's copy of the save.</summary>
internal static class SaveItems
{
    /// <summary>
    /// Used for both reading and writing: a land left out gets no structure item either way.
    /// </summary>
    private static readonly LandId[] LandsWithItems =
    [
        LandId.Ostrel,
        LandId.Brakka,
        LandId.Zephan,
        LandId.Vorlen,
        LandId.Ilmar,
        LandId.Ruvane,
        LandId.Pallun,
    ];

    /// <summary>Only copies that older versions wrote have these.</summary>
    private static readonly string[] RetiredKeys =
    [
        "BOOK",
        "CTA",
        "PENDREW",
        "DAICHA",
        "SECT",
        "APP",
        "LEVEL",
        "PRIVACY",
        "ROADMAP",
        "LAND",
        "IDFA",
    ];

    /// <summary>
    /// A throwaway content supplies the container keys, and the set merges duplicates.
    /// </summary>
    public static IReadOnlySet<string> AllKeys { get; } =
        (HashSet<string>)
            [
                SaveVersionData.ItemKey,
                SaveDataContentV3.EpochKey,
                .. new SaveDataContentV3().Containers.Select(container => container.Key),
                .. LandsWithItems.Select(SaveHelper.GetKeyForStructureData),
                .. RetiredKeys,
            ];

    /// <summary>
    /// Throws when the save has no version data yet, so load, convert or reset it first.
    /// </summary>
    public static Dictionary<string, BaseSaveData> GetSaveVersionDictionary(SaveDataV3 save) =>
        new()
        {
            [SaveVersionData.ItemKey] =
                save.VersionData ?? throw new InvalidOperationException("The save has not been loaded."),
        };

    public static Dictionary<string, BaseSaveData> GetSaveItemsDictionary(SaveDataV3 save)
    {
        var items = GetSaveVersionDictionary(save);
        // Assigning by key replaces an earlier entry with the same key, where Add would throw.
        foreach (var container in save.Content.Containers)
            items[container.Key] = container;
        foreach (var land in LandsWithItems)
        {
            // A land with no entry or no structures adds no item, so this write leaves any item
            // the server has for it untouched.
            var key = SaveHelper.GetKeyForStructureData(land);
            if (save.Content.StructuresOf(land) is { Count: > 0 } structures)
                items[key] = new StructureListSaveData(key, structures);
        }
        return items;
    }

    /// <summary>
    /// Blank text or "null" counts as legacy without being parsed, so " null " gives true; other
    /// text must parse, and only a version equal to MinimumVersion is legacy.
    /// </summary>
    public static bool IsLegacyVersion(string json) =>
        json.Trim() is "" or "null" || EngineJson.FromJson<SaveVersionData>(json).Version == SaveMajor.MinimumVersion;

    /// <summary>Null when the save has no entry for the land.</summary>
    public static List<StructureSaveData>? StructuresOf(this SaveDataContentV3 content, LandId land) =>
        content
            .ParkProgressionModelsSaveData.PlayerProgressionModel.StructureList.Find(entry =>
                entry?.Id == land && entry.List?.Structures is not null
            )
            ?.List.Structures;
}
