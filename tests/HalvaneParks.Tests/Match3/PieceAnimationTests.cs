/*
 * Checks the animation states of the pieces and the arc that a trail follows. Place looks up the
 * visual data of a kind, instantiates the template it refers to and runs one frame, and AnimatorOf
 * takes the animator from the piece's Picture child. States are matched by name, so renaming one
 * in a controller without changing the lists here fails a test.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.Rules;
using Tamsik.Animation;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Match3;

public sealed class PieceAnimationTests : RulesTest
{
    /// <summary>
    /// States that each kind listed in the test below must have. Those that only one kind plays are
    /// given with that kind, separated by spaces.
    /// </summary>
    private static readonly string[] EveryPiece =
    [
        "land",
        "tap",
        "destroy",
        "appear",
        "possible_move",
        "wind",
        "reshuffle_out",
        "reshuffle_in",
        "up_to_down",
        "down_to_up",
        "left_to_right",
        "right_to_left",
        "hint_up",
        "hint_down",
        "hint_left",
        "hint_right",
        "blocked_up",
        "blocked_down",
        "blocked_left",
        "blocked_right",
    ];

    [Theory]
    [InlineData("basic_a", "idle_break")]
    [InlineData("rainbow_ball", "idle_break rainbow_ball_explosion_finish")]
    [InlineData("surprise_box_1", "explosion_finish")]
    [InlineData(
        "bunny_box_1",
        "idle_break destroy_bunny bunny_first_move bunny_moving_from bunny_moving_through bunny_stabilized bunny_final_stabilized"
    )]
    [InlineData("mailbox", "mailbox_collect mailbox_disable")]
    [InlineData("ebrisk_lit", "ebrisk_close ebrisk_collect")]
    [InlineData("carpet", "spread_up spread_down spread_left spread_right go_through")]
    public void A_piece_has_a_state_for_each_animation_that_its_kind_plays(string kind, string played)
    {
        var controller = AnimatorOf(kind).Controller!;

        // Gathers the absent names instead of asserting one by one, so that a failure shows which
        // states are missing.
        var missing = EveryPiece.Concat(played.Split(' ')).Where(state => !controller.HasState(state));

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(false, "appear")]
    [InlineData(true, "appear_from_parent")]
    public void A_piece_made_by_another_hops_out_of_it_and_any_other_pops_up(bool createdByParent, string state)
    {
        var piece = Place("basic_a");
        var animations = piece.RequireComponent<AnimationsComponent>();

        animations.PlayAppearAnimation(createdByParent);
        // The state is read only after a frame, which gives the animator time to enter the one
        // just asked for.
        Host.Step(1);

        Assert.Equal(state, AnimatorOf(piece).GetState().Name);
    }

    [Theory]
    [InlineData(2, 0, 1, 1)]
    [InlineData(0, 2, -1, 1)]
    [InlineData(0, -2, 1, -1)]
    public void A_trail_bulges_upwards_or_to_the_side_of_a_flight_straight_up_or_down(
        float toX,
        float toY,
        float middleX,
        float middleY
    )
    {
        // Half way, the point lies one height away from the middle of the straight line. A flight
        // from (0,0) to (2,0) has its middle at (1,0), raised to (1,1). Straight up to (0,2), the
        // middle (0,1) moves left to (-1,1), and straight down to (0,-2), the middle (0,-1) moves
        // right to (1,-1).
        var middle = TrajectoryVfx.PointOnArc(Vector2.Zero, new(toX, toY), height: 1, progress: 0.5f);

        Assert.Equal(new Vector2(middleX, middleY), middle, new Vector2Comparer(1e-4f));
    }

    private SceneObject Place(string kind)
    {
        var look = BridgeRefs.ElementVisualDataDictionary.GetElementVisualData(Content.Get<ElementData>(kind))!;
        var piece = Content.Get<Template>(look.VisualReference.Key).Instantiate();
        Host.Step(1);
        return piece;
    }

    private Animator AnimatorOf(string kind) => AnimatorOf(Place(kind));

    private static Animator AnimatorOf(SceneObject piece) =>
        piece.Transform.Find("Picture")!.RequireComponent<Animator>();

    /// <summary>
    /// Compares by distance, as the arc's result may differ from the exact numbers by rounding.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and two within the tolerance can have
        /// different coordinates, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
