/*
 * Puts change events in front of the stored settings, so that listeners hear of a new language,
 * music, sound or shake value. Each of those setters ignores an equal value, stores a different
 * one in Model and then raises its event. The language has a second path, SetLanguage, which
 * resolves None to the device's language and announces the result every time. Enabling the asset
 * takes that path, so the device's language replaces the stored one.
 */
using HalvaneParks.Services.Support;
using Tamsik.Content;
using Tamsik.Platform;

namespace HalvaneParks.Business;

/// <summary>The player's switches, and the language, which follows the device. Whoever changes a value saves.</summary>
public sealed class PlayerSettingsModel : DataAsset
{
    private const string LanguageWatch = "CurrentLanguage";

    public event Action<LanguageId>? OnLanguageChanged;
    public event Action<bool>? OnMusicChanged;
    public event Action<bool>? OnSfxChanged;
    public event Action<bool>? OnShakeChanged;
    /// <summary>
    /// Replacing the object changes what every property returns but raises no event.
    /// </summary>
    public PlayerSettingsSerializableModel Model { get; set; } = new();

    public LanguageId Language
    {
        get => Model.CurrentLanguage;
        set
        {
            // Setting None while a language is stored picks the device's: with Fr stored on a
            // German device, the result is De. Where None itself is stored, the values are equal
            // and nothing happens, so SetLanguage must be called directly.
            if (value != Language)
                SetLanguage(value);
        }
    }
    public bool SFXStatus
    {
        get => Model.SFXStatus;
        set
        {
            if (value == SFXStatus)
                return;
            // Stored before the event, so a listener that reads the property back gets the new
            // value.
            Model.SFXStatus = value;
            OnSfxChanged?.Invoke(value);
        }
    }
    public bool MusicStatus
    {
        get => Model.MusicStatus;
        set
        {
            if (value == MusicStatus)
                return;
            Model.MusicStatus = value;
            OnMusicChanged?.Invoke(value);
        }
    }
    public bool ShakeStatus
    {
        get => Model.ShakeStatus;
        set
        {
            if (value == ShakeStatus)
                return;
            Model.ShakeStatus = value;
            OnShakeChanged?.Invoke(value);
        }
    }
    public string HelpshiftPrivacy
    {
        get => Model.HelpshiftPrivacy;
        set => Model.HelpshiftPrivacy = value;
    }

    /// <summary>
    /// Languages without a case of their own fall back to En. Portuguese has a single target,
    /// Pt_Br.
    /// </summary>
    public static LanguageId SystemLanguageToLanguageId(SystemLanguage language) =>
        language switch
        {
            SystemLanguage.French => LanguageId.Fr,
            SystemLanguage.German => LanguageId.De,
            SystemLanguage.Italian => LanguageId.It,
            SystemLanguage.Japanese => LanguageId.Ja,
            SystemLanguage.Korean => LanguageId.Ko,
            SystemLanguage.Portuguese => LanguageId.Pt_Br,
            SystemLanguage.Russian => LanguageId.Ru,
            SystemLanguage.Spanish => LanguageId.Es,
            SystemLanguage.ChineseTraditional => LanguageId.Zh_Cht,
            _ => LanguageId.En,
        };

    public void Initialize() => SetLanguage(LanguageId.None);

    /// <summary>Announces the language even if it is unchanged. <see cref="LanguageId.None"/> means the device's.</summary>
    public void SetLanguage(LanguageId language)
    {
        Model.CurrentLanguage = language == LanguageId.None ? SystemLanguageToLanguageId(Device.Language) : language;
        // Passes the stored, resolved language, so listeners do not receive None when None was
        // asked for, unlike the raw argument.
        OnLanguageChanged?.Invoke(Language);
    }

    protected override void OnEnable()
    {
        Initialize();
        // The watch reads Language through a lambda, so it follows later changes, even a replaced
        // Model. OnDisable ends it under the same key.
        EbriskWatcher.Watch(LanguageWatch, new(() => Language));
    }

    protected override void OnDisable() => EbriskWatcher.StopWatch(LanguageWatch);
}
