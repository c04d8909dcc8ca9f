/*
 * Passes a slot's visible state on to three images: the one on its own object, the first child's
 * and the second child's. Awake finds them by position, and the write-only properties then set
 * them. An image that was not found is skipped, so values set before Awake are lost.
 */
using Engine;
using Engine.UI;

namespace Framework.UI;

/// <summary>One slot of a status bar: a frame, the status's picture and a fill for its remaining time.</summary>
public class StatusIcon : Behaviour
{
    private Image? _frameImage;
    private Image? _durationImage;
    private Image? _image;

    public bool Active
    {
        set
        {
            SetEnabled(_frameImage, value);
            SetEnabled(_durationImage, value);
            SetEnabled(_image, value);
        }
    }

    public Sprite? StatusSprite
    {
        set
        {
            if (_image is not null)
            {
                _image.Sprite = value;
            }
        }
    }

    public float DurationPercentage
    {
        set
        {
            if (_durationImage is not null)
            {
                _durationImage.FillAmount = value;
            }
        }
    }

    protected override void Awake()
    {
        _frameImage = GetComponent<Image>();
        var t = Transform;
        // Child order matters: the first takes the fill amount, the second the sprite. With a
        // single child _image stays null.
        _durationImage = t.ChildCount > 0 ? t.GetChild(0).SceneObject.GetComponent<Image>() : null;
        _image = t.ChildCount > 1 ? t.GetChild(1).SceneObject.GetComponent<Image>() : null;
    }

    private static void SetEnabled(Image? image, bool on)
    {
        if (image is not null)
        {
            image.Enabled = on;
        }
    }
}
