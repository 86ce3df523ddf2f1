using HalvaneParks.Business.LiveEvents.Fields;

namespace HalvaneParks.Business;

/// <summary>A section of the park that a live event refers to.</summary>
public sealed class KessimParkSectionId : KessimField
{
    /// <summary>The section's id. A <c>GetId</c> beside it would only say this again.</summary>
    public string Id => Text;
}
