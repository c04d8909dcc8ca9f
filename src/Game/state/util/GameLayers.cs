using Engine;
using Engine.Physics;

/// <summary>
/// The game's physics layers and which of them meet, set once for every scene that holds units:
/// the campaign battle, the town and the showcase fields alike.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Obstacle = 10;
    public const int Los = 11;
    public const int Item = 12;
    public const int PetSight = 13;

    /// <summary>Names the layers that are not named yet, reads their numbers into the constants and sets the contact rules.</summary>
    public static void Define()
    {
        Name(Player, Constants.LAYER_NAME_PLAYER);
        Name(Enemy, Constants.LAYER_NAME_ENEMY);
        Name(Obstacle, Constants.LAYER_NAME_OBSTACLE);
        Name(Los, Constants.LAYER_NAME_LOS);
        Name(Item, Constants.LAYER_NAME_ITEM);
        Name(PetSight, PetTemplates.SightLayerName);
        Constants.ReloadForTests();
        SetContactRules();
    }

    // Sight circles are only asked whether a point lies inside; left in the contact search they pair
    // with every unit and shot within their reach each step. Contacts of a collider below a unit also
    // reach the unit's own object, so a drop may only meet a unit's body and a pet's sight: a skill's
    // trigger circle below a hero (an aura) would otherwise pick up every drop within its reach.
    private static void SetContactRules()
    {
        var los = Layers.NameToLayer(Constants.LAYER_NAME_LOS);
        var item = Layers.NameToLayer(Constants.LAYER_NAME_ITEM);
        var petSight = Layers.NameToLayer(PetTemplates.SightLayerName);
        var player = Layers.NameToLayer(Constants.LAYER_NAME_PLAYER);
        for (var layer = 0; layer < 32; layer++)
        {
            Ignore(los, layer);
            if (layer != item)
            {
                Ignore(petSight, layer);
            }

            if (layer != player && layer != petSight)
            {
                Ignore(item, layer);
            }
        }
    }

    private static void Name(int index, string name)
    {
        if (Layers.NameToLayer(name) < 0)
        {
            Layers.Define(index, name);
        }
    }

    private static void Ignore(int a, int b)
    {
        if (a >= 0 && !Physics2D.GetIgnoreLayerCollision(a, b))
        {
            Physics2D.IgnoreLayerCollision(a, b);
        }
    }
}
