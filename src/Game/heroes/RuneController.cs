using Engine;
using Engine.Physics;
using Framework.Status;

/// <summary>A rune on the field: a hero or pet that touches it takes it for the whole team.</summary>
public sealed class RuneController : Behaviour
{
    public const int MissionCode = 48;

    public SceneObject? Status;
    public SceneObject? EffRune;
    public SceneObject? textRune;
    public bool _autoSetDuration = true;
    public float duration;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.SceneObject.Tag;
        if (tag != "Hero" && tag != "Pet")
        {
            return;
        }

        EventManager.TriggerEvent("EatRune", this);
        EventManager.TriggerEvent("MissionSystem", MissionCode, 1);
        EventManager.TriggerEvent("CollectRune");
        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();
        if (!_autoSetDuration || Status?.GetComponent<BaseStatus>() is not { } status)
        {
            return;
        }

        var level = GameManager.levelTalentSupportFake is { Length: > 2 } levels ? levels[2] : 0;
        duration = (level * 4f) + 9f;
        status._duration = duration;
    }
}
