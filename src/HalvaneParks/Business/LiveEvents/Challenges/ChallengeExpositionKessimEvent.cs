using System.Runtime.InteropServices;

namespace HalvaneParks.Business;

/// <summary>The time in which a challenge is announced.</summary>
[Guid("B19E937D-4682-453F-9891-F3DE34D5EB25")]
public sealed class ChallengeExpositionKessimEvent : HalvaneKessimEvent
{
    public override string GetDescription() => "This is the exposition challenge event";
}
