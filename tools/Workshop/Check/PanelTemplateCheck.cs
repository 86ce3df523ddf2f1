using System.Reflection;
using System.Text.RegularExpressions;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Content;

namespace Workshop.Check;

/// <summary>Every panel that the code asks for by id can be made, and the panel made is the one asked for.</summary>
internal sealed partial class PanelTemplateCheck : IContentCheck
{
    /// <summary>How a panel names its own id, which is no request for it.</summary>
    private const string OwnId = "override string Id =>";

    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        // Finds a template by the panel's id, as the game does for every panel that its global UI does not list.
        var resources = new UIResources();
        var known = typeof(UIPanelId)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => field.GetRawConstantValue() as string)
            .OfType<string>()
            .ToHashSet();
        var uses = SourceText
            .InCode(PanelIdUse(), file => file == $"{nameof(UIPanelId)}.cs")
            .Where(use => known.Contains(use.Match.Groups[1].Value) && !use.Line.Contains(OwnId))
            .GroupBy(use => use.Match.Groups[1].Value);
        foreach (var use in uses)
        {
            if (resources.GetAssetRefEntry(use.Key) is not { } entry)
                yield return $"{use.First().Place}: the panel {use.Key} has no template of that id";
            else if (FaultOf(content, use.Key, entry.Template.Key) is { } fault)
                yield return fault;
        }
    }

    /// <summary>A panel is found by its object's name and answers to its id, so the template must agree with both.</summary>
    private static string? FaultOf(ContentLibrary content, string id, string templateId)
    {
        var template = content.Get<Template>(templateId);
        var panel = template.Build(id).GetComponent<UIPanel>();
        return panel is null || panel.Id == id
            ? null
            : template
                .Definition!.Error($"the panel {id} is made from this template, whose panel is {panel.Id}")
                .Message;
    }

    [GeneratedRegex(@"\bUIPanelId\.([A-Z0-9_]+)\b")]
    private static partial Regex PanelIdUse();
}
