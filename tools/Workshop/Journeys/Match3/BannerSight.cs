using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>Where a level's banner stands, against the board it crosses and the side panels beside it.</summary>
internal static class BannerSight
{
    // How far the ribbon's middle may stand from the board's, in screen widths.
    private const float Off = 0.01f;

    /// <summary>
    /// Each banner whose ribbon has come to rest reads whole: no side panel covers its ribbon, and the ribbon stands
    /// over the board's middle. A ribbon still sliding in or out, which moves from one frame to the next, is passed
    /// over: how far it has come depends on how fast the computer loaded what shows beside it.
    /// </summary>
    /// <param name="player">Who looks, a frame apart.</param>
    /// <param name="moment">What is on the screen, for the failure's message.</param>
    public static async Task ExpectWhole(Player player, string moment)
    {
        if (Scenes.Find<Match3Controller>()?.Board is not { } board)
            return;
        var before = Ribbons();
        await player.Frame();
        var middle = board.Camera.WorldToScreenPoint(board.Grid.GridTransform.Position).X;
        var panels = UIManager.Instance.Get<Match3UI>(UIPanelId.MATCH3)?.SidePanels ?? [];
        foreach (var ribbon in Ribbons().Where(before.Contains))
        {
            var on = $"at {moment}, on a screen of {Screen.Size}, the banner's ribbon at {ribbon}";
            foreach (var panel in panels.Where(panel => panel.SceneObject.ActiveInHierarchy))
                if (
                    Vector2.LessThanAll(ribbon.Min, panel.ScreenRect.Max)
                    && Vector2.LessThanAll(panel.ScreenRect.Min, ribbon.Max)
                )
                    throw new JourneyFailure($"{on} runs under {panel.Path} at {panel.ScreenRect}");
            if (MathF.Abs(ribbon.Center.X - middle) > Off * Screen.Size.X)
                throw new JourneyFailure($"{on} stands off the board's middle at x {middle:0}");
        }
    }

    /// <summary>Where the ribbons of the banners on show stand, each whole within the screen's width.</summary>
    private static List<Rect> Ribbons() =>
        Scenes
            .FindAll<BannerUI>()
            .Where(banner => banner.SceneObject.ActiveInHierarchy)
            .Select(banner => banner.Transform.Find("Ribbon"))
            .OfType<RectTransform>()
            .Select(ribbon => ribbon.ScreenRect)
            .Where(ribbon => ribbon.Min.X >= 0 && ribbon.Max.X <= Screen.Size.X)
            .ToList();
}
