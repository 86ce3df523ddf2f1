using HalvaneParks.LocalServices.Content;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Text;
using static HalvaneParks.Tests.Hud.DrawnText;

namespace HalvaneParks.Tests.Hud;

/// <summary>
/// Every mail that the services send and every sample mail, in every language that it is written in, on the ribbon of
/// the mailbox's popup: its title reads on one line, near the size of the other popups' titles.
/// </summary>
public sealed class MailTitleTests : IDisposable
{
    /// <summary>How far a title may shrink to keep to one line: below it, it reads small beside the other ribbons.</summary>
    private const float SmallestShare = 0.8f;

    /// <summary>The size of the popups' small words (text/small).</summary>
    private const float SmallWords = 30;

    private readonly HeadlessHost _host = new(
        new EngineOptions
        {
            Content = new ContentLibrary(typeof(BridgeRefs).Assembly, typeof(MailListing).Assembly).AddFolder(
                ContentLibrary.DefaultFolder,
                "dev"
            ),
        }
    );

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void Each_mail_title_reads_on_one_line_on_the_ribbon(string language)
    {
        var titles = ContentLibrary
            .Current.All<MailListing>()
            .Select(mail => mail.Translations.GetValueOrDefault(language)?.Title ?? mail.Title)
            .Concat(
                ShippedTexts
                    .In(language)
                    .Where(text => text.Key.StartsWith("MAIL_SAMPLE_") && text.Key.EndsWith("_TITLE"))
                    .Select(text => text.Value)
            )
            .ToList();
        var popup = ContentLibrary.Current.Get<Template>("MAILBOX").Instantiate();
        var label = popup.Transform.Find("Frame/Title/Text")!.SceneObject.RequireComponent<Label>();

        var small = new List<string>();
        foreach (var title in titles)
        {
            var (size, lines) = Lay(label, title, popup);
            if (lines > 1 || size < SmallestShare * label.FontSize)
                small.Add($"\"{title}\": {lines} lines at {size:0} of {label.FontSize:0}");
        }

        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    /// <summary>
    /// A title of the services' own, longer than any shipped, still stands whole within the ribbon: on two lines at
    /// most, no smaller than the popups' small words.
    /// </summary>
    [Theory]
    [InlineData("Found behind the bandstand, under the bench by the fountain")]
    [InlineData("Trouvé derrière le kiosque, sous le banc près de la fontaine du parc")]
    public void A_longer_title_stands_whole_within_the_ribbon(string title)
    {
        var popup = ContentLibrary.Current.Get<Template>("MAILBOX").Instantiate();
        var label = popup.Transform.Find("Frame/Title/Text")!.SceneObject.RequireComponent<Label>();

        var (size, lines) = Lay(label, title, popup);

        Assert.True(lines <= 2 && size >= SmallWords, $"{lines} lines at {size:0}");
    }
}
