using System.Numerics;
using HalvaneParks.DevTools;
using HalvaneParks.DevTools.Console;
using HalvaneParks.DevTools.Menu;
using HalvaneParks.DevTools.Menu.Views;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;
using static HalvaneParks.Tests.Hud.ScreenBoxes;

namespace HalvaneParks.Tests.Hud;

/// <summary>
/// Every panel of the game from its real template, and a developer build's, left open as in a park that stays open for
/// days: once it is at rest, no rectangle of it moves or grows, frame after frame, but what a looping clip plays. The
/// developer menu is watched at each of its pages, each shown by its tab, which lies whole in its row.
/// </summary>
public sealed class PanelsAtRestTests : LevelPopupTest
{
    /// <summary>Long past any panel's entrance and the first steps of what it shows.</summary>
    private const int SettleFrames = 600;

    private const int WatchedFrames = 3000;
    private const int LookEvery = 250;

    /// <summary>
    /// Shapes of window at which popups are fitted differently: moved down below the HUD's row on a wide one, drawn
    /// smaller on a squarer one, and across its width on a tall one.
    /// </summary>
    private static readonly (int Width, int Height)[] Windows = [(1280, 720), (1280, 1024), (900, 1600)];

    /// <summary>A developer build's panels, opened as the game opens them once its tools are in.</summary>
    private static readonly string[] DeveloperPanels = [DeveloperMenu.PanelId, DevConsoleUI.PanelId];

    protected override bool HasDeveloperTools => true;

    public override void Dispose()
    {
        Screen.WindowSize = Screen.DefaultSize;
        foreach (var tab in DevMenu.TabDictionary.Keys.ToList())
            DevMenu.RemoveTab(tab);
        base.Dispose();
    }

    public static TheoryData<string> Panels()
    {
        var content = new ContentLibrary(typeof(BridgeRefs).Assembly, typeof(DeveloperMenu).Assembly).AddFolder(
            ContentLibrary.DefaultFolder
        );
        var panels = new TheoryData<string>();
        var ids = typeof(UIPanelId).GetFields().Select(field => field.GetValue(null)).OfType<string>();
        foreach (var id in ids.Concat(DeveloperPanels).Distinct())
            if (content.Contains(typeof(Template), id))
                panels.Add(id);
        return panels;
    }

    /// <summary>At each window the panel is opened afresh, in one game: a start costs more than the frames.</summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_left_open_stays_as_it_came_to_rest(string id)
    {
        if (DeveloperPanels.Contains(id))
            new DeveloperToolsInstaller().Install();
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            Screen.WindowSize = new(width, height);
            var panel = Open<UIPanel>(id);
            Host.Step(SettleFrames);
            Watch(panel, $"{width}x{height}", faults);
            // Each of the menu's pages is shown by its tab, which the player reads and taps whole.
            foreach (var tab in Tabs(panel))
            {
                var where = $"{width}x{height}, {tab.SceneObject.GetComponentInChildren<Label>()?.Text} page";
                if (CutBy(tab.RectTransform, panel.Transform) is { } cut)
                    faults.Add(
                        $"{id}/{PathOf(tab.Transform, panel.Transform)} at {where}: {Of(tab.RectTransform.ScreenRect)} is cut by {cut}"
                    );
                tab.Click();
                Host.Step(SettleFrames);
                Watch(panel, where, faults);
            }
            // The next window's is made anew from the template, whether the game or the test made this one.
            panel.SceneObject.Destroy();
            Host.Step(1);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private void Watch(UIPanel panel, string where, List<string> faults)
    {
        var (atRest, before) = (Boxes(panel), faults.Count);
        for (var frame = LookEvery; frame <= WatchedFrames && faults.Count == before; frame += LookEvery)
        {
            Host.Step(LookEvery);
            foreach (var (rect, box) in Boxes(panel))
                if (atRest.TryGetValue(rect, out var was) && !Same(was, box))
                    faults.Add(
                        $"{panel.Id}/{PathOf(rect, panel.Transform)} at {where} went from {Of(was)} "
                            + $"to {Of(box)} in {frame} frames"
                    );
        }
    }

    /// <summary>The developer menu's row of tabs.</summary>
    private const string TabRow = "Frame/Tabs";

    /// <summary>The buttons of the developer menu's row of tabs; none elsewhere.</summary>
    private static IEnumerable<Button> Tabs(UIPanel panel) =>
        panel is DevMenuUI
            ? panel
                .Transform.Find($"{TabRow}/Content")!
                .Children.Select(tab => tab.SceneObject.RequireComponent<Button>())
                .ToList()
            : [];

    /// <summary>What cuts a tab short of its whole: the window, its row, or a mask above it.</summary>
    private static string? CutBy(RectTransform tab, Transform root)
    {
        var box = tab.ScreenRect;
        if (!Inside(box, new Rect(0, 0, Screen.Width, Screen.Height)))
            return "the window";
        if (root.Find(TabRow) is RectTransform row && !Inside(box, row.ScreenRect))
            return $"its row at {Of(row.ScreenRect)}";
        for (var parent = tab.Parent; parent is not null && parent != root; parent = parent.Parent)
            if (parent is RectTransform mask && mask.GetComponent<Mask>() is not null && !Inside(box, mask.ScreenRect))
                return $"{PathOf(parent, root)} at {Of(mask.ScreenRect)}";
        return null;
    }

    private static bool Inside(Rect box, Rect area) =>
        box.Min.X >= area.Min.X - 0.5f
        && box.Min.Y >= area.Min.Y - 0.5f
        && box.Max.X <= area.Max.X + 0.5f
        && box.Max.Y <= area.Max.Y + 0.5f;

    /// <summary>Each rectangle shown but those that a looping clip moves, on themselves or above them.</summary>
    private static Dictionary<RectTransform, Rect> Boxes(UIPanel panel) =>
        panel
            .GetComponentsInChildren<RectTransform>()
            .Where(rect => rect.SceneObject.ActiveInHierarchy && !Looping(rect, panel.Transform))
            .ToDictionary(rect => rect, rect => rect.ScreenRect);

    private static bool Looping(Transform transform, Transform root)
    {
        for (Transform? at = transform; at is not null; at = at == root ? null : at.Parent)
        {
            if (at.GetComponent<ClipPlayer>() is { IsPlaying: true, Clip.Loop: true })
                return true;
            if (at.GetComponent<Animator>() is { } animator && animator.GetState().Clip is { Loop: true })
                return true;
        }
        return false;
    }

    private static bool Same(Rect a, Rect b) =>
        Vector2.Distance(a.Min, b.Min) < 0.01f && Vector2.Distance(a.Max, b.Max) < 0.01f;
}
