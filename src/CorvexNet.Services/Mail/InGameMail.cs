/*
 * Serves the player's in-game mail by turning each operation into one gateway request and handing
 * it to the dispatcher; request errors come back in the second half of the result tuple.
 * GetReceivedTemplateAsync builds on GetReceivedAsync and passes the content of each mail to
 * ReadTemplate, which finds a class through the template library and fills an instance of it.
 * ClaimAsync sends a delete request with a claim header, and GivenAsync sends the same header
 * later to close that claim.
 */
using Corvex.LiveOps.Serialization;
using CorvexNet.InGameMail;
using CorvexNet.Services.Mail.Requests;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace CorvexNet.Services.Mail;

/// <inheritdoc cref="IInGameMail"/>
[Service(typeof(IInGameMail))]
[method: Inject]
public sealed class InGameMail(IRequestDispatcher dispatcher, ITemplateLibrary templates) : IInGameMail
{
    public Task<(IReadOnlyDictionary<long, SorventInGameMail>? Mails, IRequestError? Error)> GetReceivedAsync(
        IReadOnlySet<string> targetKeys,
        CancellationToken cancellationToken = default
    ) => dispatcher.CallAsync(new InGameMailReceivedRequest(targetKeys), cancellationToken);

    /// <returns>Each mail with the object that its content describes, if any; an empty map beside an error.</returns>
    public async Task<(
        IReadOnlyDictionary<long, (SorventInGameMail Mail, object? Template)> Mails,
        IRequestError? Error
    )> GetReceivedTemplateAsync(IReadOnlySet<string> targetKeys, CancellationToken cancellationToken = default)
    {
        var (mails, error) = await GetReceivedAsync(targetKeys, cancellationToken);
        // Relies on the dispatcher giving a map whenever the error is null. Templates are built
        // here, not on first use, and a mail without one keeps its entry with a null template.
        return error is null
            ? (mails!.ToDictionary(entry => entry.Key, entry => (entry.Value, ReadTemplate(entry.Value.Content))), null)
            : (ReadOnlyDictionary<long, (SorventInGameMail, object?)>.Empty, error);
    }

    public Task<(IReadOnlyDictionary<long, SorventInGameMail>? Mails, IRequestError? Error)> GetSentAsync(
        CancellationToken cancellationToken = default
    ) => dispatcher.CallAsync(new InGameMailSentRequest(), cancellationToken);

    public async Task<(long? MailId, IRequestError? Error)> SendAsync(
        SorventInGameMail mail,
        CancellationToken cancellationToken = default
    )
    {
        var (response, error) = await dispatcher.SendAsync(new InGameMailSendRequest(mail), cancellationToken);
        // A missing response gives a null id, not 0, so the caller can tell it from an answer.
        return (response?.Body, error);
    }

    public async Task<(bool? Deleted, IRequestError? Error)> DeleteAsync(
        long mailId,
        CancellationToken cancellationToken = default
    )
    {
        var (response, error) = await dispatcher.SendAsync(new InGameMailDeleteRequest(mailId), cancellationToken);
        // Null means that no answer came, while false is an answer from the backend.
        return (response?.Body, error);
    }

    public async Task<(bool? Deleted, IRequestError? Error)> ClaimAsync(
        long mailId,
        string claimId,
        CancellationToken cancellationToken = default
    )
    {
        // Uses the same operation as DeleteAsync, so only the header marks the deletion as a
        // claim. Headers checks the id before the request is dispatched, and a refusal surfaces
        // through the returned task.
        var request = new InGameMailDeleteRequest(mailId, InGameMailClaim.Headers(claimId));
        var (response, error) = await dispatcher.SendAsync(request, cancellationToken);
        return (response?.Body, error);
    }

    public async Task<(bool? Recorded, IRequestError? Error)> GivenAsync(
        long mailId,
        string claimId,
        CancellationToken cancellationToken = default
    )
    {
        // The id must be the one that ClaimAsync sent for this mail, or the answer is false.
        var request = new InGameMailGivenRequest(mailId, InGameMailClaim.Headers(claimId));
        var (response, error) = await dispatcher.SendAsync(request, cancellationToken);
        return (response?.Body, error);
    }

    /// <summary>
    /// Expects JSON text in which "uid" names a class by its GUID and "templateContent" is an
    /// object with its values. Content that is not text, lacks either part or names an unknown
    /// class gives null.
    /// </summary>
    private object? ReadTemplate(object content)
    {
        if (content is not string text)
            return null;
        object? template = null;
        try
        {
            // Parse throws JsonReaderException for plain text and also for JSON whose root is not
            // an object, such as [1]; both end as a null template.
            var json = JObject.Parse(text);
            // The tests run in this order so that the library, whose lookup can block, is asked
            // only when both parts are present.
            if (
                (string?)json["uid"] is { Length: > 0 } uid
                && json["templateContent"] is JObject values
                && templates.TryGetType(Guid.Parse(uid), out var type)
            )
            {
                // The values are written into an existing object, so the class needs a public
                // parameterless constructor.
                template = Activator.CreateInstance(type)!;
                SerializationParser.FromJsonOverwrite(values, template);
            }
        }
        catch (JsonReaderException)
        {
            // The content is the game's to interpret, and need not be JSON at all.
        }
        return template;
    }
}
