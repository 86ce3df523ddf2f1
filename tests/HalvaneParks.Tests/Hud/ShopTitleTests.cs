using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using Tamsik.Content;
using Tamsik.UI;

namespace HalvaneParks.Tests;

/// <summary>The shop's offers, in every language: the titles of a column set alike, none shrunk to fit.</summary>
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
}
