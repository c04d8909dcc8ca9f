using Engine;
using Engine.Audio;
using Engine.Physics;
using Framework.Character;

/// <summary>A healing fruit on the field: a hero who touches it eats it.</summary>
public sealed class FruitDrop : Behaviour
{
    public const string EatFruitKey = "EatFruit";

    private void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Tag != CollectAllItems.HeroTag)
        {
            return;
        }

        EventManager.TriggerEvent(EatFruitKey, other.GetComponentInParent<Actor>());
        SceneObject.SetActive(false);
        AudioManager.PlaySound("GamePlaySFX", "heal");
    }
}
