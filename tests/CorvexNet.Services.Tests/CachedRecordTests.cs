/*
 * Pins the cache key and the storage settings of five record types. Each case spells its key out
 * as text, so renaming a class or moving it to another namespace fails here instead of silently
 * changing the key. The settings are read by reflection from the CacheableAttribute on the record.
 */
using System.Reflection;
using CorvexNet.Legal.Implementation;
using CorvexNet.Login;
using CorvexNet.SignInWithApple.Sorvent2;
using CorvexNet.Store.Implementation;

namespace CorvexNet.Services.Tests;

/// <summary>A record's key is the name of its file on the player's device: a rename would lose what was stored.</summary>
public sealed class CachedRecordTests
{
    [Theory]
    [InlineData(typeof(CachedCredentials), "CorvexNet.Login.CachedCredentials", Scope.Device)]
    [InlineData(typeof(CachedLegalDocuments), "CorvexNet.Legal.Implementation.CachedLegalDocuments", Scope.Device)]
    [InlineData(typeof(CachedExclusions), "CorvexNet.Store.Implementation.CachedExclusions", Scope.User)]
    [InlineData(typeof(CachedMetadata), "CorvexNet.Store.Implementation.CachedMetadata", Scope.Device)]
    [InlineData(
        typeof(AppleCachedCredentials),
        "CorvexNet.SignInWithApple.Sorvent2.AppleCachedCredentials",
        Scope.Device
    )]
    public void Each_stored_record_keeps_its_file_name_and_is_kept_for_good(Type record, string key, Scope scope)
    {
        var cacheable = record.GetCustomAttribute<CacheableAttribute>()!;

        Assert.Equal(key, new TypeCacheKey(record).ToString());
        // Only the scope differs between the cases: the exclusions belong to a user, the other
        // four to the device. Persistence, load condition, time and cycle must be the same for all
        // five.
        Assert.Equal(
            (Persistence.DiskPermanent, scope, LoadCondition.None, 0, 0),
            (cacheable.Persistence, cacheable.Scope, cacheable.LoadCondition, cacheable.Time, cacheable.Cycle)
        );
    }
}
