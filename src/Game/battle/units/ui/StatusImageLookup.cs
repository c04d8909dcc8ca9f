using Engine;
using Framework.Status;

namespace Framework.UI;

/// <summary>The icon of each status: by its exact class first, else by the first of its tags that has one.</summary>
public sealed class StatusImageLookup
{
    public StatusImage[] _statusImages = [];
    private readonly Dictionary<Type, Sprite> _typeLookup = [];
    private readonly Dictionary<StatusTag, Sprite> _tagLookup = [];

    public StatusImageLookup(StatusImage[] images)
    {
        _statusImages = images;
        OnEnable();
    }

    /// <summary>Builds the two tables; called again after the entries change.</summary>
    public void OnEnable()
    {
        _typeLookup.Clear();
        _tagLookup.Clear();
        foreach (var entry in _statusImages)
        {
            if (entry.Image is null)
            {
                continue;
            }

            foreach (var type in entry.Types)
            {
                _typeLookup[type] = entry.Image;
            }

            foreach (var tag in entry.Tags)
            {
                _tagLookup[tag] = entry.Image;
            }
        }
    }

    public Sprite? GetImage(BaseStatus status)
    {
        if (_typeLookup.TryGetValue(status.GetType(), out var sprite))
        {
            return sprite;
        }

        foreach (var tag in status.Tags)
        {
            if (_tagLookup.TryGetValue(tag, out sprite))
            {
                return sprite;
            }
        }

        return null;
    }
}
