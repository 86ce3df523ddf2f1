using HalvaneParks.Gameplay.Tutorial.Conditions;

namespace Ebrisk.Tutorial;

/// <summary>Two taps in a row on a cell, however far apart in time.</summary>
public sealed class DoubleTapInputCondition : TapInputCondition
{
    public override InputType Type => InputType.DoubleTap;

    public override bool OnClick(Vector2Int cell)
    {
        var isSecondTap = cell == TapCoords && OriginCoords == cell;
        OriginCoords = cell == TapCoords ? cell : InvalidCoords;
        return isSecondTap;
    }
}
