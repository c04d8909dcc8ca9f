using Engine;
using Engine.UI;

/// <summary>The medal information panel "SelectMap/InfoMedal": it fills its parent when it opens.</summary>
public sealed class InfoMedal : Behaviour
{
    protected override void Start() => RectTransform.Of(SceneObject).Stretch();
}
