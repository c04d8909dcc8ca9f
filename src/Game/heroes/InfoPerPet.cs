/*
 * Shows one pet's row and passes its clicks on to the pet screen controller. Start writes the
 * name, then SetInfoAgain picks one of two button layouts by whether the pet is for sale. Both
 * layouts read ownership from the player's pet levels and, for an owned pet, let SetEquip set the
 * caption. Nothing here changes a level or the chosen pet, so SetInfoAgain has to run again after
 * either changes. The pet id must be set before Start.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>One pet of the pet screen's list: its name and its buy or equip button.</summary>
public sealed class InfoPerPet : Behaviour
{
    public const string EquipTerm = "UIText/txt_Button_Equip";
    public const string EquipedTerm = "UIText/txt_Button_Equiped";
    public const string InShopTerm = "UIText/txt_PetInShop";

    public int typePet;
    public Label? textNamePet;
    public Label? textEquip;
    public Label? textEquipShadow;
    public SceneObject? btnBuy;
    public Button? btnEquip;
    public SystemPetController? _systemPet;

    /// <summary>Pets that are granted elsewhere and never bought here.</summary>
    public static bool NotForSale(int pet) => pet is 5 or 8;

    protected override void Start()
    {
        SetTextNamePet();
        SetInfoAgain();
    }

    public void SetTextNamePet() => textNamePet?.Text = Localizer.GetTerm(SystemPetController.NameTerm + typePet.ToString(CultureInfo.InvariantCulture));

    public void SetInfoAgain()
    {
        if (NotForSale(typePet))
        {
            SetBtnBuyAndEquipPetNoBuy();
        }
        else
        {
            SetBtnBuyAndEquip();
        }
    }

    public void SetBtnBuyAndEquip()
    {
        var owned = Owned;
        btnBuy?.SetActive(!owned);
        btnEquip?.SceneObject.SetActive(owned);
        if (owned)
        {
            SetEquip();
        }
    }

    /// <summary>
    /// Leaves the buy button as it is; only the equip button follows ownership.
    /// </summary>
    public void SetBtnBuyAndEquipPetNoBuy()
    {
        var owned = Owned;
        btnEquip?.SceneObject.SetActive(owned);
        if (owned)
        {
            SetEquip();
        }
    }

    public void OnclickMySeft() => _systemPet?.showInfoPet(typePet);

    /// <summary>
    /// The pet's details open first in either case; only the one buyable pet goes on to the
    /// purchase question.
    /// </summary>
    public void OnclickBuy()
    {
        _systemPet?.showInfoPet(typePet);
        if (typePet == SystemPetController.BuyablePet)
        {
            _systemPet?.ShowQuestion(typePet);
            return;
        }

        // The other pets come in the shop's packs; the button says where.
        ScreenNotice.ShowTerm(InShopTerm, _systemPet?.Transform ?? Transform);
    }

    public void OnclickEquip() => _systemPet?.CheckPetEquip(typePet);

    /// <summary>
    /// Level 1 or more means owned. An id outside the level table counts as not owned instead of
    /// throwing.
    /// </summary>
    private bool Owned => typePet >= 0 && typePet < GameManager.levelPet.Length && GameManager.levelPet[typePet] >= 1;

    /// <summary>
    /// The chosen pet's button is disabled, so it can't be equipped twice.
    /// </summary>
    private void SetEquip()
    {
        var chosen = SystemPetController.checkIdPet(typePet);
        var caption = Localizer.GetTerm(chosen ? EquipedTerm : EquipTerm);
        textEquip?.Text = caption;
        textEquipShadow?.Text = caption;
        if (btnEquip is not null)
        {
            btnEquip.Interactable = !chosen;
        }
    }
}
