/*
 * Checks the content that the services rely on and returns one message per mistake, each made from
 * the definition at fault. Both checks have run to the end when Mistakes returns, since it
 * collects their results into a list.
 */
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Content;
using Tamsik.Content;
using Workshop.Check;

namespace Workshop.Services;

/// <summary>What the backend serves must not clash, and the files that it offers must exist.</summary>
internal sealed class ServiceContentCheck : IContentCheck
{
    public IEnumerable<string> Mistakes(ContentLibrary content) =>
        [.. SharedMailNumbers(content), .. MissingRemoteFiles(content)];

    /// <summary>
    /// The first mail of a number is not reported: three mails numbered 7 give two mistakes, both
    /// naming the first.
    /// </summary>
    private static IEnumerable<string> SharedMailNumbers(ContentLibrary content) =>
        from mail in content.All<MailListing>()
        group mail by mail.Number into namesakes
        from later in namesakes.Skip(1)
        select later.Definition!.Error($"expected a number of its own, not that of '{namesakes.First().Name}'").Message;

    private static IEnumerable<string> MissingRemoteFiles(ContentLibrary content) =>
        from settings in content.All<ServiceSettings>()
        from file in settings.RemoteContent.Files.Values
        where !File.Exists(Path.Combine(ContentLibrary.DefaultFolder, file))
        select settings.Definition!.Error($"expected the remote file '{file}' in the content folder").Message;
}
