/*
 * Runs two endless back-and-forth tweens, one on the graphic's local height and one on the
 * shadow's scale. Awake records the rest pose that StartFloating starts from, so it has to run
 * first. Both tweens carry this component as target, which lets OnDisable end them with one Kill.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Framework.Util;

/// <summary>Bobs a graphic up and down while its shadow swells and shrinks beneath it.</summary>
public class AutoFloating : Behaviour
{
    public float _targetY = 0.3f;
    public Transform? _graphic;
    public Transform? _shadow;

    private Vector3 _defaultPos;
    private Vector3 _defaultScale = Vector3.One;

    public void StartFloating()
    {
        if (_graphic is { } graphic)
        {
            graphic.LocalPosition = _defaultPos;
            // _targetY is an absolute local height, not an offset: from rest at 0 the graphic
            // reaches 0.3 after 1 s and is back after 2 s.
            Tweening.To(() => graphic.LocalPosition.Y, y => graphic.LocalPosition = graphic.LocalPosition with { Y = y }, _targetY, 1f)
                .SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }

        if (_shadow is { } shadow)
        {
            shadow.LocalScale = _defaultScale;
            Tweening.To(() => shadow.LocalScale, s => shadow.LocalScale = s, _defaultScale + new Vector3(0.2f), 1f)
                .SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }
    }

    protected override void Awake()
    {
        _defaultPos = _graphic?.LocalPosition ?? Vector3.Zero;
        _defaultScale = _shadow?.LocalScale ?? Vector3.One;
    }

    protected override void OnDisable() => Tweening.Kill(this);
}
