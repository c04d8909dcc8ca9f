/*
 * Ties a wheel sector to a prize by its position among its siblings, so the child order must match
 * the configured prize list.
 */
using System.Globalization;
using Engine;
using Engine.Physics;
using Engine.UI;

namespace Dunmarrow;

/// <summary>A sector of the stand-alone wheel: shows its prize and reports itself when the pointer passes.</summary>
public sealed class WheelPart : Behaviour
{
    public SpriteRenderer? spRend;
    public Label? valueText;
    public List<DotForSound> pointCollider = [];
    public int myIndex;

    protected override void Start()
    {
        myIndex = Transform.GetSiblingIndex();
        if (valueText is not null && FortuneWheelConfig.Instance is { } config && myIndex < config.prizes.Count)
        {
            valueText.Text = config.prizes[myIndex].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (FortuneWheel.Instance is { } wheel)
        {
            // Each sector entered overwrites the last, so the selection left when the wheel stops
            // is the latest one touched.
            wheel.SelectedReward = Transform.GetSiblingIndex();
        }
    }
}
