/*
 * Checks how settings held as JSON are read as typed values, how a loader picks and parses its
 * resource, and how build details are derived from settings. Small nested doubles supply the
 * configuration, platform and framework version. The lookup tests share one parsed object, while
 * each build test gets a fresh one from Settings, alters it if needed and hands it to Build.
 * Loader tests construct a loader and look at what it asked for or threw, since loading happens in
 * the constructor.
 */
using Newtonsoft.Json.Linq;
using OperatingSystem = CorvexNet.Framework.OperatingSystem;

namespace CorvexNet.Tests;

public sealed class ConfigurationTests
{
    /// <summary>
    /// Shared across tests, so it must only be read. "Nothing" is a key that exists with a JSON
    /// null, a different case from "Missing", which has no entry at all.
    /// </summary>
    private static readonly JObject Raw = JObject.Parse(
        """{ "Spaced": " 42 ", "Fraction": "4.2", "Capitals": "TRUE", "One": 1, "Empty": "", "Seven": 7, "Letter": "x", "Nothing": null }"""
    );

    /// <summary>
    /// Static initializers run in textual order, so this field must stay below Raw; placed above
    /// it, it would wrap null and the lookups would find nothing.
    /// </summary>
    private static readonly Configuration Lookups = new(new Loaded(Raw));

    /// <summary>
    /// Spaces around the digits are tolerated, so " 42 " gives 42, but "4.2" is refused rather than
    /// cut to 4. A failed lookup must also leave 0 in the out value.
    /// </summary>
    [Theory]
    [InlineData("Spaced", true, 42)]
    [InlineData("Fraction", false, 0)]
    [InlineData("One", true, 1)]
    [InlineData("Missing", false, 0)]
    public void An_integer_is_read_from_text_or_number_and_a_fraction_is_refused(string key, bool found, int value)
    {
        Assert.Equal(found, Lookups.TryGetInteger(key, out var read));
        Assert.Equal(value, read);
    }

    /// <summary>
    /// The number 1 reads as an integer above but is not accepted here as true.
    /// </summary>
    [Theory]
    [InlineData("Capitals", true, true)]
    [InlineData("One", false, false)]
    [InlineData("Fraction", false, false)]
    public void A_boolean_is_true_or_false_in_any_case_and_nothing_else(string key, bool found, bool value)
    {
        Assert.Equal(found, Lookups.TryGetBoolean(key, out var read));
        Assert.Equal(value, read);
    }

    [Fact]
    public void Text_is_present_even_when_empty_and_absent_when_null_missing_or_unnamed()
    {
        // The same text that is refused as an integer is accepted as a double.
        Assert.True(Lookups.TryGetDouble("Fraction", out var fraction));
        Assert.Equal(4.2, fraction);
        Assert.True(Lookups.TryGetString("Empty", out var empty));
        Assert.Equal("", empty);
        Assert.False(Lookups.TryGetString("Nothing", out _));
        Assert.False(Lookups.TryGetString("Missing", out _));
        Assert.False(Lookups.TryGetString("", out _));
        // "Spaced" does exist in Raw, so the failure here comes from the null configuration and
        // not from the key.
        Assert.False(new Configuration(new Loaded(null)).TryGetString("Spaced", out _));
    }

    /// <summary>
    /// DayOfWeek defines 0 to 6, so 7 shows that a number without a named member is kept, while
    /// text that is no member gives 0, which is Sunday.
    /// </summary>
    [Theory]
    [InlineData("Seven", 7)]
    [InlineData("Letter", 0)]
    [InlineData("Empty", 0)]
    public void An_enumeration_takes_any_number_and_falls_back_to_zero(string key, int value) =>
        Assert.Equal((DayOfWeek)value, Raw.ToEnum<DayOfWeek>(key));

    /// <summary>A setting written as an object or a list is read as if it were absent, and stops nothing.</summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"value": true}""")]
    [InlineData("[]")]
    [InlineData("[1]")]
    public void A_setting_that_is_an_object_or_a_list_reads_as_its_default(string value)
    {
        // With two dollar signs only the double braces are filled in, so the single ones stay
        // literal: "[1]" yields {"IsCoppaGdpr": [1]}.
        var raw = JObject.Parse($$"""{"IsCoppaGdpr": {{value}}}""");
        // The time span falls back to null and not to zero, unlike the integer.
        Assert.Equal(
            (false, 0, null, DayOfWeek.Sunday),
            (
                raw.ToBoolean("IsCoppaGdpr"),
                raw.ToInteger("IsCoppaGdpr"),
                raw.ToTimeSpan("IsCoppaGdpr"),
                raw.ToEnum<DayOfWeek>("IsCoppaGdpr")
            )
        );
        Assert.False(new LegislationInformation(new Loaded(raw)).DoesTargetUnderageAudience);
        // Passes only if the lookup reports the setting as absent and also leaves false in the out
        // value.
        Assert.False(new Configuration(new Loaded(raw)).TryGetBoolean("IsCoppaGdpr", out var coppa) || coppa);
    }

    /// <summary>
    /// The undefined value -1 shows that an unknown system falls back to the Pc name instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData(OperatingSystem.Android, "Configuration_Android")]
    [InlineData(OperatingSystem.iOS, "Configuration_Ios")]
    [InlineData(OperatingSystem.Windows, "Configuration_Pc")]
    [InlineData((OperatingSystem)(-1), "Configuration_Pc")]
    public void The_resource_is_named_for_the_platform(OperatingSystem system, string name)
    {
        var asked = new List<string>();
        // The constructor itself calls the delegate, so the instance can be discarded. The reply
        // must be a valid JSON object, because unreadable text makes construction throw.
        _ = new TextLoader(
            new Platformed(system),
            name =>
            {
                asked.Add(name);
                return "{}";
            }
        );

        // Comparing the whole list also proves that the resource is requested exactly once.
        Assert.Equal([name], asked);
    }

    /// <summary>
    /// Null text means that no resource was found. "[1, 2]" is valid JSON, yet it fails like broken
    /// text because the root must be an object.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(FileNotFoundException), "No configuration detected!")]
    [InlineData("{ broken", typeof(InvalidOperationException), "Error loading configuration.")]
    [InlineData("[1, 2]", typeof(InvalidOperationException), "Error loading configuration.")]
    public void A_missing_or_unreadable_resource_stops_the_loader(string? text, Type error, string message)
    {
        // ThrowsAny lets one theory cover both exception types; IsType below then demands the
        // exact type.
        var failure = Assert.ThrowsAny<Exception>(() =>
            new TextLoader(new Platformed(OperatingSystem.Windows), _ => text)
        );

        Assert.IsType(error, failure);
        Assert.Equal(message, failure.Message);
    }

    /// <summary>
    /// The store matters only on Android: Linux with Amazon still gives "free". On Android, None is
    /// treated like Google.
    /// </summary>
    [Theory]
    [InlineData(OperatingSystem.iOS, AndroidEnvironment.None, "free")]
    [InlineData(OperatingSystem.Linux, AndroidEnvironment.Amazon, "free")]
    [InlineData(OperatingSystem.Android, AndroidEnvironment.Google, "afree")]
    [InlineData(OperatingSystem.Android, AndroidEnvironment.None, "afree")]
    [InlineData(OperatingSystem.Android, AndroidEnvironment.Amazon, "mfree")]
    public void The_build_names_the_store_family_of_its_platform(
        OperatingSystem system,
        AndroidEnvironment store,
        string subGameKey
    ) => Assert.Equal(subGameKey, Build(Settings(), new Platformed(system, store)).SubGameKey);

    [Fact]
    public void The_build_version_falls_back_to_the_game_version_and_only_Dev_is_development()
    {
        // Settings has no BuildVersion, so GameVersion fills in, and the composite adds the
        // framework version from Versioned in brackets.
        var build = Build(Settings());
        Assert.Equal("1.4.0", build.BuildVersion);
        Assert.Equal("1.4.0 (2.3.1)", build.CompositeVersion);
        Assert.True(build.IsDevelopment);

        // The comparison is case-sensitive, so "dev" does not count as "Dev".
        Assert.False(Build(Settings(("Environment", "dev"))).IsDevelopment);
        Assert.Equal("7", Build(Settings(("BuildVersion", "7"))).BuildVersion);
    }

    /// <summary>
    /// The last two rows break two settings at once to pin the order of checks: Environment is
    /// reported before GameKey, and GamePrefix before GameVersion. An empty value and a removed key
    /// both count as undefined.
    /// </summary>
    [Theory]
    [InlineData("GameKey", null, "GameKey is undefined")]
    [InlineData("GameKey", "Environment", "Environment is undefined")]
    [InlineData("GameVersion", "GamePrefix", "GamePrefix is undefined")]
    public void The_first_undefined_setting_in_order_stops_the_build(
        string emptied,
        string? alsoEmptied,
        string message
    )
    {
        var settings = Settings((emptied, ""));
        if (alsoEmptied is not null)
            settings.Remove(alsoEmptied);

        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => Build(settings)).Message);
    }

    /// <summary>
    /// Here the undefined system throws, whereas choosing a resource name for it falls back to Pc.
    /// </summary>
    [Fact]
    public void A_platform_outside_the_known_systems_stops_the_build() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Build(Settings(), new Platformed((OperatingSystem)(-1))));

    /// <summary>
    /// Returns a new object on each call, so a test can remove keys without affecting others.
    /// Changes are applied last and therefore overwrite a default or add a key such as
    /// BuildVersion.
    /// </summary>
    private static JObject Settings(params (string Key, string Value)[] changes)
    {
        var settings = new JObject
        {
            ["Environment"] = "Dev",
            ["GamePrefix"] = "hp",
            ["GameVersion"] = "1.4.0",
            ["GameKey"] = "key",
        };
        foreach (var (key, value) in changes)
            settings[key] = value;
        return settings;
    }

    private static BuildInformation Build(JObject settings, IPlatformInformation? platform = null) =>
        new(new Loaded(settings), platform ?? new Platformed(OperatingSystem.Windows), new Versioned());

    private sealed class Versioned : IReflectionBuildInformation
    {
        public string FrameworkVersion => "2.3.1";
    }

    /// <summary>
    /// Throws demands the exact type, so a DirectoryNotFoundException escaping from the folder
    /// lookup would fail this test.
    /// </summary>
    [Fact]
    public void A_missing_folder_of_resources_is_a_missing_configuration() =>
        Assert.Equal(
            "No configuration detected!",
            Assert
                .Throws<FileNotFoundException>(() =>
                    new StandaloneConfigurationLoader(new Folders(), new Platformed(OperatingSystem.Windows))
                )
                .Message
        );

    private sealed class Folders : IDirectoryManager
    {
        public IDirectory Persistent { get; } = new MemoryDirectory();
        public IDirectory Temporary { get; } = new MemoryDirectory();
        public IDirectory Data { get; } = new MemoryDirectory();
        public IDirectory Streaming { get; } = NullDirectory.Instance;
    }

    private sealed class Loaded(JObject? raw) : IConfigurationLoader
    {
        public JObject? RawConfiguration => raw;
    }

    /// <summary>
    /// Adds no behaviour of its own, so these tests exercise the constructor of the base class.
    /// </summary>
    private sealed class TextLoader(IPlatformInformation platform, Func<string, string?> readText)
        : ConfigurationLoader(platform, readText);

    /// <summary>
    /// Platform stays Standalone for every system, so differing results in these tests come from
    /// the operating system or the store.
    /// </summary>
    private sealed class Platformed(OperatingSystem system, AndroidEnvironment store = AndroidEnvironment.None)
        : IPlatformInformation
    {
        public Platform Platform => Platform.Standalone;
        public OperatingSystem OperatingSystem => system;
        public AndroidEnvironment AndroidEnvironment => store;
        public Language Language => Language.English;
    }
}
