/*
 * Checks the observable variables and list assets of Ebrisk: which changes raise events, how
 * operators treat edge values, and when stored content is loaded. List assets come from YAML given
 * as text, and the library receives this assembly so that the nested asset types can be named by
 * tags.
 */
using Microsoft.CSharp.RuntimeBinder;
using Tamsik;
using Tamsik.Content;

namespace Ebrisk.Tests;

public sealed class ObservableTests
{
    [Fact]
    public void Only_real_assignments_are_announced()
    {
        var lives = new RxInt(3);
        List<(int, int)> heard = [];
        lives.ValueChanged += (old, now) => heard.Add((old, now));

        // Adding zero is silent, the increment reports 3 to 4, Override sets 9 silently, and the
        // assignment then reports 9 to 4. The increment also reassigns the variable, so the
        // handler must survive it.
        lives.Add(0);
        lives++;
        lives.Override(9);
        lives.Value = 4;

        Assert.Equal([(3, 4), (9, 4)], heard);
    }

    /// <summary>
    /// A zero divisor gives quotient 0 and leaves the dividend as remainder. int.MinValue / -1
    /// wraps to int.MinValue, where plain int division would throw.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 3, 1)]
    [InlineData(7, 0, 0, 7)]
    [InlineData(int.MinValue, -1, int.MinValue, 0)]
    public void Division_never_fails(int dividend, int divisor, int quotient, int remainder) =>
        Assert.Equal((quotient, remainder), (new RxInt(dividend) / divisor, dividend % new RxInt(divisor)));

    [Fact]
    public void Variables_stand_in_expressions_for_their_values()
    {
        var (two, three) = (new RxInt(2), new RxInt(3));
        RxInt? absent = null;

        Assert.Equal(-7, -two * three - 1);
        Assert.True(two < three && three >= 3 && two == new RxInt(2));
        // A null variable compares as unequal to a value instead of throwing.
        Assert.False(absent == 0);
        // Equals also looks at the type, so another variable class with the same value is not
        // equal.
        Assert.False(two.Equals(new RxVariable<int>(2)));
        // This comparison compiles but is bound at run time, where bool has no < operator.
        Assert.Throws<RuntimeBinderException>(() => new RxBool(false) < new RxBool(true));
    }

    /// <summary>
    /// 0.4 ms is dropped, and a half millisecond rounds away from zero in both directions.
    /// </summary>
    [Theory]
    [InlineData(0.0004, 0)]
    [InlineData(0.0005, 1)]
    [InlineData(-0.0005, -1)]
    public void Time_is_added_in_whole_milliseconds(double seconds, int milliseconds) =>
        Assert.Equal(
            DateTime.UnixEpoch.AddMilliseconds(milliseconds),
            new RxDateTime(DateTime.UnixEpoch).AddSeconds(seconds)
        );

    [Fact]
    public void A_list_asset_starts_from_its_stored_items_and_empties_last_first()
    {
        var names = new ContentLibrary(GetType().Assembly)
            .AddYaml("names: !NameList {defaultItems: [a, b]}")
            .Get<NameList>("names");
        List<string> heard = [];
        names.Added += name => heard.Add("+" + name);
        names.Removed += name => heard.Add("-" + name);

        names.Add("c");
        names.Remove("absent");
        names.RemoveAll();

        // The absent name raises nothing, and the stored a and b are removed after the c added
        // later.
        Assert.Equal(["+c", "-c", "-b", "-a"], heard);
        Assert.Null(names.RandomOrDefault());
    }

    [Fact]
    public void A_catalogue_list_loads_its_assets_when_first_read_and_shows_their_mistakes_then()
    {
        var content = new ContentLibrary(GetType().Assembly).AddYaml(
            """
            rides: !RideList {allOnFirstRead: ride_}
            ride_wheel: !Ride {seats: 4}
            ride_swing: !Ride {seats: 2}
            broken: !RideList {allOnFirstRead: bad_}
            bad_loop: !Ride {seats: many}
            """,
            "rides.yaml"
        );
        var (rides, broken) = (content.Get<RideList>("rides"), content.Get<RideList>("broken"));

        // The assets come in the order they are written, not by name, which would give 2 before 4.
        Assert.Equal([4, 2], rides.Select(ride => ride.Seats));
        // Get succeeded for this list above; reading Count loads bad_loop, and its wrong seats
        // value on the fifth line of the text is reported only now.
        var error = Assert.Throws<ContentException>(() => broken.Count);
        Assert.StartsWith("rides.yaml:5", Assert.Single(error.Mistakes));
    }

    public sealed class NameList : ScriptableList<string>;

    public sealed class RideList : ScriptableList<Ride>;

    public sealed class Ride : DataAsset
    {
        public int Seats { get; init; }
    }
}
