/*
 * Spawns the icons of the support potions when the behaviour starts. Start walks GameManager's
 * count array, skips a slot whose id is -1 or lies past the end of the id array, and passes the
 * slot index to InstancePotion, which clones the template under this object.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The icons of the support potions taken into this battle; their effects are in the heroes' stats.</summary>
public sealed class PotionSupportGamePlay : Behaviour
{
    public Template? _potion;
    public Sprite?[] _sprite = [];

    protected override void Start()
    {
        for (var id = 0; id < GameManager.numberPotionSupport.Length; id++)
        {
            if (id < GameManager.idPotionSupport.Length && GameManager.idPotionSupport[id] != -1)
            {
                InstancePotion(id);
            }
        }
    }

    public void InstancePotion(int id)
    {
        if (_potion is null)
        {
            return;
        }

        var icon = _potion.Instantiate(Transform);
        icon.Transform.LocalPosition = Vector3.Zero;
        icon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        if (RectTransform.Of(icon) is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        // The picture is picked by slot index, not by the potion id; without one the template's
        // own stays.
        if (icon.GetComponent<Image>() is { } image && id < _sprite.Length && _sprite[id] is { } sprite)
        {
            image.Sprite = sprite;
            image.SetNativeSize();
        }
    }
}
