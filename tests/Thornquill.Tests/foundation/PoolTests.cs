/*
 * Checks how a PoolObject fills, grows and reuses its instances, counting each build through the
 * template's callback.
 */
using Thornquill.Pool;

namespace Thornquill.Tests;

public class PoolTests
{
    [Fact]
    public void A_pool_hands_out_its_first_free_instance_grows_by_one_and_forgets_the_destroyed()
    {
        using var app = TestApp.Bare();
        var built = 0;
        var pool = new PoolObject(new Template("Pebble", _ => built++), 1);
        // A size of 1 gives two builds, so the third GetEntity is the first that has to add one.
        Assert.Equal(2, built);

        SceneObject[] taken = [pool.GetEntity(), pool.GetEntity(), pool.GetEntity()];
        Assert.Equal(3, built);

        pool.DisableAllEntities();
        taken[0].Destroy();
        Assert.Same(taken[1], pool.GetEntity());
        Assert.Equal([false, true, false], taken.Select(pebble => pebble.IsActiveInHierarchy));
    }
}
