namespace HalvaneParks.Gameplay.UI;

/// <summary>Why the terms are shown.</summary>
public enum TermsPrivacyProceedMode
{
    None,
    Adult,
    Child,
    Info,
}
