/*
 * Holds the stored language, sound, music, shake and privacy values that PlayerSettingsModel reads
 * and writes. Setting them here raises no event, so changes that listeners must hear of go through
 * that model.
 */
using HalvaneParks.Services.Support;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved part of <see cref="PlayerSettingsModel"/>.</summary>
public sealed class PlayerSettingsSerializableModel
{
    private const string PrivacyUndefined = "u";

    [Stored]
    private LanguageId _currentLanguage = LanguageId.En;

    [Stored]
    private bool _sfxStatus = true;

    [Stored]
    public bool MusicStatus { get; set; } = true;

    [Stored]
    public bool ShakeStatus { get; set; } = true;

    [Stored]
    public string HelpshiftPrivacy { get; set; } = PrivacyUndefined;

    public LanguageId CurrentLanguage
    {
        get => _currentLanguage;
        set => _currentLanguage = value;
    }
    public bool SFXStatus
    {
        get => _sfxStatus;
        set => _sfxStatus = value;
    }

    public void Reset()
    {
        // None is not a language to show but a request for the device's, which
        // PlayerSettingsModel.SetLanguage resolves; until that runs, the getter returns None.
        CurrentLanguage = LanguageId.None;
        SFXStatus = MusicStatus = true;
        HelpshiftPrivacy = PrivacyUndefined;
    }
}
