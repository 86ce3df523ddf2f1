using System.Numerics;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;

namespace Workshop.Journeys;

/// <summary>
/// The exclusive shop's popups, opened over a land as the developer menu does, stand in the kit's frame below the HUD's
/// counters, which show dimmed around them: no banner, ribbon or ray of theirs reaches over a counter, and each answer
/// puts the popup away.
/// </summary>
internal sealed class ExclusiveShopPopupsJourney : Journey
{
    private static readonly string[] Counters =
    [
        UIPanelId.HUD_LIFE,
        UIPanelId.HUD_SOFT_CURRENCY,
        UIPanelId.HUD_HARD_CURRENCY,
        UIPanelId.HUD_DROPDOWN_BUTTON,
    ];

    public override IEnumerable<Sitting> Sittings =>
        [new(OpenThemOverTheLand) { Configure = options => options with { DeveloperTools = DeveloperBuild.Tools } }];

    private static async Task OpenThemOverTheLand(Player player)
    {
        await player.StartWith(new PreparedSave());
        await player.SettleInTheLand();
        foreach (
            var (button, shot) in new[]
            {
                ("Event: shop announcement", "announcement"),
                ("Event: shop opens", "shop-opens"),
                ("Event: more tickets", "more-tickets"),
                ("Event: shop tutorial", "tutorial"),
                ("Event: shop completed", "completed"),
            }
        )
        {
            await player.OpenEventScreen(button);
            await player.WaitFor(UIPanelId.EVENT_POPUP, "Action");
            await player.WaitUntilStill(UIPanelId.EVENT_POPUP);
            player.Shoot(shot);
            ExpectClearOfTheCounters(shot);
            await player.Tap(UIPanelId.EVENT_POPUP, "Action");
            await player.WaitUntilGone(UIPanelId.EVENT_POPUP);
        }
    }

    /// <summary>Nothing that the popup draws, but its veil, lies over a picture or a text of the HUD's counters.</summary>
    private static void ExpectClearOfTheCounters(string moment)
    {
        var counters = Counters.SelectMany(id => Shown(UIManager.Instance.Get(id))).ToList();
        Expect.That(counters.Count > 0, $"the HUD's counters on view at {moment}");
        foreach (var (part, area) in Shown(UIManager.Instance.Get(UIPanelId.EVENT_POPUP)))
        foreach (var (counter, covered) in counters.Where(shown => Overlap(area, shown.Area)))
            throw new JourneyFailure(
                $"at {moment} {part.Path} from {area.Min} to {area.Max} lies over {counter.Path} from {covered.Min} to "
                    + $"{covered.Max}, on a screen of {Screen.Size}"
            );
    }

    /// <summary>The pictures and texts that a panel shows, less what covers the whole screen.</summary>
    private static IEnumerable<(Transform Part, Rect Area)> Shown(UIPanel? panel) =>
        panel is null
            ? []
            : panel
                .SceneObject.GetComponentsInChildren<Graphic>()
                .Where(graphic =>
                    graphic.SceneObject.ActiveInHierarchy
                    && CanvasGroup.AlphaOf(graphic.Transform) > 0.01f
                    && graphic is Label or Image { Sprite: not null }
                )
                .Select(graphic => ((Transform)graphic.Transform, graphic.RectTransform.ScreenRect))
                .Where(shown => shown.Item2.Width < Screen.Size.X - 1 || shown.Item2.Height < Screen.Size.Y - 1);

    private static bool Overlap(Rect a, Rect b) =>
        Vector2.LessThanAll(a.Min, b.Max - Vector2.One) && Vector2.LessThanAll(b.Min + Vector2.One, a.Max);
}
