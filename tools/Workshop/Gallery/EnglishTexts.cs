using CorvexNet.Localization;
using Tamsik;
using Tamsik.Content;

namespace Workshop.Gallery;

/// <summary>Gives labels their texts when a template is shown without the game.</summary>
internal static class EnglishTexts
{
    public static void Load()
    {
        if (LocalizationManager.Instance is not null)
            return;
        var tables = new SceneObject("Texts").AddComponent<LocalizationManager>();
        foreach (var id in ContentLibrary.Current.IdsOf<TextAsset>().Where(id => id.Split('/').Contains("en")))
            tables.Load(ContentLibrary.Current, id);
    }
}
