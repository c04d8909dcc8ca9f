using Engine;
using Engine.Physics;
using Framework.Status;

/// <summary>A rune on the field: a hero or pet that touches it takes it for the whole team.</summary>
public sealed class RuneController : Behaviour
{
    public const int MissionCode = 48;

    /// <summary>The status the rune gives every living hero.</summary>
    public Template? Status;

    /// <summary>The effect shown on each hero as the rune is taken; without one the rune heals instead.</summary>
    public Template? EffRune;

    /// <summary>The text floated over each hero as the status lands.</summary>
    public Template? textRune;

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
        if (!_autoSetDuration || Status is null || Engine.Pooling.PoolPrototype.Of(Status).Root.GetComponent<BaseStatus>() is not { } status)
        {
            return;
        }

        // Set, not added to: every rune of the battle writes the same length from the talent level.
        var level = GameManager.levelTalentSupportFake is { Length: > 2 } levels ? levels[2] : 0;
        duration = (level * 4f) + 9f;
        status._duration = duration;
    }
}
