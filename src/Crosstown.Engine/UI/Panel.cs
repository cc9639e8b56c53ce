/*
 * Turns the panel's settings and its node's laid-out box into at most one draw item per call,
 * scaling the corner radius to window pixels.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>A rounded, filled rectangle; by default it blocks the pointer from what lies beneath it.</summary>
public sealed class Panel : UiElement
{
    public Color Color { get; set; } = Color.FromHex("#F4F1EA");

    /// <summary>In UI units.</summary>
    public float CornerRadius { get; set; } = 12f;

    public bool Shadow { get; set; } = true;

    public bool BlocksPointer { get; set; } = true;

    /// <summary>
    /// Replaces the base rule, which follows ReceivesPointer and is false for a panel.
    /// </summary>
    internal override bool CatchesPointer => BlocksPointer;

    internal override void AddDrawItems(List<UiDrawItem> items, in UiNode node, UiSystem ui)
    {
        var color = Fade(Color, node.Alpha);
        // Zero alpha drops the shadow too, but leaves CatchesPointer unchanged.
        if (color.A <= 0f)
        {
            return;
        }

        items.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Panel,
            Box = node.Rect.LaidOutScreenRect,
            Color = color,
            CornerRadius = CornerRadius * ui.Scale,
            Shadow = Shadow,
            Scale = ui.Scale,
        });
    }
}
