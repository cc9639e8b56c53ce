/*
 * Holds the city camera's field of view and far distance, both required.
 */
namespace Crosstown.Game.Content;

public sealed record CityCameraInfo
{
    public required float FieldOfView { get; init; }

    public required float FarDistance { get; init; }
}
