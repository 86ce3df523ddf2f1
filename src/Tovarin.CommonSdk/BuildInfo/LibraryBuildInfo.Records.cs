/*
 * Plain data filled in two ways: by reflection from the public static fields of a record class,
 * and by Json.NET from the version file. The property names serve both, so renaming one changes
 * the field that is looked up as well as the JSON name.
 */
using System.Reflection;

namespace Tovarin.CommonSdk.Utils;

public sealed partial class LibraryBuildInfo
{
    /// <summary>One library's record; the members are those of the version file, in its order.</summary>
    public sealed class BuildInfo
    {
        public string? Name { get; set; }

        public string? Version { get; set; }

        public long? BuildTime { get; set; }

        public string? Organization { get; set; }

        public Dictionary<string, string>? Dependencies { get; set; }

        public Dictionary<string, string>? OptionalDependencies { get; set; }

        /// <exception cref="InvalidCastException">A dependency field is no dictionary of texts.</exception>
        public static BuildInfo FromType(Type record) =>
            new()
            {
                Name = (string?)Field(record, nameof(Name)),
                Version = (string?)Field(record, nameof(Version)),
                BuildTime = (long?)Field(record, nameof(BuildTime)),
                Organization = (string?)Field(record, nameof(Organization)),
                Dependencies = (Dictionary<string, string>?)Field(record, nameof(Dependencies)),
                OptionalDependencies = (Dictionary<string, string>?)Field(record, nameof(OptionalDependencies)),
            };

        /// <summary>
        /// A record class may leave fields out: a missing one gives null, as Organization does for
        /// TovarinBuildInfo. Properties and non-public fields are not found either.
        /// </summary>
        private static object? Field(Type record, string name) =>
            record.GetField(name, BindingFlags.Public | BindingFlags.Static)?.GetValue(null);
    }

    /// <summary>The content of the version file.</summary>
    public sealed class Versions
    {
        /// <summary>
        /// Load compares this with the running app's version and collects the records again when
        /// they differ.
        /// </summary>
        public string? AppVersion { get; set; }

        /// <summary>
        /// Keyed by assembly name, not by the record's Name.
        /// </summary>
        public Dictionary<string, BuildInfo>? Libraries { get; set; }
    }
}
