using HalvaneParks.Gameplay;
using Tamsik.Animation;
using Tamsik.Content;

namespace HalvaneParks.Tests;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new(
        new EngineOptions
        {
            Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddFolder(ContentLibrary.DefaultFolder, "dev"),
        }
    );

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_land_menus_key_stays_until_its_flight_is_over_and_then_is_gone()
    {
        var key = ContentLibrary.Current.Get<Template>("land_menu/key").Instantiate();
        _host.Run(1);
        Assert.True(key.IsAlive());

        key.RequireComponent<Animator>().Play("key_anim_go_to_unlock");
        _host.Run(0.5f);
        Assert.True(key.IsAlive());
        _host.Run(1);

        Assert.False(key.IsAlive());
    }
}
