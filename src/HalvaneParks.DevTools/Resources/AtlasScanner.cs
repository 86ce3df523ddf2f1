using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.DevTools.Resources;

/// <summary>
/// Finds UI images that draw from a sprite group their context does not allow. A sprite's group, its atlas, is the folder
/// its id starts with, so "hud/coin" belongs to "hud".
/// </summary>
public sealed class AtlasScanner : BaseScanner
{
    public static readonly string SpriteAtlasTypeName = typeof(Sprite).FullName + "Atlas";

    public Rule? CurrentRule { get; private set; }

    public override void SetRule(Rule? rule) => CurrentRule = rule;

    public override string GetAssetType() => RCConfiguration.SpriteAtlasType;

    public override void Scan(List<RCError> errors)
    {
        if (CurrentRule is not { } rule)
            return;
        var images = LiveImages().Where(image => !string.IsNullOrEmpty(image.Sprite?.Name)).ToList();
        var refused = images
            .Select(image => AtlasOf(image.Sprite!))
            .Distinct()
            .Where(atlas => !rule.ValidateAsset(atlas))
            .ToList();
        foreach (var image in images)
        {
            // The group's name stands for the name of the atlas's texture, in which the refused names are looked for.
            var atlas = refused.Find(name => AtlasOf(image.Sprite!).Contains(name, StringComparison.Ordinal));
            if (atlas is not null)
                errors.Add(ErrorFor(image, atlas, rule));
        }
    }

    public static string AtlasOf(Sprite sprite) => sprite.Name.Split('/')[0];

    private static IEnumerable<Image> LiveImages() =>
        Scenes
            .Loaded.Append(Scenes.Persistent)
            .Distinct()
            .SelectMany(scene => scene.Roots)
            .SelectMany(root => root.GetComponentsInChildren<Image>(includeInactive: true));

    private static RCError ErrorFor(Image image, string atlas, Rule rule) =>
        new()
        {
            ResourceName = atlas,
            ResourceType = SpriteAtlasTypeName,
            Path = PathOf(image.Transform),
            Context = rule.Context,
            SubContext = rule.SubContext,
            Scene = image.SceneObject.Scene?.Name ?? "",
        };

    private static string PathOf(Transform transform) =>
        transform.Parent is null ? transform.Name : $"{PathOf(transform.Parent)}>{transform.Name}";
}
