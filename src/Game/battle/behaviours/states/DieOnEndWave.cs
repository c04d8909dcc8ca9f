/*
 * Listens for the end-of-wave message while enabled and sets the health found in Awake to zero; a
 * unit without an IHealth is left alone.
 */
using Engine;
using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>Kills its unit when a wave ends; the brain's death check does the rest.</summary>
public class DieOnEndWave : Behaviour
{
    private IHealth? _health;
    private Callback<List<SceneObject>>? _onEndWave;

    protected override void Awake() => _health = GetComponent<IHealth>();

    protected override void OnEnable()
    {
        // The delegate is kept in a field so that OnDisable removes the same one that was added.
        _onEndWave ??= OnEndWave;
        Messages.EndWave.Add(_onEndWave);
    }

    protected override void OnDisable()
    {
        if (_onEndWave is not null)
        {
            Messages.EndWave.Remove(_onEndWave);
        }
    }

    private void OnEndWave(List<SceneObject> heroes)
    {
        if (_health is not null)
        {
            _health.CurrentHealth = 0f;
        }
    }
}
