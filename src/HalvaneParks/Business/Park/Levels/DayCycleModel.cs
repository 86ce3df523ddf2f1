/*
 * Derives the time of day from the park level's parity, the share of the level's experience earned
 * and the pending shows. GetCurrentDivision picks one of four portions, and GetStateAtDivision
 * maps it to a lighting state; nothing is stored between calls.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The time of day: odd park levels run from sunrise to day, even ones from sunset to night.</summary>
public sealed class DayCycleModel : DataAsset
{
    [Stored]
    private float _dawnLengthPercentage = 0.5f;

    [Stored]
    private float _sunsetLengthPercentage = 0.5f;

    public enum DayCycleDivision
    {
        None,
        Portion01,
        Portion02,
        Portion03,
        Portion04,
    }

    public float RequiredExp =>
        BridgeRefs.BasicEconomyData.RequiredParkExp(BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level);

    public DayCyclePeriod GetCurrentState() => GetStateAtDivision(GetCurrentDivision());

    public DayCycleDivision GetCurrentDivision()
    {
        var progression = BridgeRefs.PlayerProgressionModel;
        // The level has already risen when a show is pending. After level 3 ends, level 4 would
        // give sunset, but the park stays in daytime until the parade is consumed.
        if (progression.PendingParade.Value)
            return DayCycleDivision.Portion02;
        if (progression.PendingFireworks.Value)
            return DayCycleDivision.Portion04;
        var park = progression.ParkProgressionData;
        var fraction = BridgeRefs.ParkDataHelper.GetCurrentLevelExp(park.Exp) / RequiredExp;
        if (int.IsEvenInteger(park.Level))
            return fraction < _sunsetLengthPercentage ? DayCycleDivision.Portion03 : DayCycleDivision.Portion04;
        // Level 1 skips sunrise. At level 3 with a dawn length of 0.5, 40 of 100 experience gives
        // Portion01, and 50 gives Portion02.
        return park.Level > 1 && fraction < _dawnLengthPercentage
            ? DayCycleDivision.Portion01
            : DayCycleDivision.Portion02;
    }

    /// <summary>
    /// None means now. This cannot loop, as GetCurrentDivision never answers None.
    /// </summary>
    public DayCyclePeriod GetStateAtDivision(DayCycleDivision division) =>
        division switch
        {
            DayCycleDivision.None => GetCurrentState(),
            DayCycleDivision.Portion01 => DayCyclePeriod.Sunrise,
            DayCycleDivision.Portion02 => DayCyclePeriod.Day,
            DayCycleDivision.Portion03 => DayCyclePeriod.Sunset,
            DayCycleDivision.Portion04 => DayCyclePeriod.Night,
            _ => throw new ArgumentOutOfRangeException(nameof(division), division, null),
        };
}
