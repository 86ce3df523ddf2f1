/*
 * Stages the level's popups, banners and screen without the game, fills them with sample content
 * and captures them. The public Shoot is the list of pictures: each entry gives a template id, a
 * picture name and a callback that fills the staged root. The private Shoot runs that callback
 * once per pairing of window size and language, between staging and capturing. The fillers reach
 * into templates by child paths through Find, which throws on a missing path, so renaming a child
 * in a template means changing the path here. The language is global state in EnglishTexts, set
 * before staging and returned to English afterwards.
 */
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace Workshop.Gallery;

/// <summary>
/// The popups of a level as a player meets them: staged without the game, then given the texts, counters and pieces
/// that the game would give them, so that their layout can be judged with real content.
/// </summary>
internal sealed class LevelPopupSheet : ISheet
{
    public string Name => "level-popups";

    public void Shoot(Studio studio)
    {
        Shoot(studio, "PLAY_POPUP", "play", popup => FillPlay(studio, popup, isRetry: false));
        Shoot(studio, "PLAY_POPUP", "retry", popup => FillPlay(studio, popup, isRetry: true));
        Shoot(studio, "WIN_POPUP", "win", popup => FillWin(studio, popup, onAStreak: false));
        Shoot(studio, "WIN_POPUP", "win-streak", popup => FillWin(studio, popup, onAStreak: true));
        Shoot(studio, "WIN_POPUP", "win-challenges", popup => FillWinChallenges(studio, popup));
        Shoot(studio, "OUT_OF_MOVES", "out-of-moves", popup => FillOutOfMoves(studio, popup));
        Shoot(studio, "EXIT_POPUP", "exit", popup => studio.AddPlain("match3/lose_life", Find(popup, "Frame/Content")));
        Shoot(studio, "EXIT_POPUP", "exit-streak", popup => FillStreakWarning(studio, popup));
        // These fillers take only the popup, as they add no further templates and so need no
        // studio.
        Shoot(studio, "EXTRA_LIVES_POPUP", "extra-lives", FillExtraLives);
        Shoot(studio, "EXTRA_LIVES_POPUP", "extra-lives-some", FillSomeLives);
        Shoot(studio, "UNLOCK_BOOSTER_TOOL_POPUP", "unlock", FillUnlock);
        Shoot(studio, "USE_BOOSTER_POPUP", "use-booster", FillUseBooster);
        Shoot(studio, "LEVEL_STREAK_POPUP", "streak", popup => FillStreakSteps(studio, popup));
        // These popups are shown as staged, with nothing filled in. The picture's name comes from
        // the id: NO_MORE_LEVELS becomes no-more-levels.
        foreach (var id in new[] { "NO_MORE_LEVELS", "NEW_LEVELS_AVAILABLE", "END_GAME_LEVELS_COMPLETED" })
            Shoot(studio, id, id.ToLowerInvariant().Replace('_', '-'), _ => { });
        Shoot(studio, "MATCH3", "level-screen", screen => FillScreen(studio, screen));
        Shoot(studio, "MATCH3", "level-screen-frenzy", screen => FillScreen(studio, screen, frenzy: true));
        // The banner's name keeps its underscore in the template id but not in the picture's name:
        // no_moves loads level/no_moves_banner and is saved under banner-no-moves.
        foreach (var banner in new[] { "objectives", "no_moves", "complete", "streak" })
            Shoot(
                studio,
                $"level/{banner}_banner",
                $"banner-{banner.Replace('_', '-')}",
                root => FillBanner(studio, root),
                seconds: 0.7f
            );
    }

    /// <summary>
    /// Fills the level screen in one of two states. In a frenzy the moves stand at 0 and the bonus
    /// panel takes the place of the objectives; otherwise 24 moves and the objectives are shown.
    /// </summary>
    private static void FillScreen(Studio studio, Transform screen, bool frenzy = false)
    {
        var panel = Find(screen, "SafeArea/Left");
        Find(panel, "Moves/Count").RequireComponent<Label>().Text = frenzy ? "0" : "24";
        Text(panel, "Ribbon/Text", ("LEVEL", "12"));
        // The empty amount is turned into null before the call, so the third objective gets a
        // tick; passed as it is, it would get a cross.
        foreach (
            var (sprite, amount) in new[] { ("pieces/basic_a", "18"), ("pieces/box", "7"), ("pieces/basic_e", "") }
        )
            AddObjective(studio, Find(panel, "Objectives"), sprite, amount is "" ? null : amount);
        // The objectives are filled in either case and only hidden in a frenzy.
        Show(panel, "Objectives", !frenzy);
        Show(panel, "Bonus", frenzy);
        Find(panel, "Bonus/Amount/Text").RequireComponent<Label>().Text = "1,240";
        foreach (var tool in new[] { "level/tool_hammer", "level/tool_sledgehammer", "level/tool_hand" })
            Show(studio.AddPlain(tool, Find(screen, "SafeArea/Right/Tools")).Transform, "Tooltip", false);
    }

    private static void FillBanner(Studio studio, Transform banner)
    {
        // Looks the row up directly instead of through the throwing helper, because a banner
        // without objectives is a normal case.
        if (banner.Find("Objectives") is { } row)
        {
            AddObjective(studio, row, "pieces/basic_a", "18");
            AddObjective(studio, row, "pieces/box", "12");
        }
        // Starts the banner's animation only once its content is in place; the capture then runs
        // with 0.7 seconds instead of the usual 1.
        banner.RequireComponent<Animator>().SetTrigger("show_banner");
    }

    /// <summary>
    /// Makes two pictures per call, so play yields play-en-1280x720 and play-fr-1024x768. Size and
    /// language change together; the other two combinations are not taken.
    /// </summary>
    private static void Shoot(Studio studio, string id, string name, Action<Transform> fill, float seconds = 1)
    {
        foreach (var (size, language) in new[] { ((1280, 720), "en"), ((1024, 768), "fr") })
        {
            Screen.WindowSize = new(size.Item1, size.Item2);
            // Has to come before staging: a change of language destroys the loaded text tables,
            // and the new ones apply from the next staging on.
            EnglishTexts.Use(language);
            var popup = studio.Stage(id, plain: true).Transform;
            // The callback runs anew for each picture, since staging gives it a fresh root without
            // the earlier content.
            fill(popup);
            studio.Capture($"{name}-{language}-{size.Item1}x{size.Item2}", seconds);
        }
        // The language outlives this sheet, so it is put back for whatever is staged next.
        EnglishTexts.Use("en");
    }

    /// <summary>
    /// Fills the popup shown before a level, either as a first try or as a retry. The two differ in
    /// the play button's caption, the retry description and the marks on the objectives.
    /// </summary>
    private static void FillPlay(Studio studio, Transform popup, bool isRetry)
    {
        Text(popup, "Frame/Title/Text", ("LEVEL", "loc:LEVEL"), ("CURRENT_LEVEL", "12"));
        Text(popup, "Frame/Difficulty/Text", ("DIFFICULTY", "HARD"));
        Show(popup, "Frame/Play/Text", !isRetry);
        Show(popup, "Frame/Play/Retry", isRetry);
        Show(popup, "Frame/RetryDescription", isRetry);
        var block = studio.AddPlain("match3/objectives_block", Find(popup, "Frame/Content")).Transform;
        // On a first try the three objectives show amounts. On a retry null ticks the first and
        // third, while the empty string crosses out the second, so the popup shows a level that
        // failed on one objective.
        AddObjective(studio, Find(block, "Row"), "pieces/basic_a", isRetry ? null : "18");
        AddObjective(studio, Find(block, "Row"), "pieces/box", isRetry ? "" : "12");
        AddObjective(studio, Find(block, "Row"), "pieces/basic_c", isRetry ? null : "25");
        // The three boosters cover the three states of a toggle: two in stock, none in stock, and
        // locked.
        FillBooster(Find(popup, "Frame/Boosters/Row/BombLiner"), "icons/booster_bomb_liner", count: "2");
        FillBooster(Find(popup, "Frame/Boosters/Row/RainbowBall"), "icons/booster_rainbow_ball", count: null);
        FillBooster(Find(popup, "Frame/Boosters/Row/DoublePlanes"), "icons/booster_double_planes", locked: true);
        // Only the locked booster's tooltip is filled and then turned on, since FillBooster does
        // not touch tooltips.
        Text(Find(popup, "Frame/Boosters/Row/DoublePlanes"), "Tooltip/Text", ("LEVEL", "9"));
        Show(popup, "Frame/Boosters/Row/DoublePlanes/Tooltip", true);
        var challenges = Find(popup, "Frame/DailyChallenges/Row");
        foreach (
            var (icon, progress) in new[] { ("icons/star", "3/10"), ("pieces/basic_b", "40/40"), ("icons/bomb", "1/5") }
        )
        {
            var thumbnail = studio.AddPlain("match3/daily_challenge", challenges).Transform;
            Picture(thumbnail, "Anchor/Icon", icon);
            Find(thumbnail, "Anchor/Bar/Text").RequireComponent<Label>().Text = progress;
        }
    }

    /// <summary>
    /// Puts a booster toggle into one of three states, of which exactly one mark is shown: Lock
    /// when locked, Count when there is a count, and Add when the count is null. Being locked wins
    /// over a count.
    /// </summary>
    private static void FillBooster(Transform toggle, string icon, string? count = null, bool locked = false)
    {
        Picture(toggle, "Plate/Icon", icon);
        Show(toggle, "Locked", locked);
        Show(toggle, "Plate/Halo", !locked);
        Show(toggle, "Lock", locked);
        Show(toggle, "Count", count is not null && !locked);
        Show(toggle, "Add", count is null && !locked);
        Show(toggle, "Selected", false);
        if (count is not null)
            Find(toggle, "Count/Text").RequireComponent<Label>().Text = count;
        // Keeps the icon's colours but makes it half transparent.
        if (locked)
            Find(toggle, "Plate/Icon").RequireComponent<Image>().Color = new(1, 1, 1, 0.5f);
    }

    /// <summary>
    /// Adds one objective whose amount selects its mark: "18" shows the number, null shows the tick
    /// and an empty string shows the cross. The three conditions exclude each other, so exactly one
    /// mark is visible.
    /// </summary>
    private static void AddObjective(
        Studio studio,
        Transform row,
        string sprite,
        string? amount,
        string template = "match3/objective"
    )
    {
        var objective = studio.AddPlain(template, row).Transform;
        Picture(objective, "Picture", sprite);
        // The pattern fails for null as well as for an empty string, leaving those two to the tick
        // and the cross.
        Show(objective, "Amount", amount is { Length: > 0 });
        Show(objective, "Tick", amount is null);
        Show(objective, "Cross", amount is "");
        if (amount is { Length: > 0 })
            Find(objective, "Amount").RequireComponent<Label>().Text = amount;
    }

    private static void FillWin(Studio studio, Transform popup, bool onAStreak)
    {
        Text(popup, "Frame/Level", ("LEVEL", "loc:LEVEL"), ("NUMBER", "32"));
        Find(popup, "Frame/Rewards/Coins/Text").RequireComponent<Label>().Text = "120";
        Show(popup, "Frame/Collect", true);
        // Without a streak the popup leaves its place out, as the game does.
        Show(popup, "Frame/StreakUpdate", onAStreak);
        // Stops before the streak template is added, since its place is hidden.
        if (!onAStreak)
            return;
        var update = studio.AddPlain("match3/streak_update", Find(popup, "Frame/StreakUpdate")).Transform;
        // The float divisor matters: 2 / 12f is about 0.17, while whole numbers would divide to 0
        // and leave the bar empty.
        FillStreakBar(studio, Find(update, "Bar"), "2 / 12", 2 / 12f);
    }

    /// <summary>The popup once the coins are collected: the day's challenges and what the level adds to them.</summary>
    private static void FillWinChallenges(Studio studio, Transform popup)
    {
        // Starts from the plain win popup, then hides the button and the rewards that it has just
        // set up.
        FillWin(studio, popup, onAStreak: false);
        Show(popup, "Frame/Collect", false);
        Show(popup, "Frame/Rewards", false);
        var challenges = Find(popup, "Frame/DailyChallenges");
        challenges.SceneObject.SetActive(true);
        foreach (
            var (name, icon, progress) in new[]
            {
                ("Clean Sweep", "icons/tool_hammer", "0 / 1500"),
                ("On a Roll", "icons/star", "2 / 3"),
            }
        )
        {
            // Uses the same template as the play popup but fills more of it: the target picture,
            // the name and the reward, which the play popup leaves as they are.
            var thumbnail = studio.AddPlain("match3/daily_challenge", Find(challenges, "Column")).Transform;
            Picture(thumbnail, "Anchor/Icon", icon);
            Picture(thumbnail, "Anchor/Bar/Target", icon);
            Text(thumbnail, "Anchor/Name", ("DAILY_CHALLENGE", name));
            Find(thumbnail, "Anchor/Bar/Text").RequireComponent<Label>().Text = progress;
            Find(thumbnail, "Anchor/Reward/Text").RequireComponent<Label>().Text = "15";
        }
        // The increments have a row of their own, apart from the column of challenges.
        var increment = studio.AddPlain("match3/daily_challenge_increment", Find(challenges, "Row")).Transform;
        Find(increment, "Text").RequireComponent<Label>().Text = "x1";
    }

    /// <summary>
    /// Text and fill are set independently, so the caller must keep them in step, as "2 / 12" goes
    /// with 2 / 12f.
    /// </summary>
    private static void FillStreakBar(Studio studio, Transform bar, string text, float fill)
    {
        // The root passed in is itself a child named Bar that holds another Bar, so from the
        // streak update the full path is Bar/Bar/Text.
        Find(bar, "Bar/Text").RequireComponent<Label>().Text = text;
        Find(bar, "Bar/Fill").RequireComponent<Image>().FillAmount = fill;
        studio.AddPlain("match3/streak_icon", Find(bar, "Icon"));
    }

    /// <summary>
    /// Shows the offer to go on: five extra moves in one row, two bonus pieces in another, and the
    /// price on the button.
    /// </summary>
    private static void FillOutOfMoves(Studio studio, Transform popup)
    {
        var rewards = studio.AddPlain("match3/out_of_moves_rewards", Find(popup, "Frame/Content")).Transform;
        Text(rewards, "Text", ("EXTRA_MOVES", "5"));
        AddItem(studio, Find(rewards, "Row/Moves"), "icons/extra_moves", "x5");
        AddItem(studio, Find(rewards, "Row/Bonus"), "icons/plane", "x1");
        AddItem(studio, Find(rewards, "Row/Bonus"), "icons/bomb", "x1");
        Text(popup, "Frame/Continue/Text", ("COINS", "140"));
        Find(popup, "Frame/Continue/Text").RequireComponent<DynamicTMProText>().Text = "loc:COIN_COST";
    }

    /// <summary>
    /// The amount here is a variable of a dynamic text, unlike an objective's Amount, which is a
    /// plain label and is written directly.
    /// </summary>
    private static void AddItem(Studio studio, Transform row, string icon, string amount)
    {
        var item = studio.AddPlain("match3/extra_move_item", row).Transform;
        Picture(item, "Icon", icon);
        Text(item, "Amount", ("AMOUNT", amount));
    }

    /// <summary>
    /// The streak icon goes inside the warning that was just added, not directly into the popup.
    /// </summary>
    private static void FillStreakWarning(Studio studio, Transform popup)
    {
        var warning = studio.AddPlain("match3/exit_warning", Find(popup, "Frame/Content")).Transform;
        studio.AddPlain("match3/streak_icon", Find(warning, "Item"));
    }

    /// <summary>
    /// Sets the popup for a player with no lives: a count of 0, the running timer and the buy
    /// button, with the play button hidden. FillSomeLives builds on this state, so a change here
    /// shows in both pictures.
    /// </summary>
    private static void FillExtraLives(Transform popup)
    {
        Find(popup, "Frame/Title/Text").RequireComponent<DynamicTMProText>().Text = "loc:EXTRA_LIVES_TITLE";
        Find(popup, "Frame/Description").RequireComponent<DynamicTMProText>().Text = "loc:EXTRA_LIVES_DESCRIPTION";
        Find(popup, "Frame/Bottom").RequireComponent<DynamicTMProText>().Text = "loc:LIVES_EMPTY";
        Find(popup, "Frame/Heart/Count").RequireComponent<Label>().Text = "0";
        Text(popup, "Frame/Timer/Text", ("LIFE_STATUS", "24:13"));
        Find(popup, "Frame/Buy/Text").RequireComponent<Label>().Text = "90";
        Show(popup, "Frame/Play", false);
    }

    /// <summary>With lives left the popup offers to play, not to refill, and its texts must not promise a refill.</summary>
    private static void FillSomeLives(Transform popup)
    {
        // Has to run first, because the lines below overwrite its bottom text, count and buttons.
        // The title, description and timer stay as it set them.
        FillExtraLives(popup);
        Find(popup, "Frame/Bottom").RequireComponent<DynamicTMProText>().Text = "loc:LIVES_SOME";
        Find(popup, "Frame/Heart/Count").RequireComponent<Label>().Text = "3";
        Show(popup, "Frame/Buy", false);
        Show(popup, "Frame/Play", true);
    }

    /// <summary>
    /// Shows the rainbow ball as the newly unlocked booster, with title, description, icon and a
    /// count of 3.
    /// </summary>
    private static void FillUnlock(Transform popup)
    {
        Find(popup, "Frame/Title/Text").RequireComponent<DynamicTMProText>().Text = "loc:NEW_BOOSTER_TITLE";
        Find(popup, "Frame/Description").RequireComponent<DynamicTMProText>().Text =
            "loc:BOOSTER_RAINBOW_BALL_DESCRIPTION";
        Picture(popup, "Frame/Item/Icon", "icons/booster_rainbow_ball");
        Find(popup, "Frame/Item/Count/Text").RequireComponent<Label>().Text = "3";
    }

    /// <summary>
    /// Fills the description through its variable and leaves the label's own text in place.
    /// </summary>
    private static void FillUseBooster(Transform popup) =>
        Text(popup, "Frame/Description", ("USE_BOOSTER_DESCRIPTION", "loc:BOOSTER_BOMB_LINER_DESCRIPTION"));

    /// <summary>
    /// Shows three streak steps with the player on the middle one.
    /// </summary>
    private static void FillStreakSteps(Studio studio, Transform popup)
    {
        var steps = Find(popup, "Frame/Steps");
        foreach (var (index, bonus) in new[] { "icons/liner", "icons/bomb", "icons/booster_rainbow_ball" }.Index())
        {
            var icon = studio.AddPlain("match3/streak_icon", steps).Transform;
            Picture(icon, "Pot/Bonus", bonus);
            // Only the step at index 1 gets the highlight, the tick and the character, so the
            // other two show the plain look.
            Show(icon, "Highlight", index == 1);
            Show(icon, "Tick", index == 1);
            Show(icon, "Character", index == 1);
            // The pots grow along the row, with scales of 1, 1.1 and 1.2.
            Find(icon, "Pot").LocalScale = new(1 + 0.1f * index);
        }
    }

    /// <summary>
    /// Turns a missing child into an error that names both the root and the path, where a bare null
    /// would fail later without saying which path was wrong.
    /// </summary>
    private static Transform Find(Transform root, string path) =>
        root.Find(path) ?? throw new InvalidOperationException($"{root.Name} has no {path}");

    /// <summary>
    /// Also used to turn children on, so the lookup has to reach hidden ones too.
    /// </summary>
    private static void Show(Transform root, string path, bool shown) => Find(root, path).SceneObject.SetActive(shown);

    /// <summary>
    /// Takes the sprite from the current content library, which is why fillers without a studio can
    /// still set pictures.
    /// </summary>
    private static void Picture(Transform root, string path, string sprite) =>
        Find(root, path).RequireComponent<Image>().Sprite = ContentLibrary.Current.Get<Sprite>(sprite);

    /// <summary>
    /// Sets variables on a dynamic text without replacing the text itself. The child must carry a
    /// DynamicTMProText, so plain labels are written directly by the fillers instead.
    /// </summary>
    private static void Text(Transform root, string path, params (string Name, string Value)[] variables)
    {
        var text = Find(root, path).RequireComponent<DynamicTMProText>();
        foreach (var (name, value) in variables)
            text.SetVariable(name, value);
    }
}
