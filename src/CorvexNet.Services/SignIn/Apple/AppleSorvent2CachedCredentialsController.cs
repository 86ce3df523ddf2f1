using CorvexNet.SignInWithApple;
using CorvexNet.SignInWithApple.Sorvent2;

namespace CorvexNet.Services.SignIn.Apple;

/// <inheritdoc cref="IAppleSorvent2CachedCredentialsController"/>
[Service(typeof(IAppleSorvent2CachedCredentialsController))]
[method: Inject]
internal sealed class AppleSorvent2CachedCredentialsController(ICacheLibrary library)
    : IAppleSorvent2CachedCredentialsController
{
    private static readonly TypeCacheKey Key = TypeCacheKey.Make<AppleCachedCredentials>();

    private AppleCachedCredentials Record => library.Get<AppleCachedCredentials>(Key) ?? new AppleCachedCredentials();

    public bool TryGetUserId([NotNullWhen(true)] out string? userId) =>
        !string.IsNullOrEmpty(userId = Record.LastUserId);

    public void SetUserId(string? userId) => Change(record => record.LastUserId = userId);

    public bool TryGetRefreshToken([NotNullWhen(true)] out string? refreshToken) =>
        !string.IsNullOrEmpty(refreshToken = Record.LastRefreshToken);

    public void SetRefreshToken(string? refreshToken) => Change(record => record.LastRefreshToken = refreshToken);

    private void Change(Action<AppleCachedCredentials> change)
    {
        var record = Record;
        change(record);
        library.Save(Key, record);
    }
}
