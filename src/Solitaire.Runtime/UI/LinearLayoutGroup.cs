/*
 * Measures the children along the main axis, lets the group resize itself to that total, then
 * walks the children again and places each one behind the previous. LayoutNow in the base class
 * supplies the active children, and a subclass picks the axis through IsVertical.
 */
using System.Numerics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>Children one after another in a row or a column, each keeping its size along the row (or column).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children take the group's whole inner height (rows) or width (columns).</summary>
    public bool StretchChildren { get; set; }

    protected abstract bool IsVertical { get; }

    protected override void Arrange(IReadOnlyList<Node> items)
    {
        var size = Node.Size;
        var pad = Padding;
        var innerWidth = size.X - pad.Left - pad.Right;
        var innerHeight = size.Y - pad.Top - pad.Bottom;
        var total = 0f;
        foreach (var item in items)
        {
            total += IsVertical ? item.Size.Y : item.Size.X;
        }

        // Gaps lie only between children: three with Spacing 10 add 20. Max stops an empty group
        // from subtracting a gap.
        total += Spacing * Math.Max(0, items.Count - 1);
        if (IsVertical)
        {
            Fit(null, total + pad.Top + pad.Bottom);
            // Fit may have just resized the node, so the inner height is read again before free
            // space is shared out.
            innerHeight = Node.Size.Y - pad.Top - pad.Bottom;
        }
        else
        {
            Fit(total + pad.Left + pad.Right, null);
            innerWidth = Node.Size.X - pad.Left - pad.Right;
        }

        // With 300 inside, 200 used and a share of 0.5, the first child starts 50 past the
        // padding. Overflowing children make the free space negative, so centred ones start before
        // it.
        var along = IsVertical
            ? pad.Top + ((innerHeight - total) * AlignY)
            : pad.Left + ((innerWidth - total) * AlignX);
        foreach (var item in items)
        {
            var itemSize = item.Size;
            if (IsVertical)
            {
                if (StretchChildren)
                {
                    itemSize.X = innerWidth;
                }

                var x = pad.Left + ((innerWidth - itemSize.X) * AlignX);
                Place(item, x, along, itemSize);
                along += itemSize.Y + Spacing;
            }
            else
            {
                if (StretchChildren)
                {
                    itemSize.Y = innerHeight;
                }

                var y = pad.Top + ((innerHeight - itemSize.Y) * AlignY);
                Place(item, along, y, itemSize);
                along += itemSize.X + Spacing;
            }
        }
    }
}
