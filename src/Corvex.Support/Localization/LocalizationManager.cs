/*
 * Makes one collection of tables reachable from the scene through the static Instance, which
 * OnCreate claims and OnDestroy gives up. Each Load method builds a table with its counterpart in
 * Localization and passes it to Add.
 */
using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;

namespace CorvexNet.Localization;

/// <summary>The application's one set of tables. A second manager destroys its own object.</summary>
public sealed class LocalizationManager : SceneBehaviour, ILocalizationManager, ILocalizationAccessor
{
    private readonly LocalizationCollection _data = new();

    /// <summary>Raised when a table has been loaded, but not when one is unloaded.</summary>
    public event Action? LocalizationChanged;

    public static LocalizationManager? Instance { get; private set; }

    public IEnumerable<string> Keys => _data.Keys;

    public Localization this[int id] => _data[id];

    public int Load(string filePath) => Add(Localization.Load(filePath));

    public int Load(ContentLibrary bundle, string assetName) => Add(Localization.Load(bundle, assetName));

    public int Load(TextAsset asset) => Add(Localization.Load(asset));

    public int Load(Stream stream) => Add(Localization.Load(stream));

    public int LoadFromStreamingAssets(string filePath) => Add(Localization.LoadFromStreamingAssets(filePath));

    public bool Unload(int id) => _data.Remove(id);

    public void UnloadAll() => _data.Clear();

    public bool ContainsKey(string key) => _data.ContainsKey(key);

    /// <summary>The key's text with its "loc:" references expanded.</summary>
    public string GetLocalizedValue(string key) => TextReferences.Expand(_data.GetLocalizedValue(key), ExpandOnce);

    /// <summary>
    /// Looks keys up in the collection directly, not through GetLocalizedValue, so a single call
    /// replaces one level of references and does not start another expansion.
    /// </summary>
    internal string ExpandOnce(string text) => TextReferences.ReplaceKeys(text, _data.GetLocalizedValue);

    protected override void OnCreate()
    {
        Instance ??= this;
        // A later manager finds Instance taken and removes itself.
        if (Instance != this)
            SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        // Keeps a surplus manager from clearing the first one's registration as it goes.
        if (Instance == this)
            Instance = null;
    }

    private int Add(Localization table)
    {
        // Stored before the event, so handlers can already read the new texts.
        var id = _data.Add(table);
        LocalizationChanged?.Invoke();
        return id;
    }
}
