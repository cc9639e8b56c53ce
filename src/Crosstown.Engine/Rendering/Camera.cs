using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// A view into the world from its object's transform, looking along its forward. Of the
/// active cameras the one with the highest <see cref="Depth"/> is the main view.
/// </summary>
public sealed class Camera : Component
{
    public const int LayerCount = 32;

    private float[] _layerCullDistances = new float[LayerCount];
    private float _fieldOfView = 60f;
    private float _near = 0.1f;
    private float _far = 1000f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "field of view must be between 0 and 180 degrees");
            }

            _fieldOfView = value;
        }
    }

    public float NearDistance
    {
        get => _near;
        set
        {
            if (!(value > 0f && value < _far))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"near distance must be above 0 and below the far distance {_far}");
            }

            _near = value;
        }
    }

    public float FarDistance
    {
        get => _far;
        set
        {
            if (!(value > _near) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"far distance must be finite and beyond the near distance {_near}");
            }

            _far = value;
        }
    }

    /// <summary>
    /// Per layer, the distance beyond which objects on that layer are not drawn; 0 means the far
    /// distance. Entries may be written in place; assigning copies a table of 32.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => _layerCullDistances;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != LayerCount)
            {
                throw new ArgumentException($"a cull table has {LayerCount} entries, not {value.Length}", nameof(value));
            }

            for (int i = 0; i < value.Length; i++)
            {
                if (!(value[i] >= 0f))
                {
                    throw new ArgumentException($"cull distance of layer {i} is {value[i]}; it must be 0 or more", nameof(value));
                }
            }

            _layerCullDistances = (float[])value.Clone();
        }
    }

    /// <summary>Higher draws later; the highest active camera is the main view.</summary>
    public float Depth { get; set; }

    /// <summary>When true the host clears to the sky gradient, otherwise to <see cref="ClearColor"/>.</summary>
    public bool UsesSky { get; set; } = true;

    public Color ClearColor { get; set; } = Color.Black;

    protected override void OnEnabled() => Engine.Rendering.Add(this);

    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
