using Engine;

/// <summary>A notice panel whose close button hides it.</summary>
public sealed class NotificationNPH : Behaviour
{
    public void OnclickClose() => SceneObject.SetActive(false);
}
