using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// One shape of a <see cref="MapView"/>, in UI units from the view's top left: a line from A to B of
/// width <see cref="Size"/>, a circle at A of radius <see cref="Size"/>, or a triangle A, B, C.
/// </summary>
public readonly record struct MapShape(UiDrawKind Kind, Vector2 A, Vector2 B, Vector2 C, float Size, Color Color);
