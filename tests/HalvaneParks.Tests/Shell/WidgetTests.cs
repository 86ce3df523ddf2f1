/*
 * Runs single widgets on a headless host of their own, without a park or saved state: the land
 * menu's key, the age pad and the text wave effect. Time moves only when a test calls `Run` or
 * `Step`, so animations can be checked at exact moments. The age pad tests go through `AgePad` and
 * `Press`; the wave test compares a label's vertices with a plain layout through `AssertScaled`.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Shell;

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
        // Half a second in, the flight is still under way; by 1.5 seconds in all, the key must
        // have removed itself.
        _host.Run(0.5f);
        Assert.True(key.IsAlive());
        _host.Run(1);

        Assert.False(key.IsAlive());
    }

    /// <summary>
    /// In "40&lt;&lt;&lt;2" two backspaces empty the entry, the third finds nothing to delete and
    /// does no harm, and 2 is then taken as a first digit. In "427" the 7 is dropped and 42 stays.
    /// </summary>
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

        // The accepted 42 must not survive hiding, or the next showing would offer it ready to
        // accept.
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

    /// <summary>
    /// Raises the button's click event directly, with no pointer involved, then steps once so that
    /// the pad's response is in place before the next key.
    /// </summary>
    private void Press(SceneObject pad, string name)
    {
        Find(pad, name).RequireComponent<Button>().Clicked.Invoke();
        _host.Step();
    }

    private static SceneObject Find(SceneObject root, string name) => root.Subtree().First(child => child.Name == name);

    [Fact]
    public void Each_character_grows_about_its_middle_in_turn_a_longer_text_starts_them_all_again_and_the_end_is_the_plain_label()
    {
        var (label, wave) = Waving("ab");
        // `ToArray` takes a copy, so these full-size corners stay as they are while the wave moves
        // the label's own.
        var plain = label.Vertices.ToArray();

        wave.Play();
        _host.Run(0.5f);
        // With the plain curve, one second per character and a tenth of a second between them.
        AssertScaled(label, plain, character: 0, 0.5f);
        // This character starts 0.1 s after the first, so at 0.5 s it has grown for 0.4 s of its
        // one second.
        AssertScaled(label, plain, character: 1, 0.4f);

        label.Text = "abc";
        _host.Step();
        var longer = Layout("abc");
        // One step has already passed since the restart, so the scale is a little above 0; the
        // wider precision allows for it.
        AssertScaled(label, longer, character: 0, 0f, precision: 0.05f);

        // The third character starts at 0.2 s and is done at 1.2 s, so after 1.5 s the vertices
        // must equal the plain ones exactly.
        _host.Run(1.5f);
        Assert.Equal(longer, label.Vertices.ToArray());
        wave.Play();
        _host.Step();
        AssertScaled(label, longer, character: 0, 0f, precision: 0.05f);
    }

    private (Label Label, TextWaveScaleEffect Wave) Waving(string text)
    {
        var owner = new SceneObject("Title", new RectTransform(), null);
        var label = owner.AddComponent<Label>();
        label.Text = text;
        var wave = owner.AddComponent<TextWaveScaleEffect>();
        _host.Step();
        return (label, wave);
    }

    /// <summary>
    /// Lays the text out on a label without the effect, as the full-size reference for
    /// `AssertScaled`.
    /// </summary>
    private Vector3[] Layout(string text)
    {
        var label = new SceneObject("Plain", new RectTransform(), null).AddComponent<Label>();
        label.Text = text;
        return label.Vertices.ToArray();
    }

    private static void AssertScaled(Label label, Vector3[] plain, int character, float scale, float precision = 0.02f)
    {
        // Each character owns four consecutive vertices, so character 1 has 4 to 7. Its first and
        // fourth corners lie on opposite sides, and their mean X is the middle it grows about;
        // vertically it grows about Y = 0.
        var first = 4 * character;
        var middle = (plain[first].X + plain[first + 3].X) / 2;
        for (var corner = first; corner < first + 4; corner++)
        {
            var expected = new Vector3(middle + (plain[corner].X - middle) * scale, plain[corner].Y * scale, 0);
            // The tolerance is `precision` as an error in scale, times the corner's distance from
            // the centre; the added 1e-3 keeps it above zero for a corner that lies on the centre
            // line.
            Assert.Equal(expected.X, label.Vertices[corner].X, MathF.Abs(plain[corner].X - middle) * precision + 1e-3f);
            Assert.Equal(expected.Y, label.Vertices[corner].Y, MathF.Abs(plain[corner].Y) * precision + 1e-3f);
        }
    }
}
