/*
 * Fills a hero's library card from the shared hero data and passes its tap to the library. SetCard
 * runs at Start and only reads, so it can be called again after idHero or the hero's level or
 * quality changes.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One hero's card in the hero library: portrait, medal, stars and level, grey while the hero is not owned.</summary>
public sealed class CardLibrary : Behaviour
{
    public int idHero;
    public SceneObject?[] stars = [];
    public Image? Medal;
    public Image? ImageHero;
    public Label? textLevel;
    public LibraryHeroes? _libHeroes;

    protected override void Start() => SetCard();

    public void SetCard()
    {
        // A hero without data counts as quality 0 and still shows one star; quality 2 shows three.
        BoxHeroController.ShowStars(stars, DataController.GetHeroByID(idHero)?.quality ?? 0);
        if (Medal is not null && _libHeroes is not null && idHero < GameManager.idMedalHeroes.Length)
        {
            var medal = GameManager.idMedalHeroes[idHero];
            if (medal >= 0 && medal < _libHeroes.spriteMedal.Length && _libHeroes.spriteMedal[medal] is { } sprite)
            {
                Medal.Sprite = sprite;
            }
        }

        // Owned also checks the id's range, so the levelHero lookup below stays within the array.
        var owned = BoxHeroController.Owned(idHero);
        textLevel?.SceneObject.SetActive(owned);
        if (owned && textLevel is not null)
        {
            textLevel.Text = GameManager.levelHero[idHero].ToString(CultureInfo.InvariantCulture);
        }

        if (ImageHero is not null)
        {
            ImageHero.Color = owned ? Color.White : BoxHeroController.Gray;
        }
    }

    public void OnclickMysefl() => _libHeroes?.OnclickHeroes(idHero);
}
