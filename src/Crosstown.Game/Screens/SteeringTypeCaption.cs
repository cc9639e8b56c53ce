/*
 * Reads the steering type from the car registry each frame, so a change made elsewhere needs no
 * call to this component.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Gameplay;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Screens;

/// <summary>Keeps the steering-type button's caption on the steering type in use.</summary>
public sealed class SteeringTypeCaption : Component
{
    public const string TouchButtons = "Steer: buttons";
    public const string SteeringWheel = "Steer: wheel";
    public const string Tilt = "Steer: tilt";

    public Label label = null!;

    protected override void OnFrame()
    {
        // Without a game manager the label keeps its last text.
        if (GameManager.Instance is not { } game)
        {
            return;
        }

        label.Text = Caption(game.CarRegistry.SteeringType);
    }

    /// <summary>
    /// Touch buttons also serve as the caption for a value not listed here.
    /// </summary>
    public static string Caption(SteeringType type) => type switch
    {
        SteeringType.SteeringWheel => SteeringWheel,
        SteeringType.Tilt => Tilt,
        _ => TouchButtons,
    };
}
