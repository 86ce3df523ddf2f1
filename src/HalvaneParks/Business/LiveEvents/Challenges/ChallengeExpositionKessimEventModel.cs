namespace HalvaneParks.Business;

/// <summary>The announcement of a challenge event.</summary>
public sealed class ChallengeExpositionKessimEventModel : KessimEventModel;
