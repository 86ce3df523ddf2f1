using Tamsik.Content;

namespace HalvaneParks.Services.RateApp;

/// <summary>When the player may be asked for a rating.</summary>
public sealed class RateAppConfigData : DataAsset
{
    public int WaitingDaysSinceAccountCreation { get; init; } = 3;
    public int WaitingDaysSinceLastRateApp { get; init; } = 10;
    public int Match3LevelsCompleted { get; init; } = 8;
    public int AmountStructuresBuilt { get; init; } = 1;

    /// <summary>Spending this much within two hours makes a good moment to ask.</summary>
    public int SoftCurrencyPerHour { get; init; } = 2000;
    public int MaxTimesShown { get; init; } = 3;
}
