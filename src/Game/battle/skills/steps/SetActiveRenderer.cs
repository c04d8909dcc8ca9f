/*
 * Shows or hides through the renderer's enabled flag alone, so the object itself stays active, and
 * completes inside Begin.
 */
namespace Framework.Tasks;

/// <summary>Switches a renderer on or off.</summary>
public class SetActiveRenderer : Pellcrest.TaskManagement.Task
{
    public Engine.Renderer? _renderer;
    public bool _active;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _renderer is not null)
        {
            _renderer.Enabled = _active;
        }

        IsCompleted = true;
    }
}
