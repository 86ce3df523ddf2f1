/*
 * Checks how TamsikWenlowService finds an id, keeps it in Preferences beside the app version it
 * was stored under, and reports it. The first test goes through WenlowInjector and the user's
 * file; the later ones hand the service a fake Platform or Coppa and read the outcome with
 * Stored(). Preferences are the state that the service and the tests share, so each test has an
 * SdkRig of its own, disposed at its end.
 */
using Tamsik;
using Tovarin.WenlowSdk;
using Tovarin.WenlowSdk.Coppa;
using Tovarin.WenlowSdk.Wenlow.api;

namespace Tovarin.CommonSdk.Tests;

public sealed class WenlowTests : IDisposable
{
    private readonly SdkRig _sdk = new(new Uri("http://127.0.0.1:1/v1"));

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void The_id_is_made_once_shared_through_the_users_file_and_kept_with_the_app_version()
    {
        var id = WenlowInjector.Create().Service.Value.GetWenlow();
        Assert.Matches("^[0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}$", id);
        Assert.Equal(id, Preferences.GetString(TamsikWenlowService.WenlowKey));

        _sdk.Restart();
        // Without its version the stored id no longer counts as this app version's, so the service
        // must ask the platform again, and the same id has to come back from the user's file.
        Preferences.Delete(TamsikWenlowService.VersionKey);

        Assert.Equal(id, WenlowInjector.Create().Service.Value.GetIdentifier());
    }

    /// <summary>
    /// With the running version stored, "kept" is served and the platform is not asked. With "0.9"
    /// stored, the platform is asked once and its "shared" replaces "kept".
    /// </summary>
    [Theory]
    [InlineData(true, "kept", 0)]
    [InlineData(false, "shared", 1)]
    public void A_stored_id_serves_its_own_app_version_and_after_an_update_the_platform_is_asked_again(
        bool sameVersion,
        string expected,
        int asked
    )
    {
        Preferences.SetString(TamsikWenlowService.WenlowKey, "kept");
        Preferences.SetString(TamsikWenlowService.VersionKey, sameVersion ? Application.Version : "0.9");
        var platform = new Platform("shared");

        var id = new TamsikWenlowService(platform, new NullWenlowCoppa()).GetWenlow();

        Assert.Equal((expected, asked), (id, platform.Asked));
        // The version is checked as well as the id: after an update the running version has to be
        // written back, or each later start would ask the platform again.
        Assert.Equal((expected, Application.Version), Stored());
    }

    [Fact]
    public void A_failing_platform_leaves_an_empty_stored_id_so_the_next_call_asks_again()
    {
        var platform = new Platform(null) { Broken = true };
        var service = new TamsikWenlowService(platform, new NullWenlowCoppa());

        Assert.Throws<InvalidOperationException>(service.GetWenlow);
        // The running version is stored even though the platform threw, so it is the empty id
        // alone that makes the next call ask again.
        Assert.Equal(("", Application.Version), Stored());

        platform.Broken = false;
        var made = service.GetWenlow();
        // The platform works now but holds null, so the service makes an id itself. The same id
        // must be returned, put to the platform and stored.
        Assert.Equal((made, made), (platform.Put, Stored().Id));
        // One for the call that threw and one for the call that made the id.
        Assert.Equal(2, platform.Asked);
    }

    [Fact]
    public void The_coppa_id_is_reported_in_place_of_the_cross_app_id_which_stays_as_it_is()
    {
        var service = new TamsikWenlowService(new Platform("shared"), new Coppa("child"));

        // Only GetIdentifier prefers the COPPA id; GetWenlow still gives the platform's.
        Assert.Equal(("child", "shared"), (service.GetIdentifier(), service.GetWenlow()));
    }

    [Fact]
    public void The_stand_alone_id_is_the_devices_own_with_3000_as_its_third_group()
    {
        var (first, second) = (new WenlowStandalone().GenerateWenlow(), new WenlowStandalone().GenerateWenlow());

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-3000-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        // Two generators agree just when Device.Id is a GUID that the id can be built from;
        // otherwise each call gives a different one. Comparing the two booleans lets the test hold
        // on either kind of machine.
        Assert.Equal(Guid.TryParse(Device.Id, out _), first == second);
        Assert.Throws<FormatException>(() => new WenlowStandalone().PutWenlow("not a guid"));
    }

    private static (string Id, string Version) Stored() =>
        (Preferences.GetString(TamsikWenlowService.WenlowKey), Preferences.GetString(TamsikWenlowService.VersionKey));

    /// <summary>The platform's store of the id that the firm's apps share.</summary>
    private sealed class Platform(string? shared) : AbstractWenlowNative
    {
        public int Asked { get; private set; }

        public bool Broken { get; set; }

        public string? Put { get; private set; }

        public override string? GetWenlow()
        {
            // Counted before the throw, so that a failed ask counts too.
            Asked++;
            return Broken ? throw new InvalidOperationException("no provider") : shared;
        }

        public override void PutWenlow(string id) => Put = id;

        public override void ResetWenlow() => Put = null;
    }

    private sealed class Coppa(string id) : IWenlowCoppa
    {
        public string? CoppaId => id;
    }
}
