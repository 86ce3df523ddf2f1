/*
 * Feeds small YAML texts to the content library and checks the assets and objects that come out,
 * or the mistakes that are reported. The private classes at the end are the types that those texts
 * name: Town is an asset that refers to other towns, and Lamp, Switch and Signpost are components.
 * Library puts a text under the name t.yaml, so expected messages start with that name and a line
 * counted from 1. Tests that instantiate templates or load scenes also create a HeadlessHost, and
 * the folder tests write real files and delete them afterwards.
 */
using Tamsik.Content;
using Tamsik.Content.Yaml;
using Tamsik.Hosting;
using Tamsik.Objects;

namespace Tamsik.Tests.Core;

public sealed class ContentTests
{
    [Fact]
    public void Assets_refer_to_each_other_in_cycles_and_are_enabled_once_all_are_filled()
    {
        // South takes size, sights and stock from north and replaces twin, which closes the cycle.
        // The tag !all gathers the library's towns.
        var content = Library(
            """
            $type: Town
            north: {size: 3, twin: south, sights: [!Tower {floors: 7}, ~], stock: {Friday: 2}}
            south: {extends: north, twin: north, all: !all ""}
            """
        );
        var north = content.Get<Town>("north");

        Assert.Same(north, north.Twin.Twin);
        // OnEnable copies the twin's size, so 3 on both sides means that neither town was enabled
        // before the other was filled.
        Assert.Equal(3, north.TwinSizeWhenEnabled);
        Assert.Equal(3, north.Twin.TwinSizeWhenEnabled);
        Assert.Equal([new Tower(7), null], north.Twin.Sights);
        Assert.Equal(2, north.Stock[DayOfWeek.Friday]);
        Assert.Equal([north, north.Twin], north.Twin.All);
    }

    [Theory]
    [InlineData("a: !Town\n  twin: a\n  sise: 3", "t.yaml:3: Town has no field 'sise'")]
    [InlineData("a: !Town\n  size: 1\n  twin: b", "t.yaml:3: there is no Town 'b'")]
    [InlineData("\na: !Town {size: 1}", "t.yaml:2: Town requires 'twin'")]
    [InlineData("a: !Town {twin: a, size: big}", "t.yaml:1: expected a value of type Int32, found 'big'")]
    [InlineData("a: !Town {extends: a}", "t.yaml:1: this asset extends itself")]
    [InlineData("a: !Twon {}", "t.yaml:1: there is no DataAsset class named 'Twon'")]
    [InlineData("a: !Town {twin: a}\nb: [", "t.yaml:")]
    [InlineData("a: !Template\n  Switch: {lamp: Nowhere}", "t.yaml:2: there is no object 'Nowhere' with a Lamp")]
    [InlineData("a: !Template\n  Lamp:\n  Switch: {lamp: ., pressed: Nothing}", "t.yaml:3: no component")]
    [InlineData("a: !Template\n  children: {b: a}", "t.yaml:1: 'a' extends or contains itself")]
    [InlineData("a: !Template\n  children: {b/c: {}}", "t.yaml:2: there is no child 'b'")]
    public void A_mistake_is_reported_with_file_and_line(string yaml, string expected)
    {
        var content = Library(yaml);
        var error = Assert.Throws<ContentException>(() =>
        {
            // Both calls stand in the lambda because a row's mistake may come up while loading or
            // while the objects are built. Assert.Single also requires that one error does not
            // bring others with it.
            content.LoadAll();
            content.Get<Template>("a").Build("a");
        });
        Assert.StartsWith(expected, Assert.Single(error.Mistakes));
    }

    [Fact]
    public void Nesting_far_deeper_than_content_goes_is_a_mistake_instead_of_a_stack_overflow()
    {
        // A stack overflow cannot be caught in .NET and would end the test process, so the reader
        // has to stop at its own limit.
        var content = Library("a: " + new string('[', 100_000));

        var error = Assert.Throws<ContentException>(content.LoadAll);

        Assert.StartsWith("t.yaml:1: values nest deeper than 200 levels", Assert.Single(error.Mistakes));
    }

    /// <summary>
    /// In the fourth row item n stands on line n + 1, so the text is refused at item 40,998 of
    /// 100,000. In the fifth, an item brings in eight pairs through the alias, and these count too:
    /// refusal comes at item 10,090, although that text is longer.
    /// </summary>
    [Theory]
    [InlineData("a: [", "1, ", "]", 1)]
    [InlineData("a: [", "[1], ", "]", 1)]
    [InlineData("a: [", "{b: 1}, ", "]", 1)]
    [InlineData("a:\n", "- 1\n", "", 40_999)]
    [InlineData("$b: &b {c: 1, d: 2, e: 3, f: 4, g: 5, h: 6, i: 7, j: 8}\na:\n", "- {<<: *b}\n", "", 10_092)]
    public void A_text_of_many_tiny_values_is_refused_within_a_bound_of_memory(
        string opening,
        string value,
        string closing,
        int line
    )
    {
        var yaml = opening + string.Concat(Enumerable.Repeat(value, 100_000)) + closing;
        // A small parse first gets one-time allocations, such as those of static fields, out of
        // the measurement.
        ContentNode.Parse("a: [1, {b: 2}]", "t.yaml");

        var before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<ContentException>(() => ContentNode.Parse(yaml, "t.yaml"));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.StartsWith($"t.yaml:{line}: more values than a file of {yaml.Length:N0} characters", error.Message);
        // The bound is 64 bytes a character plus 1 MiB. The counter adds up what this thread
        // allocates, including what has been collected since, so garbage counts as well.
        Assert.InRange(allocated, 0, 64L * yaml.Length + (1 << 20));
    }

    [Fact]
    public void A_long_list_of_tiny_values_that_fits_is_read_whole_within_a_bound_of_memory()
    {
        var yaml = "a: [" + string.Join(", ", Enumerable.Range(0, 1000)) + "]";
        ContentNode.Parse("a: [1, {b: 2}]", "t.yaml");

        var before = GC.GetAllocatedBytesForCurrentThread();
        var items = ContentNode.Parse(yaml, "t.yaml").Require("a").Items;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Enumerable.Range(0, 1000).Select(i => $"{i}"), items.Select(item => item.Text));
        Assert.InRange(allocated, 0, 64L * yaml.Length + (1 << 20));
    }

    [Fact]
    public void A_long_text_is_quoted_briefly_in_every_mistake_that_names_it()
    {
        // Four letters and 16,000 more give the 16,004 characters that the message states. The
        // name is met as the default type of a and b and as the tag of c, hence three mistakes.
        var name = "Town" + new string('x', 16_000);
        var content = Library($"$type: {name}\na: {{}}\nb: {{}}\nc: !{name} {{}}");

        var error = Assert.Throws<ContentException>(content.LoadAll);

        Assert.Equal(3, error.Mistakes.Count);
        Assert.All(error.Mistakes, mistake => Assert.InRange(mistake.Length, 0, 200));
        Assert.StartsWith($"t.yaml:2: there is no DataAsset class named 'Townxxx", error.Mistakes[0]);
        Assert.EndsWith("...' (16,004 characters)", error.Mistakes[0]);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void A_key_written_twice_is_a_mistake_in_a_map_of_any_size(int keys)
    {
        var yaml = string.Concat(Enumerable.Range(0, keys).Select(i => $"k{i}: {i}\n")) + "k1: again";

        var error = Assert.Throws<ContentException>(() => ContentNode.Parse(yaml, "t.yaml"));

        Assert.Equal($"t.yaml:{keys + 1}: 'k1' is written twice", error.Message);
    }

    [Fact]
    public void Nested_templates_keep_their_own_references_and_take_overrides()
    {
        // Attic drops the Rug, and its empty Lamp entry leaves the lamp in place for the path
        // Attic/Bulb to set to 60 watts.
        var content = Library(
            """
            $type: Template
            room:
              Switch: {lamp: Bulb, pressed: Bulb.Dim}
              children:
                Bulb: {Lamp: {watts: 40}}
                Rug: {}
            house:
              children:
                Hall: room
                Attic: {extends: room, children: {Rug: !remove , Bulb: {Lamp: }}}
                Attic/Bulb: {Lamp: {watts: 60}}
            """
        );
        using var host = new HeadlessHost(content);
        var house = content.Get<Template>("house").Instantiate();
        var switches = house.GetComponentsInChildren<Switch>();
        switches[0].Press();

        // Pressing the Hall's switch halves its own lamp from 40 to 20. The Attic's 60 stays,
        // which shows that a nested room's references lead to its own Bulb.
        Assert.Equal([20, 60], switches.Select(found => found.Lamp.Watts));
        Assert.Equal([2, 1], switches.Select(found => found.Transform.ChildCount));
    }

    [Fact]
    public void The_first_scene_loads_what_it_refers_to_and_a_mistake_elsewhere_shows_when_that_is_asked_for()
    {
        var content = Library(
            """
            start: !Scene {children: {Post: {Signpost: {town: near}}}}
            near: !Town {twin: near, size: 2}
            broken: !Town {twin: nowhere}
            """
        );
        // The host starts although "broken" has a mistake, because the scene does not lead to it;
        // asking for that town brings the mistake out.
        using var host = new HeadlessHost(new EngineOptions { Content = content, FirstScene = "start" });

        Assert.Equal(2, Scenes.Find<Signpost>()!.Town.TwinSizeWhenEnabled);
        var error = Assert.Throws<ContentException>(() => content.Get<Town>("broken"));
        Assert.StartsWith("t.yaml:3: there is no Town 'nowhere'", Assert.Single(error.Mistakes));
    }

    [Fact]
    public void A_file_that_cannot_be_read_stops_the_start_at_once()
    {
        // The start scene itself is well formed, but text that cannot be parsed fails the host's
        // constructor, and the engine must not be left running.
        var content = Library("start: !Scene {}\nb: [");

        var error = Assert.Throws<ContentException>(() =>
            new HeadlessHost(new EngineOptions { Content = content, FirstScene = "start" })
        );
        Assert.StartsWith("t.yaml:", Assert.Single(error.Mistakes));
        Assert.False(Engine.IsRunning);
    }

    [Fact]
    public void A_folder_read_in_the_background_is_waited_for_and_its_failure_shows_at_every_use()
    {
        var folder = Directory.CreateTempSubdirectory("content-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "towns.yaml"), "a: !Town {twin: a, size: 4}");
            var content = new ContentLibrary(typeof(Town).Assembly).AddFolderInBackground(folder);
            Assert.Equal(4, content.Get<Town>("a").TwinSizeWhenEnabled);

            // Adding the missing folder does not throw. The failure surfaces at the first use and
            // again at the second, so it is not used up by being reported once.
            var missing = new ContentLibrary(typeof(Town).Assembly).AddFolderInBackground(Path.Combine(folder, "none"));
            Assert.Throws<DirectoryNotFoundException>(() => missing.Find<Town>("a"));
            Assert.Throws<DirectoryNotFoundException>(() => missing.All<Town>());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_folder_read_again_reads_as_it_stands_now_and_refers_to_the_new_librarys_own_assets()
    {
        var folder = Directory.CreateTempSubdirectory("content-").FullName;
        // Each call builds a new library over the same folder, so anything shared between two
        // results would have to come from outside the library.
        Town Read() => new ContentLibrary(typeof(Town).Assembly).AddFolder(folder).Get<Town>("a");
        try
        {
            var file = Path.Combine(folder, "towns.yaml");
            File.WriteAllText(file, "a: !Town {twin: a, size: 4}");
            var first = Read();
            var again = Read();
            Assert.NotSame(first, again);
            // The town is its own twin. A reference left over from the earlier read would lead to
            // the first town instead.
            Assert.Same(again, again.Twin);

            File.WriteAllText(file, "a: !Town {twin: a, size: 5}");
            Assert.Equal(5, Read().TwinSizeWhenEnabled);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The assembly is passed so that the texts can name the private classes below.
    /// </summary>
    private static ContentLibrary Library(string yaml) =>
        new ContentLibrary(typeof(Town).Assembly).AddYaml(yaml, "t.yaml");

    private abstract record Sight;

    /// <summary>
    /// A record compares by value, so the test can expect new Tower(7) without holding the instance
    /// that was loaded. The key "floors" fills the constructor's parameter.
    /// </summary>
    private sealed record Tower(int Floors) : Sight;

    private sealed class Town : DataAsset
    {
        /// <summary>
        /// The attribute lets content fill a private field; the texts write it as "size", without
        /// the underscore.
        /// </summary>
        [Stored]
        private readonly int _size;

        public Town Twin { get; init; } = null!;
        public List<Sight?> Sights { get; init; } = [];
        public IReadOnlyList<Town> All { get; init; } = [];
        public Dictionary<DayOfWeek, int> Stock { get; init; } = [];
        public int TwinSizeWhenEnabled { get; private set; }

        /// <summary>
        /// Reads the twin's field directly, so the result depends on the twin having been filled by
        /// then. A twin still empty would give 0.
        /// </summary>
        protected internal override void OnEnable() => TwinSizeWhenEnabled = Twin._size;
    }

    private sealed class Lamp : SceneBehaviour
    {
        public int Watts { get; set; }

        /// <summary>
        /// Called through the name "Bulb.Dim" in the YAML, so renaming it breaks that test without
        /// an error from the compiler.
        /// </summary>
        private void Dim() => Watts /= 2;
    }

    private sealed class Signpost : SceneBehaviour
    {
        public Town Town { get; init; } = null!;
    }

    private sealed class Switch : SceneBehaviour
    {
        public Lamp Lamp { get; init; } = null!;

        public event Action? Pressed;

        public void Press() => Pressed?.Invoke();
    }
}
