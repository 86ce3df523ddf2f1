/*
 * Checks how AddressablesUtils behaves when content comes late, is replaced or never comes. Each
 * test starts a load, runs the host's frames and then reads what the callbacks or the image have
 * recorded.
 */
using HalvaneParks.Services.Addressables;
using Tamsik;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.Rules;

public sealed class AddressablesUtilsTests : RulesTest
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Waiting_for_an_object_that_cannot_be_made_ends_and_only_the_typed_form_reports_it(
        bool typed,
        int reports
    )
    {
        var (reported, made) = (0, false);
        BridgeRefs.ApplicationTrackingFacade.OnError += (_, _) => reported++;
        AssetReference missing = new("no_such_template");
        // Both forms must finish within the second without calling back. Only the one asked for a
        // component reports an error.
        var waiting = Scheduler.Run(
            typed
                ? AddressablesUtils.InstantiateAsyncCoroutine<Image>(missing, _ => made = true)
                : AddressablesUtils.InstantiateAsyncCoroutine(missing, _ => made = true)
        );
        Host.RunUntil(() => waiting.IsDone, seconds: 1);
        Assert.Equal((reports, false), (reported, made));
    }

    [Fact]
    public void An_image_shows_the_sprite_asked_for_last_in_its_own_colour_and_releases_both()
    {
        var image = new SceneObject("Icon", new RectTransform(), null).AddComponent<Image>();
        AssetReference coin = new("icons/coin"),
            gem = new("icons/gem");
        AddressablesUtils.LoadSprite(image, coin);
        // The second request comes before any frame has run, so the first is still pending when it
        // is replaced.
        AddressablesUtils.LoadSprite(image, gem);
        // The image is transparent while it waits, and gets its white back with the sprite.
        Assert.Equal(Color.Clear, image.Color);
        Host.Step(2);
        Assert.Equal(("icons/gem", Color.White), (image.Sprite?.Name, image.Color));

        image.SceneObject.DestroyImmediate();
        // Null only when both handles are null, so this one check covers the replaced sprite as
        // well as the shown one.
        Assert.Null(coin.Handle ?? gem.Handle);
    }

    // A popup waits for its pictures: for a frame when they come, for a moment when one never does.
    [Theory]
    [InlineData("icons/coin", 0.1f)]
    [InlineData("no_such_sprite", 3f)]
    public void What_waits_for_the_pictures_goes_on_once_they_have_come_or_after_a_moment(string sprite, float after)
    {
        var popup = new SceneObject("Popup", new RectTransform(), null);
        var icon = new SceneObject("Icon", new RectTransform(), popup.Transform).AddComponent<Image>();
        AddressablesUtils.LoadSprite(icon, new AssetReference(sprite));
        var since = Time.Real;
        double? shown = null;

        AddressablesUtils.OnceSpritesHaveCome(SpriteReleaser.Of(popup), popup, () => shown = Time.Real - since);
        Host.RunUntil(() => shown is not null, seconds: 5);

        // A sprite that exists lets the popup go on within 0.2 seconds; a missing one holds it for
        // 2.9 to 3.1 seconds, and then it goes on without its picture.
        Assert.InRange(shown!.Value, after - 0.1, after + 0.1);
        Assert.Equal(sprite == "icons/coin", icon.Sprite is not null);
    }
}
