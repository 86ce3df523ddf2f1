/*
 * Checks the host character in three ways: the states that her animator must have, when she is
 * hidden after her exit, and where her anchor goes on screens of other shapes. The first two use
 * an instance of the level's template. The last calls only the static PlaceForAspect.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.Rules;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Match3;

/// <summary>Pellina, on the level's own template.</summary>
public sealed class HostCharacterTests : RulesTest
{
    private readonly Match3Host _host;

    // Anything that outlives her being hidden, as the screen's controllers do.
    private readonly SceneBehaviour _caller;

    public HostCharacterTests()
    {
        _host = Content.Get<Template>("level/host").Instantiate().RequireComponent<Match3Host>();
        _caller = new SceneObject("Level").AddComponent<Match3HostController>();
    }

    [Fact]
    public void She_has_a_pose_for_every_moment_that_she_comes_on_for()
    {
        string[] moments =
        [
            "m3_entrance",
            "m3_ui_out_fast",
            "m3_curious",
            "m3_sad",
            "m3_entrance_thrilled",
            "m3_ui_out",
        ];
        var controller = _host.SceneObject.GetComponentInChildren<Animator>()!.Controller!;

        Assert.All(moments, moment => Assert.True(controller.HasState(moment), moment));
    }

    [Fact]
    public void She_leaves_once_her_exit_has_played_unless_a_popup_called_her_back_meanwhile()
    {
        _host.PlayEnterWinPopupAnim();
        Host.Step();
        _caller.StartRoutine(_host.PlayExitWinPopupAnim());
        // The exit is still playing after 1.3 seconds and over by 1.5, so the two checks enclose
        // the moment when she is hidden.
        Host.Run(1.3f);
        Assert.True(_host.SceneObject.ActiveSelf);
        Host.Run(0.2f);
        Assert.False(_host.SceneObject.ActiveSelf);

        _host.PlayEnterWinPopupAnim();
        _caller.StartRoutine(_host.PlayExitWinPopupAnim());
        Host.Run(0.5f);
        // Comes half a second into the exit. The wait that follows ends two seconds after the exit
        // began, past the time when it would have hidden her, so the old routine must notice that
        // she is wanted again.
        _host.PlayNoMovesPopupAnim();
        Host.Run(1.5f);
        Assert.True(_host.SceneObject.ActiveSelf);
        Assert.Equal("m3_curious", _host.SceneObject.GetComponentInChildren<Animator>()!.GetState().Name);
    }

    [Theory]
    // Laid out 60 right of the bottom left corner and 40 above it, in a view 10 high about (3, 1).
    [InlineData(16f / 9, 3 - 5 * 16f / 9 + 60, 1 - 5 + 40, 1)]
    [InlineData(4f / 3, 3 - 5 * 4f / 3 + 45, 1 - 5 + 30, 0.75f)]
    [InlineData(64f / 27, 3 - 5 * 64f / 27 + 80, 1 - 5 + 160f / 3, 4f / 3)]
    public void Her_anchor_keeps_its_offset_from_the_bottom_left_corner_in_proportion_to_the_screens_width(
        float aspect,
        float x,
        float y,
        float scale
    )
    {
        // Works out at about (54.11, 36). At 4:3 the scale is (4/3) / (16/9) = 0.75, so the
        // offsets 60 and 40 become 45 and 30, measured from that screen's own corner.
        var authored = new Vector2(3 - 5 * Match3HostController.REF_ASPECT + 60, 1 - 5 + 40);

        var placed = Match3HostController.PlaceForAspect(authored, new Vector2(3, 1), 5, aspect);

        Assert.Equal(x, placed.Position.X, 0.01f);
        Assert.Equal(y, placed.Position.Y, 0.01f);
        Assert.Equal(scale, placed.Scale, 0.001f);
    }
}
