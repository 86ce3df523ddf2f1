/*
 * Supplies BombLiner to the shared unlock flow, which makes the saved id
 * "bombliner_booster_unlocked_threshold".
 */
namespace HalvaneParks.Gameplay;

public sealed class BombLinerBoosterUnlockThreshold(ParkTutorialController controller)
    : BaseBoosterUnlockThreshold(controller)
{
    protected override HalvaneM3BoosterType BoosterType => HalvaneM3BoosterType.BombLiner;
}
