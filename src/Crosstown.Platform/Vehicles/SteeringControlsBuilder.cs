/*
 * Lays out the driving overlay as a tree under one full-size root and wires it to the component
 * that reads it. Build hangs the pedals and action buttons directly on the root, where they serve
 * each steering type, and gives each type its own group beside them. References to the finished
 * pieces go into a SteeringWidgets record, which SteeringControls then polls. Setting the steering
 * type comes last, because that is what leaves a single group showing.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Platform.Vehicles;

/// <summary>
/// Builds the on-screen driving controls under a canvas object: steering bottom left above the banner
/// place, pedals and action buttons bottom right above the minimap, each with its key in a corner badge.
/// </summary>
public static class SteeringControlsBuilder
{
    /// <summary>
    /// Also the width of the wheel slider and the captions, so changing it resizes those too.
    /// </summary>
    private const float TiltWidth = 320f;
    private const float MarkerWidth = 28f;

    private static readonly Color Accent = Color.FromHex("#FF7A1A");
    private static readonly Color Teal = Color.FromHex("#1FA39A");
    private static readonly Color Danger = Color.FromHex("#E0463C");
    private static readonly Color Panel = Color.FromHex("#F4F1EA");
    private static readonly Color Ink = Color.FromHex("#1E2430");

    /// <summary>
    /// Throws on a null parent. The returned component sits on the new root, and its SteeringType
    /// can be set again later to switch groups without rebuilding.
    /// </summary>
    public static SteeringControls Build(SceneObject parent, SteeringType type = SteeringType.TouchButtons)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Engine.CreateObject("Steering controls", parent.Transform);
        root.AddComponent<UiRect>().Stretch();

        // Offsets run from the bottom right corner with negative y going up, and neighbours are 16
        // apart: the brake's x is 24 + 130 + 16 = 170, nitro's y is 260 + 130 + 16 = 406. Resizing
        // a button means moving those next to it.
        var gas = AddButton(root, "Gas", "GAS", "W", Accent, UiAnchor.BottomRight, new Vector2(-24, -260), new Vector2(130, 130));
        var brake = AddButton(root, "Brake", "BRAKE", "S", Danger, UiAnchor.BottomRight, new Vector2(-170, -260), new Vector2(120, 100));
        var handbrake = AddButton(root, "Handbrake", "HANDBRAKE", "Space", Teal, UiAnchor.BottomRight, new Vector2(-170, -376), new Vector2(150, 76));
        var nitro = AddButton(root, "Nitro", "NITRO", "Shift", Teal, UiAnchor.BottomRight, new Vector2(-24, -406), new Vector2(130, 76));

        var buttons = AddGroup(root, "Touch buttons");
        var left = AddButton(buttons, "Left", "<", "A", Panel, UiAnchor.BottomLeft, new Vector2(24, -80), new Vector2(130, 110));
        var right = AddButton(buttons, "Right", ">", "D", Panel, UiAnchor.BottomLeft, new Vector2(170, -80), new Vector2(130, 110));

        var wheelGroup = AddGroup(root, "Steering wheel");
        var wheelObject = AddBox(wheelGroup, "Wheel", UiAnchor.BottomLeft, new Vector2(24, -80), new Vector2(TiltWidth, 96));
        // The value is used directly as the steering input, so the range must stay -1 to 1 with 0
        // as straight ahead. SteeringControls looks for a UiRect on the slider's own object to
        // tell whether a press landed on the wheel, so both stay on one object.
        var wheel = wheelObject.AddComponent(new Slider { MinValue = -1f, MaxValue = 1f, HandleSize = 80f, TrackHeight = 20f, FillColor = Teal });
        AddCaption(wheelGroup, "Wheel caption", "STEER  A / D", new Vector2(24, -180));

        var tiltGroup = AddGroup(root, "Tilt");
        var track = AddBox(tiltGroup, "Tilt track", UiAnchor.BottomLeft, new Vector2(24, -100), new Vector2(TiltWidth, 40));
        track.AddComponent(new Panel { Color = Panel, Shadow = true, BlocksPointer = false });
        // A child of the track anchored at its centre, so an offset of zero means no tilt.
        var markerObject = AddBox(track, "Tilt marker", UiAnchor.Center, Vector2.Zero, new Vector2(MarkerWidth, 40));
        markerObject.AddComponent(new Panel { Color = Teal, Shadow = false, BlocksPointer = false });
        AddCaption(tiltGroup, "Tilt caption", "TILT  move the mouse sideways", new Vector2(24, -150));

        // The last argument is how far the marker moves at full tilt: (320 - 28) / 2 = 146, which
        // brings its edge to 146 + 14 = 160, exactly the end of the track.
        var widgets = new SteeringWidgets(
            gas, brake, handbrake, nitro,
            buttons, left, right,
            wheelGroup, wheel,
            tiltGroup, markerObject.GetComponent<UiRect>()!, (TiltWidth - MarkerWidth) * 0.5f);
        var controls = root.AddComponent(new SteeringControls(widgets));
        // Needed even for the default type, since the setter switches the other groups off. It
        // reads the pointer through the scene object's engine, so the component must be attached
        // first.
        controls.SteeringType = type;
        return controls;
    }

    /// <summary>
    /// Stretched over the parent, so children anchored to a corner land where they would on the
    /// root itself.
    /// </summary>
    private static SceneObject AddGroup(SceneObject parent, string name)
    {
        var group = parent.Engine.CreateObject(name, parent.Transform);
        group.AddComponent<UiRect>().Stretch();
        return group;
    }

    private static SceneObject AddBox(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = parent.Engine.CreateObject(name, parent.Transform);
        box.AddComponent<UiRect>().Anchored(anchor, position, size);
        return box;
    }

    /// <summary>
    /// The key is only badge text; DriveInputReader decides which keys work, so the two must be
    /// changed together.
    /// </summary>
    private static Button AddButton(SceneObject parent, string name, string text, string key, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = AddBox(parent, name, anchor, position, size);
        var button = box.AddComponent<Button>();
        button.SetColors(color);
        button.Shadow = true;

        // The text sits below the key badge's row so the two never overlap.
        var caption = parent.Engine.CreateObject(name + " text", box.Transform);
        caption.AddComponent<UiRect>().Stretch(6f, 26f, 6f, 4f);
        caption.AddComponent(new Label { Text = text, FontSize = 22f, Bold = true, Color = Ink, Alignment = TextAlignment.MiddleCenter, Wrap = false });

        // Twelve units per character with a floor of 28: "W" gets 28, "Space" gets 60.
        var badge = AddBox(box, name + " key", UiAnchor.TopRight, new Vector2(-6, 6), new Vector2(MathF.Max(28f, 12f * key.Length), 24));
        badge.AddComponent(new Panel { Color = Ink, CornerRadius = 6f, Shadow = false, BlocksPointer = false });
        badge.AddComponent(new Label { Text = key, FontSize = 16f, Color = Panel, Alignment = TextAlignment.MiddleCenter, Wrap = false });
        return button;
    }

    private static void AddCaption(SceneObject parent, string name, string text, Vector2 position)
    {
        var caption = AddBox(parent, name, UiAnchor.BottomLeft, position, new Vector2(TiltWidth, 28));
        caption.AddComponent(new Label { Text = text, FontSize = 18f, Bold = true, Color = Panel, Wrap = false });
    }
}
