namespace HalvaneParks.Business;

/// <summary>The answer to claiming a mission's reward.</summary>
public sealed class ClaimMissionRewardResponse : ResponseBase;
