using System.Numerics;
using Engine;

/// <summary>Shows a spinning picture while its step runs, such as the swirl of a drawing vortex.</summary>
public sealed class VortexGlyph : Behaviour
{
    public const float TurnsPerSecond = 0.8f;

    public Pellcrest.TaskManagement.Task? _task;
    public SpriteRenderer? _picture;

    protected override void LateUpdate()
    {
        if (_picture is null)
        {
            return;
        }

        var running = _task is { IsRunning: true };
        _picture.Enabled = running;
        if (running)
        {
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Tau * TurnsPerSecond * Time.DeltaTime);
        }
    }
}
