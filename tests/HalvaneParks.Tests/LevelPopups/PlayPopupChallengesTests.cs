using HalvaneParks.DevTools;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Hud;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using static HalvaneParks.Tests.Hud.DrawnText;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>
/// The day's challenges on the play popup, with every name of the pool in every language: each text of a thumbnail
/// reads on one line near the size of the popup's other small words, and the thumbnails stand whole within its frame.
/// </summary>
public sealed class PlayPopupChallengesTests : LevelPopupTest
{
    /// <summary>Below this share of the boosters' heading, a thumbnail's words read small beside the rest of the popup.</summary>
    private const float SmallestShare = 0.8f;

    private static readonly string[] Texts =
    [
        "Anchor/Name",
        "Anchor/Bar/Text",
        "Anchor/Timer/Text",
        "Anchor/Reward/Text",
    ];

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void The_challenges_read_near_the_size_of_the_popups_small_words_whole_within_its_frame(string language)
    {
        var words = LoadTheTexts(language);
        Level.Value = 60;
        BridgeRefs.DailyChallengesFacade.RefreshDailyChallenges();
        // Short of the winning streak, which would stand in the goals' place; and the most goals that a level has,
        // whose counts spread widest under the countdowns.
        Level.Value = LevelFinder.StreakUnlock - 2;
        BridgeRefs.CurrentLevelModel.Data = Content.All<LevelData>().MaxBy(level => level.Objectives.Count);
        var popup = Open<PlayPopupUI>("PLAY_POPUP");
        popup.Initialize(Level.Value + 1, isRetry: false, false, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        Host.Step(2);
        var thumbnails = popup.GetComponentInChildren<DailyChallengesUI>(includeInactive: true)!.Thumbnails;
        var names = BridgeRefs
            .DailyChallengesFacade.DailyChallengesData.DailyChallenges.Select(challenge => words[challenge.NameLocId])
            .ToList();
        var heading = popup.Transform.Find("Frame/Boosters/Title")!.RequireComponent<Label>();
        var smallest = SmallestShare * Drawn(heading, words["PLAY_POPUP_BOOSTERS"], popup.SceneObject).Size;
        var frame = ((RectTransform)popup.Transform.Find("Frame")!).ScreenRect;
        var boosters = ((RectTransform)popup.Transform.Find("Frame/Boosters")!).ScreenRect;
        var goals = popup
            .Transform.Find("Frame/Content")!
            .GetComponentsInChildren<Label>()
            .Select(label => label.RectTransform.ScreenRect)
            .ToList();

        var faults = new List<string>();
        Assert.Equal(BridgeRefs.DailyChallengesFacade.DailyChallengesData.MaximumPerDay, thumbnails.Count);
        foreach (var thumbnail in thumbnails)
        {
            var card = thumbnail.RectTransform.ScreenRect;
            if (card.Min.X < frame.Min.X || card.Max.X > frame.Max.X)
                faults.Add($"a thumbnail at {card} out of the frame at {frame}");
            if (Overlap(card, boosters))
                faults.Add($"a thumbnail at {card} over the boosters' well at {boosters}");
            var countdown = ((RectTransform)thumbnail.Transform.Find("Anchor/Timer")!).ScreenRect;
            if (countdown.Min.X < card.Min.X || countdown.Max.X > card.Max.X)
                faults.Add($"the countdown at {countdown} past the sides of its card at {card}");
            foreach (var part in thumbnail.Transform.Find("Anchor/Timer")!.GetComponentsInChildren<RectTransform>())
                if (goals.Find(goal => Overlap(goal, part.ScreenRect)) is { Width: > 0 } goal)
                    faults.Add(
                        $"the countdown's {part.SceneObject.Name} at {part.ScreenRect} over a goal's count at {goal}"
                    );
            foreach (var path in Texts)
            {
                var label = thumbnail.Transform.Find(path)!.RequireComponent<Label>();
                if (!label.SceneObject.ActiveInHierarchy)
                    continue;
                foreach (var text in path.EndsWith("Name") ? names : [label.Text])
                {
                    var (size, lines) = Drawn(label, text, thumbnail.SceneObject);
                    if (lines > 1 || size < smallest)
                        faults.Add(
                            $"{path} \"{text}\": {lines} lines at {size:0}, where the heading's are {smallest / SmallestShare:0}"
                        );
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public enum Band
    {
        TheDaysSet,
        NoneDrawnYet,
        ABoostersLesson,
    }

    /// <summary>
    /// The band between the goals and the boosters' well holds the day's challenges, or the lesson of the booster that the
    /// level unlocks, which comes before them; with neither, the frame closes up over it, and the well stays clear of
    /// the goals.
    /// </summary>
    [Theory]
    [InlineData(Band.TheDaysSet, true)]
    [InlineData(Band.NoneDrawnYet, false)]
    [InlineData(Band.ABoostersLesson, true)]
    public void The_frame_closes_up_over_the_challenges_band_while_nothing_stands_there(Band band, bool open)
    {
        var popup = OpenOn(band);

        var (height, _) = Measure(popup);
        Assert.Equal(open ? FullHeight : FullHeight - BandHeight, height, 0.5f);
    }

    [Fact]
    public void The_frame_closes_up_as_the_last_challenge_of_the_day_goes_while_it_is_open()
    {
        var popup = OpenOn(Band.TheDaysSet);
        Level.Value = EarlyLevel;

        PassTime(BridgeRefs.DailyChallengesFacade.TimeRemaining + TimeSpan.FromMinutes(1));
        Host.RunUntil(
            () => popup.GetComponentInChildren<DailyChallengesUI>(includeInactive: true)!.Thumbnails.Count == 0,
            seconds: 5
        );
        Host.Step(60);

        var (height, gap) = Measure(popup);
        Assert.Equal(FullHeight - BandHeight, height, 0.5f);
        Assert.True(gap >= 20, $"the boosters' well {gap:0} below the goals");
    }

    private const float FullHeight = 1000;
    private const float BandHeight = 120;

    /// <summary>Before the first challenge and the first booster unlock.</summary>
    private const int EarlyLevel = 2;

    private PlayPopupUI OpenOn(Band band)
    {
        Level.Value = band == Band.TheDaysSet ? 60 : EarlyLevel;
        BridgeRefs.DailyChallengesFacade.RefreshDailyChallenges();
        if (band == Band.ABoostersLesson)
            Level.Value = LevelFinder.UnlockOf(HalvaneM3BoosterType.RainbowBall) - 1;
        var popup = Open<PlayPopupUI>("PLAY_POPUP");
        popup.Initialize(Level.Value + 1, isRetry: false, false, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        Host.Step(2);
        return popup;
    }

    /// <summary>The frame's height as laid out, and how far below the lowest of the goals the boosters' well begins.</summary>
    private static (float Height, float Gap) Measure(PlayPopupUI popup)
    {
        var frame = (RectTransform)popup.Transform.Find("Frame")!;
        var well = ((RectTransform)popup.Transform.Find("Frame/Boosters")!).ScreenRect;
        var goals = popup
            .Transform.Find("Frame/Content")!
            .GetComponentsInChildren<Label>()
            .Min(label => label.RectTransform.ScreenRect.Min.Y);
        var scale = frame.ScreenRect.Height / frame.Rect.Height;
        return (frame.Rect.Height, (goals - well.Max.Y) / scale);
    }

    /// <summary>Sharing more than a sliver: boxes that only touch stand clear.</summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X) > 0.5f
        && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y) > 0.5f;

    /// <summary>On the screen, as every scale above the label draws it.</summary>
    private static (float Size, int Lines) Drawn(Label label, string text, SceneObject root)
    {
        var (size, lines) = Lay(label, text, root);
        return (size * label.RectTransform.ScreenRect.Height / label.RectTransform.Rect.Height, lines);
    }
}
