using Engine;

/// <summary>The icon of one reward on every "_MaterialShow/icon" template: the reward id and its count.</summary>
public sealed class IconMaterial : Behaviour
{
    public Engine.UI.Label? _countTxt;

    public int _id;

    /// <summary>Whether a tap on the icon opens the material details.</summary>
    public bool Clickable { get; private set; } = true;

    /// <summary>Shows "x" and the count (nothing for 0) and keeps the id.</summary>
    public void SetInfo(int id, int _count, bool clickable)
    {
        if (_countTxt is not null)
        {
            _countTxt.Text = _count == 0 ? "" : "x" + _count;
        }

        Clickable = clickable;
        _id = id;
    }
}
