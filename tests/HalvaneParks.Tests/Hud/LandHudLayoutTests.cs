using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;
using static HalvaneParks.Tests.Hud.ScreenBoxes;

namespace HalvaneParks.Tests.Hud;

/// <summary>
/// The land's HUD from its real templates with all that it may show at once, as in a park left open for days: both
/// offers on the bar with their countdowns, the mail, the daily challenges' badge on Play, the shop's ticket and the
/// task button's countdown; and the tutorial's arrow at each place where it points over the whole HUD. Each picture
/// and text is measured wherever its pulse or nudge takes it.
/// </summary>
public sealed class LandHudLayoutTests : LevelPopupTest
{
    /// <summary>
    /// The places where the arrow points while the land's whole HUD is shown, each with the widget that it points at,
    /// which it may touch. At its other places a story is told, which hides all of the HUD but the widget pointed at.
    /// </summary>
    private static readonly (FtueArrowRefPointId Place, string Target)[] ArrowPlaces =
    [
        (FtueArrowRefPointId.HudPlayButton, UIPanelId.HUD_PLAY_BUTTON),
        (FtueArrowRefPointId.LandMenuButton, UIPanelId.HUD_NAVIGATION_BUTTON),
        (FtueArrowRefPointId.TaskMenuButton, UIPanelId.HUD_MENU_BUTTON),
    ];

    /// <summary>The top row, whose widgets keep apart by rules of their own: a counter's icon and "+" hang past it.</summary>
    private static readonly string[] TopRow =
    [
        UIPanelId.HUD_PARK_PROGRESS,
        UIPanelId.HUD_LIFE,
        UIPanelId.HUD_SOFT_CURRENCY,
        UIPanelId.HUD_HARD_CURRENCY,
        UIPanelId.HUD_EVENT_CURRENCY,
        UIPanelId.HUD_DROPDOWN_BUTTON,
    ];

    /// <summary>Longer than a pulse and its rest, and than the arrow's nudge.</summary>
    private const float Watched = 2;

    public override void Dispose()
    {
        Screen.WindowSize = Screen.DefaultSize;
        base.Dispose();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(1152, 864)]
    // A tall window shows the game across its width at the narrowest shape, between bars.
    [InlineData(900, 1600)]
    public void Every_control_shown_at_once_is_whole_and_clear_of_the_others_and_of_the_arrow(int width, int height)
    {
        ShowTheWholeHud(width, height);
        var arrow = Open<FtueHighlightUI>(UIPanelId.FTUE_HIGHLIGHT);
        arrow.SetArrowActive(true);
        var parts = Watch(HudPanels().SelectMany(PartsOf));
        var faults = new List<string>();
        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var (name, box) in parts.Where(part => !Within(part.Box, window)))
            faults.Add($"{name} at {Of(box)} runs out of the window");
        for (var i = 0; i < parts.Count; i++)
        for (var j = i + 1; j < parts.Count; j++)
            if (AreApart(parts[i].Name, parts[j].Name) && Overlap(parts[i].Box, parts[j].Box))
                faults.Add($"{parts[i].Name} at {Of(parts[i].Box)} overlaps {parts[j].Name} at {Of(parts[j].Box)}");
        var offers = new[] { "Offer1", "Offer2" }
            .Select(slot => parts.Single(part => part.Name == $"{UIPanelId.HUD_EVENT_BAR}/{slot}/Button").Box)
            .ToList();
        if (Vector2.Distance(offers[0].Size, offers[1].Size) > 1)
            faults.Add($"the bar's offers differ in size: {offers[0].Size} and {offers[1].Size}");

        foreach (var (place, target) in ArrowPlaces)
        {
            arrow.SetArrowRefPoint(place);
            var (_, at) = Watch([("arrow", arrow.ArrowRectTransform.Find("Picture")!)]).Single();
            foreach (var (name, box) in parts.Where(part => PanelOf(part.Name) != target && Overlap(part.Box, at)))
                faults.Add($"the arrow at {place}, at {Of(at)}, covers {name} at {Of(box)}");
        }

        Assert.True(faults.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>Every widget of the land's view, with every part shown that the rules may show together.</summary>
    private void ShowTheWholeHud(int width, int height)
    {
        Screen.WindowSize = new(width, height);
        Host.Step();
        if (Screen.Aspect < Screen.NarrowestAspect)
        {
            Screen.WindowSize = new(width, (int)MathF.Round(width / Screen.NarrowestAspect));
            Host.Step();
        }
        foreach (var id in HudPresenter.AllHudPanelIds)
            Open<UIPanel>(id);
        var panels = HudPanels().ToDictionary(panel => panel.Id!);
        foreach (var slot in new[] { "Offer1", "Offer2" })
            panels[UIPanelId.HUD_EVENT_BAR].Transform.Find(slot)!.SceneObject.SetActive(true);
        ((HudMailboxButtonUI)panels[UIPanelId.HUD_MAILBOX_BUTTON]).SetActive(true);
        panels[UIPanelId.HUD_PLAY_BUTTON].Transform.Find("Play/Badge")!.SceneObject.SetActive(true);
        // Closed, as the game keeps it: its options alone.
        ((HudDropdownButtonUI)panels[UIPanelId.HUD_DROPDOWN_BUTTON]).SetActiveSubMenu(false);
        var tasks = (HudMenuButtonUI)panels[UIPanelId.HUD_MENU_BUTTON];
        tasks.SetEventCurrencyIcon();
        tasks.ActivateTimer(BridgeRefs.DateTimeSystem.UtcNow.AddDays(3));
        Host.Step(2);
    }

    private static IEnumerable<UIPanel> HudPanels() =>
        Scenes
            .FindAll<UIPanel>()
            .Where(panel => HudPresenter.AllHudPanelIds.Contains(panel.Id) && panel.SceneObject.ActiveInHierarchy);

    /// <summary>Each picture and text that the widget shows, named by its widget and its path in it.</summary>
    private static IEnumerable<(string Name, Transform Node)> PartsOf(UIPanel panel)
    {
        var shown = panel
            .GetComponentsInChildren<Image>()
            .Select(image => image.Transform)
            .Concat(panel.GetComponentsInChildren<Label>().Select(label => label.Transform))
            .Where(node => node.SceneObject.ActiveInHierarchy && CanvasGroup.AlphaOf(node) > 0.01f)
            .Distinct();
        return shown.Select(node => ($"{panel.Id}/{PathOf(node, panel.Transform)}".TrimEnd('/'), node));
    }

    /// <summary>The box that each part covers, over its pulse or its nudge.</summary>
    private List<(string Name, Rect Box)> Watch(IEnumerable<(string Name, Transform Node)> parts)
    {
        var watched = parts.Select(part => (part.Name, Node: (RectTransform)part.Node)).ToList();
        var boxes = watched.Select(part => part.Node.ScreenRect).ToArray();
        for (var time = 0f; time < Watched; time += 0.05f)
        {
            Host.Run(0.05f);
            for (var i = 0; i < boxes.Length; i++)
                boxes[i] = Union(boxes[i], watched[i].Node.ScreenRect);
        }
        return [.. watched.Select((part, i) => (part.Name, boxes[i]))];
    }

    private static string PanelOf(string name) => name.Split('/')[0];

    /// <summary>The widget that a part belongs to: its panel, or in a bar of offers or of guests its slot.</summary>
    private static string WidgetOf(string name)
    {
        var path = name.Split('/');
        var slot = Array.FindIndex(
            path,
            step => (step.StartsWith("Offer") || step.StartsWith("Slot")) && char.IsDigit(step[^1])
        );
        return string.Join('/', path[..Math.Max(slot + 1, 1)]);
    }

    private static bool AreApart(string one, string other) =>
        WidgetOf(one) != WidgetOf(other) && !(TopRow.Contains(PanelOf(one)) && TopRow.Contains(PanelOf(other)));

    private static bool Within(Rect box, Rect area) =>
        Vector2.GreaterThanOrEqualAll(box.Min, area.Min - Vector2.One)
        && Vector2.LessThanOrEqualAll(box.Max, area.Max + Vector2.One);
}
