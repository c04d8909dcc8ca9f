/*
 * Fills one row of an arena list from either a DataUserArena (opponent or ranking) or an
 * InfoHistoryArena (past battle). SetBoardArena and SetBoardHistory are the two entry points; both
 * write the shared texts and team through SetTexts, then set the medal, avatar and flag. Most
 * widget references are checked for null, so a row layout may leave out what it doesn't show. The
 * flag arrives through a coroutine held in flagDownload, which is stopped when the row is refilled
 * or disabled.
 */
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// One row of the arena lists: an opponent, a place in the top list or a battle of the history. Its
/// pictures come from the lobby's sprite sets; a team that cannot be read shows empty slots.
/// </summary>
public sealed class BoardHistory : Behaviour
{
    public const string WinTerm = "UIText/txt_AUI_titleWin";
    public const string LoseTerm = "UIText/txt_AUI_titleLose";

    /// <summary>
    /// Must be assigned before the row is filled: without it the medal, battle icon and background
    /// are left unchanged and no flag download starts.
    /// </summary>
    public ArenaController? _arena;

    /// <summary>The row's number (opponent and ranking rows) or the battle's outcome (history rows).</summary>
    public int stt = 1;
    /// <summary>
    /// Indexed by team slot, like iconHero and the three star arrays.
    /// </summary>
    public SceneObject?[] bgHero = new SceneObject?[3];
    public SceneObject?[] starHr1 = new SceneObject?[5];
    public SceneObject?[] starHr2 = new SceneObject?[5];
    public SceneObject?[] starHr3 = new SceneObject?[5];
    public Image? imgBg;
    public Image? avatar;
    public Image? Flag;
    public Image? MedalArena;
    public Image? iconBattle;
    public Image?[] iconHero = new Image?[3];
    public Image?[] ImageStar = new Image?[5];
    public SceneObject? starRank;
    public SceneObject? starThua;
    public Label? textStarThua;
    public Label? textName;
    public Label? textLevel;
    public Label? textBattleForce;
    public Label? WinLose;
    public Label? textStt;

    /// <summary>The row's running flag download.</summary>
    public Routine? flagDownload;

    /// <summary>
    /// Place the row in its list before calling this, because the displayed number comes from its
    /// position among its siblings.
    /// </summary>
    public void SetBoardArena(DataUserArena data)
    {
        SetTexts(data.userName, data.levelTeam, data.power, data.teamInfo);
        // The sibling index counts from 0, so the first row stores 0 and displays 1.
        stt = Transform.GetSiblingIndex();
        if (textStt is not null)
        {
            textStt.Text = ArenaController.Number(stt + 1);
        }

        SetMedal(data.star);
        SetAvatar(ReadAvatar(data.avatar));
        SetFlag(data.country);
    }

    /// <summary>
    /// Here stt receives the raw victory value instead of a position; any non-zero value counts as
    /// a win for the text and its colour.
    /// </summary>
    public void SetBoardHistory(InfoHistoryArena entry)
    {
        SetTexts(entry.name ?? "", entry.levelTeam, entry.power, entry.teamInfo);
        if (WinLose is not null)
        {
            WinLose.Text = Localizer.GetTerm(entry.victory != 0 ? WinTerm : LoseTerm);
            WinLose.Color = entry.victory != 0 ? new Color(0.1f, 1f, 0f) : new Color(1f, 0.22f, 0.22f);
        }

        stt = entry.victory;
        SetMedal(entry.star);
        SetIconBattle(entry.isAttack);
        SetAvatar(ReadAvatar(entry.avatar));
        SetFlag(entry.country);
    }

    /// <summary>
    /// An id of 0 picks the first background and any other id the second. With fewer than two
    /// sprites the row keeps its current one.
    /// </summary>
    public void ChangeColor(int id)
    {
        if (imgBg is not null && _arena?.spriteBg is { Length: >= 2 } backgrounds)
        {
            imgBg.Sprite = backgrounds[id == 0 ? 0 : 1];
        }
    }

    public void SetMedal(int star)
    {
        if (_arena is { } arena)
        {
            ArenaController.ShowMedal(star, MedalArena, ImageStar, starRank, starThua, textStarThua, arena.spriteMedal, arena.spriteStars);
        }
    }

    public void SetAvatar(int idAvar) => ArenaController.ShowAvatar(avatar, idAvar);

    /// <summary>
    /// An index outside the sprite set leaves the previous icon in place.
    /// </summary>
    public void SetIconBattle(int idBattle)
    {
        if (iconBattle is not null && _arena?.spriteIconBattle is { } icons && idBattle >= 0 && idBattle < icons.Length)
        {
            iconBattle.Sprite = icons[idBattle];
        }
    }

    public void SetFlag(string? countryCode)
    {
        // Stopping the earlier download first keeps a slow flag from a previous record from
        // landing on a row that now shows someone else.
        StopCoroutine(flagDownload);
        flagDownload = _arena is { } arena ? StartCoroutine(FlagPicture.Download(arena.Server, Flag, ModeServer.RowFlagBase, countryCode)) : null;
    }

    /// <summary>
    /// A stopped download does not resume when the row is enabled again; SetFlag has to be called
    /// once more.
    /// </summary>
    protected override void OnDisable()
    {
        StopCoroutine(flagDownload);
        flagDownload = null;
    }

    /// <summary>
    /// Accepts plain digits only: "12" gives 12, while null, an empty text, "-1" or " 5" falls back
    /// to avatar 0.
    /// </summary>
    private static int ReadAvatar(string? text) => int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0;

    private void SetTexts(string name, int levelTeam, int power, string? teamInfo)
    {
        if (textName is not null)
        {
            textName.Text = name;
        }

        if (textLevel is not null)
        {
            textLevel.Text = Localizer.GetTerm(ArenaController.LevelTerm) + " " + ArenaController.Number(levelTeam);
        }

        if (textBattleForce is not null)
        {
            textBattleForce.Text = ArenaController.Number(power);
        }

        // Another player's team: a snapshot that cannot be read shows as three empty slots.
        var team = ArenaSnapshot.ReadTeam(teamInfo);
        SceneObject?[][] stars = [starHr1, starHr2, starHr3];
        for (var i = 0; i < 3; i++)
        {
            // A null team gives -1 for each slot, the same value that marks an empty slot in a
            // readable team, so both take the same path.
            var id = team?.heroesBattle[i] ?? -1;
            bgHero[i]?.SetActive(id != -1);
            // Only the slot's background object is switched off; its stars and portrait keep their
            // earlier state.
            if (id == -1)
            {
                continue;
            }

            // The null-forgiving marks hold because ReadTeam rejects the whole team if any filled
            // slot lacks its hero record.
            var quality = team!.InfoHero[i]!.heroInfo!.quality;
            // Quality counts from 0, so one more star than its value is lit: quality 2 turns on
            // stars 0 to 2 and turns off 3 and 4. ReadTeam limits quality to 4, which matches five
            // stars.
            for (var j = 0; j < stars[i].Length; j++)
            {
                stars[i][j]?.SetActive(j < quality + 1);
            }

            if (iconHero[i] is { } icon)
            {
                icon.Sprite = HeroPortrait.Of(id);
            }
        }
    }
}
