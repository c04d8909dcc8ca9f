using Engine;

/// <summary>
/// The desktop build has no store: the player confirms the pack in a dialog that says no money is
/// involved, and the pack is granted on OK. While the dialog is open every other request is refused.
/// </summary>
public sealed class ConfirmPurchaseService : IPurchaseService
{
    private PurchaseConfirm? _open;

    public bool IsPending => EngineObject.IsAlive(_open) && _open!.SceneObject.ActiveInHierarchy;

    public void Purchase(string key, Transform? parent, Action<bool> answer)
    {
        if (IsPending || Templates.Instantiate(PurchaseConfirm.TemplatePath, parent) is not { } dialog
            || dialog.GetComponent<PurchaseConfirm>() is not { } confirm)
        {
            answer(false);
            return;
        }

        _open = confirm;
        confirm.Ask(key, answer);
    }
}
