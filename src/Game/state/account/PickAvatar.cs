/*
 * Shows the hero avatars for picking and closes itself after a pick. Start sets the board growing
 * and runs SetAvartar to split owned from unowned heroes. OnclickAvatar stores the chosen id
 * before calling SetAvatar, then leaves through OnclickClose.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The avatar picker "SelectMap/PickAvatar" of the profile dialog. Button k belongs to hero k: the
/// avatars of heroes not owned are grey, not clickable and listed after the owned ones.
/// </summary>
public sealed class PickAvatar : Behaviour
{
    public const string TemplateName = "SelectMap/PickAvatar";

    public List<Button> button = [];
    public List<Image> avar = [];
    public UiMaterial? materialGray;
    public InfoCharacterController? _infoCha;
    public SceneObject? board;

    public void SetAvartar()
    {
        for (var k = 0; k < button.Count; k++)
        {
            // An index past the end of levelHero counts as not owned, so a longer button list is
            // not read out of range.
            var owned = k < GameManager.levelHero.Length && GameManager.levelHero[k] >= 1;
            if (!owned)
            {
                if (k < avar.Count && materialGray != null)
                {
                    avar[k].Material = materialGray;
                }

                // Only the display order moves; the lists keep index k for hero k. With heroes 1
                // and 3 of 0 to 3 not owned, the order shown becomes 0, 2, 1, 3.
                button[k].Transform.SetAsLastSibling();
                button[k].Interactable = false;
            }
            else
            {
                if (k < avar.Count)
                {
                    avar[k].Material = null!;
                }

                button[k].Interactable = true;
            }
        }
    }

    public void OnclickAvatar(int idAvar)
    {
        GameManager.idAvatar = idAvar;
        _infoCha?.SetAvatar();
        OnclickClose();
    }

    public void OnclickClose()
    {
        if (board == null)
        {
            DestroyObject();
            return;
        }

        // Destruction waits for the shrink to complete, so the dialog still exists for that
        // quarter second.
        board.Transform.ScaleTo(0f, 0.25f).SetEase(Ease.Linear).OnComplete(DestroyObject);
    }

    public void DestroyObject() => Destroy(SceneObject);

    protected override void Start()
    {
        if (board != null)
        {
            board.Transform.LocalScale = Vector3.Zero;
            board.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.Linear);
        }

        SetAvartar();
        RectTransform.Of(SceneObject).Stretch();
    }

    protected override void OnDestroy() => board?.Transform.KillTweens();
}
