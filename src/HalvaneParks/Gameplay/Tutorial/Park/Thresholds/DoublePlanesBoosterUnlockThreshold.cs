/*
 * Supplies DoublePlanes to the shared unlock flow, which then points at the popup's
 * PlaneBoosterButtonUi.
 */
namespace HalvaneParks.Gameplay;

public sealed class DoublePlanesBoosterUnlockThreshold(ParkTutorialController controller)
    : BaseBoosterUnlockThreshold(controller)
{
    protected override HalvaneM3BoosterType BoosterType => HalvaneM3BoosterType.DoublePlanes;
}
