using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Gameplay;

/// <summary>
/// Gives the camera on its object shorter draw distances for the layers of small or far-away
/// things; every other layer is drawn to the camera's far distance.
/// </summary>
public sealed class LayerCulling : Component
{
    private static readonly Dictionary<int, float> CullDistances = new()
    {
        [20] = 800f,
        [21] = 150f,
        [22] = 280f,
        [23] = 180f,
        [25] = 150f,
    };

    protected override void OnFirstFrame()
    {
        // 0 leaves a layer at the camera's far distance.
        var table = new float[Camera.LayerCount];
        foreach (var (layer, distance) in CullDistances)
        {
            table[layer] = distance;
        }

        SceneParts.Required<Camera>(SceneObject).LayerCullDistances = table;
    }
}
