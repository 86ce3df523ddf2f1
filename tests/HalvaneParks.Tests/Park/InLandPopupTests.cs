using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Park;

/// <summary>The popups over a place in the land, with their real templates.</summary>
public sealed class InLandPopupTests : LevelPopupTest
{
    // Showing a structure's slot empties the card's place, and the popup's own way to the tasks outlives it.
    [Fact]
    public void A_structure_slots_popup_keeps_its_go_button_when_it_is_shown_again()
    {
        var popup = Open<InLandStructurePopupUI>(UIPanelId.IN_LAND_STRUCTURE_POPUP);
        var goes = 0;
        popup.GoButtonClicked += () => goes++;

        popup.InitCardUi();
        popup.InitCardUi();
        Host.Step(1);

        var go = popup.SceneObject.Subtree().Single(part => part.Name == "Go");
        Assert.True(go.ActiveInHierarchy);
        go.RequireComponent<Button>().Clicked.Invoke();
        Assert.Equal(1, goes);
    }
}
