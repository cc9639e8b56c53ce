using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// What a window-band facade was painted from. A host may draw every facade with one shared tile
/// and these values instead of the texture's own pixels, so buildings merge into few batches.
/// </summary>
public sealed record FacadePattern(int Floors, int Columns, Color Wall, Color Window);
