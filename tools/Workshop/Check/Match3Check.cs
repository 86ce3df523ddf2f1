using Match3Engine;
using Tamsik;
using Tamsik.Content;
using Workshop.Levels;

namespace Workshop.Check;

/// <summary>The rules, every piece kind and every level are what the simulation expects.</summary>
internal sealed class Match3Check : IContentCheck
{
    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        var rules = content.GetMatch3Rules();
        return
        [
            .. At(rules, Match3RulesCheck.Mistakes(rules)),
            .. content.All<ElementData>().SelectMany(kind => At(kind, Match3RulesCheck.Mistakes(kind, rules.Cascade))),
            .. content.All<LevelData>().SelectMany(level => At(level, new LevelCheck(level, rules).Mistakes())),
        ];
    }

    private static IEnumerable<string> At(DataAsset asset, IEnumerable<string> mistakes) =>
        mistakes.Select(mistake => asset.Definition!.Error($"{asset.Name}: {mistake}").Message);
}
