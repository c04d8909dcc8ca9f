using Engine;

namespace Framework.Item;

/// <summary>One special item: its item object templates, one per item level.</summary>
public sealed class ItemData
{
    public int _groupId;
    public int _id;
    public Template?[] _template = [];

    public int GroupId => _groupId;

    public int Id => _id;

    public Template? Template => _template.Length > 0 ? _template[0] : null;

    public IReadOnlyList<Template?> Templates => _template;

    public Template? GetTemplate(int level) => level >= 0 && level < _template.Length ? _template[level] : null;
}
