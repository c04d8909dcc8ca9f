using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The pre-battle team panel: a row of portrait boxes and three team slots. A tap adds the hero
/// or takes it out; a full team has its last allowed slot replaced. As the arena defence board it
/// edits a working copy that reaches the record only when confirmed.
/// </summary>
public sealed class PickHero : Behaviour
{
    public const int CampaignBoard = 0;
    public const int DefenceBoard = 2;

    public int typeBoard;
    public int[] heroesDefArena = [-1, -1, -1];
    public List<int> listTamHero = [];

    public SceneObject? Lock3;
    public SceneObject? pick3;
    public SceneObject?[] iconPicked = [];
    public SceneObject?[] heroAnim = new SceneObject?[3];
    public Image?[] slotPortrait = new Image?[3];

    /// <summary>The slots' skeleton views; a slot shows its portrait while its hero's figure is not in.</summary>
    public SkeletonAnimation?[] skeletonHr = new SkeletonAnimation?[3];
    public Label?[] textEnergyHero = [];
    public Image?[] clipEnergyHero = [];
    public Label? textPowerTeam;
    public BoxHeroController?[] boxHero = [];

    /// <summary>The pet view, when the board has one, and its walking range in anchored x.</summary>
    public SkeletonAnimation? _skeletonPet;
    public float maxRectPetX;
    public float minRectPetX;
    private RectTransform? _rectPet;
    public WindowStageController? _window;
    public SetDataHeroes? _dataHr;

    /// <summary>The arena lobby's answer to a confirmed defence team.</summary>
    public Action<int[]>? UpdateDefensive;

    protected override void Start()
    {
        if (GameManager.key_stageEasy > 23 && GameManager.maxHeroBattle == 2)
        {
            GameManager.maxHeroBattle = 3;
        }

        if (GameManager.maxHeroBattle >= 3)
        {
            Lock3?.SetActive(false);
            pick3?.SetActive(true);
        }
        else
        {
            pick3?.SetActive(false);
        }

        // Owned heroes first, the others after them, each group in id order.
        foreach (var box in boxHero)
        {
            if (box is not null && !BoxHeroController.Owned(box.idHr))
            {
                box.Transform.SetAsLastSibling();
            }
        }

        if (typeBoard == DefenceBoard)
        {
            Array.Copy(GameManager.heroesDefArena, heroesDefArena, Math.Min(3, GameManager.heroesDefArena.Length));
            SetAnimAndPosAnimDefensive();
            SetPowerTeamDefensive();
            return;
        }

        SetAnimAndPosAnim();
        SetPowerTeam();
        SetPet();
    }

    public const float PetLegSeconds = 3f;

    protected override void OnDestroy() => Tweening.Kill(this);

    /// <summary>The current pet runs to and fro across its range for as long as the panel lives.</summary>
    private void SetPet()
    {
        if (_skeletonPet is null)
        {
            return;
        }

        _skeletonPet.SkeletonDataAsset = PetSkeleton.Of(GameManager.idPet);
        _skeletonPet.Initialize(overwrite: true);
        _skeletonPet.SceneObject.SetActive(_skeletonPet.IsValid);
        if (!_skeletonPet.IsValid)
        {
            return;
        }

        _skeletonPet.SetAnimation("run", loop: true);
        _rectPet = _skeletonPet.GetComponent<RectTransform>();
        MoveMax();
    }

    public void MoveMax() => MovePet(maxRectPetX, -1f, MoveMin);

    public void MoveMin() => MovePet(minRectPetX, 1f, MoveMax);

    private void MovePet(float x, float facing, Action next)
    {
        if (_rectPet is null)
        {
            return;
        }

        var scale = _rectPet.Transform.LocalScale;
        _rectPet.Transform.LocalScale = scale with { X = facing * MathF.Abs(scale.X) };
        _rectPet.AnchorPosXTo(x, PetLegSeconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(next);
    }

    /// <summary>The slots in play on this board: the team's first three, or the defence working copy.</summary>
    private int[] Slots => typeBoard == DefenceBoard ? heroesDefArena : GameManager.heroesBattle;

    public void OnclickHero(int idHero)
    {
        _window?.boardMode?.SetActive(false);
        Place(GameManager.heroesBattle, idHero, GameManager.heroesBattle.Length);
        SetAnimAndPosAnim();
        SetPowerTeam();
    }

    public void OnclickHeroDefensive(int idHero)
    {
        Place(heroesDefArena, idHero, heroesDefArena.Length);
        SetAnimAndPosAnimDefensive();
        SetPowerTeamDefensive();
    }

    /// <summary>The defence team reaches the record and the lobby only here; an empty one gets hero 0 and stays open.</summary>
    public void OnclickConfirm()
    {
        if (heroesDefArena.All(id => id < 0))
        {
            OnclickHeroDefensive(0);
            return;
        }

        Array.Copy(heroesDefArena, GameManager.heroesDefArena, Math.Min(3, GameManager.heroesDefArena.Length));
        UpdateDefensive?.Invoke((int[])heroesDefArena.Clone());
        Destroy(SceneObject);
    }

    /// <summary>Takes the hero out when it is in slots 0 to 2; otherwise puts it in the first free allowed slot, or over the last allowed one.</summary>
    private void Place(int[] team, int idHero, int counted)
    {
        var slot = Array.IndexOf(team, idHero, 0, Math.Min(3, team.Length));
        if (slot >= 0)
        {
            team[slot] = -1;
            return;
        }

        PlayVoiceHero(idHero);
        var max = Math.Clamp(GameManager.maxHeroBattle, 1, 3);
        var filled = team.Take(counted).Count(id => id != -1);
        if (filled < max)
        {
            var free = Array.IndexOf(team, -1, 0, max);
            if (free >= 0)
            {
                team[free] = idHero;
            }

            return;
        }

        team[max - 1] = idHero;
    }

    public void CheckLeader() => Compact(GameManager.heroesBattle);

    public void CheckLeaderDefensive() => Compact(heroesDefArena);

    private void Compact(int[] team)
    {
        listTamHero.Clear();
        for (var i = 0; i < 3 && i < team.Length; i++)
        {
            if (team[i] != -1)
            {
                listTamHero.Add(team[i]);
            }
        }

        for (var i = 0; i < 3 && i < team.Length; i++)
        {
            team[i] = i < listTamHero.Count ? listTamHero[i] : -1;
        }
    }

    public void SetAnimAndPosAnim()
    {
        CheckLeader();
        SetPosAnim();
        SetIconPicked();
        SetTextEnergyHero();
    }

    public void SetAnimAndPosAnimDefensive()
    {
        CheckLeaderDefensive();
        SetPosAnim();
        SetIconPicked();
    }

    public void SetSkeletonStart() => SetPosAnim();

    public void SetPosAnim()
    {
        var slots = Slots;
        for (var i = 0; i < heroAnim.Length; i++)
        {
            var id = i < slots.Length ? slots[i] : -1;
            heroAnim[i]?.SetActive(id >= 0);
            if (id < 0)
            {
                continue;
            }

            var figure = i < skeletonHr.Length && BuildSkeleton(skeletonHr[i], id);
            if (i < slotPortrait.Length && slotPortrait[i] is { } portrait)
            {
                portrait.Sprite = HeroPortrait.Of(id);
                portrait.SceneObject.SetActive(!figure);
            }
        }
    }

    /// <summary>The initial skin: the special one when worn, otherwise by quality.</summary>
    public static string SkinOf(HeroInfo hero) => hero.skin != 0 ? "set 4" : hero.quality switch
    {
        0 => "set 1",
        1 => "set 2",
        _ => "set 3",
    };

    /// <summary>Shows hero <paramref name="id"/>'s figure in its skin on <paramref name="view"/>; false when it cannot be drawn.</summary>
    internal static bool BuildSkeleton(SkeletonAnimation? view, int id)
    {
        if (view is null)
        {
            return false;
        }

        view.SkeletonDataAsset = SkeletonLibrary.ForHero(id);
        view.InitialSkin = DataController.GetHeroByID(id) is { } hero ? SkinOf(hero) : null;
        view.Initialize(overwrite: true);
        view.SceneObject.SetActive(view.IsValid);
        if (!view.IsValid)
        {
            return false;
        }

        var driver = view.GetComponent<AnimHeroPicked>() ?? view.SceneObject.AddComponent<AnimHeroPicked>();
        driver.idHr = id;
        driver.skeletonGraphic = view;
        driver.ListenEvent();
        return true;
    }

    public void SetIconPicked()
    {
        foreach (var mark in iconPicked)
        {
            mark?.SetActive(false);
        }

        var slots = Slots;
        for (var i = 0; i < 3 && i < slots.Length; i++)
        {
            if (slots[i] >= 0 && slots[i] < iconPicked.Length)
            {
                iconPicked[slots[i]]?.SetActive(true);
            }
        }
    }

    public void SetTextEnergyHero()
    {
        if (typeBoard != CampaignBoard)
        {
            return;
        }

        for (var id = 0; id < textEnergyHero.Length; id++)
        {
            if (DataController.GetHeroByID(id) is not { } hero)
            {
                continue;
            }

            var (text, fill) = HeroEnergy.Display(hero);
            if (textEnergyHero[id] is { } label)
            {
                label.Text = text;
            }

            if (id < clipEnergyHero.Length && clipEnergyHero[id] is { } bar)
            {
                bar.FillAmount = fill;
            }
        }
    }

    public void SetBoxHeroAgain()
    {
        foreach (var box in boxHero)
        {
            box?.SetBoxHero();
        }
    }

    public int GetPowerTeam()
    {
        var power = 0;
        foreach (var id in GameManager.heroesBattle)
        {
            power += PowerOf(id);
        }

        GameManager.powerTeam = power;
        return power;
    }

    public int GetPowerDefensive() => heroesDefArena.Sum(PowerOf);

    public void SetPowerTeam()
    {
        var power = GetPowerTeam();
        if (textPowerTeam is not null)
        {
            textPowerTeam.Text = power.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetPowerTeamDefensive()
    {
        var power = GetPowerDefensive();
        if (textPowerTeam is not null)
        {
            textPowerTeam.Text = power.ToString(CultureInfo.InvariantCulture);
        }
    }

    private int PowerOf(int id)
    {
        if (id < 0)
        {
            return 0;
        }

        _dataHr ??= SceneObject.GetComponent<SetDataHeroes>() ?? SceneObject.AddComponent<SetDataHeroes>();
        var d = _dataHr;
        d.SetDataInfo(id);
        return SetPowerHero.CalculatePower(d.sumAtk, (int)d.sumHp, (int)d.sumSpeed, (int)d.sumCrit, (int)d.critDamage, (int)d.sumArmor, (int)d.sumAntiMagic, (int)d.sumAtkSpeed, (int)d.sumDodge);
    }

    public void PlayVoiceHero(int id)
    {
        if (VoiceOf(id) is { } voice)
        {
            AudioManager.FireCustomEvent(voice, Transform);
        }
    }

    /// <summary>The custom sound event of a hero's voice; only the first three heroes speak.</summary>
    public static string? VoiceOf(int id) => id switch
    {
        0 => "PlayKnightVoice",
        1 => "PlayArcherVoice",
        2 => "PlayTankerVoice",
        _ => null,
    };
}
