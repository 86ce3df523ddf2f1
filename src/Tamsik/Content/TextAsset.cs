using Tamsik.Content;

namespace Tamsik;

/// <summary>A text resource: "config/Logging.conf.json" is the asset "Logging.conf".</summary>
[ContentFile(".json", ".txt", ".html", ".csv")]
public sealed class TextAsset(string path) : DataAsset
{
    public string Text => field ??= File.ReadAllText(path);
}
