/*
 * Checks the Corvex.Lirrow message layer without a network: building a raw REST request, reading a
 * raw answer, and sorting and wording errors. The REST tests share one static protocol object,
 * call MakeRequest or MakeResponse on it directly, and build raw answers with the Answer helper.
 * The remaining tests need no protocol: they construct HttpError, RequestError and ErrorLog by
 * hand and compare their codes and texts.
 */
using Corvex.Lirrow;

namespace CorvexNet.Tests;

public sealed class ProtocolTests
{
    /// <summary>
    /// Shared by the REST tests and built with a dummy token and a protocol that throws on use, so
    /// only the conversion between typed and raw messages can succeed through it.
    /// </summary>
    private static readonly SpringProtocolToken Rest = new(
        new DummySpringToken(),
        new SpringSerializer(),
        new MutableUrlProvider { Value = "https://api.localhost" },
        new Unused(),
        null
    );

    [Fact]
    public void A_rest_request_always_declares_json_and_carries_the_token_header_even_without_a_token()
    {
        // A GET without a body is the bare case: the request gives neither a content type nor a
        // token, so both headers asserted below must come from the protocol itself.
        var get = new HttpRequestNg<HttpVoid?, HttpResponseNg<string>>(
            Call.Shelf,
            HttpMethod.Get,
            "latest",
            null,
            null
        );

        var raw = Rest.MakeRequest(get);

        Assert.Equal("application/json; charset=utf-8", raw.Headers["Content-Type"]);
        // The scheme word and its space stay even though no token text follows them.
        Assert.Equal("Token ", raw.Headers["Authorization"]);
        Assert.Empty(raw.Body);
    }

    /// <summary>
    /// The type asked for is the same in each row; status and content type decide what comes back.
    /// A 400 in JSON gives a SpringErrorResponse with its code and message, while a refusal without
    /// a content type, or in XML, falls back to a plain ErrorResponse. The utf-16 row carries two
    /// bytes per character, so it passes only if the declared charset is used for decoding.
    /// </summary>
    [Theory]
    [InlineData(200, "text/plain; charset=utf-16", "text", typeof(HttpResponseNg<string>))]
    [InlineData(400, "application/json", """{"Code":"E7","Message":"no"}""", typeof(SpringErrorResponse))]
    [InlineData(400, null, "<error/>", typeof(ErrorResponse))]
    [InlineData(500, "application/xml", "<error/>", typeof(ErrorResponse))]
    public void A_rest_answer_is_read_by_its_content_type_and_a_refusal_by_its_error_body(
        int status,
        string? contentType,
        string body,
        Type read
    )
    {
        var response = Rest.MakeResponse(Answer(status, contentType, body), typeof(HttpResponseNg<string>));

        Assert.IsType(read, response);
        if (response is HttpResponseNg<string> text)
            Assert.Equal("text", text.Body);
        if (response is SpringErrorResponse refusal)
            Assert.Equal(("E7", "no"), (refusal.Body.Code, refusal.Body.Message));
    }

    [Fact]
    public void A_success_in_an_unknown_media_type_names_it()
    {
        // Unlike a refusal, which falls back to ErrorResponse, a success must yield the type asked
        // for, so an unreadable media type throws.
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() =>
            Rest.MakeResponse(Answer(200, "application/xml", "<a/>"), typeof(HttpResponseNg<string>))
        );

        // Only the start is compared, because ArgumentOutOfRangeException can append the parameter
        // name to its message.
        Assert.StartsWith("Unable to parse the response's \"application/xml\" content type.", failure.Message);
    }

    /// <summary>
    /// Statuses are grouped by the reason they must give, with both edges of a range where there is
    /// one: 200 and 299 give null, meaning no error, while 199 and 300 are already unexpected. 400,
    /// 403, 404 and 408 have reasons of their own inside the 4xx range, as 503 and 504 have inside
    /// 5xx; neighbours such as 401 or 502 get the general one.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 200, 299 }, null)]
    [InlineData(new long[] { 199, 300, 399, 600, -1 }, HttpErrorReason.UnexpectedServerState)]
    [InlineData(new long[] { 400 }, HttpErrorReason.BadRequest)]
    [InlineData(new long[] { 401, 405, 499 }, HttpErrorReason.ClientError)]
    [InlineData(new long[] { 403 }, HttpErrorReason.Forbidden)]
    [InlineData(new long[] { 404 }, HttpErrorReason.NotFound)]
    [InlineData(new long[] { 408 }, HttpErrorReason.Timeout)]
    [InlineData(new long[] { 503, 504 }, HttpErrorReason.Overload)]
    [InlineData(new long[] { 500, 502, 505, 599 }, HttpErrorReason.ServerError)]
    public void Each_status_falls_in_its_class(long[] statuses, HttpErrorReason? reason)
    {
        foreach (var status in statuses)
            Assert.Equal(reason, HttpError.ParseStatusCode(status));
    }

    [Fact]
    public void An_http_error_names_its_status_and_its_details_on_a_line_of_their_own()
    {
        Assert.Equal("Server returned HTTP status code 404.", new HttpError(404, HttpErrorReason.NotFound).Message);
        Assert.Equal(
            "Server returned HTTP status code 500 with the following details:\n X-ErrorCode: \"E1\".",
            new HttpError(500, HttpErrorReason.ServerError, "X-ErrorCode: \"E1\"", "E1").Message
        );
    }

    [Fact]
    public void An_error_is_coded_through_its_chain_and_a_server_time_out_counts_as_a_time_out()
    {
        // The time-out is reported in two ways: by the server, as a 408 inside the request error,
        // and by the request error's own reason. IsTimeout has to recognise both.
        var refused = new RequestError(null, null, new HttpError(408, HttpErrorReason.Timeout));
        var timedOut = new RequestError(null, null, RequestErrorReason.Timeout, "slow");

        // The hierarchical code adds the inner error's part, so C1-5 becomes C1-5-3; with
        // hierarchical set to false that part is left off.
        Assert.Equal(("C1-5-3", "C1-5"), (refused.GetErrorCode(), refused.GetErrorCode(hierarchical: false)));
        Assert.Equal(("C1-7", "CorvexNet_RequestError_Timeout"), (timedOut.GetErrorCode(), timedOut.GetIdentifier()));
        Assert.True(refused.IsTimeout());
        Assert.True(timedOut.IsTimeout());
        // Wrapping an HTTP error is not enough to count as a time-out; the inner reason decides.
        Assert.False(new RequestError(null, null, new HttpError(404, HttpErrorReason.NotFound)).IsTimeout());
    }

    [Fact]
    public void A_logged_error_follows_its_text_on_a_line_of_its_own()
    {
        var error = new RequestError(null, null, RequestErrorReason.Canceled, "gone");

        Assert.Equal("alone", new ErrorLog(null, "alone").ToString(LogLevel.Info, null));
        // With no text the line break still comes first, so the error begins on a fresh line.
        Assert.Equal(
            "\n" + error.ToString(LogLevel.Info, null),
            new ErrorLog(error, null).ToString(LogLevel.Info, null)
        );
    }

    /// <summary>
    /// Encodes the body to match the charset in the content type, UTF-16 or otherwise UTF-8. A null
    /// content type leaves the header out altogether, which is what the row without one depends on.
    /// </summary>
    private static RawHttpResponse Answer(int status, string? contentType, string body)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (contentType is not null)
            headers["Content-Type"] = contentType;
        var encoding = contentType?.Contains("utf-16") == true ? Encoding.Unicode : Encoding.UTF8;
        return new RawHttpResponse(status, headers, default, encoding.GetBytes(body), default);
    }

    /// <summary>
    /// Fails loudly if a conversion under test ever tries to send something.
    /// </summary>
    private sealed class Unused : IHttpProtocol
    {
        public Task<RawHttpResponse> SendAsync(
            RawHttpRequest request,
            CancellationToken cancellationToken,
            TimeSpan? timeout
        ) => throw new NotSupportedException();
    }
}
