using System.Numerics;
using Engine;
using Engine.Localization;

/// <summary>The short sliding notice over the current screen, for things the player tried that cannot happen.</summary>
public static class ScreenNotice
{
    /// <summary>Shown when a scene or screen of the adventure is not in the game yet.</summary>
    public const string UnavailableTerm = "UIText/txt_SceneUnavailable";

    /// <summary>Shows the term <paramref name="term"/> in the player's language, replacing any notice still shown.</summary>
    public static SceneObject? ShowTerm(string term, Transform? parent = null) => Show(Localizer.GetTerm(term), parent);

    /// <summary>Shows <paramref name="message"/> under <paramref name="parent"/> (the scene's root when none), replacing any notice still shown.</summary>
    public static SceneObject? Show(string message, Transform? parent = null)
    {
        foreach (var shown in SceneObject.FindObjectsOfType<NotificeController>())
        {
            if (shown.type is -1 or 2)
            {
                EngineObject.Destroy(shown.SceneObject);
            }
        }

        if (Templates.Instantiate(GameManager.NotificeToastTemplate, parent) is not { } toast || toast.GetComponent<NotificeController>() is not { } notice)
        {
            Log.Warning($"No notice can be shown: {message}");
            return null;
        }

        toast.Transform.LocalScale = Vector3.One;
        notice.typeNotifice = -1;
        notice.textNotifice = message;
        return toast;
    }
}
