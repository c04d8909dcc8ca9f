using Engine;
using Engine.Audio;
using Engine.UI;

namespace Dunmarrow;

/// <summary>
/// A wheel that stands alone, showing the prize of the sector passing its pointer while it turns.
/// No screen of the game uses it; its sectors are <see cref="WheelPart"/>s and its lights <see cref="DotLight"/>s.
/// </summary>
public sealed class FortuneWheel : Behaviour
{
    private static FortuneWheel? _instance;

    public Button? spinButton;
    public Label? coinsText;
    public Label? selectedText;
    public Label? timer4Spin;
    public Transform? wheelToRotate;
    public Transform? wheelPartsParent;
    public Transform? lightsParent;
    public SceneObject? winParticles;
    public int _selectReward;
    public int _coins;
    public int count;
    public int cost;
    public AudioSource? audSource;
    public List<WheelPart> wheelParts = [];
    public List<DotLight> lightObjs = [];
    public List<Sprite> dots = [];
    public bool spinning;
    public float anglePerReward;
    public float anglePerLight;

    /// <summary>The wheel of the loaded scene, found on first use and again once the cached one is gone.</summary>
    public static FortuneWheel? Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = SceneObject.FindObjectOfType<FortuneWheel>();
            }

            return _instance;
        }
    }

    /// <summary>The sector under the pointer, kept within the prize list; shown only while the wheel turns.</summary>
    public int SelectedReward
    {
        get => _selectReward;
        set
        {
            var last = (FortuneWheelConfig.Instance?.prizes.Count ?? 1) - 1;
            _selectReward = Math.Clamp(value, 0, Math.Max(0, last));
            if (selectedText is null)
            {
                return;
            }

            selectedText.Text = spinning && FortuneWheelConfig.Instance is { } config && _selectReward < config.prizes.Count
                ? FortuneWheelConfig.GetValueFormated(config.prizes[_selectReward])
                : "";
        }
    }
}
