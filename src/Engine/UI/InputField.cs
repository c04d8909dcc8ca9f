using System.Text;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A single-line text field. A press focuses it (the caret goes to the pressed place); then typed
/// characters are checked against <see cref="ContentType"/> and <see cref="CharacterLimit"/> and
/// inserted at the caret, Backspace and Delete remove, Left, Right, Home and End move the caret,
/// and Enter (or a press anywhere else) ends the edit, calling <see cref="OnEndEdit"/>.
/// <see cref="TextComponent"/> shows the text (stars for passwords), <see cref="Placeholder"/> shows
/// while it is empty; a long text scrolls to keep the caret in view.
/// </summary>
public sealed class InputField : Selectable
{
    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~";

    private string _text = "";
    private int _caret;
    private int _drawStart;
    private bool _focused;
    private float _blinkStart;
    private int _characterLimit;
    private InputCaret? _caretGraphic;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>The field shows its text but does not take typing.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>The label showing the text; its rich text is switched off, so typed tags show as typed.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Seconds of one caret blink.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Called with the text after each change, except through <see cref="SetTextWithoutNotify"/>.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when editing ends: Enter, or focus moving elsewhere.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Called with the text when Enter ends the edit.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public bool IsFocused => _focused;

    /// <summary>Caret position as a character index, 0 to the text's length.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RefreshDisplay();
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field for typing, with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        if (EventSystem.Current.SelectedObject != SceneObject)
        {
            Select();
        }

        Focus(_text.Length);
    }

    /// <summary>Ends editing; <see cref="OnEndEdit"/> is called when the field was focused.</summary>
    public void DeactivateInputField()
    {
        if (!_focused)
        {
            return;
        }

        _focused = false;
        RefreshDisplay();
        OnEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }

        Focus(CaretFromScreen(eventData.Position));
    }

    public override void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    protected override void Awake()
    {
        base.Awake();
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshDisplay();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    /// <summary>One key or typed character of this frame, in order.</summary>
    internal void ProcessInput(InputEvent e)
    {
        if (!_focused)
        {
            return;
        }

        _blinkStart = Time.UnscaledTime;
        if (e.Kind == InputEventKind.Text)
        {
            // Control characters come as keys.
            if (!ReadOnly && !char.IsControl(e.Character))
            {
                Insert(e.Character);
            }

            return;
        }

        switch (e.Key)
        {
            case Key.Backspace when !ReadOnly && _caret > 0:
                _caret--;
                SetText(_text.Remove(_caret, 1), notify: true, keepCaret: true);
                break;
            case Key.Delete when !ReadOnly && _caret < _text.Length:
                SetText(_text.Remove(_caret, 1), notify: true, keepCaret: true);
                break;
            case Key.Left:
                CaretPosition = _caret - 1;
                break;
            case Key.Right:
                CaretPosition = _caret + 1;
                break;
            case Key.Home:
                CaretPosition = 0;
                break;
            case Key.End:
                CaretPosition = _text.Length;
                break;
            case Key.Enter:
                OnSubmit.Invoke(_text);
                EventSystem.Current.SetSelectedGameObject(null);
                DeactivateInputField();
                break;
        }
    }

    /// <summary>The character to insert for <paramref name="c"/> typed at <paramref name="pos"/> of <paramref name="text"/>, or '\0' to refuse it.</summary>
    public static char Validate(InputContentType type, string text, int pos, char c)
    {
        if (char.IsControl(c))
        {
            return '\0';
        }

        switch (type)
        {
            case InputContentType.IntegerNumber:
            case InputContentType.DecimalNumber:
                {
                    var hasMinus = text.Length > 0 && text[0] == '-';
                    if (hasMinus && pos == 0)
                    {
                        return '\0';
                    }

                    if (c is >= '0' and <= '9')
                    {
                        return c;
                    }

                    if (c == '-' && pos == 0 && !hasMinus)
                    {
                        return c;
                    }

                    if (c == '.' && type == InputContentType.DecimalNumber && !text.Contains('.'))
                    {
                        return c;
                    }

                    return '\0';
                }

            case InputContentType.Alphanumeric:
                return c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' ? c : '\0';

            case InputContentType.Name:
                {
                    var prev = pos > 0 ? text[pos - 1] : ' ';
                    var next = pos < text.Length ? text[pos] : '\0';
                    if (char.IsLetter(c))
                    {
                        // Capital at the start of a word, small letters after.
                        if (prev == ' ')
                        {
                            return char.ToUpperInvariant(c);
                        }

                        return prev == '\'' ? c : char.ToLowerInvariant(c);
                    }

                    if (c == '\'')
                    {
                        return pos > 0 && prev != ' ' && prev != '\'' && next != '\'' && !text.Contains('\'') ? c : '\0';
                    }

                    if (c == ' ')
                    {
                        return pos > 0 && prev != ' ' && prev != '\'' && next != ' ' ? c : '\0';
                    }

                    return '\0';
                }

            case InputContentType.EmailAddress:
                {
                    if (c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9')
                    {
                        return c;
                    }

                    if (c == '@')
                    {
                        return text.Contains('@') ? '\0' : c;
                    }

                    if (EmailSpecials.Contains(c))
                    {
                        return c;
                    }

                    if (c == '.')
                    {
                        var prev = pos > 0 ? text[pos - 1] : ' ';
                        var next = pos < text.Length ? text[pos] : ' ';
                        return prev != '.' && next != '.' ? c : '\0';
                    }

                    return '\0';
                }

            default:
                return c;
        }
    }

    private void Insert(char c)
    {
        if (_characterLimit > 0 && _text.Length >= _characterLimit)
        {
            return;
        }

        var accepted = Validate(ContentType, _text, _caret, c);
        if (accepted == '\0')
        {
            return;
        }

        var text = _text.Insert(_caret, accepted.ToString());
        _caret++;
        SetText(text, notify: true, keepCaret: true);
    }

    private void SetText(string? value, bool notify, bool keepCaret = false)
    {
        value ??= "";
        string text;
        if (keepCaret)
        {
            text = value;
        }
        else
        {
            // Text set by code passes the same checks as typing.
            var sb = new StringBuilder(value.Length);
            foreach (var ch in value)
            {
                if (_characterLimit > 0 && sb.Length >= _characterLimit)
                {
                    break;
                }

                var accepted = Validate(ContentType, sb.ToString(), sb.Length, ch);
                if (accepted != '\0')
                {
                    sb.Append(accepted);
                }
            }

            text = sb.ToString();
        }

        var changed = text != _text;
        _text = text;
        _caret = keepCaret ? Math.Clamp(_caret, 0, _text.Length) : _text.Length;
        RefreshDisplay();
        if (changed && notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private void Focus(int caret)
    {
        _focused = true;
        _caret = Math.Clamp(caret, 0, _text.Length);
        _blinkStart = Time.UnscaledTime;
        EnsureCaretGraphic();
        RefreshDisplay();
    }

    /// <summary>What the text component shows: the text or its stars.</summary>
    private string DisplayText => ContentType == InputContentType.Password ? new string('*', _text.Length) : _text;

    /// <summary>Puts the visible part of the text (the part around the caret) into the text component.</summary>
    private void RefreshDisplay()
    {
        if (Placeholder is { IsDestroyed: false } placeholder)
        {
            placeholder.Enabled = _text.Length == 0;
        }

        if (TextComponent is not { IsDestroyed: false } label)
        {
            return;
        }

        label.RichText = false;
        label.Wrap = false;
        var display = DisplayText;
        var width = label.RectTransform.Size.X;
        if (width <= 0f || Measure(label, display) <= width)
        {
            _drawStart = 0;
            label.Text = display;
            return;
        }

        _drawStart = Math.Clamp(_drawStart, 0, display.Length);
        if (_caret < _drawStart)
        {
            _drawStart = _caret;
        }

        while (_drawStart < _caret && Measure(label, display[_drawStart.._caret]) > width)
        {
            _drawStart++;
        }

        var end = _caret;
        while (end < display.Length && Measure(label, display[_drawStart..(end + 1)]) <= width)
        {
            end++;
        }

        label.Text = display[_drawStart..end];
    }

    private static float Measure(Label label, string text) => TextMetrics.Measure(text, label.FontSize, label.Bold).X;

    private int CaretFromScreen(System.Numerics.Vector2 screen)
    {
        if (TextComponent is not { IsDestroyed: false } label || !label.RectTransform.ScreenToLocal(screen, out var local))
        {
            return _text.Length;
        }

        var shown = label.Text;
        var x = local.X - label.LineStart(Measure(label, shown));
        for (var i = 0; i < shown.Length; i++)
        {
            var mid = (Measure(label, shown[..i]) + Measure(label, shown[..(i + 1)])) / 2f;
            if (x < mid)
            {
                return _drawStart + i;
            }
        }

        return _drawStart + shown.Length;
    }

    private void EnsureCaretGraphic()
    {
        if (_caretGraphic is { IsDestroyed: false } || TextComponent is not { IsDestroyed: false } label)
        {
            return;
        }

        var rt = RectTransform.Create("Caret", label.Transform);
        rt.Stretch();
        _caretGraphic = rt.SceneObject.AddComponent<InputCaret>();
        _caretGraphic.Field = this;
        _caretGraphic.RaycastTarget = false;
    }

    /// <summary>Where the caret stands for drawing: its x in the text component's frame, and whether it shows now.</summary>
    internal bool CaretVisible(out float x, out float top, out float height)
    {
        x = top = height = 0f;
        if (!_focused || ReadOnly || TextComponent is not { IsDestroyed: false } label || !label.IsActiveAndEnabled)
        {
            return false;
        }

        var blink = CaretBlinkRate <= 0f || ((Time.UnscaledTime - _blinkStart) % CaretBlinkRate) < CaretBlinkRate / 2f;
        if (!blink)
        {
            return false;
        }

        var shown = label.Text;
        var before = Math.Clamp(_caret - _drawStart, 0, shown.Length);
        x = label.LineStart(Measure(label, shown)) + Measure(label, shown[..before]);
        height = TextMetrics.Measure(" ", label.FontSize, label.Bold).Y;
        top = label.BlockTop(height);
        return true;
    }
}
