using System.Text;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Http;
using Tovarin.CommonSdk.Http.Extensions;

namespace Tovarin.CommonSdk.Tests;

public sealed class HttpModelTests
{
    [Fact]
    public void Log_lines_mask_credentials_and_give_only_the_length_of_binary_bodies()
    {
        var request = HttpRequestBuilder
            .Post("http://127.0.0.1/v1/messages")
            .Header("Authorization", "Bearer secret")
            .Header("Cookie", "session=secret")
            .Header("Content-Type", "x-tovarin-avro/645")
            .Body([1, 2, 3])
            .Build();

        var line = request.ToString();

        Assert.DoesNotContain("secret", line);
        Assert.Contains("Body:<3 bytes>", line);
        Assert.Equal("AQID", request.BodyAsString());
    }

    [Fact]
    public void Globals_go_under_the_request_headers_and_lend_their_time_out()
    {
        var globals = new HttpGlobals { Timeout = 10000 };
        globals.Headers["X-A"] = "1";

        var sent = HttpRequestBuilder.Get("http://127.0.0.1/").Header("x-a", "2").Build().WithGlobals(globals);

        Assert.Equal(10000, sent.Timeout);
        Assert.Equal(KeyValuePair.Create("X-A", "2"), Assert.Single(sent.Headers));
    }

    [Fact]
    public void Path_parts_and_query_parameters_are_escaped_as_data()
    {
        var uri = new UriBuilder("http://127.0.0.1/v1")
            .AddPathParts("users", "a b/c", "roots")
            .AddQueryParam("k&", "1")
            .AddQueryParam("bare", null)
            .Uri;

        Assert.Equal("http://127.0.0.1/v1/users/a%20b%2Fc/roots?k%26=1&bare", uri.AbsoluteUri);
    }

    [Fact]
    public void Multipart_names_cannot_break_out_of_their_quotes_and_headers_cannot_break_lines()
    {
        var builder = FormDataMultipartRequestBuilder.Create("http://127.0.0.1/upload");
        var body = Encoding.UTF8.GetString(
            builder.StringFormField("a\"\r\nX-Injected: 1", "x", "f\".txt").Build().Body
        );

        Assert.Contains(
            "Content-Disposition: form-data; name=\"a%22%0D%0AX-Injected: 1\"; filename=\"f%22.txt\"",
            body
        );
        Assert.Throws<ArgumentException>(() => builder.Header("X-Part", "a\r\nb"));
    }

    [Fact]
    public void A_multipart_body_puts_each_part_between_boundary_lines_with_its_headers_in_the_order_given()
    {
        var request = FormDataMultipartRequestBuilder
            .Create("http://127.0.0.1/upload")
            .Header("X-Request", "1")
            .StringFormField("a", "x", null)
            .Header("X-Part", "2")
            .JsonPart(new { n = 1 })
            .Build();

        var contentType = request.Headers["Content-Type"];
        Assert.Matches("^multipart/form-data; boundary=[0-9a-f]{8}(-[0-9a-f]{4}){3}-[0-9a-f]{12}$", contentType);
        var boundary = contentType.Split("boundary=")[1];
        Assert.Equal("1", request.Headers["X-Request"]);
        Assert.Equal(
            $"--{boundary}\r\nContent-Type: text/plain; charset=UTF-8\r\nContent-Disposition: form-data; name=\"a\"\r\n"
                + "X-Part: 2\r\n\r\nx\r\n"
                + $"--{boundary}\r\nContent-Type: application/json; charset=UTF-8\r\n\r\n{{\"n\":1}}\r\n"
                + $"--{boundary}--\r\n",
            Encoding.UTF8.GetString(request.Body)
        );
    }

    [Fact]
    public void A_multipart_builder_without_parts_sends_only_the_closing_line_and_each_build_has_its_own_boundary()
    {
        var builder = MixedMultipartRequestBuilder.Create("http://127.0.0.1/upload");

        var (first, second) = (builder.Build(), builder.Build());

        var boundary = first.Headers["Content-Type"].Split("boundary=")[1];
        Assert.StartsWith("multipart/mixed; ", first.Headers["Content-Type"]);
        Assert.Equal($"--{boundary}--\r\n", Encoding.UTF8.GetString(first.Body));
        Assert.NotEqual(first.Headers["Content-Type"], second.Headers["Content-Type"]);
        Assert.Equal(HttpRequestMethod.POST, first.Method);
    }

    [Fact]
    public void Answers_are_sorted_by_status_and_the_catch_all_sees_what_no_handler_took()
    {
        var executor = new SynchronousExecutor();
        var taken = new List<string>();
        var answer = executor.CreateSettableFuture<HttpResponse>();
        answer
            .OnStatus(200, 300, _ => taken.Add("2xx"))
            .OnStatus(400, 500, _ => taken.Add("4xx"))
            .OnUnhandledStatus(response => taken.Add("other " + response.StatusCode));

        answer.Value = HttpResponseBuilder.Create(null).StatusCode(302).Build();

        Assert.Equal(["other 302"], taken);
    }

    [Fact]
    public void Queued_requests_left_by_an_earlier_run_are_sent_and_unreadable_ones_dropped()
    {
        var folder = Directory.CreateTempSubdirectory("queue-");
        try
        {
            var sent = new List<Uri>();
            var inner = new Recorder(sent);
            var first = new PersistentHttpService(inner, folder.FullName);
            inner.Hold = true;
            first.Get(new Uri("http://127.0.0.1/a"), null);
            first.Get(new Uri("http://127.0.0.1/b"), null);
            File.WriteAllText(Path.Combine(folder.FullName, "0"), "{ cut short");
            Assert.Equal(3, folder.GetFiles().Length);

            inner.Hold = false;
            sent.Clear();
            _ = new PersistentHttpService(inner, folder.FullName);

            Assert.Equal(["http://127.0.0.1/a", "http://127.0.0.1/b"], sent.Select(uri => uri.ToString()));
            Assert.Empty(folder.GetFiles());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("removed")]
    [InlineData("a file in its place")]
    public void A_request_whose_queue_folder_is_gone_fails_its_future_with_the_reason(string gone)
    {
        var folder = Directory.CreateTempSubdirectory("queue-");
        try
        {
            var sent = new List<Uri>();
            var queued = new PersistentHttpService(new Recorder(sent), folder.FullName);
            folder.Delete(recursive: true);
            if (gone == "a file in its place")
                File.WriteAllText(folder.FullName, "not a folder");

            var answer = queued.Get(new Uri("http://127.0.0.1/a"), null);

            var failure = Assert.IsType<HttpServiceException>(answer.Exception);
            Assert.StartsWith("Could not keep the request in the queue folder: ", failure.Message);
            Assert.IsAssignableFrom<IOException>(failure.InnerException);
            Assert.Empty(sent);
        }
        finally
        {
            if (File.Exists(folder.FullName))
                File.Delete(folder.FullName);
            if (Directory.Exists(folder.FullName))
                folder.Delete(recursive: true);
        }
    }

    /// <summary>Answers at once, or holds every request, as an app that ends would.</summary>
    private sealed class Recorder(List<Uri> sent) : ObsoleteHttpService
    {
        private readonly SynchronousExecutor _executor = new();

        public bool Hold { get; set; }

        public override IFuture<HttpResponse> Request(HttpRequest request)
        {
            sent.Add(request.Uri);
            var answer = _executor.CreateSettableFuture<HttpResponse>();
            if (!Hold)
                answer.Value = HttpResponseBuilder.Create(request).StatusCode(200).Build();
            return answer;
        }
    }
}
