namespace HalvaneParks.Business;

/// <summary>Why a thing is marked.</summary>
[Flags]
public enum CallToActionTypeFlag
{
    None = 0,
    New = 1,
    Actionable = 2,
}
