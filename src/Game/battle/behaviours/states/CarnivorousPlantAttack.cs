/*
 * Runs a bite in two phases told apart by _openMouth. While it is false the opening animation
 * plays; when that ends the prey is switched off and the flag turns true. The second animation
 * then plays together with the leaves, and its end passes the prey to CarnivorousPlantHold.
 * Alongside this, PlaceTargetBone runs from the skeleton's UpdateLocal callback and moves the
 * mouth bone during the second phase.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A carnivorous plant's bite: it opens its mouth over its target, swallows it and hands it to its hold.</summary>
public class CarnivorousPlantAttack : State<Actor>
{
    public string _targetBoneName = "";
    public string _openMouthAnimation = "attack1";
    public string _attackAnimation = "attack2";
    public string _atkFrontAnimation = "attack";
    public string _atkBackAnimation = "attack";
    public SkeletonAnimation? _frontLeaf;
    public SkeletonAnimation? _backLeaf;
    public Vector3 _offsetBonePosition;
    /// <summary>
    /// True from the moment the prey is switched off until it is handed over. Exit reads it to
    /// decide whether this state still owes the prey its reactivation.
    /// </summary>
    public bool _openMouth;
    public Bone? _targetBone;
    public Vector3 _flipVec = new(-1f, 1f, 1f);

    private SkeletonAnimation? _body;

    public Actor? CapturedActor { get; set; }

    public override void Initialize()
    {
        base.Initialize();
        _body = machine!.GraphicTransform?.SceneObject.GetComponent<SkeletonAnimation>();
        _targetBone = _targetBoneName.Length > 0 ? _body?.Skeleton?.FindBone(_targetBoneName) : null;
        if (_body is not null)
        {
            _body.UpdateLocal += PlaceTargetBone;
        }
    }

    public override void Enter()
    {
        base.Enter();
        _openMouth = false;
        // The prey is fixed at entry, so a change of target during the bite does not redirect it.
        CapturedActor = machine!.TargetFinder.CurrentTargetEnemy;
    }

    public override void Execute()
    {
        base.Execute();
        var plant = machine!;
        if (CapturedActor is not { } prey || !EngineObject.IsAlive(prey))
        {
            plant.ChangeState<CarnivorousPlantIdle>();
            return;
        }

        // Mirrors the graphic when the prey stands to the left: with the plant at X 5 and the prey
        // at X 3 the scale becomes (-1, 1, 1). Equal X counts as right.
        plant.GraphicTransform?.LocalScale = prey.CachedTransform.Position.X < plant.CachedTransform.Position.X ? _flipVec : Vector3.One;
        var animation = plant.AnimationEngine;
        if (!_openMouth)
        {
            if (animation.PlayedOnce(_openMouthAnimation))
            {
                _openMouth = true;
                prey.SetActive(false);
                prey.SetActiveGraphic(false);
            }

            return;
        }

        PlantLeaves.Play(_frontLeaf, _atkFrontAnimation, false);
        PlantLeaves.Play(_backLeaf, _atkBackAnimation, false);
        if (animation.PlayedOnce(_attackAnimation))
        {
            // Cleared before the change so that Exit does not switch the prey back on; from here
            // the hold owns it. HoldActor is likewise set before the change, because the hold does
            // not look for a unit itself.
            _openMouth = false;
            plant.GetState<CarnivorousPlantHold>().HoldActor = prey;
            plant.ChangeState<CarnivorousPlantHold>();
        }
    }

    // Leaving with the unit swallowed but never handed to the hold (the plant falls) gives it back at once.
    public override void Exit()
    {
        base.Exit();
        if (_openMouth && CapturedActor is { } prey && EngineObject.IsAlive(prey))
        {
            prey.SetActiveGraphic(true);
            prey.SetActive(true);
        }

        _openMouth = false;
    }

    protected override void OnDestroy()
    {
        if (_body is not null)
        {
            // Pairs with the subscription in Initialize, which lasts as long as the component and
            // not just one stay in the state.
            _body.UpdateLocal -= PlaceTargetBone;
        }

        base.OnDestroy();
    }

    // The mouth bone follows the swallowed unit while the mouth is open.
    private void PlaceTargetBone(SkeletonAnimation body)
    {
        // The callback also fires while other states are current, so the open-mouth flag is what
        // limits it to the bite.
        if (!_openMouth || _targetBone is null || CapturedActor is not { } prey || !EngineObject.IsAlive(prey) || machine?.GraphicTransform is not { } graphic)
        {
            return;
        }

        // The offset is added in world space, before the conversion into the graphic's local
        // space.
        var local = graphic.InverseTransformPoint(prey.CachedTransform.Position + _offsetBonePosition);
        // Dividing undoes the skeleton's own scale: a local X of 1 at scale 0.01 gives a bone X of
        // 100. A scale of zero is taken as 1 to avoid dividing by zero.
        var scale = body.Scale == 0f ? 1f : body.Scale;
        _targetBone.X = local.X / scale;
        _targetBone.Y = local.Y / scale;
    }
}
