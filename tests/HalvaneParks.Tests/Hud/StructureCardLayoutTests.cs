/*
 * Builds card templates in a headless host, puts the shipped texts of a language into their labels
 * and measures the rectangles that result. Both tests rebuild the layout after each text, since no
 * frame is stepped to do it, and gather failures in a list so that one run names every text that
 * fails. Box turns world corners into the card's own space, which the comparisons of top, bottom,
 * left and right rely on.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Hud;

/// <summary>
/// A task card gives its picture all the room between its name and the line of its reward and action, whatever the name,
/// and that line holds every action's name whole.
/// </summary>
public sealed class StructureCardLayoutTests : IDisposable
{
    private static readonly string[] Actions =
    [
        BuyButtonCardComponentUI.BUILD_LOC_TEXT,
        BuyButtonCardComponentUI.WELCOME_LOC_TEXT,
        BuyButtonCardComponentUI.COSTUME_LOC_TEXT,
        BuyButtonCardComponentUI.UPGRADE_LOC_TEXT,
        BuyButtonCardComponentUI.DECORATE_LOC_TEXT,
    ];

    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own host; the tests reach the
    /// content through ContentLibrary.Current.
    /// </summary>
    private readonly HeadlessHost _host = new(
        new EngineOptions
        {
            Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddFolder(ContentLibrary.DefaultFolder, "dev"),
        }
    );

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("card/building", "en")]
    [InlineData("card/building", "fr")]
    [InlineData("card/cast", "en")]
    [InlineData("card/decoration", "fr")]
    public void The_picture_fills_the_room_that_the_name_leaves_and_nothing_covers_it(string template, string language)
    {
        var texts = ShippedTexts.In(language);
        var card = ContentLibrary.Current.Get<Template>(template).Instantiate().Transform;
        var name = card.Find("Header/Text")!.SceneObject.RequireComponent<Label>();
        // Evaluated lazily, as the loop below runs: a structure whose NameKey has no text in this
        // language throws there instead of being skipped.
        var names = ContentLibrary
            .Current.IdsOf<LandDescription>()
            .Select(ContentLibrary.Current.Get<LandDescription>)
            .SelectMany(land => land.Structures)
            .Select(structure => texts[structure.NameKey])
            .Distinct();

        var faults = new List<string>();
        foreach (var text in names)
        {
            name.Text = text;
            Layout.Rebuild(card);
            var (header, picture) = (Box(card, "Header"), Box(card, "Icon"));
            // With y growing downward, Max takes whichever of the two tops lies lower.
            var line = MathF.Max(Box(card, "Xp").Top, Box(card, "Buy/Action").Top);
            if (picture.Top < header.Bottom - 0.5f)
                faults.Add($"{text}: the name covers the picture's top");
            if (picture.Bottom > line + 0.5f)
                faults.Add($"{text}: the reward's line covers the picture's foot");
            // Up to 12 units may stay free on either side: a header ending at 60 with a picture
            // starting at 75 leaves 15 and is reported.
            if (picture.Top - header.Bottom > 12 || line - picture.Bottom > 12)
                faults.Add($"{text}: the picture leaves room unused ({picture.Top:0} to {picture.Bottom:0})");
        }

        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void The_reward_and_every_action_share_their_line_whole(string language)
    {
        var texts = ShippedTexts.In(language);
        var card = ContentLibrary.Current.Get<Template>("card/structure").Instantiate().Transform;
        var action = card.Find("Buy/Action")!.SceneObject.RequireComponent<Label>();
        // Measured once, before the loop changes the text, so the last two assertions judge the
        // rectangles as the template lays them out.
        var (reward, room) = (Box(card, "Xp"), Box(card, "Buy/Action"));

        var shrunk = new List<string>();
        foreach (var key in Actions)
        {
            // The constants carry a "loc:" prefix that the text files' keys lack, so it is cut off
            // before the lookup.
            action.Text = texts[key["loc:".Length..]];
            Layout.Rebuild(card);
            // Compares the width the text asks for with its rectangle's; half a unit absorbs
            // rounding, so 120.4 in 120 passes and 121 does not.
            if (action.PreferredSize.X > action.RectTransform.Size.X + 0.5f)
                shrunk.Add($"{action.Text} needs {action.PreferredSize.X:0} in {action.RectTransform.Size.X:0}");
        }

        Assert.Empty(shrunk);
        Assert.True(reward.Right <= room.Left, "the reward runs into the action's name");
        Assert.True(reward.Left >= 0 && room.Right <= 300, "the line runs past the card's sides");
    }

    /// <summary>A rectangle in the card's space, y down from the card's top, as a reader sees it.</summary>
    private static (float Left, float Top, float Right, float Bottom) Box(Transform card, string path)
    {
        var corners = card.Find(path)!.SceneObject.RequireComponent<RectTransform>().GetWorldCorners();
        var cardCorners = ((RectTransform)card).GetWorldCorners();
        // Corner 0 is the bottom left, 1 the top left and 2 the top right. World y grows upward,
        // so subtracting from the card's top flips it: 180 under a top of 200 gives 20.
        var (left, top) = (cardCorners[1].X, cardCorners[1].Y);
        return (corners[0].X - left, top - corners[1].Y, corners[2].X - left, top - corners[0].Y);
    }
}
