/*
 * Rescans the listed units on each EndDeathAnimation message, whichever unit sent it, and raises
 * OnAllDie when none is left alive.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework;

/// <summary>Fires once, after a death animation ends, when every listed unit is dead or gone.</summary>
public class CheckAllActorDie : Behaviour
{
    public const string EndDieAnimationKey = "endieanim";

    public Actor?[] _actors = [];

    private bool _invoke;

    public event Action? OnAllDie;

    protected override void OnEnable() => Messages.EndDeathAnimation.Add(OnEndDie);

    protected override void OnDisable() => Messages.EndDeathAnimation.Remove(OnEndDie);

    private void OnEndDie(int id)
    {
        if (_invoke)
        {
            return;
        }

        // Set before the scan and withdrawn if a living unit turns up. After success it stays set,
        // even across disabling, so listeners hear one event; an empty list succeeds on the first
        // message.
        _invoke = true;
        foreach (var actor in _actors)
        {
            if (EngineObject.IsAlive(actor) && !actor!.Die)
            {
                _invoke = false;
                return;
            }
        }

        OnAllDie?.Invoke();
    }
}
