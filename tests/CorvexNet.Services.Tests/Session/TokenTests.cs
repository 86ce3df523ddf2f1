/*
 * Follows the access token through refreshes, missed refreshes, logins and the ramp-down of the
 * backend. A default token is due for refresh at 1200 seconds and expires at 3600. Pass moves the
 * clock in one jump and then runs frames, so the services see only the moment after the jump. The
 * commands that arrived and the connectivity state show what they did about it.
 */
using CorvexNet.Account;
using CorvexNet.Login;
using Tamsik;

namespace CorvexNet.Services.Tests;

public class TokenTests : ClientTest
{
    private string? Token => Get<ISorvent2Token>().RawToken;

    [Fact]
    public void The_token_is_refreshed_once_in_its_last_minute_and_requests_carry_the_new_one()
    {
        Connect();
        var first = Token;

        // 1135 seconds leave 65 before the token is due, so nothing is sent. Ten more leave 55,
        // within the last minute, and one refresh goes out.
        Pass(seconds: 1135);
        Assert.Empty(Gateway.TakeCommands());
        Pass(seconds: 10);
        Assert.Equal(["login/refresh"], Gateway.TakeCommands());

        Host.Await(Get<IAccount>().ReadAsync());
        Assert.NotEqual(first, Token);
        Assert.Equal($"Token {Token}", Gateway.Last("account/read").Authorization);
    }

    [Fact]
    public void A_missed_refresh_lowers_the_state_step_by_step()
    {
        Connect();

        // The jump lands 25 seconds before the token is due, too late for the refresh that 55
        // seconds still allowed. The next 2400 seconds reach 3575, which is 25 before the expiry
        // and already counts as disconnected.
        Pass(seconds: 1175);
        Assert.Equal(ConnectivityState.DisconnectedRefreshable, State);
        Pass(seconds: 2400);
        Assert.Equal(ConnectivityState.Disconnected, State);
        Assert.Empty(Gateway.TakeCommands());
    }

    [Fact]
    public void A_refresh_that_brings_a_token_already_due_fails_and_keeps_the_old_one()
    {
        Connect();
        var before = Token;
        // A token due in 30 seconds is inside its last minute from the start, so it is not taken
        // and the old one stays.
        Gateway.On("login/refresh", new("{}", ScriptedGateway.NewToken(refreshSeconds: 30)));

        var (issued, error) = Host.Await(Get<ISorvent2TokenUpdater>().SendRefreshTokenAsync());

        Assert.Equal((null, TokenErrorReason.Unsuccessful), (issued, error?.Reason));
        Assert.Equal(before, Token);
    }

    [Theory]
    [InlineData("missing", LoginErrorReason.MissingToken)]
    [InlineData("not Base64!", LoginErrorReason.InvalidToken)]
    [InlineData("e30=.no claims", LoginErrorReason.InvalidToken)]
    [InlineData("due", LoginErrorReason.InvalidToken)]
    [InlineData("eternal", LoginErrorReason.InvalidToken)]
    public void A_login_without_a_usable_token_fails_and_keeps_the_old_one(string kind, LoginErrorReason reason)
    {
        Connect();
        var before = Token;
        // Kinds without an arm of their own are sent as the token itself; "missing" sends no token
        // header.
        var offered = kind switch
        {
            "missing" => null,
            "due" => ScriptedGateway.NewToken(refreshSeconds: 30),
            "eternal" => ScriptedGateway.NewToken(expiry: long.MaxValue),
            _ => kind,
        };
        Gateway.On("login/visitor", new("""{"common":{"newAccount":false,"supportKey":"S2"}}""", offered));

        var (output, error) = Host.Await(Get<ILoginVisitor>().LoginAsync());

        Assert.Equal((null, reason), (output, error?.Reason));
        Assert.Equal(before, Token);
    }

    [Fact]
    public void Logins_take_turns()
    {
        Connect();
        // Left running on purpose: the second login must be refused while this one is under way,
        // and the first must still succeed.
        var running = Get<ILoginVisitor>().LoginAsync();

        Assert.Throws<InvalidOperationException>(() => Host.Await(Get<ILoginVisitor>().LoginNewAccountAsync()));
        Assert.Null(Host.Await(running).Error);
        var sameKey = Gateway.Last("login/visitor").Body;
        Assert.Null(Host.Await(Get<ILoginVisitor>().LoginNewAccountAsync()).Error);
        // A login to a new account sends another visitor key, so the bodies differ.
        Assert.NotEqual(sameKey, Gateway.Last("login/visitor").Body);
    }

    [Fact]
    public void A_ramp_down_first_bars_logins_and_then_refreshes()
    {
        Connect();
        // The request itself succeeds, and the ramp-down comes only as a header. From then on
        // logins fail, while a refresh still works.
        Gateway.On("account/read", new("{}", IsRampingDown: true));
        Host.Await(Get<IAccount>().ReadAsync());
        Assert.NotNull(Host.Await(Get<ILoginVisitor>().LoginAsync()).Error);
        Assert.Null(Host.Await(Get<ISorvent2TokenUpdater>().SendRefreshTokenAsync()).Error);
        Assert.Equal(ConnectivityState.EarlyRampDown, State);

        // A refusal with this code is the later stage: the refresh fails as well, without a
        // request being sent.
        Gateway.On("account/read", ScriptedGateway.Answer.Refusal("IN_RAMP_DOWN", status: 403));
        Host.Await(Get<IAccount>().ReadAsync());
        // Takes the account read off the list, so that the last check sees only what the refresh
        // would have sent.
        Gateway.TakeCommands();
        Assert.NotNull(Host.Await(Get<ISorvent2TokenUpdater>().SendRefreshTokenAsync()).Error);
        Assert.Equal(ConnectivityState.RampDown, State);
        Assert.Empty(Gateway.TakeCommands());
    }

    /// <summary>
    /// The frames after the shift give the services time to notice the new hour and to finish what
    /// they start.
    /// </summary>
    private void Pass(int seconds)
    {
        Time.Clock.ShiftDate(TimeSpan.FromSeconds(seconds));
        Host.Step(frames: 30);
    }
}
