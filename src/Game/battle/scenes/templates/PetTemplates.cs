using Engine;
using Engine.Animation;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Util;

/// <summary>
/// The battle templates of the nine pets, "BaseFramework/Prefabs/Pet/Pet_&lt;Name&gt;": a unit of
/// team 0 with no health, bar or skills that follows its master (set by whoever spawns it) and
/// celebrates a won battle.
/// </summary>
public static class PetTemplates
{
    public const string Folder = "BaseFramework/Prefabs/Pet/";
    public const string FigureFolder = "Pets/";
    public const float FollowRadius = 1.2f;

    /// <summary>The layer of the pet's sight and pickup circles; it meets only the drops' layer, so no unit, shot or area ever sees the pet.</summary>
    public const string SightLayerName = "PetSight";
    public const float SightRadius = 3f;
    public const float PickupRadius = 0.4f;

    /// <summary>The path-table entries of the pets by id.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["Pet_Momo", "Pet_Bibi", "Pet_Timon", "Pet_Shu", "Pet_Rady", "Pet_Goldy", "Pet_Geru", "Pet_Kuma", "Pet_Luma"];

    public static void Register()
    {
        for (var id = 0; id < Names.Count; id++)
        {
            var pet = id;
            Templates.Register(Folder + Names[pet], () => Build(pet));
        }
    }

    public static SceneObject Build(int id)
    {
        var o = new SceneObject(Names[id]) { Tag = "Pet", Layer = Constants.LAYER_PLAYER };
        o.SetActive(false);
        var group = o.AddComponent<AttributeGroup>();
        group._attributes =
        [
            new AttributeData(AttributeKey.MOVEMENT_SPEED, 2.2f), new AttributeData(AttributeKey.ADDITIONAL_SPEED, 0f),
            new AttributeData(AttributeKey.TIMESCALE_SPEED, 1f),
        ];
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var mover = o.AddComponent<MovementEngine>();
        mover._speed = 2.2f;
        mover._usingObstacleDetection = false;
        o.AddComponent<ActorAttributeUpdater>();
        o.AddComponent<ActorPooling>();
        o.AddComponent<AutoSortingLayer>();

        var (graphic, _) = UnitTemplateBuilder.Figure(o, UnitFigures.Get(UnitFigures.PlayerPackage, FigureFolder + Names[id]), 0.004f);
        graphic.AddComponent<SkeletonRenderer>().SortingOrder = 9;
        var animation = o.AddComponent<AnimationEngine>();

        var actor = o.AddComponent<Actor>();
        UnitTemplateBuilder.Wire(actor, id, 0.4f, 0.7f, group, animation, graphic);
        actor._teamId = 0;
        actor._rigidBody = body;
        actor.StartingStateType = typeof(ActorFollowState);
        actor.ChangeBrain(UnitBrains.Pet);
        o.AddComponent<ActorFollowState>()._radius = FollowRadius;
        var hop = o.AddComponent<ActorRunAnimationState>();
        hop._animation = "run";
        hop._nextState = typeof(ActorFollowState);
        o.AddComponent<Framework.Pet.PetBuffData>().PetItemData = Framework.Item.ItemCatalogue.Pet(id);
        var loot = o.AddComponent<ActorLootState>();
        Circle(o, "Sight", SightRadius).AddComponent<Framework.Pet.PetLOS>()._lootState = loot;

        // Tagged as the pet, so that a rune it walks over is taken.
        var pickup = Circle(o, "Pickup", PickupRadius);
        pickup.Tag = "Pet";
        pickup.AddComponent<CollectAllItems>();
        o.AddComponent<ActorIdleState>();
        o.AddComponent<ActorWinState>();
        return o;
    }

    private static SceneObject Circle(SceneObject pet, string name, float radius) =>
        UnitTemplateBuilder.TriggerCircle(pet, name, Layers.NameToLayer(SightLayerName), radius).SceneObject;
}
