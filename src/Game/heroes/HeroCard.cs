using Engine;
using Engine.UI;

/// <summary>
/// The portrait card every hero picker shows: a framed portrait that answers a tap with the
/// hero's id, and its five-star row, sized for the screen that holds it.
/// </summary>
public static class HeroCard
{
    /// <param name="width">The card's width; its height is <paramref name="height"/>.</param>
    /// <param name="portraitY">The portrait's centre above the card's centre.</param>
    /// <param name="portraitSize">The portrait's side.</param>
    /// <param name="starsY">The star row's centre; the row is <paramref name="starsWidth"/> wide.</param>
    /// <param name="starSize">One star's side.</param>
    public static BoxHeroController Build(
        Transform parent, int id, Action<int> onClick, float width, float height, float portraitY, float portraitSize, float starsY, float starsWidth, float starSize)
    {
        var frame = UiKit.Panel(parent, "Hero" + id, UiPlace.Center(0f, 0f, width, height), UiKit.Frame, UiPalette.Round);
        var box = frame.SceneObject.AddComponent<BoxHeroController>();
        box.idHr = id;
        box.ImageHero = UiKit.Picture(frame.Transform, "Portrait", HeroPortrait.Of(id), UiPlace.Center(0f, portraitY, portraitSize, portraitSize));
        var press = frame.SceneObject.AddComponent<Button>();
        press.TargetGraphic = frame;
        press.OnClick.AddListener(() => onClick(id));
        box.BtnClick = press;
        var stars = UiKit.Row(frame.Transform, "Stars", UiPlace.Center(0f, starsY, starsWidth, starSize), 0f);
        box.stars = [.. Enumerable.Range(0, 5).Select(i => UiKit.Picture(stars.Transform, "Star" + i, WindowStageScreen.Star(0), UiPlace.Center(0f, 0f, starSize, starSize)).SceneObject)];
        return box;
    }
}
