/*
 * Puts the events and the challenges under one key, each a new record until a load fills it.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The live events.</summary>
public sealed class KessimEventsModelSaveData() : BaseSaveData(ItemKey)
{
    public const string ItemKey = "KESSIMVTS";

    [Stored]
    public KessimEventsSerializableModel KessimEventsModel { get; set; } = new();

    [Stored]
    public ChallengesSerializableModel ChallengesModel { get; set; } = new();
}
