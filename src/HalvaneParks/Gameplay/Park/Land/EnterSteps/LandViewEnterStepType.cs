namespace HalvaneParks.Gameplay;

/// <summary>A popup that may greet the player on entering a land.</summary>
public enum LandViewEnterStepType
{
    EncourageOnline = 1,
    DailyLoginReward,
    ReturningPlayer,
    SpecialSalesOffer,
    PiggyBankPromotion,
    InGameSurvey,
    EventEndedIncomplete,
    NewContentExposure,
    RateApp,
    NewLevelsAvailable,
}
