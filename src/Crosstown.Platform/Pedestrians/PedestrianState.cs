namespace Crosstown.Platform.Pedestrians;

public enum PedestrianState
{
    /// <summary>Along a pavement, or across to the next one.</summary>
    Walking,

    /// <summary>Out of the way of a vehicle, or waiting there until it has gone.</summary>
    SteppingAway,

    /// <summary>Back to the point of the way it left.</summary>
    Returning,
}
