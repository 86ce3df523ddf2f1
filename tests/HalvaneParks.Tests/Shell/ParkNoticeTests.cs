using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Popups;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;

namespace HalvaneParks.Tests.Shell;

/// <summary>The notices of trouble that the park shows in the common popup, with the app's flow at rest in a land.</summary>
public sealed class ParkNoticeTests : RulesTest
{
    public ParkNoticeTests()
    {
        Content.Get<Template>("global_ui").Instantiate();
        PutTheAppFlowAtRest();
    }

    /// <summary>The message that the popup shows, with the reason and folder that it fills in.</summary>
    private static (string?, string?, string?) Shown()
    {
        var message = CommonPopupUI
            .Instance.GetComponentsInChildren<DynamicTMProText>(includeInactive: true)
            .Single(text => text.Text?.EndsWith("_MESSAGE", StringComparison.Ordinal) == true);
        return (
            message.Text,
            message.GetVariableValue(CommonPopupUI.ReasonVariable),
            message.GetVariableValue("FOLDER")
        );
    }

    /// <summary>
    /// Two notices that come due together are shown one after the other, each with its own reason and folder: the
    /// second waits for the first to be answered rather than writing its words over the first's.
    /// </summary>
    [Fact]
    public void Two_notices_due_at_once_each_show_their_own_reason_and_folder()
    {
        var saves = LocalJsonSaveSerializer.SavePath;
        Directory.CreateDirectory(Path.Combine(saves, "held.json"));
        Assert.False(new LocalJsonSaveSerializer().SaveJson("held.json", "{}"));
        OfflineServicesNotice.Tell("no room left on the disk", "/services");

        var told = new Dictionary<string, (string?, string?)>();
        for (var answered = 0; answered < 2; answered++)
        {
            Host.RunUntil(() => CommonPopupUI.Instance.IsActive, seconds: 5);
            Host.Step(2);
            var (message, reason, folder) = Shown();
            told.Add(message!, (reason, folder));
            CommonPopupUI.Instance.HandleBackButton();
            Host.RunUntil(() => !CommonPopupUI.Instance.IsActive, seconds: 5);
        }

        Assert.Equal(("no room left on the disk", "/services"), told["loc:SERVICES_FAILED_MESSAGE"]);
        Assert.Equal(saves, told["loc:SAVE_FAILED_MESSAGE"].Item2);
        Assert.StartsWith("held.json is a folder", told["loc:SAVE_FAILED_MESSAGE"].Item1);
        Assert.All(Host.Errors, error => Assert.StartsWith("Write exception", error));
    }
}
