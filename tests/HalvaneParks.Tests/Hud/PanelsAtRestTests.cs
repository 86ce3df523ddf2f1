using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI;
using static HalvaneParks.Tests.Hud.ScreenBoxes;

namespace HalvaneParks.Tests.Hud;

/// <summary>
/// Every panel of the game from its real template, left open as in a park that stays open for days: once it is at rest,
/// no rectangle of it moves or grows, frame after frame, but what a looping clip plays.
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

    public override void Dispose()
    {
        Screen.WindowSize = Screen.DefaultSize;
        base.Dispose();
    }

    public static TheoryData<string> Panels()
    {
        var content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddFolder(ContentLibrary.DefaultFolder, "dev");
        var panels = new TheoryData<string>();
        foreach (var field in typeof(UIPanelId).GetFields())
            if (field.GetValue(null) is string id && content.Contains(typeof(Template), id))
                panels.Add(id);
        return panels;
    }

    /// <summary>At each window the panel is opened afresh, in one game: a start costs more than the frames.</summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_left_open_stays_as_it_came_to_rest(string id)
    {
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            Screen.WindowSize = new(width, height);
            var panel = Open<UIPanel>(id);
            Host.Step(SettleFrames);
            var (atRest, before) = (Boxes(panel), faults.Count);
            for (var frame = LookEvery; frame <= WatchedFrames && faults.Count == before; frame += LookEvery)
            {
                Host.Step(LookEvery);
                foreach (var (rect, box) in Boxes(panel))
                    if (atRest.TryGetValue(rect, out var was) && !Same(was, box))
                        faults.Add(
                            $"{id}/{PathOf(rect, panel.Transform)} at {width}x{height} went from {Of(was)} "
                                + $"to {Of(box)} in {frame} frames"
                        );
            }
            // The next window's is made anew from the template, whether the game or the test made this one.
            panel.SceneObject.Destroy();
            Host.Step(1);
        }

        Assert.Empty(faults);
    }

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
