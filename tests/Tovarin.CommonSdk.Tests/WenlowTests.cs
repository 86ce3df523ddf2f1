using Tamsik;
using Tovarin.WenlowSdk;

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
        Preferences.Delete(TamsikWenlowService.VersionKey);

        Assert.Equal(id, WenlowInjector.Create().Service.Value.GetIdentifier());
    }
}
