using CorvexNet.Localization;
using Tamsik;
using Tamsik.Content;
using Tamsik.UI;

namespace Workshop.Gallery;

/// <summary>Stands in for the game's localized label when a template is shown without the game.</summary>
internal sealed class PlainText : SceneBehaviour, ILocalizable
{
    /// <summary>Loads the tables under <c>content/text</c> that have "en" or "english" as a word of their path.</summary>
    public static void LoadEnglish()
    {
        var folder = Path.Combine(ContentLibrary.DefaultFolder, "text");
        if (LocalizationManager.Instance is not null)
            return;
        var tables = new SceneObject("Texts").AddComponent<LocalizationManager>();
        foreach (
            var file in Directory.Exists(folder)
                ? Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories)
                : []
        )
        {
            if (
                Path.GetRelativePath(folder, file)
                    .ToLowerInvariant()
                    .Split(['/', '\\', '_', '-', '.'])
                    .Any(word => word is "en" or "english")
            )
                tables.Load(file);
        }
    }

    public void UpdateText(string text) => GetComponent<Label>()?.Text = text;
}
