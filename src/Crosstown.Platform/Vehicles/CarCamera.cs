namespace Crosstown.Platform.Vehicles;

/// <summary>The car's follow camera: 5 behind and 2 above the car, looking just ahead of its roof.</summary>
public sealed class CarCamera : FollowCamera
{
}
