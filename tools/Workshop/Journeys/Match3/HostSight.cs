using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace Workshop.Journeys;

/// <summary>Where the level's host stands while she is on, against what the screen shows with her.</summary>
internal static class HostSight
{
    // Below this the level's panels have all but faded out, as they do once the level is won.
    private const float FaintestAlpha = 0.1f;

    // The level's own panels, which she must leave in sight; every popup is known by its frame.
    private static readonly string[] LevelPanels = ["SafeArea/Left", "SafeArea/Right"];

    /// <summary>
    /// Each host on view stands whole in the window, clear of every open popup's frame, of the level's side panel and
    /// of its tools.
    /// </summary>
    /// <param name="moment">What is on the screen, for the failure's message.</param>
    public static void ExpectClear(string moment)
    {
        var hosts = Scenes.FindAll<Match3Host>().Where(host => host.SceneObject.ActiveInHierarchy).ToList();
        foreach (var host in hosts)
        {
            var stage = ((RectTransform)host.Transform).ScreenRect;
            // Her picture reaches the foot of her stage, where her shadow lies.
            if (
                Vector2.LessThanAny(stage.Min, -Vector2.One)
                || Vector2.GreaterThanAny(stage.Max, Screen.Size + Vector2.One)
            )
                throw new JourneyFailure(
                    $"at {moment} the host at {stage} is cut by the edge of a screen of {Screen.Size}"
                );
            foreach (var (name, area) in Obstacles())
                if (Vector2.LessThanAll(stage.Min, area.Max) && Vector2.LessThanAll(area.Min, stage.Max))
                    throw new JourneyFailure(
                        $"at {moment} the host at {stage} stands over {name} at {area}, on a screen of {Screen.Size}"
                    );
        }
    }

    private static IEnumerable<(string Name, Rect Area)> Obstacles() =>
        Scenes
            .FindAll<UIPanel>()
            .Where(panel => panel.IsActive)
            .SelectMany(panel => (panel.Id == UIPanelId.MATCH3 ? LevelPanels : ["Frame"]).Select(panel.Transform.Find))
            .OfType<RectTransform>()
            .Where(part => part.SceneObject.ActiveInHierarchy && CanvasGroup.AlphaOf(part) >= FaintestAlpha)
            .Select(part => (part.Path, part.ScreenRect));
}
