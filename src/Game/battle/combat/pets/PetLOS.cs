using Engine;
using Engine.Physics;
using Framework.Character;

namespace Framework.Pet;

/// <summary>The pet's sight: drops that come into it are queued for the pet to collect.</summary>
public class PetLOS : Behaviour
{
    public ActorLootState? _lootState;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_lootState is not null && other.SceneObject.Layer == Constants.LAYER_ITEM)
        {
            _lootState.AddItem(other.SceneObject.Transform);
        }
    }
}
