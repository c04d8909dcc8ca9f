using Engine;

namespace Framework.Util;

/// <summary>Every period the transforms pass their positions along the list, the last taking the first's.</summary>
public class SwapPositionPeriodically : Behaviour
{
    public List<Transform> _transforms = [];
    public float _period = 1f;

    private float _timer;

    protected override void OnEnable() => _timer = 0f;

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer < _period || _transforms.Count == 0)
        {
            return;
        }

        _timer = 0f;
        var first = _transforms[0].Position;
        for (var i = 0; i < _transforms.Count - 1; i++)
        {
            _transforms[i].Position = _transforms[i + 1].Position;
        }

        _transforms[^1].Position = first;
    }
}
