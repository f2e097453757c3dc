/*
 * Follows pooled objects from creation through Get and Virtualize back into the pool, for a
 * growing pool and for one that recycles at its limit. Enumerating a pool lists the objects that
 * wait in it, which is how the tests see what came back and in which order. Spark records the
 * callbacks it receives, so a test can also check in what state an object was switched off.
 */
namespace Quavelane.Tests;

public sealed class PoolTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();
    private readonly SceneObject _parent = Stage.Add(new SceneObject("Pool").Scaled(3));
    private readonly Spark _template = new SceneObject("Spark").Scaled(2).Add(new Spark());

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void A_pool_grows_when_it_runs_dry_and_takes_each_object_back_once()
    {
        var pool = new SceneObjectPool<Spark>(2, _template, _parent);
        Assert.Equal([(true, false), (true, false)], pool.Select(spark => (spark.WasCreated, spark.IsRunning)));

        Spark[] sparks = [pool.Get(), pool.Get(out var secondIsNew), pool.Get(out var thirdIsNew)];
        Assert.Equal((false, true), (secondIsNew, thirdIsNew));
        // The template's scale of 2 under a parent scaled by 3 gives 6 in the world, so pooled
        // objects keep their local scale.
        Assert.All(sparks, spark => Assert.Equal((true, 6), (spark.IsRunning, spark.Transform.WorldScale.X)));

        // Each spark is given back twice, yet the pool must list it once.
        sparks.Concat(sparks).ForEach(spark => spark.Virtualize());
        Assert.Equal(sparks, pool);
        Assert.All(sparks, spark => Assert.True(spark.WentOffIntoPool));
    }

    [IsolatedTheory]
    [InlineData(DisableMode.None, true, true)]
    [InlineData(DisableMode.SceneObject, false, true)]
    [InlineData(DisableMode.Script, true, false)]
    public void The_mode_decides_what_is_switched_off(DisableMode mode, bool active, bool enabled)
    {
        // The spark is put below the parent before the pool exists. The pool adopts it and
        // switches it off as the mode says, and Get returns this same object.
        var spark = Stage.Instantiate(_template, _parent);
        var pool = new SceneObjectPool<Spark>(_template, _parent, mode);
        Assert.Equal((active, enabled), (spark.SceneObject.Active, spark.Enabled));
        Assert.Same(spark, pool.Get());
        Assert.True(spark.IsRunning);
    }

    [IsolatedFact]
    public void A_recycling_pool_reuses_its_oldest_object_and_replaces_a_detached_one()
    {
        var pool = new RecyclingSceneObjectPool<Spark>(2, _template, _parent);
        var (first, second) = (pool.Get(), pool.Get());
        // Both objects are in use, so the third Get takes the oldest one, which then moves to the
        // end of the active list.
        Assert.Same(first, pool.Get());
        Assert.Equal([second, first], pool.ActiveList);
        Assert.Equal((1, 0), (first.Recycles, second.Recycles));

        // A detached object keeps running outside the pool. The pool makes up for it, so two wait
        // in the buffer once first is back.
        pool.Detach(second);
        first.Virtualize();
        Assert.Equal((0, 2, true), (pool.Active, pool.InBuffer, second.IsRunning));
        Assert.DoesNotContain(second, pool);
    }

    private sealed class Spark : RecyclingPooledObject<Spark>
    {
        public bool WasCreated { get; private set; }

        public bool WentOffIntoPool { get; private set; }

        public int Recycles { get; private set; }

        protected override void OnCreate() => WasCreated = true;

        protected override void OnDisable() => WentOffIntoPool = Virtualizing;

        protected override void OnRecycled() => Recycles++;
    }
}
