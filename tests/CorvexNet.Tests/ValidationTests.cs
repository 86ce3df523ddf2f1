/*
 * Checks how ValidatorLibrary picks and calls validators, and which values the kind and token
 * checks accept. The library tests pass it methods of the nested Checks class, found by
 * reflection, and tell which validator ran by the exception it throws. The data-driven tests
 * record an exception, if there is one, and compare it with what the row expects.
 */
using System.Reflection;

namespace CorvexNet.Tests;

public sealed class ValidationTests
{
    /// <summary>
    /// Strict has priority 5 and Lenient the default 0. Only Strict throws, so the message proves
    /// it was chosen in both orders of registration.
    /// </summary>
    [Theory]
    [InlineData(nameof(Checks.Lenient), nameof(Checks.Strict))]
    [InlineData(nameof(Checks.Strict), nameof(Checks.Lenient))]
    public void The_validator_of_higher_priority_is_used_whatever_the_order(string first, string second)
    {
        var library = new ValidatorLibrary([Method(first), Method(second)]);

        Assert.Equal("strict", Assert.Throws<InvalidOperationException>(() => library.Validate(new Parcel())).Message);
    }

    [Fact]
    public void Two_validators_of_one_priority_for_one_type_are_refused()
    {
        // The clash is found while the library is built, before anything is validated.
        var failure = Assert.Throws<InvalidOperationException>(() =>
            new ValidatorLibrary([Method(nameof(Checks.Lenient)), Method(nameof(Checks.AlsoLenient))])
        );

        Assert.Equal("Attempted to add two validators of the same priority 0 for type \"Parcel\".", failure.Message);
    }

    [Fact]
    public void A_validator_is_kept_to_its_exact_type_and_gets_its_services_from_the_provider()
    {
        var library = new ValidatorLibrary(
            [Method(nameof(Checks.Strict)), Method(nameof(Checks.NeedsConnectivity))],
            new DelegatingServiceProvider<IConnectivity>(null, new Connectivity())
        );

        // Strict throws for a Parcel, so a quiet return shows that a derived type does not inherit
        // the validator, and that a type without one passes.
        library.Validate(new LargeParcel());
        // The validator throws the connectivity state as its message, which shows that the service
        // really came from the provider.
        Assert.Equal(
            "Disconnected",
            Assert.Throws<InvalidOperationException>(() => library.Validate(new Letter())).Message
        );
    }

    [Fact]
    public void A_service_the_provider_lacks_fails_the_validation_and_no_provider_fails_the_build()
    {
        // This provider exists but offers only IPing. The library can still be built, and the
        // missing service shows up at the first validation; with no provider at all, the
        // constructor itself refuses.
        var library = new ValidatorLibrary(
            [Method(nameof(Checks.NeedsConnectivity))],
            new DelegatingServiceProvider<IPing>(null, null!)
        );

        Assert.Equal(
            "Validator extra parameter type \"IConnectivity\" could not be found in the service provider.",
            Assert.Throws<ArgumentException>(() => library.Validate(new Letter())).Message
        );
        Assert.Equal(
            "Service provider is null while attempting to add validator with extra parameters.",
            Assert
                .Throws<InvalidOperationException>(() =>
                    new ValidatorLibrary([Method(nameof(Checks.NeedsConnectivity))])
                )
                .Message
        );
    }

    /// <summary>
    /// Zero is accepted as an account number. "-5" and " 5" are refused although .NET's default
    /// integer parsing would take both. The "dev" row has a good number, so its message can only
    /// concern the kind value.
    /// </summary>
    [Theory]
    [InlineData("acc", "0", null)]
    [InlineData("acc", "-5", "Kind Id needs to be an accountId.")]
    [InlineData("acc", " 5", "Kind Id needs to be an accountId.")]
    [InlineData("dev", "5", "Kind value \"dev\" is not in the list of known kinds")]
    public void Only_an_account_kind_with_a_plain_account_number_is_valid(string value, string id, string? refusal)
    {
        var failure = Record.Exception(() => ValidatorHelper.IsKindValid(new SorventKind(value, id)));

        // A null refusal in the row means that no exception is expected.
        Assert.Equal(refusal, failure?.Message);
        Assert.Equal(
            "Kind was null.",
            Assert.Throws<InvalidDataException>(() => ValidatorHelper.IsKindValid(null)).Message
        );
    }

    /// <summary>
    /// A digit may follow a letter but not come first, so "park2" passes and "2park" does not. The
    /// rows ending in a newline matter because $ in a .NET pattern also matches just before a final
    /// newline.
    /// </summary>
    [Theory]
    [InlineData("park", "dev", true)]
    [InlineData("park2", "live", true)]
    [InlineData("park\n", "dev", false)]
    [InlineData("park", "dev\n", false)]
    [InlineData("Park", "dev", false)]
    [InlineData("2park", "dev", false)]
    public void A_token_holds_only_game_and_environment_keys_of_lower_case_letters_and_digits(
        string game,
        string environment,
        bool isValid
    )
    {
        var failure = Record.Exception(() =>
            new SorventAccessTokenFields(
                game,
                environment,
                7,
                Guid.Empty,
                0,
                0,
                0,
                new HashSet<string>(),
                new Dictionary<string, long>(),
                new Dictionary<string, string>()
            )
        );

        Assert.Equal(isValid, failure is null);
        // A refusal must also be of the right exception type; otherwise the whole failure is
        // printed.
        Assert.True(isValid || failure is ArgumentOutOfRangeException, failure?.ToString());
    }

    /// <summary>
    /// The lookup by name alone needs the methods of Checks to be public and not overloaded.
    /// </summary>
    private static MethodInfo Method(string name) => typeof(Checks).GetMethod(name)!;

    public class Parcel;

    public sealed class LargeParcel : Parcel;

    public sealed class Letter;

    public static class Checks
    {
        [Validator]
        public static void Lenient(Parcel parcel) { }

        [Validator]
        public static void AlsoLenient(Parcel parcel) { }

        [Validator(5)]
        public static void Strict(Parcel parcel) => throw new InvalidOperationException("strict");

        [Validator]
        public static void NeedsConnectivity(Letter letter, IConnectivity connectivity) =>
            throw new InvalidOperationException(connectivity.Sorvent2.ToString());
    }
}
