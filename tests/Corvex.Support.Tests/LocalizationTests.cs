/*
 * Tests how localized texts are looked up in loaded tables and expanded, with references written
 * loc:KEY and variables written ${NAME}. Each test loads JSON tables into a LocalizationManager,
 * then reads the result from a widget, from the errors the host collected or from the manager
 * itself.
 */
using System.Text;
using CorvexNet.Localization;
using Tamsik;
using Tamsik.Hosting;
using Tamsik.Objects;

namespace Corvex.Support.Tests;

public sealed class LocalizationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LocalizationManager _texts = new SceneObject("Texts").AddComponent<LocalizationManager>();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("loc:a", "x z y")]
    [InlineData("loc:COINS", "5 True coins")]
    [InlineData("${lower} loc:none", "[LOWER] [NONE]")]
    [InlineData("  ", "untouched")]
    public void References_and_variables_expand_until_none_is_left(string raw, string shown)
    {
        // Keys match in any case, and the table loaded first wins, so A keeps its first text while
        // B comes from the second table. A null entry expands to nothing, and an unknown name to
        // itself in capitals within brackets.
        Load("{'A': 'x loc:b y', 'COINS': '${count} loc:FLAG coinsloc:VOID', 'VOID': null, 'FIVE': 5, 'FLAG': true}");
        Load("{'B': 'z', 'A': 'loaded later'}");
        var label = new SceneObject("Label");
        var widget = label.AddComponent<Widget>();
        var text = label.AddComponent<DynamicTextMono>();

        text.Text = raw;
        text.SetVariable("COUNT", "loc:FIVE");
        // Names in a text are looked up in capitals, so a variable set in lower case is not found.
        text.SetVariable("lower", "unreachable");

        Assert.Equal(shown, widget.Shown);
    }

    /// <summary>
    /// The cycles differ in growth: the first keeps its length, the others get longer with each
    /// expansion.
    /// </summary>
    [Theory]
    [InlineData("{'A': 'loc:B', 'B': 'loc:A'}")]
    [InlineData("{'A': 'loc:A loc:A loc:A'}")]
    [InlineData("{'A': '${SELF}'}")]
    public void A_cycle_is_reported_and_ends(string table)
    {
        Load(table);
        var text = new DynamicText { Text = "loc:A" };
        text.SetVariable("SELF", "more ${SELF}");
        text.RefreshLocalization();
        Assert.Contains("never stop expanding", Assert.Single(_host.Errors));
    }

    [Fact]
    public void Unloading_uncovers_the_next_table_and_ids_are_not_reused()
    {
        var first = Load("{'A': 'first'}");
        Load("{'A': 'second'}");
        Assert.True(_texts.Unload(first));
        Assert.Equal("second", _texts.GetLocalizedValue("A"));
        _texts.UnloadAll();
        Assert.False(_texts.ContainsKey("A"));
        // Two tables were loaded before, and unloading them all does not restart the numbering.
        Assert.Equal(3, Load("{}"));
    }

    private int Load(string json) => _texts.Load(new MemoryStream(Encoding.UTF8.GetBytes(json)));

    private sealed class Widget : SceneBehaviour, ILocalizable
    {
        /// <summary>
        /// The initial value tells a widget that was never updated from one given an empty text.
        /// </summary>
        public string Shown { get; private set; } = "untouched";

        public void UpdateText(string text) => Shown = text;
    }
}
