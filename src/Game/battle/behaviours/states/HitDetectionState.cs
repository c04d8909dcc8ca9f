using System.Numerics;
using Engine;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Notices basic-attack blows on the unit, whatever state is current, and remembers the push
/// away from the attacker for the sliding state.
/// </summary>
public class HitDetectionState : State<Actor>
{
    public bool _usingTagFilter;
    public string _tag = "";
    public System.Action? _onDetectingHit;
    private Vector3 _dir;
    private Callback<Actor?, SceneObject, int>? _onTryAttack;

    public Vector3 HitDirection => _dir;

    protected override void OnEnable()
    {
        _onTryAttack ??= OnTryAttack;
        Messages.TryHit.Add(_onTryAttack);
    }

    protected override void OnDisable() => Messages.TryHit.Remove(_onTryAttack!);

    private void OnTryAttack(Actor? attacker, SceneObject target, int sourceSkillId)
    {
        if (attacker is null || target != SceneObject || sourceSkillId != -1 || (_usingTagFilter && !attacker.CompareTag(_tag)))
        {
            return;
        }

        // The full length keeps a blow from above or below a short push.
        var d = Transform.Position - attacker.CachedTransform.Position;
        var length = d.Length();
        _dir = length <= 0.00001f ? Vector3.Zero : new Vector3(d.X / length, 0f, d.Z / length);
        _onDetectingHit?.Invoke();
    }
}
