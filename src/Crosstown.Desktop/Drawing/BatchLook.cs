using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// What renderers must share to be merged: their texture, shading and layer. Colours go into the
/// vertices. A facade look reads its texture's alpha as the tint mask of a shared window tile.
/// </summary>
public readonly record struct BatchLook(ProceduralTexture? Texture, bool Emissive, bool Transparent, int Layer, bool Facade);
