using Engine;
using Engine.UI;

/// <summary>One hero card of the summon: stars by grade, portrait, medal and name.</summary>
public sealed class CardSummon : Behaviour
{
    public SceneObject?[] stars = [];
    public Image? ImageHero;
    public Image? Medal;
    public Label? textNameHero;
    public Sprite?[] spriteMedal = [];

    /// <summary>Star i shows when i is at most the grade, so grades 0 to 2 show one to three stars.</summary>
    public void SetQualityBAS(int grade)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i]?.SetActive(i <= grade);
        }
    }

    public void SetImageAndNameHero(int hero)
    {
        if (ImageHero is not null)
        {
            ImageHero.Sprite = HeroPortrait.Of(hero);
        }

        if (Medal is not null && hero >= 0 && hero < GameManager.idMedalHeroes.Length
            && GameManager.idMedalHeroes[hero] is var medal && medal >= 0 && medal < spriteMedal.Length && spriteMedal[medal] is { } sprite)
        {
            Medal.Sprite = sprite;
        }

        if (textNameHero is not null && hero >= 0 && hero < GameManager.nameAllheroes.Length)
        {
            textNameHero.Text = GameManager.nameAllheroes[hero];
        }
    }

    public void SetCard(int grade, int hero)
    {
        SetQualityBAS(grade);
        SetImageAndNameHero(hero);
    }
}
