/*
 * Carries reward entries and converts them to RewardModels, both for a bundle's contents and for
 * the resources that an offer requires.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using CorvexNet.Kessim;

namespace HalvaneParks.Business;

/// <summary>Amounts of resources.</summary>
[Guid("8C718E32-A73D-4124-9A46-660ECAA2063D")]
public sealed class KessimRewardListObject : KessimObject
{
    [Field("drl")]
    public List<KessimRewardObject?>? List;

    /// <summary>
    /// OfType skips null entries, and a null list gives an empty result.
    /// </summary>
    public List<RewardModel> ToRewards() =>
        [.. (List ?? []).OfType<KessimRewardObject>().Select(entry => new RewardModel(entry.Type, entry.Amount))];
}
