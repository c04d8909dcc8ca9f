/*
 * Begin assigns the sprite and completes immediately; a null sprite is assigned too, while a
 * missing renderer only skips the change.
 */
using Engine;

namespace Framework.Tasks;

/// <summary>Shows another sprite on a renderer.</summary>
public class ChangeSpriteTask : Pellcrest.TaskManagement.Task
{
    public SpriteRenderer? _renderer;
    public Sprite? _sprite;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _renderer is not null)
        {
            _renderer.Sprite = _sprite;
        }

        IsCompleted = true;
    }
}
