using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// Draws one unit shape with its object's world matrix. Static renderers are city geometry the
/// host may merge at load; changing one bumps <see cref="RenderWorld.StaticVersion"/>.
/// Moving a static object or editing its material is not noticed: call
/// <see cref="RenderWorld.MarkStaticChanged"/> after doing so.
/// </summary>
public sealed class ShapeRenderer : Component
{
    private ShapeKind _shape;
    private Material _material = new();
    private bool _isStatic;

    public ShapeKind Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            StaticChanged();
        }
    }

    public Material Material
    {
        get => _material;
        set
        {
            _material = value ?? throw new ArgumentNullException(nameof(value));
            StaticChanged();
        }
    }

    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value)
            {
                return;
            }

            // Leave the list of the old kind and join the new one.
            bool listed = IsActiveAndEnabled;
            if (listed)
            {
                Engine.Rendering.Remove(this);
            }

            _isStatic = value;
            if (listed)
            {
                Engine.Rendering.Add(this);
            }
        }
    }

    protected override void OnEnabled() => Engine.Rendering.Add(this);

    protected override void OnDisabled() => Engine.Rendering.Remove(this);

    private void StaticChanged()
    {
        if (_isStatic && IsActiveAndEnabled)
        {
            Engine.Rendering.MarkStaticChanged();
        }
    }
}
