namespace Crosstown.Bench;

/// <summary>What a built city tells the render benchmark: its movers and the camera's drive, so a plain reference can draw the same.</summary>
public sealed record CityPlan(IReadOnlyList<MoverPlan> Movers, CameraRoute Route, float FieldOfView, float FarDistance);
