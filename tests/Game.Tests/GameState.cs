using Engine;
using Engine.Storage;

/// <summary>Puts the game's static state back to a fresh launch; every test class that touches it calls this first.</summary>
internal static class GameState
{
    public static void Reset()
    {
        GameStatics.ResetForTests();
        SettingsStore.Current = SettingsStore.InMemory();
        Clock.Reset();
        Templates.Clear();
        SceneManager.Clear();

        // A fresh launch has no package mounted: an earlier test's interface package would give the
        // templates built next its skeletons, and their slower animations.
        Resources.Clear();
    }
}
