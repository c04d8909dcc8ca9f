using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// A bag row for one <see cref="PotionController"/>: it shows how many the player holds. Potions
/// of the bag are not used from here, so a tap and the energy check leave everything as it is.
/// </summary>
public sealed class PotionBag : Behaviour
{
    public PotionController? _potion;
    public Label? textNumber;

    /// <summary>Shows <paramref name="potion"/>'s count.</summary>
    public void SetPotion(PotionController potion)
    {
        _potion = potion;
        if (textNumber is not null)
        {
            textNumber.Text = potion.number.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnclickPotion()
    {
    }

    public void CheckEnergy()
    {
    }
}
