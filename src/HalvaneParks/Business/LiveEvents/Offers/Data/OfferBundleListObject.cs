/*
 * Wraps the list from which OfferKessimEventModel builds its KessimBundleModels in order, skipping
 * null entries.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using CorvexNet.Kessim;

namespace HalvaneParks.Business;

/// <summary>The bundles of an offer.</summary>
[Guid("F6C33CC7-F8F5-405B-BDC1-48B8FFFE0AB7")]
public sealed class OfferBundleListObject : KessimObject
{
    [Field("OfferBundleList")]
    public List<OfferBundleObject?>? List;
}
