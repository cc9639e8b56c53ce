using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Platform.Vehicles;

/// <summary>The on-screen driving controls as built: pedals and buttons shared by every steering type, and one group per type.</summary>
public sealed record SteeringWidgets(
    Button Gas,
    Button Brake,
    Button Handbrake,
    Button Nitro,
    SceneObject TouchButtons,
    Button Left,
    Button Right,
    SceneObject SteeringWheel,
    Slider Wheel,
    SceneObject Tilt,
    UiRect TiltMarker,
    float TiltTravel);
