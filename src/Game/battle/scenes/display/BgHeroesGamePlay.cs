/*
 * Chooses the portrait once, in Start: type 0 reads the team slot idPos, any other value takes the
 * hero id kept for the other mode, and both end in SetIconHeroesFollowId.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>A hero portrait of the battle screen: the hero of one team slot, hidden when the slot is empty.</summary>
public sealed class BgHeroesGamePlay : Behaviour
{
    public int idPos;
    public int type;
    public Image? IconHero;

    protected override void Start()
    {
        if (type == 0)
        {
            SetIconHeroes();
        }
        else
        {
            SetIconWorldBoss();
        }
    }

    public void SetIconHeroes()
    {
        // An id of -1 marks an empty slot; idPos must be a valid index into the team.
        var id = GameManager.heroesBattle[idPos];
        if (id == -1)
        {
            SceneObject.SetActive(false);
            return;
        }

        SetIconHeroesFollowId(id);
    }

    public void SetIconWorldBoss() => SetIconHeroesFollowId(GameManager.idHrOtherMode);

    public void SetIconHeroesFollowId(int IdHr)
    {
        if (IconHero is null)
        {
            return;
        }

        var path = "IconHero/iconHero-" + IdHr.ToString(CultureInfo.InvariantCulture);
        // HeroPortrait supplies the picture only when no sprite loads from the path.
        IconHero.Sprite = Resources.Load<Sprite>(path) ?? HeroPortrait.Of(IdHr);
    }
}
