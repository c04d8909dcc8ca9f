using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework;

/// <summary>
/// When a wave ends, sends the computer-controlled heroes to collect the loot lying around the
/// battle area; heroes under the player's control pick up nothing.
/// </summary>
public class LootJobManager : SingletonComponent<LootJobManager>
{
    public LayerMask _itemMask;
    public float _lootDistance;

    // PERF: one buffer for the wave's overlap query; the drops of a wave fit well within it.
    private readonly Collider2D[] _items = new Collider2D[128];
    private Callback<List<SceneObject>>? _onEndWave;

    protected override void Awake()
    {
        base.Awake();
        _onEndWave = OnEndWave;
    }

    protected override void OnEnable() => Messages.EndWave.Add(_onEndWave!);

    protected override void OnDisable() => Messages.EndWave.Remove(_onEndWave!);

    private void OnEndWave(List<SceneObject>? heroes)
    {
        if (heroes is not { Count: > 0 } || heroes[0].GetComponent<Actor>() is not { } first)
        {
            return;
        }

        var count = Physics2D.OverlapCircleNonAlloc(first.MovementEngine.MovementBound.Center, _lootDistance, _items, _itemMask.Value);
        for (var h = 0; h < heroes.Count; h++)
        {
            if (!EngineObject.IsAlive(heroes[h]) || heroes[h].GetComponent<Actor>() is not { EnableAI: true } hero
                || !hero.HasState<ActorLootState>() || hero.GetState<ActorLootState>() is not { } loot)
            {
                continue;
            }

            var bound = hero.MovementEngine.MovementBound;
            for (var i = 0; i < count; i++)
            {
                var item = _items[i].SceneObject.Transform;
                if (bound.Contains(item.Position))
                {
                    loot.AddItem(item);
                }
            }

            loot.IsLooting = true;
        }

        Array.Clear(_items, 0, count);
    }
}
