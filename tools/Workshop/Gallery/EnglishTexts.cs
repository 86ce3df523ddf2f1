using CorvexNet.Localization;
using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;

namespace Workshop.Gallery;

/// <summary>Gives labels their texts when a template is shown without the game.</summary>
internal static class EnglishTexts
{
    private static string _language = "en";

    public static void Load()
    {
        if (LocalizationManager.Instance is not null)
            return;
        var tables = new SceneObject("Texts").AddComponent<LocalizationManager>();
        // The language's own tables first, so that they win over the English ones that fill the gaps.
        foreach (var language in new[] { _language, "en" }.Distinct())
        foreach (var id in ContentLibrary.Current.IdsOf<TextAsset>().Where(id => id.Split('/').Contains(language)))
            tables.Load(ContentLibrary.Current, id);
    }

    /// <summary>Shows the texts of another language from the next staging on.</summary>
    public static void Use(string language)
    {
        if (language == _language)
            return;
        _language = language;
        LocalizationManager.Instance?.SceneObject.DestroyImmediate();
    }
}
