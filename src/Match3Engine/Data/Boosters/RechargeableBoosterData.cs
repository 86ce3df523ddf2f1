using Tamsik.Content;

namespace Match3Engine;

/// <summary>A gauge that fills during a level and pays out at the end of a turn.</summary>
public sealed class RechargeableBoosterData : DataAsset
{
    /// <summary>What fills the gauge, and how much of it.</summary>
    public ObjectiveData Objective { get; set; } = new();
    public RechargeableBoosterType Type { get; set; }

    /// <summary>The kinds that it aims at first.</summary>
    public List<ElementData> TargetElementList { get; set; } = [];

    /// <summary>The special pieces that may land.</summary>
    public List<ElementData> BoosterElements { get; set; } = [];

    /// <summary>How many pieces it aims at.</summary>
    public int Amount { get; set; }
    public SpecialElementUIType SpecialElementType { get; init; }
    public float RechargeableBoosterTimeBeforeLaunch { get; init; } = 1;
}
