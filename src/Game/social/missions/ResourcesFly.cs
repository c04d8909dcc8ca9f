using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweens;

/// <summary>One coin, gem or stone icon of a claim's fly-in; the first to land rolls its counter.</summary>
public sealed class ResourcesFly : Behaviour
{
    public const float Speed = 600f;

    /// <summary>0 coin, 1 gem, 2 stone.</summary>
    public int type;

    /// <summary>Its index in the burst.</summary>
    public int stt;

    public SystemMissionController? _systemMission;

    public void Fly(Transform posFly)
    {
        var end = new Vector3(posFly.Position.X, posFly.Position.Y, 0f);
        var duration = Vector3.Distance(Transform.Position, end) / Speed;
        Transform.MoveTo(end, Math.Max(duration, 0.01f)).SetEase(Ease.OutQuad).SetDelay(0.1f).SetTarget(Transform).OnComplete(Arrive);
    }

    private void Arrive()
    {
        AudioManager.PlaySound("UISFX", "coinChange");
        if (stt == 0)
        {
            _systemMission?.RunText(type);
        }

        Destroy(SceneObject);
    }
}
