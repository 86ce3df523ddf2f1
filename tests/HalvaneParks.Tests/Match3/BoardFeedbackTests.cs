/*
 * Checks the game's own content for missing or shared feedback. The first three tests look up a
 * template key or clip name for a list of pieces, pairs, tools or planes, then pass names and
 * looks to AssertAllDiffer. Keys and names are compared, not pictures or sound, so two assets that
 * are alike under different names pass. The last test runs the day cycle on a small stage and
 * reads the time of day that it writes.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Services;
using HalvaneParks.Services.Audio;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;

namespace HalvaneParks.Tests.Match3;

/// <summary>How the board looks and sounds: each special piece and each pair of them differently from any other, under the park's sky.</summary>
public sealed class BoardFeedbackTests : RulesTest
{
    [Fact]
    public void Each_special_piece_and_each_combination_bursts_in_its_own_way()
    {
        // A row and a column of the same pair share their look; the simulation turns it for the column.
        VisualEffectType[] effects =
        [
            VisualEffectType.LineHorizontal,
            VisualEffectType.SmallCircle,
            VisualEffectType.PlaneTarget,
            VisualEffectType.RainbowBall,
            VisualEffectType.ComboDoubleLiner,
            VisualEffectType.ComboBombLiner,
            VisualEffectType.ComboDoubleBomb,
            VisualEffectType.ComboDoublePlane,
            VisualEffectType.ComboPlaneHorizontalLiner,
            VisualEffectType.ComboPlaneBomb,
            VisualEffectType.ComboDoubleRainbow,
            VisualEffectType.ComboRainbowHorizontalLiner,
            VisualEffectType.ComboRainbowBomb,
            VisualEffectType.ComboRainbowPlane,
        ];
        var looks = Content.Get<VisualEffectData>("board_effects");

        var templates = effects.Select(effect => looks.GetVisualEffectPrefabReference(effect)?.Key).ToList();

        // Has to be checked apart from the comparison below: a single missing template would form
        // a group of one there and pass as a look of its own.
        Assert.DoesNotContain(null, templates);
        AssertAllDiffer(effects, templates);
    }

    /// <summary>
    /// Two rows, compared only within themselves: the first holds activations of pieces and pairs,
    /// the second the selecting and using of tools. A tool may therefore share a clip with a piece
    /// without failing.
    /// </summary>
    public static TheoryData<Match3SoundType[]> SoundsThatMustDiffer =>
        new(
            [
                Match3SoundType.LinerActivated,
                Match3SoundType.BombActivated,
                Match3SoundType.PlaneActivated,
                Match3SoundType.RainbowActivated,
                Match3SoundType.LinerLinerActivated,
                Match3SoundType.LinerBombActivated,
                Match3SoundType.LinerPlaneActivated,
                Match3SoundType.BombBombActivated,
                Match3SoundType.BombPlaneActivated,
                Match3SoundType.PlanePlaneActivated,
                Match3SoundType.RainbowRainbowActivated,
                Match3SoundType.RainbowOtherSpecialActivated,
            ],
            [
                Match3SoundType.SelectHammer,
                Match3SoundType.SelectSledgeHammer,
                Match3SoundType.SelectHand,
                Match3SoundType.UseHammer,
                Match3SoundType.UseSledgehammer,
                Match3SoundType.UseHand,
            ]
        );

    [Theory]
    [MemberData(nameof(SoundsThatMustDiffer))]
    public void Each_special_piece_combination_and_tool_sounds_its_own_way(Match3SoundType[] cues)
    {
        var sounds = Content.Get<AudioData>("audio_data");

        var clips = cues.Select(cue => sounds.GetMatch3SoundClip(cue)?.Name).ToList();

        Assert.DoesNotContain(null, clips);
        AssertAllDiffer(cues, clips);
    }

    [Fact]
    public void A_plane_shows_what_it_carries()
    {
        var planes = Content.Get<PlaneVisualData>("planes");
        // Taken from the enum, so a plane type added later needs its own template before this
        // passes. None is left out because it carries nothing to show.
        var types = Enum.GetValues<PlaneType>().Where(type => type != PlaneType.None).ToList();

        var templates = types.Select(type => planes.GetPlaneVisualReference(type)?.Key).ToList();

        Assert.DoesNotContain(null, templates);
        AssertAllDiffer(types, templates);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_level_opens_under_the_parks_time_of_day(bool atNight, float dayTime)
    {
        // A fireworks show waiting to be played holds the park at night.
        Progression.PendingFireworks.Value = atNight;
        var backdrop = Content.Get<Material>("match3_backdrop");
        // Neither expected value is -1, so a controller that wrote nothing could not pass, not
        // even by day, where 0 is expected.
        backdrop.SetFloat(PeriodData.M3DayTimeId, -1);
        Content.AddYaml(
            "backdrop_stage: !Template { Match3DayCycleController: { materials: [match3_backdrop], dayCycleData: park/days } }"
        );

        Content.Get<Template>("backdrop_stage").Instantiate();
        Host.Step(1);

        // The time has to reach both places: the backdrop's own material, which the stage lists,
        // and the global value that shaders share.
        Assert.Equal(dayTime, backdrop.Values.GetFloat(PeriodData.M3DayTimeId));
        Assert.Equal(dayTime, Shaders.Globals.GetFloat(PeriodData.DayTimeId));
    }

    private static void AssertAllDiffer<T>(IReadOnlyList<T> names, List<string?> looks)
    {
        // Pairs names with looks by position, so both lists must keep the same order. Only looks
        // used more than once remain, and a failure prints the look with the names that share it.
        var shared = names
            .Zip(looks)
            .GroupBy(pair => pair.Second)
            .Where(group => group.Count() > 1)
            .Select(group => $"{group.Key}: {string.Join(", ", group.Select(pair => pair.First))}");
        Assert.Empty(shared);
    }
}
