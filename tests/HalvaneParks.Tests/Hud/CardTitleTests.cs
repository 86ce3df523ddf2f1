using HalvaneParks.Gameplay;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Hud;

/// <summary>Every land's section and structure names, in every language, on the cards that show them.</summary>
public sealed class CardTitleTests : IDisposable
{
    private readonly HeadlessHost _host = new(
        new EngineOptions
        {
            Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddFolder(ContentLibrary.DefaultFolder, "dev"),
        }
    );

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("card/section", "Face/Name/Text", "en")]
    [InlineData("card/section", "Face/Name/Text", "fr")]
    [InlineData("park/section_card", "Face/Name/Text", "en")]
    [InlineData("park/section_card", "Face/Name/Text", "fr")]
    [InlineData("card/structure", "Header/Text", "en")]
    [InlineData("card/structure", "Header/Text", "fr")]
    public void Each_name_reads_at_the_cards_full_size_on_its_ribbon_in_two_lines_at_most(
        string card,
        string title,
        string language
    )
    {
        var texts = ShippedTexts.In(language);
        var lands = ContentLibrary.Current.IdsOf<LandDescription>().Select(ContentLibrary.Current.Get<LandDescription>);
        var keys = card.Contains("section")
            ? lands.SelectMany(land => land.Sections).Select(section => section.NameKey)
            : lands.SelectMany(land => land.Structures).Select(structure => structure.NameKey);
        var made = ContentLibrary.Current.Get<Template>(card).Instantiate();
        var label = made.Transform.Find(title)!.SceneObject.RequireComponent<Label>();

        label.Text = "Ag";
        Layout.Rebuild(made.Transform);
        var line = label.PreferredSize.Y;
        var shrunk = new List<string>();
        foreach (var name in keys.Select(key => texts[key]).Distinct())
        {
            label.Text = name;
            Layout.Rebuild(made.Transform);
            var (needs, room) = (label.PreferredSize, label.RectTransform.Size);
            if (needs.X > room.X + 0.5f || needs.Y > room.Y + 0.5f)
                shrunk.Add($"{name} needs {needs.X:0}x{needs.Y:0} in {room.X:0}x{room.Y:0}");
            // Two lines at most, so that a long name leaves the picture its room.
            if (needs.Y > line * 2.5f)
                shrunk.Add($"{name} takes {needs.X:0}x{needs.Y:0}, lines of {line:0}, in {room.X:0} wide");
        }

        Assert.Empty(shrunk);
    }
}
