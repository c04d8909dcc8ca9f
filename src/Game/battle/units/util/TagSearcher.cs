using Engine;

namespace Framework.Util;

/// <summary>Scene objects grouped under number tags, each object at most once per tag.</summary>
public class TagSearcher
{
    private readonly Dictionary<int, List<SceneObject>> _tagDict = [];

    public void AddTag(SceneObject obj, int tag)
    {
        if (!_tagDict.TryGetValue(tag, out var list))
        {
            list = [];
            _tagDict[tag] = list;
        }

        if (!list.Contains(obj))
        {
            list.Add(obj);
        }
    }

    public bool HasTag(SceneObject obj, int tag) => _tagDict.TryGetValue(tag, out var list) && list.Contains(obj);
}
