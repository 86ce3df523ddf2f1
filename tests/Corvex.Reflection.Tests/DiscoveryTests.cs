using Corvex.Support;

[assembly: Reflectable]

namespace Corvex.Reflection.Tests;

public class DiscoveryTests
{
    private interface IClock;

    private interface IAlarm;

    [Fact]
    public void The_scan_lists_the_marked_types_of_reflectable_assemblies_in_order()
    {
        var interesting = Reflector.GetInterestingTypes();

        Assert.Contains(typeof(Sundial), interesting);
        Assert.DoesNotContain(typeof(SundialHeir), interesting);
        Assert.DoesNotContain(typeof(Reflector), Reflector.GetAllTypes());
        Assert.Equal(interesting, Reflector.GetAllTypes().Where(interesting.Contains));
    }

    [Fact]
    public async Task A_failed_scan_fails_both_lists()
    {
        ReflectorScanner.ScanAsync(() => throw new IOException(), out var types, out var interesting);

        await Assert.ThrowsAsync<IOException>(() => types);
        await Assert.ThrowsAsync<IOException>(() => interesting);
    }

    [Fact]
    public void The_highest_priority_that_passes_its_filter_wins_each_interface() =>
        Assert.Equal(
            [new(typeof(IAlarm), typeof(AlarmClock)), new(typeof(IClock), typeof(AlarmClock))],
            ReflectionServiceDiscovery.GetServiceDefinitions([
                typeof(Sundial),
                typeof(AtomicClock),
                typeof(AlarmClock),
                typeof(string),
            ])
        );

    [Theory]
    [InlineData(
        typeof(Hourglass),
        "Duplicate implementations of interface \"IClock\" with same priority 0 (\"Hourglass\" and \"Sundial\")."
    )]
    [InlineData(
        typeof(Misfiltered),
        "Service filter method \"Filter\" on type \"String\" (referenced from type \"Misfiltered\") does not exist or has the wrong signature."
    )]
    [InlineData(typeof(Aimless), "Service attribute #0 has null interface on type \"Aimless\".")]
    [InlineData(null, "Invalid type list.")]
    public void A_bad_declaration_fails_the_run(Type? type, string message) =>
        Assert.Equal(
            message,
            Assert
                .Throws<InvalidOperationException>(() =>
                    ReflectionServiceDiscovery.GetServiceDefinitions([typeof(Sundial), type!])
                )
                .Message
        );

    [Service(typeof(IClock))]
    private class Sundial;

    private sealed class SundialHeir : Sundial;

    [Service(typeof(IClock))]
    private sealed class Hourglass;

    [Service(typeof(IClock), 1), Service(typeof(IAlarm))]
    private sealed class AlarmClock;

    [Service(typeof(IClock)), Filter(typeof(string))]
    private sealed class Misfiltered;

    [Service(null!)]
    private sealed class Aimless;

    [Service(typeof(IClock), 2), Filter(null, nameof(IsAffordable))]
    private sealed class AtomicClock
    {
        private static bool IsAffordable() => false;
    }
}
