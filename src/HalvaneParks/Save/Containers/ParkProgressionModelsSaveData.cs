/*
 * Groups six records under one key, so that the player's progression, the park, its lands and
 * sections, the guest book and the pending rewards belong to one item. Each is a new record until
 * a load fills it.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The park and the player's way through it.</summary>
public sealed class ParkProgressionModelsSaveData() : BaseSaveData(ItemKey)
{
    public const string ItemKey = "PARKPROG";

    [Stored]
    public PlayerProgressionSerializableModel PlayerProgressionModel { get; set; } = new();

    [Stored]
    public ParkSerializableModel ParkModel { get; set; } = new();

    [Stored]
    public LandsSerializableModel LandsModel { get; set; } = new();

    [Stored]
    public SectionsSerializableModel SectionsModel { get; set; } = new();

    [Stored]
    public GuestBookSerializableModel GuestBookModel { get; set; } = new();

    [Stored]
    public PendingRewardsSerializableModel PendingRewardsModel { get; set; } = new();
}
