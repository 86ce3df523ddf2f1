using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// At each shape of screen Pellina stands clear of the popups and the level's panels, wherever she comes on: beside
/// the goals, the level-complete banner and the win popup of a level won. <see cref="HostOfALossJourney"/> plays a
/// level lost at the same shapes.
/// </summary>
internal sealed class HostJourney : Journey
{
    private static readonly Vector2Int[] Sizes =
    [
        new(1280, 720),
        new(1024, 768),
        new(1152, 864),
        new(1280, 800),
        new(1440, 960),
        new(2560, 1080),
        new(900, 1600),
    ];

    private static readonly PreparedSave AnyLevel = new();

    public override IEnumerable<Sitting> Sittings => AtEachSize("win", WinALevel);

    /// <summary>A sitting at each shape of screen, each on a device of its own.</summary>
    internal static IEnumerable<Sitting> AtEachSize(string name, Func<Player, Task> play) =>
        Sizes.Select(size => new Sitting(play)
        {
            Device = $"{size.X}x{size.Y}-{name}",
            Configure = options => options with { WindowSize = size },
        });

    private static async Task WinALevel(Player player)
    {
        await player.StartWith(AnyLevel);
        await PlayFromParkJourney.OpenThePopup(player);
        await player.Tap(UIPanelId.PLAY_POPUP, "Play");
        await player.WinTheLevel($"{ScreenName}-won-");
    }

    /// <summary>Once she and the popup have settled.</summary>
    internal static async Task ShootWhereSheStands(Player player, string moment)
    {
        await player.Wait(1);
        player.Shoot($"{ScreenName}-{moment}");
        HostSight.ExpectClear(moment);
    }

    internal static string ScreenName => $"{Screen.Size.X}x{Screen.Size.Y}";
}
