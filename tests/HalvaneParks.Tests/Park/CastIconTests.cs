/*
 * Checks the icon over a cast member in Ostrel's scene, with and without a UI entry for its
 * structure. The test prepares the shared lists in BridgeRefs first, then enters the land and
 * waits for the icon panel to make its icon. The order matters, as the land has to open on lists
 * that already hold the case.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.UI;

namespace HalvaneParks.Tests.Park;

public sealed class CastIconTests : OstrelSceneTest
{
    private const string Pip = "cast_ostrel_pip";

    /// <summary>The icon over a cast member is the picture that its structure's UI entry names, and none without one.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cast_members_icon_shows_its_indicator_and_stays_hidden_without_a_ui_entry(bool hasEntry)
    {
        // Taken before the list is replaced, since the new one no longer holds this id.
        var entry = BridgeRefs.StructureUiDataList.Dictionary[Pip];
        if (!hasEntry)
        {
            var others = new StructureUIDataScriptableList();
            foreach (var ui in BridgeRefs.StructureUiDataList.Where(ui => ui.Id != Pip))
                others.Add(ui);
            BridgeRefs.StructureUiDataList = others;
        }
        BridgeRefs.PlayerStructureModelList.Add(
            new StructureModelFactory().CreateStructureModel(BridgeRefs.StructureDataList.Dictionary[Pip])
        );
        EnterOstrel();
        var panel = (CastIconUI)UIManager.Instance.Get(UIPanelId.CAST_ICON)!;
        // Inactive icons are searched too: without an entry the icon exists but is hidden, and
        // would otherwise never be found.
        Host.RunUntil(() => panel.GetComponentsInChildren<CastIconParent>(includeInactive: true).Any(), seconds: 5);
        Host.Run(2);

        var icon = Assert.Single(panel.GetComponentsInChildren<CastIconParent>(includeInactive: true));
        Assert.Equal(Pip, icon.Cast!.StructureModel.Data.Id);
        Assert.Equal(hasEntry, icon.SceneObject.ActiveSelf);
        if (hasEntry)
            Assert.Same(Content.Get<Sprite>(entry.StructureIndicateIcon!.Key), icon.IconImage.Sprite);
        Assert.Empty(Host.Errors);
    }
}
