using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One reward cell of a mail's detail panel: its picture and frame turn grey once the mail is claimed.</summary>
public sealed class MailItemReward : Behaviour
{
    public Image? _icon;
    public Label? _countTxt;
    public int _idReward;
    public int _countReward;
    public UiMaterial? _greyMaterial;
    public Image? _button;
    public bool _isRewarded;

    public void SetDataReward()
    {
        var material = _isRewarded ? _greyMaterial : null;
        if (_icon is not null)
        {
            _icon.Material = material!;
        }

        if (_button is not null)
        {
            _button.Material = material!;
        }

        if (_countTxt is not null)
        {
            _countTxt.Text = _countReward.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Makes the reward icon <paramref name="cell"/> a mail's reward cell and draws it.</summary>
    public static MailItemReward On(IconMaterial cell, int id, int count, bool rewarded, UiMaterial? grey)
    {
        var reward = cell.SceneObject.AddComponent<MailItemReward>();
        reward._icon = cell.Transform.Find("Picture")?.SceneObject.GetComponent<Image>();
        reward._button = cell.SceneObject.GetComponent<Image>();
        reward._countTxt = cell._countTxt;
        reward._idReward = id;
        reward._countReward = count;
        reward._isRewarded = rewarded;
        reward._greyMaterial = grey;
        reward.SetDataReward();
        return reward;
    }
}
