using Engine;
using Engine.Localization;

/// <summary>
/// The small toast of one received reward: its name and its icon with the count. The reward grant
/// makes one per reward and moves, fades and removes it.
/// </summary>
public sealed class ToastReward : Behaviour
{
    /// <summary>Anchor of the reward icon.</summary>
    public Transform? _posIcon;

    /// <summary>The reward's name.</summary>
    public TextRenderer? _nameMatTxt;

    /// <summary>The toast's picture, faded at the end of its rise.</summary>
    public ShapeRenderer? _image;

    /// <summary>Names the reward and shows its icon "_MaterialShow/icon" + id with the count, not clickable.</summary>
    public void ShowToast(int id, int count)
    {
        if (_nameMatTxt is not null)
        {
            _nameMatTxt.Text = Localizer.GetTerm("InfoMaterial/info_mat_" + id);
        }

        var icon = Templates.Instantiate("_MaterialShow/icon" + id, _posIcon ?? Transform);
        if (icon is null)
        {
            return;
        }

        icon.Transform.LocalScale = System.Numerics.Vector3.One;
        icon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        icon.GetComponent<IconMaterial>()?.SetInfo(id, count, clickable: false);
    }

    /// <summary>A plain toast made of scene objects: a white board, the name and an icon anchor; made at scale zero.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("ToastReward");
        root.Transform.LocalScale = System.Numerics.Vector3.Zero;
        var toast = root.AddComponent<ToastReward>();

        var board = root.AddComponent<ShapeRenderer>();
        board.Size = new System.Numerics.Vector2(3.2f, 0.7f);
        board.Color = Color.White;
        board.SortingOrder = 100;
        toast._image = board;

        var name = new SceneObject("Name", root.Transform);
        name.Transform.LocalPosition = new System.Numerics.Vector3(0.3f, 0f, 0f);
        toast._nameMatTxt = name.AddComponent<TextRenderer>();
        toast._nameMatTxt.FontSize = 24f;
        toast._nameMatTxt.Color = Color.Black;
        toast._nameMatTxt.SortingOrder = 101;

        var icon = new SceneObject("Icon", root.Transform);
        icon.Transform.LocalPosition = new System.Numerics.Vector3(-1.2f, 0f, 0f);
        toast._posIcon = icon.Transform;
        return root;
    }
}
