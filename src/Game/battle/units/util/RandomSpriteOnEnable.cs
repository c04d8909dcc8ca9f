using Engine;

namespace Framework.Util;

/// <summary>Shows one of its sprites, drawn at random, each time its object is enabled.</summary>
public class RandomSpriteOnEnable : Behaviour
{
    public SpriteRenderer? _renderer;
    public List<Sprite> _sprites = [];

    protected override void OnEnable()
    {
        if (_renderer is not null && _sprites.Count > 0)
        {
            _renderer.Sprite = _sprites[Rng.Range(0, _sprites.Count)];
        }
    }
}
