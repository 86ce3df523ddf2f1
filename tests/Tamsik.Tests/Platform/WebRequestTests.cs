/*
 * Sends web requests to a local canned server and checks whether they end with a status and a body
 * or as a network error. A request completes only as the host runs frames, so a test sends it and
 * hands it to Finish, which runs the host until the request is done. The pinned certificate is
 * static state, so Dispose clears it before another test can meet it.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Tamsik.Hosting;
using Tamsik.Web;

namespace Tamsik.Tests.Platform;

public sealed class WebRequestTests : IDisposable
{
    private readonly CannedServer _server = new() { Files = { ["hello"] = "hi"u8.ToArray() } };
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The host goes first, since stopping it may still wait for an answer from the server.
        _host.Dispose();
        _server.Dispose();
        WebRequest.PinnedLoopbackCertificate = null;
    }

    [Theory]
    [InlineData("hello", 200, "hi", "hi")]
    [InlineData("other", 404, "gone", "old")]
    public void Any_status_is_a_result_but_only_success_replaces_the_file(
        string path,
        int status,
        string body,
        string saved
    )
    {
        // The old text lets the 404 row show that the body "gone" reaches Text while the file
        // stays as it was.
        var file = Path.Combine(Application.PersistentDataPath, "saved");
        File.WriteAllText(file, "old");
        var request = new WebRequest(_server.Url + path, "POST", [1, 2]) { TargetFile = file };
        request.SetHeader("Content-Type", "x-game/645");
        var endedOnMainThread = false;
        request.Completed += _ => endedOnMainThread = MainThread.IsCurrent;

        Finish(request.Send());

        Assert.Equal(
            (status, body, "yes", saved),
            (request.StatusCode, request.Text, request.ResponseHeaders["x-served"], File.ReadAllText(file))
        );
        Assert.Contains("Content-Type: x-game/645", _server.HeardLines);
        Assert.True(endedOnMainThread);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://127.0.0.1:1/")]
    public void An_unusable_address_is_a_network_error_in_a_later_frame(string url)
    {
        var request = new WebRequest(url).Send();
        // Checked before any frame has run: even the empty address must not fail inside Send.
        Assert.False(request.IsDone);
        Assert.True(Finish(request).IsNetworkError);
    }

    [Fact]
    public void An_aborted_request_gets_no_answer()
    {
        var request = new WebRequest(_server.Url + "hello").Send();
        request.Abort();
        Assert.True(Finish(request).IsNetworkError);
    }

    [Fact]
    public void A_self_signed_certificate_is_accepted_only_when_it_is_the_pinned_one()
    {
        var certificate = SelfSigned();
        using var server = new CannedServer(certificate);

        // This one has the same subject but another key, so a match by name alone would wrongly
        // let the server through.
        WebRequest.PinnedLoopbackCertificate = SelfSigned();
        Assert.True(Finish(new WebRequest(server.Url).Send()).IsNetworkError);
        WebRequest.PinnedLoopbackCertificate = certificate;
        // The server holds no files, so a 404 proves that the handshake succeeded and HTTP was
        // spoken.
        Assert.Equal(404, Finish(new WebRequest(server.Url).Send()).StatusCode);
    }

    private static X509Certificate2 SelfSigned()
    {
        var now = DateTimeOffset.UtcNow;
        var made = new CertificateRequest(
            "CN=localhost",
            ECDsa.Create(ECCurve.NamedCurves.nistP256),
            HashAlgorithmName.SHA256
        ).CreateSelfSigned(now.AddDays(-1), now.AddDays(1));
        // The PKCS#12 round trip keeps the private key with the certificate, which the server
        // needs for its handshake.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    private WebRequest Finish(WebRequest request)
    {
        _host.RunUntil(() => request.IsDone);
        return request;
    }
}
