using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Animation;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace Workshop.Journeys;

internal static class PopupSteps
{
    /// <summary>Waits for the common popup, shoots it once it has settled, and checks that it says the text.</summary>
    /// <param name="text">Looked up once the popup is there, as the texts of the player's language may not be before.</param>
    public static async Task ReadTheCommonPopup(this Player player, string shot, Func<string> text, string what)
    {
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.Shoot(shot);
        var told = string.Join(" ", player.Reads(UIPanelId.COMMON_POPUP));
        Expect.That(told.Contains(text(), StringComparison.Ordinal), $"{what}, in {told}");
    }

    /// <summary>
    /// Waits for a panel at rest: all of it on view stands where it stood, at its size and its alpha, three frames
    /// running, but for what a looping motion keeps moving (a card's pulse, a star's, the rays' spin). A slow machine shows it later than the
    /// clock says, so no time is long enough to wait instead.
    /// </summary>
    /// <param name="part">The part of the panel to watch, where not all of it.</param>
    public static async Task WaitUntilStill(this Player player, string panel, string? part = null)
    {
        await player.WaitFor(panel, part);
        await player.WaitForRest(panel, part, unlessGone: false);
    }

    /// <summary>
    /// Waits for a panel at rest as <see cref="WaitUntilStill"/> does, unless it goes from view first, as a mail just
    /// claimed goes with its gift box. Returns whether it came to rest.
    /// </summary>
    public static async Task<bool> WaitUntilStillUnlessGone(this Player player, string panel)
    {
        await player.WaitFor(panel);
        return await player.WaitForRest(panel, part: null, unlessGone: true);
    }

    private static async Task<bool> WaitForRest(this Player player, string panel, string? part, bool unlessGone)
    {
        Dictionary<string, (Rect, float)> before = [];
        List<string> moving = [];
        var still = 0;
        for (var deadline = Time.Real + Patience; still < 2; await player.Frame())
        {
            if (unlessGone && !player.Sees(panel))
                return false;
            var now = Pose(part is null ? Sight.Named(panel) : Sight.Within(panel, part));
            moving =
            [
                .. now.Where(part => before.GetValueOrDefault(part.Key) != part.Value)
                    .Select(part => $"{part.Key} {before.GetValueOrDefault(part.Key)} -> {part.Value}"),
            ];
            still = now.Count > 0 && now.Count == before.Count && moving.Count == 0 ? still + 1 : 0;
            before = now;
            if (Time.Real > deadline)
                throw new JourneyFailure(
                    $"waited {Patience} s for {panel} {part} at rest, moving: {string.Join(", ", moving.Take(8))}\n{Sight.Describe()}"
                );
        }
        return true;
    }

    private const float Patience = 60;

    /// <summary>Where each part on view of these panels stands, at its size and its alpha, but for what a looping motion keeps moving.</summary>
    internal static Dictionary<string, (Rect, float)> Pose(IEnumerable<SceneObject> roots) =>
        roots
            .SelectMany(root => root.Subtree(includeInactive: false))
            .Where(part => !IsLooping(part.Transform))
            .Select(part => part.Transform)
            .OfType<RectTransform>()
            .DistinctBy(part => part.Path)
            .ToDictionary(part => part.Path, part => (part.ScreenRect, CanvasGroup.AlphaOf(part)));

    private static bool IsLooping(Transform? part) =>
        part is not null
        && (
            part.SceneObject.GetComponent<Animator>() is { } animator && animator.GetState().Clip is { Loop: true }
            || part.SceneObject.GetComponent<ClipPlayer>() is { IsPlaying: true, Clip.Loop: true }
            || IsLooping(part.Parent)
        );
}
