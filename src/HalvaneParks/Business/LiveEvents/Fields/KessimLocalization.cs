using HalvaneParks.Business.LiveEvents.Fields;

namespace HalvaneParks.Business;

/// <summary>The key of a live event's text.</summary>
public sealed class KessimLocalization : KessimField
{
    public string Id => Text;
}
