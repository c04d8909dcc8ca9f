/*
 * Gives each hero kit test a fresh battle: the constructor clears shared game and message state,
 * prepares the templates, then lays a path grid and a sight area. Dispose empties the pool and
 * resets listeners and layers, which are static and would otherwise carry over into the next test.
 * Derived tests spawn units through Hero and Enemy, both with their AI off, and advance frames
 * through Host or Within.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.PathFinding;
using Pellcrest.EventSystem;

/// <summary>A headless battle field on a grid for one hero's kit, with sturdy enemies that stand still.</summary>
public abstract class HeroKitWorld : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// resets and the grid creation run.
    /// </summary>
    protected readonly HeadlessHost Host = new();

    protected HeroKitWorld()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        TemplateTestWorld.Prepare();
        GridManager.Create("Grid", new Vector3(-16f, -8f, 0f), 64, 32, 0.5f);
        TemplateTestWorld.AddSightArea();
    }

    public void Dispose()
    {
        PoolFactory.ResetPool();
        Host.Dispose();
        Messenger.ResetForTests();
        Layers.Reset();
        GC.SuppressFinalize(this);
    }

    public static TheoryData<int> Levels() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    protected static Actor Hero(int id, Vector3 at, int level = 0)
    {
        var unit = PoolFactory.Spawn(Templates.Get(HeroTemplates.PathOf(id))!, at, Quaternion.Identity).GetComponent<Actor>()!;
        unit.EnableAI = false;
        unit.MovementEngine.MovementBound = new Pellcrest.Util.Bound2D(-10f, 10f, -6f, 4f);
        var upgrader = unit.GetComponent<BaseLevelUpgrader>()!;
        // The level is a zero-based index written to slots 0 to 5, so the default 0 gives the
        // first level.
        for (var slot = 0; slot < 6; slot++)
        {
            upgrader.SetLevel(slot, level);
        }

        return unit;
    }

    protected static Actor Enemy(Vector3 at)
    {
        var unit = PoolFactory.Spawn(Templates.Get(MonsterTemplates.Folder + "monster_16_MrRoiRac")!, at, Quaternion.Identity).GetComponent<Actor>()!;
        unit.EnableAI = false;
        unit.Attribute!.SetBaseValue(AttributeKey.HEALTH, 100000f);
        unit.Health!.CurrentHealth = 100000f;
        return unit;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing with <paramref name="what"/> when time runs out first.</summary>
    protected void Within(float seconds, Func<bool> condition, string what)
    {
        // Only a timeout turns into a failed assertion carrying the caller's message; other
        // exceptions pass through unchanged.
        try
        {
            Host.RunUntil(condition, seconds);
        }
        catch (TimeoutException)
        {
            Assert.Fail(what);
        }
    }

    /// <summary>The share of attack a dealer's blow comes to, in percent.</summary>
    protected static float PercentOfAttack(Framework.Damage.DamageDealer dealer, Actor unit) =>
        MathF.Round(dealer.DamageSource.Value / unit.Attribute!.GetAttributeValue(AttributeKey.DAMAGE) * 100f, 2);
}
