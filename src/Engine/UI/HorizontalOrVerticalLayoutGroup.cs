/*
 * Measures and places a single row or column of children; a subclass picks the direction through
 * MainAxis. Preferred adds sizes up along that axis and takes the largest on the other. Arrange
 * treats the two axes separately: across the line each child is placed on its own, while along it
 * the sizes and stretch weights are gathered first, because the spare room is known only once they
 * are summed. Controls and Expands map an axis number to the matching width or height switch.
 */
namespace Engine.UI;

/// <summary>
/// Lines its children up one after another with <see cref="Spacing"/> between them. By default the
/// children keep their own sizes; "control" makes the group give them their preferred size, and
/// "force expand" shares out spare room (sizing children it controls, spacing out the others).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    // PERF: reused by every layout pass.
    private readonly List<float> _sizes = [];
    /// <summary>
    /// Matches _sizes index for index and holds each child's weight when spare room is shared;
    /// Arrange refills both for the main axis.
    /// </summary>
    private readonly List<float> _flexible = [];

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>1 when the children run top to bottom, 0 when left to right.</summary>
    protected abstract int MainAxis { get; }

    public override float PreferredWidth => Preferred(0);

    public override float PreferredHeight => Preferred(1);

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float Preferred(int axis)
    {
        var children = LayoutChildren();
        var total = 0f;
        foreach (var child in children)
        {
            var size = ChildSize(child, axis, Controls(axis));
            total = axis == MainAxis ? total + size : MathF.Max(total, size);
        }

        // Without this check an empty group would subtract one spacing.
        if (axis == MainAxis && children.Count > 1)
        {
            total += Spacing * (children.Count - 1);
        }

        return total + PaddingOf(axis);
    }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        if (children.Count == 0)
        {
            return;
        }

        for (var axis = 0; axis < 2; axis++)
        {
            var control = Controls(axis);
            var expand = Expands(axis);
            var size = UiMath.Get(RectTransform.Size, axis);
            if (axis != MainAxis)
            {
                var inner = size - PaddingOf(axis);
                foreach (var child in children)
                {
                    var childSize = ChildSize(child, axis, control);
                    // A controlled child that expands takes the full inner size, even if it
                    // prefers more. An uncontrolled one keeps its size inside a slot at least that
                    // large.
                    var slot = expand ? MathF.Max(inner, control ? 0f : childSize) : childSize;
                    var start = StartOffset(axis, slot);
                    if (control)
                    {
                        SetChildAlongAxis(child, axis, start, slot, applySize: true);
                    }
                    else
                    {
                        // The child slides within its slot: a slot of 200, a child of 50 and an
                        // alignment of 0.5 move it by 75.
                        SetChildAlongAxis(child, axis, start + ((slot - childSize) * AlignmentOn(axis)), childSize, applySize: false);
                    }
                }

                continue;
            }

            var sizes = _sizes;
            var flexible = _flexible;
            sizes.Clear();
            flexible.Clear();
            var used = Spacing * (children.Count - 1);
            var totalFlexible = 0f;
            for (var i = 0; i < children.Count; i++)
            {
                sizes.Add(ChildSize(children[i], axis, control));
                var flex = control ? LayoutUtility.GetFlexibleSize(children[i], axis) : 0f;
                // Force expand gives a weight of at least 1, so children with no flexible size of
                // their own still get a share.
                flexible.Add(expand ? MathF.Max(flex, 1f) : flex);

                used += sizes[i];
                totalFlexible += flexible[i];
            }

            var pos = axis == 0 ? Padding.Left : Padding.Top;
            // Size 380 with three children of 100 and spacing 10 leaves 60. With equal weights the
            // cells become 120 and start at 0, 130 and 260. When nothing is left over, children
            // are not shrunk and run on from the leading padding.
            var surplus = size - used - PaddingOf(axis);
            var perFlexible = 0f;
            if (surplus > 0f)
            {
                if (totalFlexible <= 0f)
                {
                    // Nobody stretches, so the run as a whole is aligned in the spare room
                    // instead.
                    pos = StartOffset(axis, used);
                }
                else
                {
                    perFlexible = surplus / totalFlexible;
                }
            }

            for (var i = 0; i < children.Count; i++)
            {
                var cell = sizes[i] + (flexible[i] * perFlexible);
                if (control)
                {
                    SetChildAlongAxis(children[i], axis, pos, cell, applySize: true);
                }
                else
                {
                    SetChildAlongAxis(children[i], axis, pos + ((cell - sizes[i]) * AlignmentOn(axis)), sizes[i], applySize: false);
                }

                // Advances by the cell, not the child's size, so an uncontrolled child keeps the
                // spare room around it.
                pos += cell + Spacing;
            }
        }
    }
}
