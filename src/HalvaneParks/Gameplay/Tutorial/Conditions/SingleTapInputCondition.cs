/*
 * Completes on a click that hits TapCoords, recording it as the origin; other clicks leave the
 * origin unchanged.
 */
using HalvaneParks.Gameplay.Tutorial.Conditions;

namespace Ebrisk.Tutorial;

/// <summary>One tap on a cell.</summary>
public sealed class SingleTapInputCondition : TapInputCondition
{
    public override InputType Type => InputType.SingleTap;

    public override bool OnClick(Vector2Int cell)
    {
        if (cell == TapCoords)
            OriginCoords = cell;
        return cell == TapCoords;
    }
}
