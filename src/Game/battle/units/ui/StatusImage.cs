using Engine;
using Framework.Status;

namespace Framework.UI;

/// <summary>One picture of the status icon lookup and the status classes and tags it stands for.</summary>
public sealed class StatusImage
{
    public Type[] Types = [];
    public StatusTag[] Tags = [];
    public Sprite? Image;
}
