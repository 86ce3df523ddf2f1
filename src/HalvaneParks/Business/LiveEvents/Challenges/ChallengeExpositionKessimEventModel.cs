/*
 * Holds an announcement that is created empty, taken from a live event under the
 * ChallengeExposition type, or copied from another model by the base class.
 */
namespace HalvaneParks.Business;

/// <summary>The announcement of a challenge event.</summary>
public sealed class ChallengeExpositionKessimEventModel : KessimEventModel
{
    public ChallengeExpositionKessimEventModel() { }

    public ChallengeExpositionKessimEventModel(ChallengeExpositionKessimEvent liveEvent)
        : base(KessimEventType.ChallengeExposition, liveEvent) { }

    public ChallengeExpositionKessimEventModel(ChallengeExpositionKessimEventModel other)
        : base(other) { }
}
