using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.UI;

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

    [Theory]
    [InlineData("0", "", false)]
    [InlineData("07", "7", true)]
    [InlineData("427", "42", true)]
    [InlineData("4<", "", false)]
    [InlineData("40<<<2", "2", true)]
    public void The_age_pad_takes_no_leading_zero_and_no_third_digit_and_accepts_only_an_entry(
        string keys,
        string entry,
        bool mayAccept
    )
    {
        var (pad, age, accept) = AgePad();
        foreach (var key in keys)
            Press(pad, key == '<' ? "Backspace" : $"Key{key}");

        Assert.Equal((entry, mayAccept), (age.Text, accept.IsInteractable));
    }

    [Fact]
    public void The_age_pad_hands_over_the_age_hides_itself_and_starts_empty_when_shown_again()
    {
        var (pad, age, accept) = AgePad();
        var given = new List<int>();
        pad.GetComponent<AgeGateNumPadPopupUI>()!.AcceptButtonClicked += given.Add;
        Press(pad, "Key4");
        Press(pad, "Key2");
        Press(pad, "Ok");
        Assert.Equal([42], given);
        Assert.False(pad.ActiveSelf);

        pad.SetActive(true);
        _host.Step();

        Assert.Equal(("", false), (age.Text, accept.IsInteractable));
    }

    private (SceneObject Pad, Label Age, Button Accept) AgePad()
    {
        var pad = ContentLibrary.Current.Get<Template>(UIPanelId.AGE_GATE_NUMPAD_POPUP).Instantiate();
        _host.Step();
        return (pad, Find(pad, "Age").RequireComponent<Label>(), Find(pad, "Ok").RequireComponent<Button>());
    }

    private void Press(SceneObject pad, string name)
    {
        Find(pad, name).RequireComponent<Button>().Clicked.Invoke();
        _host.Step();
    }

    private static SceneObject Find(SceneObject root, string name) => root.Subtree().First(child => child.Name == name);
}
