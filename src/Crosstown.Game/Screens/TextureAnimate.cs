using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;

namespace Crosstown.Game.Screens;

/// <summary>
/// Scrolls the texture of its object's shape in two directions, in game time. The offset is kept
/// within one repeat: a repeating texture looks the same, and an offset that grew for hours would
/// lose the step to float precision and stall.
/// </summary>
public sealed class TextureAnimate : Component
{
    public Vector2 scrollSpeed = new(0.5f, 0.5f);

    [FilledInPlay]
    public ShapeRenderer objectRenderer = null!;

    /// <summary>The offset wrapped into 0 up to 1.</summary>
    public static float Wrap(float offset)
    {
        float wrapped = offset - MathF.Floor(offset);
        return wrapped >= 1f ? 0f : wrapped;
    }

    protected override void OnFirstFrame()
    {
        objectRenderer = SceneObject.GetComponent<ShapeRenderer>()
            ?? throw new InvalidOperationException($"'{Name}' has no shape to scroll");

        // Its own copy, so shapes that shared the material scroll independently.
        var shared = objectRenderer.Material;
        objectRenderer.Material = new Material(shared.Color, shared.Texture)
        {
            TextureOffset = shared.TextureOffset,
            TextureScale = shared.TextureScale,
            Emissive = shared.Emissive,
        };
    }

    protected override void OnFrame()
    {
        var material = objectRenderer.Material;
        float dt = (float)Clock.DeltaTime;
        var offset = material.TextureOffset;
        material.TextureOffset = new Vector2(Wrap(offset.X + (scrollSpeed.X * dt)), Wrap(offset.Y + (scrollSpeed.Y * dt)));
    }
}
