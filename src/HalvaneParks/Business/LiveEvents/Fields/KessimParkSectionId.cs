using HalvaneParks.Business.LiveEvents.Fields;

namespace HalvaneParks.Business;

/// <summary>A section of the park that a live event refers to.</summary>
public sealed class KessimParkSectionId : KessimField
{
    public string Id => Text;
}
