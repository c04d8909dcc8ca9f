using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The name dialog "EnterName" that asks for a player name the first time a feature needs one. An
/// accepted name becomes <see cref="GameManager.userName"/> and goes to the dialog that opened it.
/// </summary>
public sealed class EnterNameChaoGate : Behaviour
{
    public const string TemplateName = "EnterName";

    public const string NothingTextTerm = "UIText/txt_dialog_noti_nothingText";
    public const string TextErrorTerm = "UIText/txt_dialog_noti_textError";
    public const string TextSpecialTerm = "UIText/txt_dialog_noti_textSpecial";

    /// <summary>The 32 characters no name may hold; the underscore among them keeps "user_" out of chosen names.</summary>
    public static readonly char[] Forbidden =
    [
        '[', ']', '{', '}', '!', '@', '#', '$', '%', '^', '&', '*', '(', ')', '-', '+', '_', '=', '<', '>', '?', '`', '~',
        ':', ';', ',', '.', '/', '|', '"', '\'', '\\',
    ];

    /// <summary>The survival lobby that opened this one, or none: with <see cref="typeEnterName"/> 0 it registers the accepted name.</summary>
    public ChaoGateController? _chaoGate;

    /// <summary>The profile dialog that opened this one, or none.</summary>
    public InfoCharacterController? _InfoChar;

    /// <summary>The arena lobby that opened this one, or none: it registers the accepted name, and takes its overlay away when the dialog goes without one.</summary>
    public ArenaController? _arenaCon;

    private bool _accepted;

    public SceneObject? Board;
    public InputField? nameInput;
    public char[] delimiters = (char[])Forbidden.Clone();

    /// <summary>0 lets an attached survival lobby receive the name.</summary>
    public int typeEnterName;

    /// <summary>The notice term refusing <paramref name="name"/>, or null when the name rule accepts it.</summary>
    public static string? Refusal(string name, char[] delimiters)
    {
        if (name.Length == 0)
        {
            return NothingTextTerm;
        }

        if (name.Length is < 4 or > 16)
        {
            return TextErrorTerm;
        }

        return name.IndexOfAny(delimiters) >= 0 ? TextSpecialTerm : null;
    }

    public void OnclickAccept()
    {
        var name = nameInput?.Text ?? "";
        if (Refusal(name, delimiters) is { } term)
        {
            GameManager.ShowNotification(Localizer.GetTerm(term), Transform);
            return;
        }

        GameManager.userName = name;
        _accepted = true;
        if (typeEnterName == 0 && IsAlive(_chaoGate))
        {
            _chaoGate!.Send(name);
        }
        else
        {
            _InfoChar?.AcceptName(name);
            _arenaCon?.Send(name);
        }
        OnClose();
    }

    public void OnClose() => Destroy(SceneObject);

    protected override void Start()
    {
        if (Board != null)
        {
            Board.Transform.LocalScale = new Vector3(0.1f);
            Board.Transform.ScaleTo(1f, 0.75f).SetEase(Ease.OutBack);
        }
    }

    protected override void OnDestroy()
    {
        Board?.Transform.KillTweens();
        if (!_accepted && IsAlive(_arenaCon))
        {
            _arenaCon!.NameDialogClosed();
        }
    }
}
