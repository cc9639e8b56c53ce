using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>Sunlight: parallel rays along its object's forward. Ambient fill lives in <see cref="RenderSettings"/>.</summary>
public sealed class DirectionalLight : Component
{
    private float _intensity = 1f;

    /// <summary>The way the light travels; setting it turns the object.</summary>
    public Vector3 Direction
    {
        get => Transform.Forward;
        set
        {
            if (value.LengthSquared() < 1e-12f)
            {
                throw new ArgumentException("a light direction cannot be zero", nameof(value));
            }

            Transform.Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
        }
    }

    /// <summary>Warm afternoon sun.</summary>
    public Color Color { get; set; } = Color.FromHex("#FFF1D9");

    public float Intensity
    {
        get => _intensity;
        set
        {
            if (!(value >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "light intensity must be 0 or more");
            }

            _intensity = value;
        }
    }

    protected override void OnEnabled() => Engine.Rendering.Add(this);

    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
