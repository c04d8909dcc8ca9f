using System.Collections;
using Engine;

/// <summary>Type 0 flickers its sprite between the first two pictures, 0.3 s and 0.1 s, while it is on.</summary>
public sealed class FlickerSilent : Behaviour
{
    public SpriteRenderer? spr;
    public Sprite?[] silent = [];
    public int type;

    protected override void Start()
    {
        if (type != 0)
        {
            return;
        }

        spr = GetComponent<SpriteRenderer>();
        Continue();
    }

    protected override void OnDisable() => CancelInvoke(nameof(Continue));

    public void Continue() => StartCoroutine(Flicker());

    private IEnumerator Flicker()
    {
        Show(0);
        yield return new WaitForSeconds(0.3f);
        Show(1);

        // Switched off during the wait: the flicker ends here.
        if (IsActiveAndEnabled)
        {
            Invoke(nameof(Continue), 0.1f);
        }
    }

    private void Show(int index)
    {
        if (spr is not null && index < silent.Length)
        {
            spr.Sprite = silent[index];
        }
    }
}
