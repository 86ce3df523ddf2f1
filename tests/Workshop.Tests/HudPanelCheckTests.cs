/*
 * Checks that HudPanelCheck compares the HUD panels the presenter names with those that the
 * scenes' settings list, in both directions. The first test passes made-up settings and panel
 * places to the static Mistakes and compares the full messages; the second runs the check on the
 * game's own content and expects none.
 */
using Tamsik;
using Tamsik.Content;
using Tamsik.Content.Yaml;
using Tamsik.Hosting;
using Workshop.Check;

namespace Workshop.Tests;

/// <summary>A HUD panel added to the presenter's list or to a scene's, and not to the other.</summary>
public sealed class HudPanelCheckTests
{
    [Fact]
    public void A_hud_panel_in_the_presenters_list_or_a_scenes_and_not_the_other_is_told_where_it_is_named()
    {
        var settings = ContentNode.Parse(
            """
            hestrinUiPanels: [HUD_LIFE, HUD_MENU_BUTTON, MISSIONS_DIALOGUE]
            landUiPanels:
              - HUD_LIFE
              - HUD_MENU_BUTTON
              - HUD_NEW_BUTTON
            match3Panels: []
            """,
            "app_flow.yaml"
        );
        (string, string)[] hud = [("HUD_LIFE", "HudPresenter.cs:16"), ("HUD_MENU_BUTTON", "HudPresenter.cs:19")];

        // HUD_MAILBOX_BUTTON is in neither list, so it is told twice, once for each.
        var mistakes = HudPanelCheck.Mistakes([settings], [.. hud, ("HUD_MAILBOX_BUTTON", "HudPresenter.cs:27")]);

        Assert.Equal(
            [
                "HudPresenter.cs:27: HUD_MAILBOX_BUTTON is a HUD panel of HudPresenter.AllHudPanelIds, but app_flow.yaml:1 does not make it in hestrinUiPanels: list it there too",
                "HudPresenter.cs:27: HUD_MAILBOX_BUTTON is a HUD panel of HudPresenter.AllHudPanelIds, but app_flow.yaml:3 does not make it in landUiPanels: list it there too",
                "app_flow.yaml:5: HUD_NEW_BUTTON is made as a HUD panel, but HudPresenter.AllHudPanelIds never shows it: list it there too",
            ],
            mistakes
        );
    }

    [Fact]
    public void The_game_as_it_is_finds_each_hud_panel_where_the_presenter_names_it()
    {
        var content = WorkshopContent.Open();
        using var host = new HeadlessHost(content);

        Assert.Empty(new HudPanelCheck().Mistakes(content));
    }
}
