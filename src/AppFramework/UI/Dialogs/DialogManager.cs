using System.Numerics;
using Engine;
using Mossgrave;
using Vastel.Pools;
using Vastel.Services;

namespace Vastel.UI;

/// <summary>Finds a dialog's template by component class and id, and shows a pooled instance of it.</summary>
public class DialogManager : Behaviour
{
    private Dictionary<Type, List<ModalDialogData>> _modalLookup = [];

    /// <summary>The dialogs the manager knows.</summary>
    public IReadOnlyList<ModalDialogData> modalDialogData { get; set; } = [];

    /// <summary>Builds the look-up; must run before the other operations.</summary>
    /// <exception cref="ArgumentException">A data asset names no class.</exception>
    public void Initialize()
    {
        var lookup = new Dictionary<Type, List<ModalDialogData>>();
        foreach (var data in modalDialogData)
        {
            var type = data.ModelType ?? throw new ArgumentException("A modal dialog data asset names no dialog class.", nameof(modalDialogData));
            if (!lookup.TryGetValue(type, out var list))
            {
                list = [];
                lookup[type] = list;
            }

            list.Add(data);
        }

        _modalLookup = lookup;
    }

    /// <summary>Has the pool prepare <paramref name="amount"/> instances of the dialog.</summary>
    public void PoolDialog<T>(DialogId dialogId, int amount) where T : BaseModalDialog
    {
        if (Find<T>(dialogId)?.ModalTemplate is { } template)
        {
            Pool()?.Preload(template, amount);
        }
    }

    /// <summary>A pooled instance at the origin, not yet shown; false when there is no such dialog.</summary>
    public bool TryShowModalDialogDelayShow<T>(DialogId dialogId, out T? dialog) where T : BaseModalDialog
    {
        dialog = null;
        if (Find<T>(dialogId)?.ModalTemplate is not { } template || Pool() is not { } pool)
        {
            return false;
        }

        dialog = pool.Spawn<T>(template, Vector3.Zero, Quaternion.Identity);
        return dialog is not null;
    }

    /// <summary>A pooled instance at the origin, shown; false when there is no such dialog.</summary>
    public bool TryShowModalDialog<T>(DialogId dialogId, out T? dialog) where T : BaseModalDialog
    {
        if (!TryShowModalDialogDelayShow(dialogId, out dialog))
        {
            return false;
        }

        dialog!.Show();
        return true;
    }

    private ModalDialogData? Find<T>(DialogId dialogId)
    {
        ModalDialogData? found = null;
        if (!_modalLookup.TryGetValue(typeof(T), out var list))
        {
            Log.Error("Modal Dialog Type does not exist " + typeof(T).FullName);
        }
        else
        {
            found = list.Find(d => d.Id == dialogId);
        }

        if (found is null)
        {
            Log.Error("No Modal Dialog Data with Id" + dialogId);
        }

        return found;
    }

    private static IPoolService? Pool()
    {
        var pool = ServiceLocator.GetService<IPoolService>();
        if (pool is null)
        {
            Log.Error("No pool service registered; dialogs cannot be shown.");
        }

        return pool;
    }
}
