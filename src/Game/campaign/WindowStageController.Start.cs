using Engine;
using Engine.Audio;
using Engine.Localization;

/// <summary>Energy recovery, the start and raid buttons and what they pay.</summary>
public sealed partial class WindowStageController
{
    public const string EnergyQuestionTemplate = "SelectMap/NotificeEnergy";

    /// <summary>Potions the last energy question offered: enough to fill the short hero to its maximum.</summary>
    public int potionsOffered;

    // ---- Hero energy ----

    public void CheckEnergyCountDown()
    {
        if (GameManager.Tutorial < 6)
        {
            return;
        }

        var span = Clock.Now - HeroEnergy.TimeBase();
        CDEnergyHero(HeroEnergy.PointsIn(span));
        timeCDEnergy = HeroEnergy.SecondsLeftIn(span);
        RunTimeInvokeEnergy();
    }

    public void CDEnergyHero(int numberEnergy)
    {
        HeroEnergy.Grant(numberEnergy);
        _pickhero?.SetTextEnergyHero();
    }

    public void RunTimeInvokeEnergy()
    {
        CancelInvoke(nameof(RunTimeSingleEnergy));
        InvokeRepeating(nameof(RunTimeSingleEnergy), 0f, 1f);
    }

    public void RunTimeSingleEnergy()
    {
        timeCDEnergy--;
        if (timeCDEnergy <= 0)
        {
            timeCDEnergy = HeroEnergy.SecondsPerPoint;
            CDEnergyHero(1);
        }

        SetTextAndClipEnergy();
    }

    public const string EnergyFullTerm = "UIText/txt_EnergyFull";

    public void SetTextAndClipEnergy()
    {
        // With every hero full no point is coming: a running countdown would promise one.
        var full = HeroEnergy.AllFull();
        if (textNextEnergy?.GetComponent<Engine.Localization.LocalizedText>() is { } caption)
        {
            var term = full ? EnergyFullTerm : "UIText/txt_NextEnergy";
            if (caption.Term != term)
            {
                caption.Term = term;
            }
        }

        if (textCDEnergy is not null)
        {
            textCDEnergy.Text = HeroEnergy.CountdownText(timeCDEnergy);
            textCDEnergy.SceneObject.SetActive(!full);
        }

        if (clipCDEnergy is not null)
        {
            clipCDEnergy.FillAmount = full ? 1f : (HeroEnergy.SecondsPerPoint - timeCDEnergy) / (float)HeroEnergy.SecondsPerPoint;
        }
    }

    public void SetTextEnergyHero() => _pickhero?.SetTextEnergyHero();

    // ---- Start and raid ----

    public void OnclickStart()
    {
        if (GameManager.stage >= StageCount)
        {
            ShowNotifice(2, 1);
            return;
        }

        boardMode?.SetActive(false);
        if (numberStart == 0 && GameManager.Tutorial > 7)
        {
            ClickStartFirstTime();
            return;
        }

        if (!TeamReady())
        {
            return;
        }

        ReducEnergy();
        GameManager.indexLoading = 1;
        SceneManager.LoadScene(LoadingScene);
    }

    public void OnclickRaid()
    {
        if (GameManager.totalTicketRaid < 1)
        {
            ShowToast("UIText/txt_dialog_noti_notEnoughChaoKey");
            return;
        }

        if (StarsAt(GameManager.key_EasyHardHelll, GameManager.stage) < 5)
        {
            ShowToast("Notification/RuleRaidStage");
            return;
        }

        if (!TeamReady())
        {
            return;
        }

        ReducEnergy();

        // No battle follows a raid to apply the ticks, so they end here rather than charge again.
        Array.Fill(GameManager.idPotionSupport, -1);
        _potionSup?.SetText();
        GameManager.totalTicketRaid--;
        DrawTicketRaid();
        OpenRaidResult();
    }

    /// <summary>Steps 4 and 5 of the start: an empty team gets hero 0, a hero short of energy stops the press with an offer.</summary>
    private bool TeamReady()
    {
        var team = GameManager.heroesBattle;
        if (team.All(id => id < 0))
        {
            if (_pickhero is not null)
            {
                _pickhero.OnclickHero(0);
            }
            else
            {
                team[0] = 0;
            }

            return false;
        }

        foreach (var id in team)
        {
            if (id < 0 || DataController.GetHeroByID(id) is not { } hero || hero.energy >= energyStg)
            {
                continue;
            }

            idHeroNotEnoughEnergy = id;
            if (GameManager.totalEnergy < 1)
            {
                NotiShop?.SetActive(true);
                return false;
            }

            var missing = (int)(HeroEnergy.Maximum(id) - hero.energy);
            potionsOffered = (int)Math.Ceiling(missing / (double)HeroEnergy.PotionEnergy);
            if (Templates.Instantiate(EnergyQuestionTemplate, pointParent ?? Transform) is not { } question)
            {
                ShowNotifice(18, 0);
            }
            else if (question.GetComponent<NotificeEnergy>() is { } energy)
            {
                (energy._hrInfo, energy._hrStat, energy.idHr, energy.numberBottle, energy.windowStageCon) = (hero, HeroEnergy.StatOf(id), id, potionsOffered, this);
            }

            return false;
        }

        return true;
    }

    /// <summary>
    /// Pays for the press: the stage's energy from every team hero and one potion of each ticked
    /// kind. A ticked kind with no potion left is unticked instead of charged, so no count goes
    /// below zero and no bonus is given for nothing.
    /// </summary>
    public void ReducEnergy()
    {
        foreach (var id in GameManager.heroesBattle)
        {
            if (id >= 0 && DataController.GetHeroByID(id) is { } hero)
            {
                hero.energy -= energyStg;
            }
        }

        for (var i = 0; i < GameManager.idPotionSupport.Length && i < GameManager.numberPotionSupport.Length; i++)
        {
            if (GameManager.idPotionSupport[i] == -1)
            {
                continue;
            }

            if (GameManager.numberPotionSupport[i] >= 1)
            {
                GameManager.numberPotionSupport[i]--;
            }
            else
            {
                GameManager.idPotionSupport[i] = -1;
            }
        }
    }

    public void ClickStartFirstTime()
    {
        numberStart = 1;
        SlideHeroPick(true);
    }

    public void OnclickClosePickHero()
    {
        numberStart = 0;
        SlideHeroPick(false);
    }

    public void OnclickBattle() => SlideHeroPick(true);

    public void OnclickBack()
    {
        AudioManager.PlaySound("UISFX", "openDialog");
        _selectMap?.CanClick();
        Destroy(SceneObject);
    }

    public void OnclickReceiveBonusStage()
    {
        boardMode?.SetActive(false);
        OpenCupChest();
    }

    public void AfterCollectBonus()
    {
        SetBonusStage();
        EventManager.TriggerEvent("MissionSystem", 49, 1);
        foreach (var button in arrStage)
        {
            button?.DrawCupMark();
        }

        if (GameManager.Tutorial == 5)
        {
            TutorialEnergy();
        }
    }

    public void SetAgainAfterRaid()
    {
        _pickhero?.SetPowerTeam();
        _pickhero?.SetBoxHeroAgain();
        _pickhero?.SetTextEnergyHero();
    }

    public void SettextPotion() => _potionSup?.SetText();

    public void OnclickShopPotion()
    {
        if (Templates.Instantiate(ShopPotion.TemplatePath, pointParent ?? Transform) is { } shop && shop.GetComponent<ShopPotion>() is { } potions)
        {
            potions._windowStage = this;
            potions.pointParent = pointParent ?? Transform;
        }
    }

    public void OnclickNoShop() => NotiShop?.SetActive(false);

    /// <summary>Opens the hero screen over the window, so the team's gear and skills can be changed before a battle.</summary>
    public void OnclickModify()
    {
        boardMode?.SetActive(false);
        var parent = pointParent ?? Transform;
        if (Templates.Instantiate(systemMain[0], parent) is not { } screen)
        {
            Log.Warning($"The screen \"{systemMain[0]}\" is not in this build yet; the modify button shows a notice.");
            GameManager.ShowNotification(Localizer.GetTerm(MainController.NotYetBuiltTerm), parent);
            return;
        }

        ScreenFields.Give(screen, "_windowStage", this);
        ScreenFields.Give(screen, "pointParent", parent);
        SetChild(screen);
    }

    public void OnclickOkGoShop()
    {
        NotiShop?.SetActive(false);
        Templates.Instantiate(MainController.ShopTemplate, pointParent ?? Transform);
    }

    /// <summary>Places a dialog of the window over it, filling the window's anchor.</summary>
    public void SetChild(SceneObject child)
    {
        child.Transform.SetParent(pointParent ?? Transform, false);
        child.Transform.LocalScale = System.Numerics.Vector3.One;
        child.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (child.GetComponent<Engine.UI.RectTransform>() is { } rect)
        {
            rect.SizeDelta = System.Numerics.Vector2.Zero;
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        child.SetActive(true);
    }

    /// <summary>The stage boards and the hero-pick boards trade places.</summary>
    partial void SlideHeroPick(bool show);

    partial void OpenRaidResult();

    partial void OpenCupChest();
}
