using HalvaneParks.Business.LiveEvents.Fields;

namespace HalvaneParks.Business;

/// <summary>A picture of a live event.</summary>
public sealed class KessimSprite : KessimAssetField<Sprite>;
