using Engine;

namespace Framework.Talent;

/// <summary>One talent of the tree: its set, its id and one template per level.</summary>
public sealed class TalentData
{
    public int _setId;
    public int _id;
    public Template?[]? _talentLevels = [];

    public int SetId => _setId;

    public int Id => _id;

    public Template? GetTemplate(int level) =>
        _talentLevels is null || level < 0 || level >= _talentLevels.Length ? null : _talentLevels[level];
}
