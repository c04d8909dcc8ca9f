using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// A cloud drifting over the world map. Above 0 its type is picked anew from the sprites on every
/// crossing, drifting to the lower left at the sprite's speed; 0 sinks a unit a frame and wraps
/// round; below 0 it stays still.
/// </summary>
public sealed class CloudMap : Behaviour
{
    public static readonly IReadOnlyList<float> speedCloudAll = [100f, 130f, 150f, 160f, 90f];

    public int type;
    public float speed;
    public Sprite?[] spriteCloud = [];

    private Vector3 _home;
    private RectTransform? _rect;
    private Image? _image;

    protected override void Start()
    {
        _rect = SceneObject.GetComponent<RectTransform>();
        _image = SceneObject.GetComponent<Image>();
        if (type > 0)
        {
            _home = Transform.Position;
            Drift();
        }
    }

    protected override void Update()
    {
        if (type != 0 || _rect is null)
        {
            return;
        }

        var p = _rect.AnchoredPosition;
        _rect.AnchoredPosition = p.Y - 1f < -8400f ? new Vector2(0f, 805f) : new Vector2(p.X, p.Y - 1f);
    }

    private void Drift()
    {
        if (_rect is null || spriteCloud.Length == 0)
        {
            return;
        }

        var k = Rng.Range(1, spriteCloud.Length + 1);
        type = k;
        if (_image is not null && spriteCloud[k - 1] is { } sprite)
        {
            _image.Sprite = sprite;
            _image.SetNativeSize();
        }

        speed = speedCloudAll[Math.Min(k, speedCloudAll.Count) - 1];
        var target = new Vector2(-1700f, Transform.LocalPosition.Y - 1400f);
        var pace = Rng.Range(speed, speed + 29f);
        var seconds = Vector2.Distance(_rect.AnchoredPosition, target) / pace;
        _rect.AnchorPosTo(target, seconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            Transform.Position = _home;
            Drift();
        });
    }

    protected override void OnDestroy() => Tweening.Kill(this);
}
