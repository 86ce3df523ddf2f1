using Match3Engine;
using Tamsik.Content;
using Tamsik.Content.Yaml;

namespace Workshop.Check;

/// <summary>
/// Every level written is played, once: a level listed twice would be played twice and shift every number after it,
/// and a level in no chapter is never met.
/// </summary>
internal sealed class LevelOrderCheck : IContentCheck
{
    public IEnumerable<string> Mistakes(ContentLibrary content) =>
        Mistakes(content.Get<ChapterListData>("chapters").Definition!, content.All<LevelData>());

    /// <param name="chapters">The chapters as they are written.</param>
    /// <param name="levels">Every level written.</param>
    public static IReadOnlyList<string> Mistakes(ContentNode chapters, IEnumerable<LevelData> levels)
    {
        var listed = new Dictionary<string, ContentNode>();
        var mistakes = new List<string>();
        foreach (var entry in Listings(chapters))
        {
            if (entry.Text is not { } id)
                continue;
            if (listed.TryGetValue(id, out var first))
                mistakes.Add(
                    entry
                        .Error($"{id} is listed again, after {first.File}:{first.Line}; each level is played once")
                        .Message
                );
            else
                listed[id] = entry;
        }
        foreach (var level in levels.Where(level => !listed.ContainsKey(level.Name)))
            mistakes.Add(
                level
                    .Definition!.Error(
                        $"{level.Name} is in no chapter, so no player meets it: list it in {chapters.File}"
                    )
                    .Message
            );
        return mistakes;
    }

    /// <summary>The names that the chapters list, each where it is written.</summary>
    private static IEnumerable<ContentNode> Listings(ContentNode chapters) =>
        (chapters["chapterList"]?.Items ?? []).SelectMany(chapter => chapter["levelGroupList"]?.Items ?? []);
}
