using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Hud;

/// <summary>
/// The shop's offers, in every language: the titles of a column set alike, none shrunk to fit, and a locked tool's band
/// under its icon, in the shop and in a mail, naming its level at the band's full size.
/// </summary>
public sealed class ShopTitleTests : IDisposable
{
    private readonly HeadlessHost _host = new(
        new EngineOptions
        {
            Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddFolder(ContentLibrary.DefaultFolder, "dev"),
        }
    );

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void Each_offer_title_reads_on_one_line_at_its_cards_full_size(string language)
    {
        var texts = ShippedTexts.In(language);
        var shrunk = new List<string>();
        foreach (var offer in ContentLibrary.Current.Get<ShopOfferDataList>("shop_offers").FreeList)
        {
            var card = ContentLibrary.Current.Get<Template>(offer.ShopOfferPrefab!.Key).Instantiate();
            var label = card.Transform.Find("Title")!.SceneObject.RequireComponent<Label>();
            label.Text = "Ag";
            Layout.Rebuild(card.Transform);
            var line = label.PreferredSize.Y;
            label.Text = texts[offer.Title["loc:".Length..]];
            Layout.Rebuild(card.Transform);
            var (needs, room) = (label.PreferredSize, label.RectTransform.Size);
            if (needs.X > room.X + 0.5f || needs.Y > line * 1.5f)
                shrunk.Add($"{label.Text} needs {needs.X:0}x{needs.Y:0} in {room.X:0}x{room.Y:0}");
        }

        Assert.Empty(shrunk);
    }

    /// <summary>The cards' rewards, with the highest level that the shop's tools wait for.</summary>
    [Theory]
    [InlineData("en", "shop/reward")]
    [InlineData("fr", "shop/reward")]
    [InlineData("en", "mail/reward_slot")]
    [InlineData("fr", "mail/reward_slot")]
    public void A_locked_tools_band_reads_its_level_unshrunk(string language, string template)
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
