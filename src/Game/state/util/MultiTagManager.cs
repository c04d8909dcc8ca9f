using Engine;
using Pellcrest.Util;

/// <summary>
/// Finds objects by several tags. The multi-tag components of the scene are cached on the first
/// search and not refreshed: components made later are not found, destroyed ones are skipped.
/// </summary>
public sealed class MultiTagManager : SingletonComponent<MultiTagManager>
{
    private readonly Dictionary<string, HashSet<int>> _tagDict = new(StringComparer.Ordinal);
    private MultiTag[] _multiTags = [];
    private bool _button;

    /// <summary>The editor's button field; it does nothing at run time.</summary>
    public bool Button
    {
        get => _button;
        set => _button = value;
    }

    /// <summary>Caches every active multi-tag component of the loaded scenes and indexes their tags.</summary>
    public void LoadMultiTagArray()
    {
        _multiTags = SceneObject.FindObjectsOfType<MultiTag>();
        LoadTags(_multiTags);
    }

    /// <summary>Fills the tag table: for each tag, the instance ids of the objects whose multi-tag carries it.</summary>
    public void LoadTags(MultiTag[] multiTags)
    {
        _tagDict.Clear();
        foreach (var multiTag in multiTags)
        {
            if (!EngineObject.IsAlive(multiTag))
            {
                continue;
            }

            foreach (var tag in multiTag.Tags)
            {
                if (!_tagDict.TryGetValue(tag, out var ids))
                {
                    ids = [];
                    _tagDict.Add(tag, ids);
                }

                ids.Add(multiTag.SceneObject.InstanceId);
            }
        }
    }

    /// <summary>In cache order, the objects whose multi-tag holds every given tag.</summary>
    public SceneObject[] FindObjectsWithTags(string[] tags) => Find(tags, onlyThese: false);

    /// <summary>As <see cref="FindObjectsWithTags"/>, keeping only components with exactly as many tags as given.</summary>
    public SceneObject[] FindObjectsWithOnlyTags(string[] tags) => Find(tags, onlyThese: true);

    /// <summary>Whether the object carries every given tag (true for none); a tag nobody carries answers false.</summary>
    public bool CompareTag(SceneObject sceneObject, string[] tags)
    {
        EnsureLoaded();
        foreach (var tag in tags)
        {
            if (!_tagDict.TryGetValue(tag, out var ids) || !ids.Contains(sceneObject.InstanceId))
            {
                return false;
            }
        }

        return true;
    }

    private SceneObject[] Find(string[] tags, bool onlyThese)
    {
        EnsureLoaded();
        var found = new List<SceneObject>();
        foreach (var multiTag in _multiTags)
        {
            if (EngineObject.IsAlive(multiTag) && multiTag.Contains(tags) && (!onlyThese || multiTag.Tags.Length == tags.Length))
            {
                found.Add(multiTag.SceneObject);
            }
        }

        return found.ToArray();
    }

    private void EnsureLoaded()
    {
        if (_multiTags.Length == 0)
        {
            LoadMultiTagArray();
        }
    }
}
