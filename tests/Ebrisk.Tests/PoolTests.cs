/*
 * Exercises the object pool through PoolSystem's static calls inside a headless host: prewarming,
 * handing out, returning, clearing and the timed return. Each test has its own host over two YAML
 * templates and disposes it at the end. Instances that are not ready come some frames later, so
 * the tests step the host between a request and its check. TakePrewarmed and Take turn
 * GetInstance's callback into a plain return value.
 */
using Ebrisk.Pool;
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;

namespace Ebrisk.Tests;

public sealed class PoolTests : IDisposable
{
    private const string Templates = """
        gem: !Template {PoolableObjectComponent: {}, children: {Glint: {}}}
        spark: !Template {PoolableObjectComponent: {}, AutoReturnToPool: {time: 1}}
        """;

    private readonly HeadlessHost _host = new(new ContentLibrary(typeof(PoolSystem).Assembly).AddYaml(Templates));
    private readonly AssetReference _gem = new("gem");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Prewarmed_instances_come_at_once_and_further_ones_later()
    {
        PoolSystem.PreWarm(_gem, 2);
        Assert.False(PoolSystem.IsPrewarmDone);
        _host.Step(3);
        Assert.True(PoolSystem.IsPrewarmDone);
        // Leaves one usable instance of the two, so the first request below is answered within the
        // call and the second waits for a new clone.
        Scenes.AllObjects(includeInactive: true).First().DestroyImmediate();

        List<string> handed = [];
        PoolSystem.GetInstance(_gem, gem => handed.Add(gem.Name));
        PoolSystem.GetInstance(_gem, gem => handed.Add(gem.Name));
        Assert.Equal(["gem(Pool)"], handed);
        _host.Step(3);
        Assert.Equal(["gem(Pool)", "gem(Clone)"], handed);
    }

    [Fact]
    public void Returning_a_part_pools_the_whole_and_only_once()
    {
        var gem = TakePrewarmed(_gem);
        // Passes the child, yet the parent must go back; had the next line pooled it twice, both
        // takes below would hand out the same gem.
        PoolSystem.ReturnInstance(gem.Transform.Children[0].SceneObject);
        PoolSystem.ReturnInstance(gem);

        Assert.False(gem.ActiveSelf);
        Assert.Same(gem, Take(_gem));
        Assert.NotSame(gem, Take(_gem));
    }

    [Fact]
    public void After_clearing_a_returned_instance_is_destroyed_and_its_template_released()
    {
        var gem = TakePrewarmed(_gem);
        PoolSystem.Clear();
        PoolSystem.ReturnInstance(gem);
        _host.Step(2);

        Assert.False(gem.IsAlive());
        Assert.Null(_gem.Handle);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void An_effect_returns_itself_after_its_time()
    {
        var spark = TakePrewarmed(new AssetReference("spark"));
        // 0.9 and then 1.1 seconds in all lie on either side of the template's time of 1.
        _host.Run(0.9f);
        Assert.True(spark.ActiveSelf);
        _host.Run(0.2f);
        Assert.False(spark.ActiveSelf);
    }

    private SceneObject TakePrewarmed(AssetReference reference)
    {
        PoolSystem.PreWarm(reference, 1);
        _host.Step(3);
        return Take(reference);
    }

    private SceneObject Take(AssetReference reference)
    {
        SceneObject? taken = null;
        PoolSystem.GetInstance(reference, instance => taken = instance);
        _host.RunUntil(() => taken is not null);
        return taken!;
    }
}
