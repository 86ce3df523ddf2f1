using System.Text.RegularExpressions;
using CorvexNet.Localization;
using HalvaneParks.Business;
using HalvaneParks.Services;
using Tamsik;
using Tamsik.Content;

namespace Workshop.Check;

/// <summary>
/// Every text that the code and the content refer to exists in each language that the app ships, and no language lacks a
/// text that English has: a language replaces English table by table, so a missing key would show as "[KEY]".
/// </summary>
internal sealed partial class TextKeyCheck : IContentCheck
{
    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        var keys = KeysByLanguage(content);
        var english = keys[LanguageId.En];
        var references = SourceText
            .InCode(Reference())
            .Concat(SourceText.InCode(LookUp()))
            .Concat(SourceText.InContent(Reference(), "*.yaml"))
            .Concat(SourceText.InContent(Reference(), "*.json"));
        return
        [
            .. from reference in references
            let key = reference.Match.Groups[1].Value.ToUpperInvariant()
            from language in keys
            where !language.Value.ContainsKey(key)
            select $"{reference.Place}: the text {key} is missing in {language.Key}",
            .. from language in keys
            from key in english.Keys.Except(language.Value.Keys)
            select $"{english[key]}: {language.Key} lacks the text {key}",
        ];
    }

    /// <summary>For each language that the app ships, each of its keys, with the table that holds it.</summary>
    public static Dictionary<LanguageId, Dictionary<string, string>> KeysByLanguage(ContentLibrary content) =>
        content
            .Get<LocalLocalizationDataScriptableList>("local_texts")
            .ToDictionary(language => language.LanguageId, language => KeysOf(content, language));

    /// <summary>Each key of the language, with the table that holds it.</summary>
    private static Dictionary<string, string> KeysOf(ContentLibrary content, LocalLocalizationData language)
    {
        TextAsset[] tables =
        [
            language.LocalLocalization,
            language.DeveloperLocalization,
            .. TablesOf(content.Get<RemoteLocalizationDataScriptableList>("game_texts"), language.LanguageId),
            .. TablesOf(content.Get<GuestLocalizationDataScriptableList>("guest_texts"), language.LanguageId),
        ];
        var keys = new Dictionary<string, string>();
        foreach (var table in tables)
        foreach (var key in Localization.Load(table).Keys)
            keys.TryAdd(key.ToUpperInvariant(), $"content/text/{table.Name}.json");
        return keys;
    }

    /// <summary>As the game chooses them: the language's tables, or else English's.</summary>
    private static IEnumerable<TextAsset> TablesOf<T>(IReadOnlyList<T> lists, LanguageId language)
        where T : TextTables =>
        (
            lists.FirstOrDefault(list => list.LanguageId == language)
            ?? lists.First(list => list.LanguageId == LanguageId.En)
        ).Localizations.Select(table => ContentLibrary.Current.Get<TextAsset>(table.Key));

    [GeneratedRegex(@"loc:([A-Za-z0-9_]+)(?![A-Za-z0-9_${])")]
    private static partial Regex Reference();

    [GeneratedRegex(@"\bTexts\.Get\(""([A-Za-z0-9_]+)""\)")]
    private static partial Regex LookUp();
}
