/*
 * Scans small UI trees with ResourceChecker and reads back the log file it writes. A sprite's
 * group is the part of its name before the slash, and an image is logged when the rule for the
 * current context refuses that group. Each test opens a host, builds the images, gives the checker
 * its configuration and an AtlasScanner, and then changes context and scans. The log path is
 * static, so the tests share one place for the result.
 */
using HalvaneParks.DevTools.Resources;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Textures;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.DevTools;

public sealed class ResourceCheckerTests
{
    /// <summary>
    /// Both rules are for "park" and they disagree: the first allows kit, the second only icons.
    /// The keys also differ in case, and both spellings have to be read.
    /// </summary>
    private const string Rules = """
        {
          "Rules": [
            { "Name": "Old", "Context": "park", "Component": { "AllowList": ["kit"] } },
            { "name": "Park", "context": "park", "subContext": "hud", "component": { "allowList": ["icons"] } }
          ]
        }
        """;

    [Fact]
    public void A_scan_logs_each_image_drawn_from_a_group_that_the_last_matching_rule_refuses()
    {
        using var host = new HeadlessHost(new ContentLibrary(typeof(ResourceChecker).Assembly));
        var panel = new SceneObject("Panel", new RectTransform(), null);
        Show(panel, "Coin", "icons/coin");
        Show(panel, "Frame", "kit/panel");
        // Corner hangs below Frame, so the scan has to go deeper than the panel's direct children.
        Show(panel.Transform.Find("Frame")!.SceneObject, "Corner", "kit/corner");
        var checker = new SceneObject("Checker").AddComponent<ResourceChecker>();
        checker.UseConfiguration(RCConfiguration.Read(Rules));
        checker.Scanners.Add(new AtlasScanner());

        checker.ChangeContext("park");
        checker.Scan();

        var type = AtlasScanner.SpriteAtlasTypeName;
        // A line holds group, type, object path, context, sub-context and scene. Both kit images
        // are listed and the coin is not, so the later rule decided, and its "hud" fills the
        // sub-context. Sorting leaves the scan order open.
        Assert.Equal(
            [
                $"kit,{type},Panel>Frame,park,hud,{panel.Scene?.Name}",
                $"kit,{type},Panel>Frame>Corner,park,hud,{panel.Scene?.Name}",
            ],
            File.ReadAllLines(ResourceChecker.LogPath).Order()
        );
    }

    [Theory]
    [InlineData("AllowListRuleComponent")]
    [InlineData("RegexRuleComponent")]
    public void A_finding_names_the_refused_group_that_the_sprite_is_drawn_from_whatever_the_rule_kind(string kind)
    {
        using var host = new HeadlessHost(new ContentLibrary(typeof(ResourceChecker).Assembly));
        var panel = new SceneObject("Panel", new RectTransform(), null);
        Show(panel, "Coin", "icons/coin");
        // The file names mention other groups on purpose: kit/icons_frame must be reported as kit,
        // and hud/kit_badge must pass because its group is hud.
        Show(panel, "Frame", "kit/icons_frame");
        Show(panel, "Badge", "hud/kit_badge");
        var checker = new SceneObject("Checker").AddComponent<ResourceChecker>();
        // With two dollar signs, only the doubled braces around kind are filled in; the single
        // ones stay as JSON.
        checker.UseConfiguration(
            RCConfiguration.Read(
                $$"""
                { "Rules": [ { "Context": "park", "RuleTypeString": "{{kind}}", "Component": { "AllowList": ["hud"] } } ] }
                """
            )
        );
        checker.Scanners.Add(new AtlasScanner());

        checker.ChangeContext("park");
        checker.Scan();

        // Fields 0 and 2 are the group and the object path.
        Assert.Equal(
            ["icons Panel>Coin", "kit Panel>Frame"],
            File.ReadAllLines(ResourceChecker.LogPath)
                .Select(line => line.Split(','))
                .Select(f => $"{f[0]} {f[2]}")
                .Order()
        );
    }

    [Fact]
    public void A_context_without_rules_writes_an_empty_log()
    {
        using var host = new HeadlessHost(new ContentLibrary(typeof(ResourceChecker).Assembly));
        Show(new SceneObject("Panel", new RectTransform(), null), "Frame", "kit/panel");
        var checker = new SceneObject("Checker").AddComponent<ResourceChecker>();
        checker.UseConfiguration(RCConfiguration.Read(Rules));
        checker.Scanners.Add(new AtlasScanner());

        checker.ChangeContext("match3");
        checker.Scan();

        // ReadAllText throws if the file is missing, so a scan without findings must still write
        // it, and must not leave lines from an earlier scan.
        Assert.Equal("", File.ReadAllText(ResourceChecker.LogPath));
    }

    /// <summary>
    /// The scanner goes by the sprite's name, so a blank 2 by 2 texture is enough.
    /// </summary>
    private static void Show(SceneObject parent, string name, string sprite)
    {
        var picture = Sprite.Of(new Texture(2, 2));
        picture.Name = sprite;
        new SceneObject(name, new RectTransform(), parent.Transform).AddComponent<Image>().Sprite = picture;
    }
}
