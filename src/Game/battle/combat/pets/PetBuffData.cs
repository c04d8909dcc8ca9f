using Engine;
using Framework.Item;

namespace Framework.Pet;

/// <summary>The buff item a pet hands to each hero it follows.</summary>
public class PetBuffData : Behaviour
{
    public ItemData? PetItemData;
}
