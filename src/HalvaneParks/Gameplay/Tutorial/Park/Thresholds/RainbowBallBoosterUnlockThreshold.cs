/*
 * Supplies RainbowBall to the shared unlock flow, which then points at the popup's
 * RainbowBoosterButtonUi.
 */
namespace HalvaneParks.Gameplay;

public sealed class RainbowBallBoosterUnlockThreshold(ParkTutorialController controller)
    : BaseBoosterUnlockThreshold(controller)
{
    protected override HalvaneM3BoosterType BoosterType => HalvaneM3BoosterType.RainbowBall;
}
