namespace HalvaneParks.Gameplay;

/// <summary>The dialogue that introduces a rechargeable booster.</summary>
public sealed record RechargeableBoosterIntroData(
    RechargeableBoosterData RechargeableBoosterData,
    DialogueStory DialogueStory
)
{
    public int ViewedLevel { get; set; }
}
