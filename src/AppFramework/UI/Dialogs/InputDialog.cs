using Engine.UI;

namespace Vastel.UI;

/// <summary>A text input with OK and close buttons; given back to the pool once hidden.</summary>
public class InputDialog : SimpleAnimModalDialog
{
    /// <summary>The content label; the dialog never sets it.</summary>
    public Label? contentText { get; set; }

    /// <summary>The input field.</summary>
    public InputField? input { get; set; }

    /// <summary>The OK button.</summary>
    public Button? okButton { get; set; }

    /// <summary>The close button.</summary>
    public Button? closeButton { get; set; }

    /// <summary>Called with the entered text by the OK button.</summary>
    public Action<string>? onOk { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Hide);
        okButton?.OnClick.AddListener(() =>
        {
            onOk?.Invoke(input?.Text ?? "");
            Hide();
        });
    }

    /// <inheritdoc />
    protected override void OnHideComplete() => PooledDialog.Despawn(SceneObject);
}
