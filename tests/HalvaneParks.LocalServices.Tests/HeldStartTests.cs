using System.Net;
using System.Net.Sockets;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>A backend that comes up beside the game: its ports are known at once, and it answers only when told to.</summary>
public sealed class HeldStartTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("held-start-");
    private readonly HttpClient _client = new(new HttpClientHandler { UseProxy = false });
    private readonly LocalBackend _backend;

    public HeldStartTests()
    {
        var content = new ContentLibrary(typeof(LocalBackend).Assembly).AddFolder(
            ContentLibrary.DefaultFolder,
            "levels",
            "lands",
            "dev"
        );
        _backend = new(_folder.FullName, content, TimeProvider.System);
    }

    public void Dispose()
    {
        _client.Dispose();
        _backend.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task A_request_made_before_the_backend_is_up_waits_and_is_answered_once_it_is_told_to()
    {
        var starting = _backend.StartHeld();
        var asked = _client.GetAsync(_backend.Address);

        await starting;
        Assert.False(asked.IsCompleted);
        _backend.Answer();
        Assert.Equal(HttpStatusCode.OK, (await asked).StatusCode);
    }

    [Fact]
    public async Task A_backend_stopped_before_it_answers_turns_away_what_waited_and_starts_again_on_the_same_ports()
    {
        await _backend.StartHeld();
        var address = _backend.Address;
        var asked = _client.GetAsync(address);

        _backend.Stop();
        // Closed before the client has even read whom it reached, the socket's own error comes out unwrapped.
        var refused = await Assert.ThrowsAnyAsync<Exception>(() => asked);
        Assert.True(refused is HttpRequestException or SocketException, refused.ToString());
        _backend.Start();
        Assert.Equal(address, _backend.Address);
        Assert.Equal(HttpStatusCode.OK, (await _client.GetAsync(address)).StatusCode);
    }
}
