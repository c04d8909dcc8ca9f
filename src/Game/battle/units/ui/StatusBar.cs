/*
 * Mirrors the statuses of one actor in a row of StatusIcon children. Awake gathers the icons,
 * Initialize binds the actor and subscribes to the AddStatus and RemoveStatus messages, and
 * OnDestroy unsubscribes. Each accepted message changes the list and redraws the row, while Update
 * only refreshes the fills. The icon at index i belongs to the status at index i.
 */
using Engine;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.UI;

/// <summary>
/// A row of icons for one unit's statuses, in the order they arrived, each with a fill for its
/// remaining time. Statuses beyond the last icon wait in the list and show as earlier ones end.
/// </summary>
public class StatusBar : Behaviour
{
    public StatusImageLookup? _lookup;
    private StatusIcon[] _statusImages = [];
    private Actor? _actor;
    private List<BaseStatus> _statuses = [];
    private Callback<SceneObject, BaseStatus>? _onAdd;
    private Callback<SceneObject, BaseStatus>? _onRemove;

    public IReadOnlyList<BaseStatus> Shown => _statuses;

    public void Initialize(Actor actor)
    {
        _actor = actor;
        // A later call with another actor only swaps the actor; subscribing again would list each
        // new status twice.
        if (_onAdd is null)
        {
            _onAdd = OnAddStatus;
            _onRemove = OnRemoveStatus;
            Messages.AddStatus.Add(_onAdd);
            Messages.RemoveStatus.Add(_onRemove);
        }

        foreach (var icon in _statusImages)
        {
            icon.Active = false;
        }
    }

    protected override void Awake()
    {
        _statusImages = GetComponentsInChildren<StatusIcon>(true);
        _statuses = new List<BaseStatus>(_statusImages.Length);
    }

    protected override void Update()
    {
        // Either side can be the shorter: with 5 icons and 7 statuses only the first 5 statuses
        // have a fill to set.
        var n = Math.Min(_statusImages.Length, _statuses.Count);
        for (var i = 0; i < n; i++)
        {
            var status = _statuses[i];
            if (!status.IgnoreDuration)
            {
                _statusImages[i].DurationPercentage = status.RemainingTimePercentage;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_onAdd is not null)
        {
            Messages.AddStatus.Remove(_onAdd);
            Messages.RemoveStatus.Remove(_onRemove!);
        }
    }

    private void OnAddStatus(SceneObject target, BaseStatus status)
    {
        // A status without a picture is kept out of the list, so it takes up no slot.
        if (_actor is null || target != _actor.SceneObject || _lookup?.GetImage(status) is null)
        {
            return;
        }

        _statuses.Add(status);
        Redraw();
    }

    private void OnRemoveStatus(SceneObject target, BaseStatus status)
    {
        if (_actor is null || target != _actor.SceneObject)
        {
            return;
        }

        // Removing a status that was never listed, such as one without a picture, changes nothing.
        _statuses.Remove(status);
        Redraw();
    }

    private void Redraw()
    {
        // The whole row is redrawn because a removal shifts the later statuses: taking out index 0
        // moves index 1 into its slot.
        for (var i = 0; i < _statusImages.Length; i++)
        {
            var icon = _statusImages[i];
            if (i < _statuses.Count)
            {
                if (_lookup?.GetImage(_statuses[i]) is { } sprite)
                {
                    icon.StatusSprite = sprite;
                    icon.Active = true;
                }
            }
            else
            {
                icon.Active = false;
                icon.StatusSprite = null;
            }
        }
    }
}
