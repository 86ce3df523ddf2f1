using HalvaneParks.Business;
using Tamsik.Content;
using Tamsik.UI;

namespace HalvaneParks.Tests;

/// <summary>A locked tool's band under its icon names its level at the band's full size, in every language.</summary>
public sealed class LockedBandTests : IDisposable
{
    private readonly HeadlessHost _host = new(
        new EngineOptions
        {
            Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddFolder(ContentLibrary.DefaultFolder, "dev"),
        }
    );

    public void Dispose() => _host.Dispose();

    /// <summary>The cards' rewards, with the highest level that the shop's tools wait for.</summary>
    [Theory]
    [InlineData("en", "shop/reward")]
    [InlineData("fr", "shop/reward")]
    [InlineData("en", "mail/reward_slot")]
    [InlineData("fr", "mail/reward_slot")]
    public void The_band_reads_its_level_unshrunk(string language, string template)
    {
        var reward = ContentLibrary.Current.Get<Template>(template).Instantiate();
        reward.Transform.Find("Icon/Lock")!.SceneObject.SetActive(true);
        var label = reward.Transform.Find("Icon/Lock/Band/Text")!.SceneObject.RequireComponent<Label>();
        label.Text = ShippedTexts.In(language)["ITEM_LOCKED_UNTIL"].Replace("${LEVEL}", "23");
        Layout.Rebuild(reward.Transform);

        var (needs, room) = (label.PreferredSize.X, label.RectTransform.Size.X);
        Assert.True(needs <= room + 0.5f, $"\"{label.Text}\" needs {needs:0} where the band leaves {room:0}");
    }
}
