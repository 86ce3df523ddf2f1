using System.Text.RegularExpressions;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.Content;
using Tamsik.Content.Yaml;

namespace Workshop.Check;

/// <summary>
/// A HUD panel is shown and hidden by <see cref="HudPresenter.AllHudPanelIds"/>, and is there to be shown only when a
/// scene's list in the app's flow makes it before the scene comes alive: a panel in one and not the other is never
/// made, or made and never shown.
/// </summary>
internal sealed partial class HudPanelCheck : IContentCheck
{
    /// <summary>The scenes' lists whose panels the HUD's presenter looks for.</summary>
    private static readonly string[] HudScenes = ["hestrinUiPanels", "landUiPanels"];

    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        var code = SourceText
            .InCode(HudId(), file => file != $"{nameof(HudPresenter)}.cs")
            .Select(found => (Id: found.Match.Groups[1].Value, found.Place))
            .ToList();
        // The list is the first to name the panels in the presenter's file.
        var declared = SourceText.InCode(Declaration(), file => file != $"{nameof(HudPresenter)}.cs").Single();
        var declaredAt = LineOf(declared.Place);
        var listed = HudPresenter
            .AllHudPanelIds.Select(id =>
                (
                    id,
                    code.FirstOrDefault(found => found.Id == id && LineOf(found.Place) > declaredAt).Place
                        ?? declared.Place
                )
            )
            .ToList();
        return Mistakes(
            content.All<PreInstantiateSceneUiPanelsSettings>().Select(settings => settings.Definition!),
            listed
        );
    }

    /// <param name="settings">The scenes' lists of panels as they are written.</param>
    /// <param name="hud">The presenter's HUD panels, each with where it is named.</param>
    public static IReadOnlyList<string> Mistakes(
        IEnumerable<ContentNode> settings,
        IReadOnlyList<(string Id, string Place)> hud
    )
    {
        var mistakes = new List<string>();
        foreach (var scenes in settings)
        {
            foreach (var scene in HudScenes)
            {
                var list = scenes[scene];
                var panels = list?.Items ?? [];
                foreach (var (id, place) in hud.Where(panel => panels.All(listed => listed.Text != panel.Id)))
                    mistakes.Add(
                        $"{place}: {id} is a HUD panel of {nameof(HudPresenter)}.{nameof(HudPresenter.AllHudPanelIds)}, "
                            + $"but {scenes.File}:{list?.Line ?? scenes.Line} does not make it in {scene}: list it there too"
                    );
                foreach (
                    var panel in panels.Where(panel =>
                        panel.Text is { } id
                        && id.StartsWith("HUD_", StringComparison.Ordinal)
                        && hud.All(known => known.Id != id)
                    )
                )
                    mistakes.Add(
                        panel
                            .Error(
                                $"{panel.Text} is made as a HUD panel, but {nameof(HudPresenter)}.{nameof(HudPresenter.AllHudPanelIds)} "
                                    + "never shows it: list it there too"
                            )
                            .Message
                    );
            }
        }
        return mistakes;
    }

    private static int LineOf(string place) => int.Parse(place[(place.LastIndexOf(':') + 1)..]);

    [GeneratedRegex(@"\bUIPanelId\.(\w+)")]
    private static partial Regex HudId();

    [GeneratedRegex(@"\bAllHudPanelIds\s*=")]
    private static partial Regex Declaration();
}
