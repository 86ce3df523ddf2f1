using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Objects;
using Tamsik.UI;
using static HalvaneParks.Tests.Hud.ScreenBoxes;

namespace HalvaneParks.Tests.Hud;

/// <summary>The counters and buttons of the top row, from their real templates, side by side at every shape of screen.</summary>
public sealed class TopRowTests : LevelPopupTest
{
    public override void Dispose()
    {
        Screen.WindowSize = Screen.DefaultSize;
        base.Dispose();
    }

    public static TheoryData<int, int> Sizes =>
        new()
        {
            { 1024, 768 },
            { 1280, 720 },
            { 1280, 800 },
            { 2560, 1080 },
        };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void In_a_level_the_gems_stand_beside_the_options(int width, int height)
    {
        Screen.WindowSize = new(width, height);
        EnterTheLevel();
        // Out of moves the gems come on beside the options, to buy more moves with.
        BridgeRefs.CurrentLevelModel.Moves.Value = 0;
        BridgeRefs.Match3BusinessFacade.TriggerOutOfMoves();
        Host.RunUntil(() => Shown(UIPanelId.OUT_OF_MOVES) is not null, seconds: 3);
        Host.Run(1);

        var options = ((Match3UI)Shown(UIPanelId.MATCH3)!).OptionPanel;
        AssertApart(
            Shown(UIPanelId.HUD_HARD_CURRENCY)!.Transform.Find("Counter")!,
            options.Transform.Find("Options/Button")!
        );
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void In_the_park_the_row_stands_apart(int width, int height)
    {
        Screen.WindowSize = new(width, height);
        string[] row =
        [
            UIPanelId.HUD_PARK_PROGRESS,
            UIPanelId.HUD_LIFE,
            UIPanelId.HUD_SOFT_CURRENCY,
            UIPanelId.HUD_HARD_CURRENCY,
            UIPanelId.HUD_DROPDOWN_BUTTON,
        ];
        foreach (var id in row)
            Open<UIPanel>(id);
        Host.Run(0.5f);

        // A counter's icon and its "+" hang past the ends of its pill, so they are measured with it, the "+" of the lives
        // also while full lives hide it.
        var widgets = row.Select(id => Shown(id)!.Transform).ToList();
        for (var i = 0; i < widgets.Count; i++)
        for (var j = i + 1; j < widgets.Count; j++)
            foreach (var one in WithOverhangs(widgets[i]))
            foreach (var other in WithOverhangs(widgets[j]))
                AssertApart(one, other);
    }

    private static IEnumerable<Transform> WithOverhangs(Transform widget) =>
        [widget, .. new[] { "Counter/Icon", "Counter/Plus" }.Select(widget.Find).OfType<Transform>()];

    private static void AssertApart(Transform one, Transform other)
    {
        var (a, b) = (((RectTransform)one).ScreenRect, ((RectTransform)other).ScreenRect);
        Assert.False(Overlap(a, b), $"{one.Path} at {Of(a)} overlaps {other.Path} at {Of(b)} on {Screen.Size}");
    }

    private static UIPanel? Shown(string id) =>
        Scenes.FindAll<UIPanel>().FirstOrDefault(panel => panel.Id == id && panel.SceneObject.ActiveInHierarchy);
}
