/*
 * Adds experience to the player's park progression, raising the level as often as the gain allows.
 * ProgressLandExp repeats IncreaseLevelFromExp on the surplus and reports the state from before
 * the gain; saving is left to the caller.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Turns experience into park levels.</summary>
public sealed class LandProgressService : DataAsset
{
    public int RequiredExp => BridgeRefs.BasicEconomyData.RequiredParkExp(Park.Level);

    private static ParkProgressionData Park => BridgeRefs.PlayerProgressionModel.ParkProgressionData;
    private static int ExpInLevel => BridgeRefs.ParkDataHelper.GetCurrentLevelExp(Park.Exp);

    public void ProgressBuyStructure(StructureModel structure, BuyStructureResponse response) =>
        response.ParkProgressResponse = ProgressLandExp(structure.Data.StructurePricingData.ExperienceGained);

    public ParkProgressResponse ApplyVariant(int experience) => ProgressLandExp(experience);

    public ParkProgressResponse ProgressLandExp(int experience)
    {
        // Taken first, because both values are read live and the loop changes them.
        var (levelBefore, expBefore) = (Park.Level, ExpInLevel);
        var step = (LeveledUp: true, Surplus: experience);
        // With 80 of 100 earned, a gain of 150 spends 20 on the level-up and carries 130 into the
        // next level; if that needs 200, the loop ends there.
        while (step.LeveledUp)
            step = IncreaseLevelFromExp(step.Surplus);
        return new(levelBefore, expBefore, Park.Level != levelBefore, experience);
    }

    /// <summary>Adds experience up to the end of the current level and returns what is left over.</summary>
    public (bool LeveledUp, int Surplus) IncreaseLevelFromExp(int experience)
    {
        var needed = RequiredExp - ExpInLevel;
        // Meeting the need exactly levels up with surplus 0, and the next pass then adds nothing.
        if (experience < needed)
        {
            BridgeRefs.PlayerProgressionModel.SetParkProgression(Park.Level, Park.Exp + experience);
            return (false, 0);
        }
        BridgeRefs.PlayerProgressionModel.SetParkProgression(Park.Level + 1, Park.Exp + needed);
        return (true, experience - needed);
    }
}
