using Engine;

/// <summary>Removes its effect object for good a fixed while after it starts: 8.8 s for type 0, 11.8 s for any other.</summary>
public sealed class BlackExplosion : Behaviour
{
    public int type;
    public float a = 1f;

    protected override void Start() => Invoke(nameof(changeColor), type == 0 ? 5f : 8f);

    /// <summary>One fading step every 0.2 s; the object goes once the counter drops below zero.</summary>
    public void changeColor()
    {
        a -= 0.05f;
        Invoke(nameof(changeColor), 0.2f);
        if (a < 0f)
        {
            CancelInvoke(nameof(changeColor));
            Destroy(SceneObject);
        }
    }
}
