using System.Numerics;
using Engine;

/// <summary>The world map's tutorial step: the first map is lifted under the hand until it is tapped.</summary>
public sealed partial class SelectMapController
{
    private static readonly Vector2 TextPlace = new(50f, 0f);

    /// <summary>Where the tutorial overlay of the map goes.</summary>
    public Transform? pointTut;

    private TutorialController? _tu;
    private TutorialText? _tutText;
    private TutorialLift? _liftedMap;

    /// <summary>The map's animation has settled: runs the tutorial step at the steps that pass the map.</summary>
    public void CheckTutorial()
    {
        if (GameManager.Tutorial is 1 or 4 or 5 or 6)
        {
            Tutorial1();
        }
    }

    /// <summary>Lifts the first map under the hand with its explanation.</summary>
    public void Tutorial1()
    {
        if (_tu is not null || map[0] is not { } first)
        {
            return;
        }

        _tu = TutorialLift.OpenOverlay(pointTut ?? pointParent, SceneObject, first.SceneObject);
        if (_tu is null)
        {
            return;
        }

        _liftedMap = TutorialLift.Lift(first.SceneObject, _tu, advance: true);
        var withPicture = GameManager.Tutorial == 1;
        if (withPicture)
        {
            _tu.HideHand();
        }

        var box = TutorialLift.OpenText(pointParent, 4, withPicture ? 2 : -1, TextPlace);
        if (box is null)
        {
            _tu.ShowHand();
            return;
        }

        if (withPicture)
        {
            TutorialLift.LiftText(box, _tu);
        }
        else
        {
            TutorialLift.LiftWhole(box, _tu);
        }

        box.HideImageBGCondition();
        _tutText?.DestroyAll();
        _tutText = box;
    }

    /// <summary>The hand was pressed: the first map goes back under its parent.</summary>
    public void SetMapBack()
    {
        _liftedMap?.PutBack();
        _liftedMap = null;
        _tu = null;
        if (_tutText is { } box && !box.IsDestroyed)
        {
            box.DestroyAll();
        }

        _tutText = null;
    }
}
