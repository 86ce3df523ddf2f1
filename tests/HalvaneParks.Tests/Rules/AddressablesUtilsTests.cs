using Tamsik.UI;

namespace HalvaneParks.Tests;

public sealed class AddressablesUtilsTests : RulesTest
{
    [Fact]
    public void Waiting_for_an_object_that_cannot_be_made_reports_that_and_ends()
    {
        var (reports, made) = (0, false);
        BridgeRefs.ApplicationTrackingFacade.OnError += (_, _) => reports++;
        var waiting = Scheduler.Run(
            AddressablesUtils.InstantiateAsyncCoroutine(new("no_such_template"), _ => made = true)
        );
        Host.RunUntil(() => waiting.IsDone, seconds: 1);
        Assert.Equal((1, false), (reports, made));
    }

    [Fact]
    public void An_image_shows_the_sprite_asked_for_last_in_its_own_colour_and_releases_both()
    {
        var image = new SceneObject("Icon", new RectTransform(), null).AddComponent<Image>();
        AssetReference coin = new("icons/coin"),
            gem = new("icons/gem");
        AddressablesUtils.LoadSprite(image, coin);
        AddressablesUtils.LoadSprite(image, gem);
        Assert.Equal(Color.Clear, image.Color);
        Host.Step(2);
        Assert.Equal(("icons/gem", Color.White), (image.Sprite?.Name, image.Color));

        image.SceneObject.DestroyImmediate();
        Assert.Null(coin.Handle ?? gem.Handle);
    }
}
