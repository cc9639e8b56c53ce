namespace Crosstown.Platform.Vehicles;

/// <summary>The motorbike's follow camera: closer and lower than the car's, for a smaller vehicle.</summary>
public sealed class BikeCamera : FollowCamera
{
    public BikeCamera()
    {
        Distance = 4f;
        Height = 1.6f;
        LookHeight = 1.1f;
    }
}
