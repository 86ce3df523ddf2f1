/*
 * Carries a typed body together with its source bytes, so that an answer without a typed body can
 * still be shown as text.
 */
using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Http;

/// <summary>An answer whose body was read into a <typeparamref name="T"/>; the bytes stay beside it.</summary>
public class HttpResponse<T> : BaseHttpContent<T>, IStatusResponse
{
    [JsonProperty("StatusCode")]
    public int StatusCode { get; internal set; }

    [JsonProperty("Request")]
    public HttpRequest? Request { get; internal set; }

    public byte[]? RawBody { get; internal set; }

    /// <summary>
    /// A 404 from Deserialize has a null Body if T is a class, so the text comes from RawBody.
    /// </summary>
    public override string BodyAsString() =>
        Body is null && RawBody is not null ? BodyConverter(RawBody) : base.BodyAsString();

    public override string ToString() =>
        $"{{StatusCode:{StatusCode},Headers:{LoggedHeaders()},Body:{(Body is null ? LoggedBody(RawBody) : BodyAsString())}}}";

    public override void Dispose()
    {
        (Request, RawBody) = (null, null);
        base.Dispose();
    }
}
