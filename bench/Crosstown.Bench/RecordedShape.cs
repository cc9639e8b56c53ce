using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Bench;

/// <summary>A moving shape as the engine left it after a frame: what it is, where, and on which layer.</summary>
public readonly record struct RecordedShape(ShapeRenderer Renderer, Matrix4x4 World, int Layer);
