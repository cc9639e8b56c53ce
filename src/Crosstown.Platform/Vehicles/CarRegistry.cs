namespace Crosstown.Platform.Vehicles;

/// <summary>
/// The scene's record of who drives: the player's car, the camera that follows the player, and the
/// steering type with the on-screen controls that show it. The on-screen controls belong to the
/// player's car alone, so a car left behind cannot be steered from the screen.
/// </summary>
public sealed class CarRegistry
{
    private SteeringControls? _controls;
    private SteeringType _steeringType;

    public CarController? PlayerVehicle { get; private set; }

    /// <summary>The follow camera of the player's car.</summary>
    public CarCamera? ActivePlayerCamera { get; set; }

    /// <summary>The car canvas's controls; they take the current steering type.</summary>
    public SteeringControls? Controls
    {
        get => _controls;
        set
        {
            _controls = value;
            if (value is not null)
            {
                value.SteeringType = _steeringType;
            }

            if (PlayerVehicle is not null)
            {
                PlayerVehicle.Controls = value;
            }
        }
    }

    public SteeringType SteeringType
    {
        get => _steeringType;
        set
        {
            _steeringType = value;
            if (_controls is not null)
            {
                _controls.SteeringType = value;
            }
        }
    }

    /// <summary>Makes the car the player's, handing it the on-screen controls.</summary>
    public void RegisterPlayerVehicle(CarController car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (PlayerVehicle is not null && PlayerVehicle != car)
        {
            PlayerVehicle.Controls = null;
        }

        PlayerVehicle = car;
        car.Controls = _controls;
    }
}
