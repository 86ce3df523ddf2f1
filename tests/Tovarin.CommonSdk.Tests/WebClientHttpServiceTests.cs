/*
 * Runs a WebClientHttpService against a LoopbackServer whose handler each test supplies, then
 * checks the response or what the handler saw of the request. A request is only started by the
 * service's call; Get(10000) on what it returns waits for the outcome and hands back the response
 * or throws. The last test starts no server, so that nothing answers.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;

namespace Tovarin.CommonSdk.Tests;

public sealed class WebClientHttpServiceTests
{
    private readonly WebClientHttpService _http = new(new ThreadExecutor(), new HttpGlobals { Timeout = 5000 });

    [Fact]
    public void An_error_status_is_an_answer_whose_body_is_dropped()
    {
        using var server = new LoopbackServer(http =>
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return http.Response.WriteAsync("not here");
        });

        var response = _http.Get(server.At("/missing"), null).Get(10000);

        // The handler does write a body, so an empty one here shows that the service dropped it.
        // The 404 comes back as a response and not as an exception.
        Assert.Equal(404, response.StatusCode);
        Assert.Empty(response.Body);
    }

    [Fact]
    public void A_repeated_response_header_keeps_its_last_value()
    {
        using var server = new LoopbackServer(http =>
        {
            http.Response.Headers.Append("X-Shard", "first");
            http.Response.Headers.Append("X-Shard", "second");
            return http.Response.WriteAsync("ok");
        });

        var response = _http.Get(server.At("/"), null).Get(10000);

        // The name is asked for in lower case though it was sent as X-Shard, so the lookup may not
        // depend on the case the server used.
        Assert.Equal("second", response.Headers["x-shard"]);
    }

    [Theory]
    [InlineData("GET", null)]
    [InlineData("DELETE", null)]
    [InlineData("POST", "{}")]
    public void The_content_type_is_sent_with_a_body_or_without(string method, string? body)
    {
        // Filled in by the handler while it serves the request, and compared only after the
        // response has come back, when the handler has run.
        string? type = null,
            language = null;
        using var server = new LoopbackServer(http =>
        {
            type = http.Request.ContentType;
            language = http.Request.Headers.ContentLanguage;
            return http.Response.WriteAsync("ok");
        });
        var start = method switch
        {
            "GET" => HttpRequestBuilder.Get(server.At("/")),
            "DELETE" => HttpRequestBuilder.Delete(server.At("/")),
            _ => HttpRequestBuilder.Post(server.At("/")),
        };
        // The headers are set before a body is considered, so the GET and DELETE cases carry a
        // content type with no body at all.
        var request = start.Header("Content-Type", "application/json; charset=UTF-8").Header("Content-Language", "fr");
        if (body is not null)
            request.Body(Encoding.UTF8.GetBytes(body));

        var response = _http.Request(request.Build()).Get(10000);

        Assert.Equal(200, response.StatusCode);
        Assert.Equal(("application/json; charset=UTF-8", "fr"), (type, language));
    }

    [Fact]
    public void No_answer_fails_the_request_as_a_time_out()
    {
        // Made outside Assert.Throws, so a failure thrown already at this call would fail the
        // test: the error has to come from waiting on the request.
        var request = _http.Get(new Uri("http://127.0.0.1:1/"), null);

        Assert.Throws<HttpServiceTimeoutException>(() => request.Get(10000));
    }
}
