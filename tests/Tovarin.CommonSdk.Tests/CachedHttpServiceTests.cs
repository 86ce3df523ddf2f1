/*
 * Runs the SDK's HTTP service against a loopback server and checks what its disk cache stores,
 * revalidates and leaves alone. Answer gives each ping an ETag and a one-second max-age, the cache
 * header on the response tells hit from miss, and Pings shows which requests really reached the
 * server. Restarting the rig forces entries to be read back from disk.
 */
using Microsoft.AspNetCore.Http;
using Tovarin.CommonSdk.Http;

namespace Tovarin.CommonSdk.Tests;

public sealed class CachedHttpServiceTests : IDisposable
{
    private readonly LoopbackServer _server = new(Answer);
    private readonly SdkRig _sdk;

    public CachedHttpServiceTests() => _sdk = new SdkRig(new Uri("http://127.0.0.1:1/v1"));

    public void Dispose()
    {
        _sdk.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_get_is_a_miss_then_a_hit_then_after_expiry_a_304_served_from_disk_also_after_a_restart()
    {
        Assert.Equal(("miss", "fresh"), Get());
        Assert.Equal(("hit", "fresh"), Get());
        // The hit before this was answered without a request.
        Assert.Single(Pings());

        // Outlasts the max-age, so the next read has to ask the server again and sends the stored
        // ETag along.
        _sdk.Host.Run(2);
        Assert.Equal(("hit", "fresh"), Get());
        Assert.Equal("\"v1\"", Pings().Last().Headers["If-None-Match"]);

        // After the restart the ETag and the body can only come from disk. The entry has expired
        // again, which makes this the third ping: one miss and two revalidations.
        _sdk.Restart();
        _sdk.Host.Run(5);
        Assert.Equal(("hit", "fresh"), Get());
        Assert.Equal(3, Pings().Count);
    }

    [Fact]
    public void A_post_passes_through_uncached_and_a_stored_entry_keeps_no_credentials()
    {
        // A missing cache header, rather than a "miss", shows that the post went around the cache.
        var post = _sdk.Await(_sdk.Injector.HttpService.Value.Post(_server.At("/ping"), null, [1]));
        Assert.False(post.Headers.ContainsKey(CachedHttpService.CacheHeader));

        _sdk.Await(
            _sdk.Injector.HttpService.Value.Get(
                _server.At("/ping"),
                new Dictionary<string, string> { ["Authorization"] = "Bearer secret" }
            )
        );

        // Searches the whole cache path. The word looked for occurs in the request's Authorization
        // header and in the server's Set-Cookie header, so one check covers both directions.
        var stored = Directory.GetFiles(
            _sdk.Injector.CommonSettings.Value.ApplicationCachePath,
            "*",
            SearchOption.AllDirectories
        );
        Assert.DoesNotContain(stored, file => File.ReadAllText(file).Contains("secret"));
    }

    [Fact]
    public void A_max_age_that_is_no_number_counts_as_none()
    {
        var response = _sdk.Await(_sdk.Injector.HttpService.Value.Get(_server.At("/odd-age"), null));

        Assert.Equal(200, response.StatusCode);
        Assert.Equal("miss", response.Headers[CachedHttpService.CacheHeader]);
    }

    [Fact]
    public void A_damaged_entry_file_is_a_miss_and_does_not_stop_the_start()
    {
        Get();
        // Overwritten, not deleted: the files are still found at the start but cannot be parsed.
        foreach (
            var file in Directory.GetFiles(
                Path.Combine(_sdk.Injector.CommonSettings.Value.ApplicationCachePath, "http-cache"),
                "*",
                SearchOption.AllDirectories
            )
        )
            File.WriteAllText(file, "{ not json");
        _sdk.Restart();

        Assert.Equal(("miss", "fresh"), Get());
    }

    private (string Cache, string Body) Get()
    {
        var response = _sdk.Await(_sdk.Injector.HttpService.Value.Get(_server.At("/ping"), null));
        return (response.Headers[CachedHttpService.CacheHeader], response.BodyAsString());
    }

    private List<LoopbackServer.Exchange> Pings() =>
        [.. _server.Received.Where(exchange => exchange.Path == "/ping" && exchange.Method == "GET")];

    private static Task Answer(HttpContext http)
    {
        if (http.Request.Path == "/odd-age")
        {
            // The quotes around the number are what keep it from being read as one.
            http.Response.Headers.CacheControl = "max-age=\"60\"";
            return http.Response.WriteAsync("odd");
        }
        http.Response.Headers.ETag = "\"v1\"";
        http.Response.Headers.SetCookie = "session=secret";
        http.Response.Headers.CacheControl = "max-age=1";
        // A 304 carries no body, so a caller that still gets "fresh" was served the stored copy.
        if (http.Request.Headers.IfNoneMatch == "\"v1\"")
        {
            http.Response.StatusCode = StatusCodes.Status304NotModified;
            return Task.CompletedTask;
        }
        return http.Response.WriteAsync("fresh");
    }
}
