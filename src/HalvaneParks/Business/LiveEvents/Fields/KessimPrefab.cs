using HalvaneParks.Business.LiveEvents.Fields;

namespace HalvaneParks.Business;

/// <summary>A template that a live event instantiates.</summary>
public sealed class KessimPrefab : KessimAssetField<Template>;
