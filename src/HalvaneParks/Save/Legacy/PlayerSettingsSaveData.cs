/*
 * Carries the language and sound settings of a version 2 save, which CopyTo puts into the settings
 * model.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The settings of a version 2 save.</summary>
public sealed class PlayerSettingsSaveData() : BaseSaveData(PlayerSettingsModelSaveData.ItemKey)
{
    [Stored]
    public LanguageId Language { get; set; } = LanguageId.En;

    [Stored]
    public bool SfxStatus { get; set; } = true;

    [Stored]
    public bool MusicStatus { get; set; } = true;

    /// <summary>
    /// Values pair up by position: swapping the two bools on one side would still compile.
    /// </summary>
    internal void CopyTo(PlayerSettingsSerializableModel settings) =>
        (settings.CurrentLanguage, settings.MusicStatus, settings.SFXStatus) = (Language, MusicStatus, SfxStatus);
}
