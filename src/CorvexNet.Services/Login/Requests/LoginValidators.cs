namespace CorvexNet.Login;

/// <summary>Keeps logins and refreshes away from a backend that is ramping down.</summary>
[Interesting]
public static class LoginValidators
{
    [Validator]
    public static void ValidateLogin(LoginVisitorRequest request, IConnectivity connectivity)
    {
        if (connectivity.Sorvent2.IsRampingDown())
            throw new InvalidOperationException(
                $"A login request may not be done when the connectivity state is {connectivity.Sorvent2}."
            );
    }

    [Validator]
    public static void ValidateTokenRefresh(RefreshRequest request, IConnectivity connectivity)
    {
        if (connectivity.Sorvent2 == ConnectivityState.RampDown)
            throw new InvalidOperationException(
                $"A token refresh request may not be done when the connectivity state is {connectivity.Sorvent2}."
            );
    }
}
