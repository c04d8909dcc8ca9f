namespace Framework.Status;

/// <summary>A status that only shows a graphic, hidden and shown with its unit.</summary>
public class GraphicStatus : BaseStatus
{
    public override void SetActiveRenderer(bool active)
    {
        if (CachedTransform.ChildCount > 0)
        {
            CachedTransform.GetChild(0).SceneObject.SetActive(active);
        }
    }
}
