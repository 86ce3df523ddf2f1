/*
 * Reports progress on one task in a wide layout, with a key for each countable thing, of which at
 * most one receives the amount. The base constructor first adds the properties that describe the
 * task, then this constructor writes 0 under the counting keys and finally puts the amount under
 * the key that ThemeKeys gives for the task's theme. The enum's member names serve as property
 * names, so renaming one changes the data sent.
 */
using HalvaneParks.Tracking.Events.TaskLists;
using static HalvaneParks.Tracking.TaskListParam;
using Theme = HalvaneParks.Business.ChallengeThemeType;

namespace HalvaneParks.Tracking;

/// <summary>A task's progress, under the key of what it counts; all the other keys are 0.</summary>
public sealed class TaskListEvent : ChallengeTaskEvent
{
    /// <summary>
    /// Maps what a task counts to its key. For match-3 pieces the suffixes differ between the two
    /// sides: a Total theme goes to the plain key and a theme without suffix to the outside_frenzy
    /// key, so Match3BombTotal gives delta_m3_bomb but Match3Bomb gives
    /// delta_m3_bomb_outside_frenzy. Because of the indexer syntax, a theme listed twice would keep
    /// its last key without an error.
    /// </summary>
    private static readonly Dictionary<Theme, TaskListParam> ThemeKeys = new()
    {
        [Theme.Attraction] = delta_attraction,
        [Theme.Shop] = delta_shop,
        [Theme.Resto] = delta_resto,
        [Theme.Casts] = delta_casts,
        [Theme.Buildings] = delta_buildings,
        [Theme.Structures] = delta_structure,
        [Theme.Upgrade] = delta_upgrade,
        [Theme.Costume] = delta_costume,
        [Theme.Boosters] = delta_boosters,
        [Theme.Tools] = delta_tools,
        [Theme.SoftCurrency] = delta_sc,
        [Theme.HardCurrency] = delta_hc,
        [Theme.Keys] = delta_keys,
        [Theme.Mission] = delta_mission,
        [Theme.DailyChallenges] = delta_daily_challenge,
        [Theme.Match3Levels] = delta_m3_level,
        [Theme.ParkLevel] = delta_park_level,
        [Theme.Parade] = delta_parade,
        [Theme.Fireworks] = delta_fireworks,
        [Theme.DailyLogin] = delta_daily_login,
        [Theme.Match3UnusedMoves] = delta_unused_moves,
        [Theme.Match3RechargeableBooster] = delta_rechargeable_booster_activated,
        [Theme.Match3BasicATotal] = delta_m3_basic_a,
        [Theme.Match3BasicBTotal] = delta_m3_basic_b,
        [Theme.Match3BasicCTotal] = delta_m3_basic_c,
        [Theme.Match3BasicDTotal] = delta_m3_basic_d,
        [Theme.Match3BasicETotal] = delta_m3_basic_e,
        [Theme.Match3BasicFTotal] = delta_m3_basic_f,
        [Theme.Match3BasicPieceTotal] = delta_m3_basic_total,
        [Theme.Match3BasicAInFrenzy] = delta_m3_basic_a_in_frenzy,
        [Theme.Match3BasicBInFrenzy] = delta_m3_basic_b_in_frenzy,
        [Theme.Match3BasicCInFrenzy] = delta_m3_basic_c_in_frenzy,
        [Theme.Match3BasicDInFrenzy] = delta_m3_basic_d_in_frenzy,
        [Theme.Match3BasicEInFrenzy] = delta_m3_basic_e_in_frenzy,
        [Theme.Match3BasicFInFrenzy] = delta_m3_basic_f_in_frenzy,
        [Theme.Match3BasicPieceInFrenzy] = delta_m3_basic_total_in_frenzy,
        [Theme.Match3BasicA] = delta_m3_basic_a_outside_frenzy,
        [Theme.Match3BasicB] = delta_m3_basic_b_outside_frenzy,
        [Theme.Match3BasicC] = delta_m3_basic_c_outside_frenzy,
        [Theme.Match3BasicD] = delta_m3_basic_d_outside_frenzy,
        [Theme.Match3BasicE] = delta_m3_basic_e_outside_frenzy,
        [Theme.Match3BasicF] = delta_m3_basic_f_outside_frenzy,
        [Theme.Match3BasicPiece] = delta_m3_basic_total_outside_frenzy,
        [Theme.Match3PlaneTotal] = delta_m3_plane,
        [Theme.Match3LinerTotal] = delta_m3_liner,
        [Theme.Match3BombTotal] = delta_m3_bomb,
        [Theme.Match3RainbowBallTotal] = delta_m3_rainbow,
        [Theme.Match3SpecialPieceTotal] = delta_m3_special_total,
        [Theme.Match3PlaneInFrenzy] = delta_m3_plane_in_frenzy,
        [Theme.Match3LinerInFrenzy] = delta_m3_liner_in_frenzy,
        [Theme.Match3BombInFrenzy] = delta_m3_bomb_in_frenzy,
        [Theme.Match3RainbowBallInFrenzy] = delta_m3_rainbow_in_frenzy,
        [Theme.Match3SpecialPieceInFrenzy] = delta_m3_special_total_in_frenzy,
        [Theme.Match3Plane] = delta_m3_plane_outside_frenzy,
        [Theme.Match3Liner] = delta_m3_liner_outside_frenzy,
        [Theme.Match3Bomb] = delta_m3_bomb_outside_frenzy,
        [Theme.Match3RainbowBall] = delta_m3_rainbow_outside_frenzy,
        [Theme.Match3SpecialPiece] = delta_m3_special_total_outside_frenzy,
        [Theme.Match3LinerLiner] = delta_m3_liner_liner,
        [Theme.Match3LinerPlane] = delta_m3_liner_plane,
        [Theme.Match3LinerBomb] = delta_m3_liner_bomb,
        [Theme.Match3LinerRainbow] = delta_m3_liner_rainbow,
        [Theme.Match3PlaneBomb] = delta_m3_plane_bomb,
        [Theme.Match3PlanePlane] = delta_m3_plane_plane,
        [Theme.Match3RainbowPlane] = delta_m3_plane_rainbow,
        [Theme.Match3BombBomb] = delta_m3_bomb_bomb,
        [Theme.Match3RainbowBomb] = delta_m3_bomb_rainbow,
        [Theme.Match3RainbowRainbow] = delta_m3_rainbow_rainbow,
        [Theme.Match3Combo] = delta_m3_match3_combo_total,
    };

    public TaskListEvent(string eventId, string rewardType, ChallengeTaskModel task, int amount)
        : base("TaskList", eventId, rewardType, task)
    {
        // The comparison uses the enum's numeric values, so a counting key must not lie below
        // delta_attraction. The base constructor has already filled task_completed and
        // task_goal_amount, which would be reset to 0 if they were numbered from delta_attraction
        // on.
        foreach (var key in Enum.GetValues<TaskListParam>().Where(key => key >= delta_attraction))
            SetProperty(key, 0);
        // A theme without an entry leaves the counters at 0 and raises no error. With the Tools
        // theme and an amount of 3, delta_tools becomes 3 and the rest stay 0.
        if (ThemeKeys.TryGetValue(task.ThemeType, out var counted))
            SetProperty(counted, amount);
    }

    /// <summary>
    /// Assigns through the indexer because the amount replaces a 0 already stored under the same
    /// key; Add would throw on it.
    /// </summary>
    public void SetProperty(TaskListParam key, object? value) => Properties[key.ToString()] = value;
}
