/*
 * Pairs a resource type with a quantity, which KessimRewardListObject.ToRewards passes unchanged
 * into a RewardModel.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using CorvexNet.Kessim;

namespace HalvaneParks.Business;

/// <summary>An amount of a resource.</summary>
[Guid("9AE54F9C-41B5-4899-985E-6E73DF3A5D26")]
public sealed class KessimRewardObject : KessimObject
{
    [Field("rt")]
    public ResourceType Type;

    [Field("q")]
    public int Amount;
}
