using Engine.UI;

namespace Vastel.UI;

/// <summary>A notification with an OK button; its hide actions run once, for the showing they were added for.</summary>
public class NotificationOkDialog : SimpleAnimModalDialog
{
    private readonly List<Action> _onHide = [];

    /// <summary>The content label.</summary>
    public Label? contentText { get; set; }

    /// <summary>The OK button; may be absent.</summary>
    public Button? okButton { get; set; }

    /// <summary>The button's label.</summary>
    public Label? buttonText { get; set; }

    /// <summary>Sets the content.</summary>
    public void SetContentText(string text)
    {
        if (contentText is not null)
        {
            contentText.Text = text;
        }
    }

    /// <summary>Sets the button's label.</summary>
    public void SetButtonText(string text)
    {
        if (buttonText is not null)
        {
            buttonText.Text = text;
        }
    }

    /// <summary>Adds an action run when the dialog hides.</summary>
    public void AddOnHideAction(Action action) => _onHide.Add(action);

    /// <inheritdoc />
    public override void Hide()
    {
        base.Hide();

        // Cleared once run: a pooled dialog must not replay an earlier showing's actions.
        var actions = _onHide.ToArray();
        _onHide.Clear();
        foreach (var action in actions)
        {
            action();
        }
    }

    /// <inheritdoc />
    protected override void Awake() => okButton?.OnClick.AddListener(Hide);

    /// <inheritdoc />
    protected override void OnHideComplete() => PooledDialog.Despawn(SceneObject);
}
