namespace Crosstown.Platform.Vehicles;

/// <summary>Which on-screen controls steer; the keyboard and a gamepad work with every one.</summary>
public enum SteeringType
{
    /// <summary>Left and right buttons.</summary>
    TouchButtons,

    /// <summary>A wheel dragged left and right that springs back when let go.</summary>
    SteeringWheel,

    /// <summary>Tilting the device; on the desktop the pointer's distance from the middle of the window.</summary>
    Tilt,
}
