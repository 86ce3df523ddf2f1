/*
 * Holds the captioned pictures and the closing text that NewContentKessimEventModel reads; the
 * list, its entries and the text may each be null.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using CorvexNet.Kessim;

namespace HalvaneParks.Business;

/// <summary>The second page of an announcement.</summary>
[Guid("9D131AA9-1706-414C-9B53-B6E86409F1C5")]
public sealed class NewContentInfoObject : KessimObject
{
    [Field("infoitemlist")]
    public List<NewContentInfoItemObject?>? InfoItemList;

    [Field("adddesc")]
    public string? AdditionalDescription;
}
