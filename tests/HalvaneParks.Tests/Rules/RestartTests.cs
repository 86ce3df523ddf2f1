namespace HalvaneParks.Tests.Rules;

/// <summary>A test that holds a model across a restart holds the stopped game's, and is told so.</summary>
public sealed class RestartTests : RulesTest
{
    [Theory]
    [InlineData("the level", "")]
    [InlineData("the coins", "PlayerResourceModel")]
    [InlineData("nothing", null)]
    public void A_model_held_across_a_restart_and_written_after_it_fails_the_test(string written, string? told)
    {
        var (level, resources) = (Level, Resources);
        var (levelWas, coinsWas) = (level.Value, resources.SoftCurrency.Value);

        Restart();
        // The new game's own models may change as they like.
        Level.Value = levelWas + 1;
        Resources.SoftCurrency.Value = coinsWas + 1;
        if (written == "the level")
            level.Value = levelWas + 2;
        if (written == "the coins")
            resources.SoftCurrency.Value = coinsWas + 5;
        var failure = Record.Exception(ExpectNothingKeptAcrossRestarts);
        (level.Value, resources.SoftCurrency.Value) = (levelWas, coinsWas);

        Assert.Equal(told is null, failure is null);
        if (told is not null)
            Assert.StartsWith($"The game stopped by restart 1 had its {told}", failure!.Message);
    }
}
