using Ebrisk;
using HalvaneParks.Business;
using HalvaneParks.Services;
using Tamsik.Content;

namespace Workshop.Check;

/// <summary>
/// Each folder that a list of downloaded texts names holds a table, and each list has English to fall back on: the game
/// loads an empty folder without a word, and its texts would show as their keys.
/// </summary>
internal sealed class TextFolderCheck : IContentCheck
{
    public IEnumerable<string> Mistakes(ContentLibrary content) =>
        [
            .. MistakesOf(content.Get<RemoteLocalizationDataScriptableList>("game_texts")),
            .. MistakesOf(content.Get<GuestLocalizationDataScriptableList>("guest_texts")),
        ];

    private static IEnumerable<string> MistakesOf<T>(ScriptableList<T> list)
        where T : TextTables
    {
        foreach (var entry in list.Where(entry => entry.Localizations.Count == 0))
            yield return entry.Definition!.Error($"content/text/{entry.Folder} holds no table of texts").Message;
        if (!list.Any(entry => entry.LanguageId == LanguageId.En))
            yield return list.Definition!.Error("there is no En entry for the other languages to fall back on").Message;
    }
}
