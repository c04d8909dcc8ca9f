using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>The desktop's purchase dialog: names the pack, says no money is involved, and answers once.</summary>
public sealed class PurchaseConfirm : Behaviour
{
    public const string TemplatePath = "SelectMap/PurchaseConfirm";
    public const string PackTermPrefix = "Packs/";

    public Label? textPack;
    private Action<bool>? _answer;

    public string Key { get; private set; } = "";

    public void Ask(string key, Action<bool> answer)
    {
        Key = key;
        _answer = answer;
        if (textPack is not null)
        {
            var term = PackTermPrefix + key;
            textPack.Text = Localizer.HasTerm(term) ? Localizer.GetTerm(term) : key;
        }

        Extensions.ResetTransformOffset(SceneObject);
        SceneObject.SetActive(true);
    }

    public void OnclickOK() => Answer(true);

    public void OnclickNo() => Answer(false);

    // A closed dialog counts as a refusal, so the asker never waits for ever.
    protected override void OnDestroy() => Answer(false);

    private void Answer(bool granted)
    {
        var answer = _answer;
        _answer = null;
        if (answer is null)
        {
            return;
        }

        Destroy(SceneObject);
        answer(granted);
    }
}
