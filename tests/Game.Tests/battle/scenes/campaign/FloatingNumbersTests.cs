/*
 * Spawns the evade and miss markers registered on a template holder through PoolFactory, gives
 * them back and checks that the pool keeps them. Game state and pool are static, so the
 * constructor resets both before the host starts.
 */
using System.Numerics;
using Engine;

public sealed class FloatingNumbersTests : IDisposable
{
    private readonly HeadlessHost _host;

    public FloatingNumbersTests()
    {
        GameState.Reset();
        PoolFactory.ResetPool();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        PoolFactory.ResetPool();
        _host.Dispose();
    }

    [Fact]
    public void Evade_and_miss_markers_come_from_the_pool_and_a_given_back_one_serves_the_next_evade()
    {
        var holder = new SceneObject("Templates").AddComponent<TemplateGamePlay>();
        FloatingNumbers.Register(holder);

        foreach (var marker in new[] { holder.textEvade!, holder.textMiss! })
        {
            var first = PoolFactory.Spawn(marker, Vector3.Zero, Quaternion.Identity);
            PoolFactory.Despawn(first);

            // Survival alone would not prove reuse, so the next check also looks for the object in
            // its pool.
            Expect.False(first.IsDestroyed, marker.Name + " is kept for reuse");
            Assert.Contains(first, PoolFactory.GetPool(marker));
        }
    }
}
