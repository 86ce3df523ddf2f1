using CorvexNet.Requests.Attributes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace CorvexNet.Errors.Request;

/// <summary>Renders a request for the log, leaving out what could let a reader into the account.</summary>
internal static class RequestPrinter
{
    public static string Print(IRequest request)
    {
        try
        {
            var document = JObject.FromObject(request);
            if (request.GetType().IsDefined(typeof(SecretBodyAttribute), inherit: true))
            {
                document.Remove(nameof(IHttpWithBody.Body));
                document.Remove(nameof(IHttpRequest.Headers));
            }
            return document.ToString(Formatting.Indented);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException)
        {
            return "{}";
        }
    }
}
