/*
 * Carries the reward and tasks of one week from the backend, for ChallengeTaskListKessimEventModel
 * to convert.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;

namespace HalvaneParks.Business;

/// <summary>One week of a challenge.</summary>
[Guid("2640C09D-055E-4748-AF6F-341B15EC883A")]
public sealed class ChallengeTaskListKessimEvent : HalvaneKessimEvent
{
    [Field("SystemicRewardResourceType")]
    public ResourceType SystemicRewardResourceType;

    [Field("SystemicRewardAmount")]
    public int SystemicRewardAmount;

    /// <summary>
    /// May be null when no tasks were sent; the model then starts with an empty list.
    /// </summary>
    [Field("TaskList")]
    public List<ChallengeTaskKessimObject>? TaskList;

    public override string GetDescription() => "Represents 1 task list (week) contained inside a challenge";
}
