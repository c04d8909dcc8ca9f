using Engine;
using Pellcrest.EventSystem;

namespace Framework.Tasks;

/// <summary>Counts the hits one unit has taken; every wave end starts the count again.</summary>
public class AttackCounter : Behaviour
{
    private Callback<List<SceneObject>>? _onEndWave;

    public int Count { get; set; }

    protected override void OnEnable()
    {
        _onEndWave ??= OnEndWave;
        Messages.EndWave.Add(_onEndWave);
    }

    protected override void OnDisable()
    {
        Count = 0;
        if (_onEndWave is not null)
        {
            Messages.EndWave.Remove(_onEndWave);
        }
    }

    public void Reset() => Count = 0;

    public void IncreaseCount() => Count++;

    public void OnEndWave(List<SceneObject> heroes) => Count = 0;
}
