using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>The fireworks of a won trial's result screen: ten bursts 0.1 to 0.6 s apart, each gone after 5 s.</summary>
public static class ResultFireworks
{
    public const int Bursts = 10;
    public const float Lifetime = 5f;

    /// <summary>Makes the bursts under <paramref name="owner"/>'s object, at a random whole scale of 70 to 199 % and a random place.</summary>
    public static IEnumerator Play(Behaviour owner, Func<Transform, SceneObject>? make)
    {
        for (var i = 0; i < Bursts; i++)
        {
            if (make is not null)
            {
                var burst = make(owner.Transform);
                // Behind the figure and the board, over the veil.
                burst.Transform.SetSiblingIndex(Math.Min(1, owner.Transform.ChildCount - 1));
                burst.Transform.LocalScale = new Vector3(Rng.Range(70, 200) / 100f);
                if (burst.GetComponent<RectTransform>() is { } rect)
                {
                    rect.AnchoredPosition = new Vector2(Rng.Range(-750, 750), Rng.Range(-350, 350));
                }

                Tweening.DelayedCall(Lifetime, () => EngineObject.Destroy(burst)).SetTarget(owner);
            }

            yield return new WaitForSeconds(Rng.Range(0.1f, 0.6f));
        }
    }
}
