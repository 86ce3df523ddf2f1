/*
 * Fills the LocalizationManager with texts in two stages. Start loads the tables that ship with
 * the app at once, then a routine waits for the asset download before it loads the remote and
 * guest tables. Those load asynchronously through Load and OnLoaded, which share a counter of
 * loads still running. A language change through Setlanguage unloads everything and runs both
 * stages again without the wait.
 */
using CorvexNet.Localization;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Services;

/// <summary>Loads the text tables of the player's language; a kind of table that the language lacks comes in English.</summary>
[ExecutionOrder(-960)]
public sealed class LocalizationController : SceneBehaviour
{
    [Stored]
    private LocalLocalizationDataScriptableList _localLocalizationList = null!;

    [Stored]
    private LocalizationControllerReference _reference = null!;

    /// <summary>
    /// Raised in Load and lowered in OnLoaded, once for each table, so the two must stay paired.
    /// </summary>
    private int _pendingLocalizationLoadOperations;

    /// <summary>
    /// The counter is also 0 before the first load, hence the check for keys. The app's own texts
    /// are enough to make this true while the download is still awaited.
    /// </summary>
    public bool IsLocalizationReady =>
        _pendingLocalizationLoadOperations == 0 && (LocalizationManager.Instance?.Keys.Any() ?? false);

    private static LanguageId Language => BridgeRefs.PlayerSettingsModel.Language;

    /// <returns>Whether the tables were loaded anew.</returns>
    public bool Setlanguage(LanguageId language)
    {
        // Stops here when the language is already in force, which also ends the round if setting
        // the model leads back here through OnLanguageChanged.
        if (language == Language)
            return false;
        // The model must change before the loading, because LoadAllLocalizations reads the
        // language from it.
        BridgeRefs.PlayerSettingsModel.Language = language;
        return LoadAllLocalizations();
    }

    public bool LoadAllLocalizations()
    {
        if (LocalizationManager.Instance is not { } manager)
        {
            Trace.LogError(Localization.Tag, "Error: LocalizationManager is not set. Cannot Load Localization.");
            return false;
        }
        // Clears the old language first, then loads the app's own tables, so that there are texts
        // to show while the others are still on their way.
        manager.UnloadAll();
        LoadLocalLocalization(Language);
        LoadRemoteLocalizations();
        return true;
    }

    public void LoadLocalLocalization(LanguageId language)
    {
        var tables = _localLocalizationList.FirstOrDefault(entry => entry.LanguageId == language);
        if (tables is null)
            Trace.LogWarning("LocalizationController.LoadLocalLocalization - loc not found for language {0}", language);
        // First throws if the list has no English entry, so the content must have one.
        tables ??= _localLocalizationList.First(entry => entry.LanguageId == LanguageId.En);
        LocalizationManager.Instance?.Load(tables.LocalLocalization);
        LocalizationManager.Instance?.Load(tables.DeveloperLocalization);
    }

    public void LoadRemoteLocalizations()
    {
        LoadRemoteLocalization(Language);
        LoadGuestLocalization(Language);
    }

    public void LoadRemoteLocalization(LanguageId language)
    {
        var entries = AssetRefs.RemoteLocalizationDataScriptableList;
        // This only warns, and does so for an empty list too; Load then falls back to English, and
        // deals with a list that is null.
        if (entries is not null && entries.All(entry => entry.LanguageId != language))
            Trace.LogWarning(
                "LocalizationController.LoadRemoteLocalization - loc not found for language {0}",
                language
            );
        Load(entries, language, "LocalizationController remote localization load failed");
    }

    public void LoadGuestLocalization(LanguageId language) =>
        Load(
            AssetRefs.GuestLocalizationDataScriptableList,
            language,
            "LocalizationController guest localization load failed"
        );

    protected override void OnCreate() => _reference.LocalizationController = this;

    protected override void Start()
    {
        Trace.SetTagEnabled(Localization.Tag, false);
        LoadLocalLocalization(Language);
        BridgeRefs.PlayerSettingsModel.OnLanguageChanged += OnLanguageChanged;
        StartRoutine(LoadRemoteWhenDownloaded());
    }

    protected override void OnDestroy() => BridgeRefs.PlayerSettingsModel?.OnLanguageChanged -= OnLanguageChanged;

    private IEnumerator<Wait> LoadRemoteWhenDownloaded()
    {
        yield return AssetsDownloadAppFlowAction.WaitForCompletion();
        LoadRemoteLocalizations();
    }

    private void OnLanguageChanged(LanguageId language)
    {
        // Loads nothing if the model already holds this language; the save follows in either case.
        Setlanguage(language);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <param name="entries">Null when the list itself failed to download.</param>
    private void Load(IReadOnlyList<TextTables>? entries, LanguageId language, string failure)
    {
        // The fallback works for each kind of table by itself: if French has remote texts but no
        // guest texts, the guests speak English and the rest stays French.
        var tables =
            entries?.FirstOrDefault(entry => entry.LanguageId == language)
            ?? entries?.FirstOrDefault(entry => entry.LanguageId == LanguageId.En);
        // Reached when the list is null or has neither language. It returns before the counter is
        // touched, so the failure does not hold back IsLocalizationReady.
        if (tables is null)
        {
            BridgeRefs.ApplicationTrackingFacade.TriggerError(failure, ErrorEvent.Type.Addressables);
            Trace.LogWarning(
                "{0}: {1}, so the texts that came with the game stay.",
                failure,
                entries is null ? "its list did not load" : $"its list has neither {language} nor En"
            );
            return;
        }
        foreach (var table in tables.Localizations)
        {
            // Counted before the load starts, so that a load completing at once takes the counter
            // from 1 to 0 and not from 0 to -1.
            _pendingLocalizationLoadOperations++;
            table.LoadAsync().Completed += load => OnLoaded(load, failure);
        }
    }

    private void OnLoaded(LoadHandle<TextAsset> load, string failure)
    {
        // Lowered before the result is looked at, so a failed load does not keep the counter above
        // 0 for good.
        _pendingLocalizationLoadOperations--;
        if (load.Result is { } table)
            LocalizationManager.Instance?.Load(table);
        else
        {
            BridgeRefs.ApplicationTrackingFacade.TriggerError(failure, ErrorEvent.Type.Addressables);
            Trace.LogError(Localization.Tag, "Error: Asset Reference Load Operation Failed");
        }
        // Comes last on both paths: the manager must have taken in the table before its handle is
        // let go.
        load.Release();
    }
}
