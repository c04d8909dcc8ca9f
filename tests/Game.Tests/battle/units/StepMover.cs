/*
 * Turns its unit to the side given by Sign when Initialize runs, so Sign must be set before that;
 * both move requests answer false.
 */
using System.Numerics;
using Framework.Character;

namespace GameTests.Battle.Units;

/// <summary>The least movement component: it only faces a way.</summary>
internal sealed class StepMover : BaseMovementEngine
{
    public float Sign = 1f;

    public override void Initialize(Actor actor)
    {
        base.Initialize(actor);
        SyncGraphicDirection(new Vector3(Sign, 0f, 0f));
    }

    public override bool MoveTo(Vector3 position, float speed) => false;

    public override bool MoveDirection(Vector3 direction, float speed) => false;
}
