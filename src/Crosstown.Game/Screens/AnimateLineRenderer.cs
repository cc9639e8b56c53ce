using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;

namespace Crosstown.Game.Screens;

/// <summary>
/// Runs the texture of its object's line towards the line's start, in game time. The offset is kept
/// within one repeat, as <see cref="TextureAnimate"/> keeps its own: the texture looks the same, and
/// an offset that grew for hours would lose the step to float precision.
/// </summary>
public sealed class AnimateLineRenderer : Component
{
    public float scrollSpeed = 0.5f;

    [FilledInPlay]
    public LineRenderer lineRenderer = null!;

    [FilledInPlay]
    public Material lineMaterial = null!;

    public float offset;

    protected override void OnFirstFrame()
    {
        lineRenderer = SceneObject.GetComponent<LineRenderer>()
            ?? throw new InvalidOperationException($"'{Name}' has no line to animate");
        lineMaterial = lineRenderer.Material
            ?? throw new InvalidOperationException($"the line of '{Name}' has no material to scroll");
    }

    protected override void OnFrame()
    {
        offset = -TextureAnimate.Wrap(-(offset - ((float)Clock.DeltaTime * scrollSpeed)));
        lineMaterial.TextureOffset = new Vector2(offset, 0f);
    }
}
