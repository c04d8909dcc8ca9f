/*
 * Times three small battle effects by running the host for set spans and looking just before and
 * just after each expected change. Time scale and the object pool are static, so the pool is
 * cleared on both sides of a test and the scale is put back at the end.
 */
using System.Numerics;
using Engine;

/// <summary>The small battle effect lifetimes: the explosion's fixed life, the pooled particle's return and the flicker.</summary>
public sealed class BattleEffectsTests : IDisposable
{
    private readonly HeadlessHost _host;

    public BattleEffectsTests()
    {
        GameState.Reset();
        PoolFactory.ResetPool();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        // A test that fails during its pause would otherwise leave time stopped for the next one.
        Time.TimeScale = 1f;
        PoolFactory.ResetPool();
        _host.Dispose();
    }

    [Theory]
    [InlineData(0, 8.8f)]
    [InlineData(1, 11.8f)]
    public void An_explosion_lives_its_fixed_while_and_a_pause_holds_it(int type, float life)
    {
        var o = new SceneObject("Explosion");
        o.AddComponent<BlackExplosion>().type = type;
        _host.RunFor(1f);
        Time.TimeScale = 0f;
        // Twenty seconds is longer than either life, so a delay counted in real time would have
        // ended here.
        _host.RunFor(20f);
        Expect.False(o.IsDestroyed, "a paused game holds the delay");
        Time.TimeScale = 1f;

        // One second has already counted. For type 0 this runs 7.7 s more, to 8.7 of 8.8, and the
        // next 0.2 s passes the end.
        _host.RunFor(life - 1f - 0.1f);
        Expect.False(o.IsDestroyed, "still there just before its end");
        _host.RunFor(0.2f);
        Expect.True(o.IsDestroyed, "gone at its end");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_pooled_particle_returns_after_its_duration_and_only_real_time_counts_in_a_pause(bool unscaled, bool returnsWhilePaused)
    {
        var template = Templates.Register("Test/Spark", () =>
        {
            var o = new SceneObject("Spark");
            var p = o.AddComponent<ParticleAutoDestruct>();
            p._duration = 1f;
            p._unscaledTime = unscaled;
            return o;
        });
        PoolFactory.WarmPool(template, 1);
        var spark = PoolFactory.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Time.TimeScale = 0f;
        // Longer than the one-second duration, so the particle on unscaled time is back already,
        // while the scaled one has not counted at all.
        _host.RunFor(1.2f);
        Assert.Equal(!returnsWhilePaused, spark.ActiveSelf);
        Time.TimeScale = 1f;
        _host.RunFor(1.2f);
        Expect.False(spark.ActiveSelf, "back in the pool");

        // Taken again, it counts its whole duration afresh.
        var again = PoolFactory.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The pool was warmed with one object, so the same particle comes back and any time left
        // over from its first use would show.
        Assert.Same(spark, again);
        _host.RunFor(0.8f);
        Expect.True(again.ActiveSelf, "a second use gets its full duration");
        _host.RunFor(0.4f);
        Expect.False(again.ActiveSelf, "and returns after it");
    }

    [Fact]
    public void The_flicker_alternates_its_two_pictures_and_stops_when_switched_off()
    {
        var texture = Texture.White;
        Sprite first = new(texture), second = new(texture);
        var o = new SceneObject("Silent");
        var sprite = o.AddComponent<SpriteRenderer>();
        o.AddComponent<FlickerSilent>().silent = [first, second];
        _host.Step();

        var seen = new List<string>();
        // At 60 steps a second this covers 0.8 s, two full cycles of 0.4 s.
        for (var i = 0; i < 48; i++)
        {
            _host.RunFor(1f / 60f);
            seen.Add(sprite.Sprite == first ? "a" : "b");
        }

        // 0.3 s of the first picture, 0.1 s of the second, and again.
        var runs = string.Join(' ', seen.Aggregate(new List<(string Key, int Count)>(), (list, s) =>
        {
            // Collapses the samples into runs, so "a a b" becomes a2 and b1.
            if (list.Count > 0 && list[^1].Key == s)
            {
                list[^1] = (s, list[^1].Count + 1);
            }
            else
            {
                list.Add((s, 1));
            }

            return list;
        }).Select(r => r.Key + r.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // 0.3 s is 18 steps and 0.1 s is 6. One step ran before sampling and a change can land a
        // step early, hence 17 or 18 and 5 or 6. The end is left open for a partial run.
        Assert.Matches("^a1[78] b[56] a1[78] b[56]", runs);

        o.GetComponent<FlickerSilent>()!.Enabled = false;
        _host.RunFor(0.5f);
        var held = sprite.Sprite;
        _host.RunFor(1f);
        Assert.Same(held, sprite.Sprite);
    }
}
