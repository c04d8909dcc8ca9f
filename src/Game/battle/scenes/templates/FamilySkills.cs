using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Tasks;
using Pellcrest.Attributes;

/// <summary>The moves of the unit families that fight other than by the plain strike or shot.</summary>
internal static class FamilySkills
{
    public const float GhostReach = 3.5f;

    /// <summary>Where the leaving flight ends, ahead of the unit and well above the field.</summary>
    public static readonly Vector3 FlightOffset = new(14f, 9f, 0f);

    /// <summary>The ghost's basic attack: a rush along its facing that clings to the first enemy touched, then a bite.</summary>
    public static void GhostCharge(SceneObject unit, UnitSpec spec, AttributeGroup group)
    {
        var (root, step) = UnitTemplateBuilder.MultiTask(unit, "Skill_-1", UnitTemplateBuilder.BasicAttackId, spec.AttackCooldown, "dash", GhostReach);
        root.GetComponent<MultiTaskSkill>()!._favour = 1f;
        // The charge hears the contacts of its own trigger, not the body's, so it sits on its own object.
        var reach = step.AddComponent<BoxCollider2D>();
        reach.Size = new Vector2(spec.Width, spec.Height);
        reach.Offset = new Vector2(0f, spec.Height * 0.5f);
        reach.IsTrigger = true;
        var charge = step.AddComponent<GhostChargeTask>();
        charge._distance = GhostReach + 0.5f;
        charge._chargeDuration = 0.5f;
        charge._stickDuration = 1.2f;
        charge._followSpeed = spec.Speed * 2f;

        var bite = new SceneObject("Bite");
        bite.Transform.SetParent(root.Transform, false);
        var blow = bite.AddComponent<MeleeTask>();
        blow._animations = ["attack1"];
        blow._eventName = UnitTemplateBuilder.AttackEvent;
        blow._hitRange = UnitTemplateBuilder.MeleeReach;
        blow._hitRadius = 0.6f;
        blow._damageDealer = UnitTemplateBuilder.Dealer(bite, group, DamageType.PHYSICAL, 1f);
        root.SetActive(true);
    }

    /// <summary>A locked skill that flies the unit up and away off the field ahead of it.</summary>
    public static void FlyAway(SceneObject unit, int id)
    {
        var (root, step) = UnitTemplateBuilder.MultiTask(unit, "Skill_" + id.ToString(CultureInfo.InvariantCulture), id, 0f, "dash", 100f);
        var skill = root.GetComponent<MultiTaskSkill>()!;
        skill._isLocked = true;
        skill._ignore = true;
        var flight = step.AddComponent<JumpToOffsetPosition>();
        flight._offset = FlightOffset;
        flight._height = 3f;
        flight._duration = 1.6f;
        flight._tweeningType = Ease.InQuad;
        flight._syncGraphicDirection = true;
        root.SetActive(true);
    }

    /// <summary>A harmless wanderer that a hero's touch ends.</summary>
    public static void Wanderer(SceneObject unit, Actor actor)
    {
        var wander = unit.AddComponent<ActorRandomMovement>();
        wander._global = true;
        wander._restDuration = 1.5f;
        var touch = unit.AddComponent<ActorDieOnCollide>();
        touch._mask = new LayerMask(1 << Constants.LAYER_PLAYER);
        touch._tag = "Hero";
        touch._actor = actor;
        actor.StartingStateType = typeof(ActorRandomMovement);
        actor.ChangeBrain(UnitBrains.Wanderer);
    }
}
