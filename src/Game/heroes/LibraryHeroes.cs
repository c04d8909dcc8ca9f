/*
 * Orders the library's cards at start, refreshes them on request and turns a hero id into an
 * opened hero screen, or into a notice when no screen can be instantiated.
 */
using System.Numerics;
using Engine;

/// <summary>The hero library: every hero's card, owned heroes first; a card opens the hero screen on its hero.</summary>
public sealed class LibraryHeroes : Behaviour
{
    public const string HeroScreenTemplate = "SelectMap/systemHero";

    public CardLibrary?[] _allCard = [];
    public Transform? pointParent;
    public Sprite?[] spriteMedal = [];

    protected override void Start()
    {
        // Sending unowned cards to the end in array order keeps both groups sorted: with 1 and 2
        // unowned, 0 1 2 3 becomes 0 3 1 2.
        foreach (var card in _allCard)
        {
            if (card is not null && !BoxHeroController.Owned(card.idHero))
            {
                card.Transform.SetAsLastSibling();
            }
        }
    }

    public void SetAllCard()
    {
        foreach (var card in _allCard)
        {
            card?.SetCard();
        }
    }

    public void OnclickHeroes(int id)
    {
        if (Templates.Instantiate(HeroScreenTemplate, pointParent) is not { } screen)
        {
            ScreenNotice.ShowTerm(MainController.NotYetBuiltTerm, pointParent ?? Transform);
            return;
        }

        screen.Transform.LocalScale = Vector3.One;
        screen.Transform.LocalPosition = Vector3.Zero;
        // Handed over before SetActive, so code run by activation can already read it.
        ScreenFields.Give(screen, "idHr", id);
        if (pointParent is not null)
        {
            ScreenFields.Give(screen, "pointParent", pointParent);
        }

        screen.SetActive(true);
    }

    public void OnclickClose() => Destroy(SceneObject);
}
