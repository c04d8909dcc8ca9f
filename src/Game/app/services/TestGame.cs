using Engine;

/// <summary>
/// Developer switches and a developer tool that nothing in the game calls. <see cref="isLocalTest"/> opens the server-gated lobbies even when the server
/// reports them closed; it is a constant of the build, so no setting or save can turn it on, and a
/// release build always has it off.
/// </summary>
public sealed class TestGame : Behaviour
{
#if DEBUG
    // A developer edit, never committed as true.
    private const bool LocalTest = false;
#else
    private const bool LocalTest = false;
#endif

    /// <summary>Set on the scene object; no rule reads it.</summary>
    public bool isTest;

    // The developer's picks on the scene object; nothing reads them.
    public string _userName = "";
    public int type;
    public int heroId;
    public int levelID;
    public int colorItem;

    /// <summary>The generator the tool rolls with; set on the scene object.</summary>
    public SetDataItemsInGame? _SetIt;

    public static bool isLocalTest => LocalTest;

    /// <summary>
    /// Rolls fresh stats for <paramref name="itemGet"/> and puts the new item into the bag and the
    /// battle haul at the next item id: level 10 for an artifact, 15 for anything else.
    /// </summary>
    public void AddItemToList(ItemController itemGet)
    {
        _SetIt ??= SceneObject.GetComponent<SetDataItemsInGame>() ?? SceneObject.AddComponent<SetDataItemsInGame>();
        var item = _SetIt.AddRolledItemToBag(itemGet, itemGet.type == SetDataItemsInGame.ArtifactType ? 10 : 15);
        DataController.ItemDropShow.Add(item);
    }
}
