namespace HalvaneParks.Business;

/// <summary>The lighting states of the park.</summary>
public enum DayCyclePeriod
{
    Sunrise,
    Day,
    Sunset,
    Night,
}
