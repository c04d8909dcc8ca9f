using Framework.PathFinding;

namespace Framework.Tasks;

/// <summary>Switches an obstacle on or off and has the path grids mark their blocked cells again.</summary>
public class SetActiveObstacle : Pellcrest.TaskManagement.Task
{
    public Blockable? _obstacle;
    public bool _active;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _obstacle is not null)
        {
            _obstacle.SceneObject.SetActive(_active);
            if (GridManager.Instance is { } grids)
            {
                if (_active)
                {
                    grids.AddObstacle(_obstacle);
                }
                else
                {
                    grids.RemoveObstacle(_obstacle);
                }

                grids.InitializeObstacles();
            }
        }

        IsCompleted = true;
    }
}
