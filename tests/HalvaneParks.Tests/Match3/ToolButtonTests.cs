/*
 * Changes a tool's amount while the level forbids tools and checks that its button stays
 * unpressable until the level allows them again.
 */
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Rules;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Match3;

/// <summary>A tool's button, from its real template.</summary>
public sealed class ToolButtonTests : RulesTest
{
    private readonly Tool _tool;

    public ToolButtonTests() =>
        _tool = Content.Get<Template>("level/tool_hammer").Instantiate().RequireComponent<Tool>();

    private Button ToolButton => _tool.Transform.Find("Idle")!.RequireComponent<Button>();

    [Theory]
    [InlineData(3, 2)]
    [InlineData(0, 2)]
    public void A_count_that_changes_while_the_level_allows_no_tools_leaves_the_button_unpressable(int from, int to)
    {
        _tool.Init(from, locked: false, unlockLevel: 1, minimumAmount: 0);
        _tool.SetInteractable(false);

        _tool.OnAmountChanged(from, to);
        // Sixty frames leave time for anything that the change sets going, since a late step could
        // also turn the button on again.
        Host.Step(60);

        Assert.False(ToolButton.IsInteractable);
        _tool.SetInteractable(true);
        Assert.True(ToolButton.IsInteractable);
    }
}
