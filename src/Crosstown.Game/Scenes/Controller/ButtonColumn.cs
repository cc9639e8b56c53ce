using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>
/// Stacks the shown action buttons upwards from the bottom right, so two of them never overlap. On
/// foot the column starts just above the minimap; while a vehicle's controls show, above them.
/// </summary>
public sealed class ButtonColumn : Component
{
    public UiRect[] items = [];
    public SceneObject[] vehicleControls = [];

    /// <summary>From the window's right edge to the buttons' right edges.</summary>
    public float Right { get; set; } = 16f;

    /// <summary>From the window's bottom to the lowest button's bottom, on foot.</summary>
    public float FootBottom { get; set; }

    public float VehicleBottom { get; set; }

    /// <summary>From one button's bottom to the next one's.</summary>
    public float Step { get; set; } = 76f;

    protected override void OnFrame()
    {
        float bottom = AnyVehicleControls() ? VehicleBottom : FootBottom;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.SceneObject.ActiveInHierarchy)
            {
                item.AnchoredPosition = new Vector2(-Right, -bottom);
                bottom += Step;
            }
        }
    }

    private bool AnyVehicleControls()
    {
        for (int i = 0; i < vehicleControls.Length; i++)
        {
            if (vehicleControls[i].ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
