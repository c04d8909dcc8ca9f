using Engine.UI;

namespace Vastel.UI;

/// <summary>A yes/no question; every way of hiding runs the no actions once, then forgets both lists.</summary>
public class YesNoDialog : SimpleAnimModalDialog
{
    private readonly UiEvent _onClickYesEvent = new();
    private readonly UiEvent _onClickNoEvent = new();

    /// <summary>The content label.</summary>
    public Label? contentText { get; set; }

    /// <summary>The yes button.</summary>
    public Button? yesButton { get; set; }

    /// <summary>The no button.</summary>
    public Button? noButton { get; set; }

    /// <summary>The yes button's label.</summary>
    public Label? yestText { get; set; }

    /// <summary>The no button's label.</summary>
    public Label? noText { get; set; }

    /// <summary>Sets the content.</summary>
    public void SetContentText(string text) => SetLabel(contentText, text);

    /// <summary>Sets the yes button's label.</summary>
    public void SetYesText(string text) => SetLabel(yestText, text);

    /// <summary>Sets the no button's label.</summary>
    public void SetNoText(string text) => SetLabel(noText, text);

    /// <summary>Adds an action run by the yes button.</summary>
    public void SetYesCallback(Action action) => _onClickYesEvent.AddListener(action);

    /// <summary>Adds an action run whenever the dialog hides.</summary>
    public void SetNoCallback(Action action) => _onClickNoEvent.AddListener(action);

    /// <inheritdoc />
    public override void Hide()
    {
        base.Hide();
        _onClickNoEvent.Invoke();
        _onClickYesEvent.RemoveAllListeners();
        _onClickNoEvent.RemoveAllListeners();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        yesButton?.OnClick.AddListener(() =>
        {
            _onClickYesEvent.Invoke();
            Hide();
        });
        noButton?.OnClick.AddListener(Hide);
    }

    /// <inheritdoc />
    protected override void OnHideComplete() => PooledDialog.Despawn(SceneObject);

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
