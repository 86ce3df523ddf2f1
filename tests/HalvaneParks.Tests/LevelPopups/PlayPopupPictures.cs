using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services.Addressables;
using Tamsik.Hosting;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>What a play popup shows of its pictures, frame by frame from the first one that it is drawn in.</summary>
internal static class PlayPopupPictures
{
    private static readonly Dictionary<HalvaneM3BoosterType, string> OwnIcons = new()
    {
        [HalvaneM3BoosterType.BombLiner] = "icons/booster_bomb_liner",
        [HalvaneM3BoosterType.RainbowBall] = "icons/booster_rainbow_ball",
        [HalvaneM3BoosterType.DoublePlanes] = "icons/booster_double_planes",
    };

    /// <summary>
    /// Over the frames of the popup's growing in, whatever their length: each booster slot without its own icon, or
    /// with it clear, and each frame in which a picture of the popup is still clear for want of its sprite.
    /// </summary>
    public static List<string> MissingWhileItGrowsIn(PlayPopupUI popup, HeadlessHost host)
    {
        var missing = new List<string>();
        for (var frame = 0; frame < 20; frame++, host.Step(1))
        {
            foreach (var toggle in popup.Boosters)
            {
                var icon = toggle.Transform.Find("Plate/Icon")!.SceneObject.RequireComponent<Image>();
                if (icon.Sprite?.Name != OwnIcons[toggle.Type] || icon.Color.A <= 0)
                    missing.Add($"{toggle.Type} shows '{icon.Sprite?.Name}' at {icon.Color.A:P0} at frame {frame}");
            }
            if (AddressablesUtils.AwaitsSprites(popup.SceneObject))
                missing.Add($"a picture still loading at frame {frame}");
        }
        return missing;
    }
}
