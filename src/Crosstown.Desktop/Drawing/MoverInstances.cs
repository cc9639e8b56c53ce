using System.Numerics;
using System.Runtime.InteropServices;
using Crosstown.Engine.Rendering;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// The visible opaque moving shapes of a frame, drawn instanced: every unit mesh sits on the GPU
/// once, and each frame only a matrix, a tint and a texture placement per shape go up, in one
/// buffer, with one draw per look and mesh. Lists and buffer are kept, so a steady frame allocates nothing.
/// </summary>
public sealed unsafe class MoverInstances : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MatrixOffset = 0;
    private const int ColorOffset = 64;
    private const int UvOffset = 80;

    // Sized for a busy street up front, so a new peak of movers in view does not grow the lists mid-drive.
    private const int InstancesPerLook = 128;

    private readonly MoverMeshes _meshes;
    private readonly FacadeTiles _tiles;
    private readonly TextureCache _textures;
    private readonly LitShader _shader = new(instanced: true);
    private readonly Dictionary<MoverKey, List<MoverInstance>> _byKey = new();

    // The keys in the order they first came, and each one's instances beside it, walked without a look-up.
    private readonly List<MoverKey> _keys = new();
    private readonly List<List<MoverInstance>> _groups = new();
    private readonly uint _transform;
    private readonly uint _color;
    private readonly uint _uv;
    private readonly int _mvp;
    private readonly int _colDiffuse;
    private readonly int _texture0;
    private uint _buffer;
    private int _capacity;

    public MoverInstances(ShapeMeshes cpu, FacadeTiles tiles, TextureCache textures)
    {
        _meshes = new MoverMeshes(cpu);
        _tiles = tiles;
        _textures = textures;
        var shader = _shader.Shader;
        _transform = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _color = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceColor");
        _uv = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceUv");
        _mvp = Raylib.GetShaderLocation(shader, "mvp");
        _colDiffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        _texture0 = Raylib.GetShaderLocation(shader, "texture0");
    }

    public LitShader Shader => _shader;

    /// <summary>Instanced draws since the count was last reset.</summary>
    public int DrawCount { get; set; }

    public void Begin()
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            _groups[i].Clear();
        }
    }

    public void Add(ShapeRenderer renderer, in Matrix4x4 world, ShapeDetail detail)
    {
        // Movers are culled one by one before they get here, so their layer no longer matters.
        var surface = BatchSurface.Of(renderer.Material, 0, _tiles);
        if (renderer.Shape == ShapeKind.Capsule && CapsuleParts.TrySplit(world, out var parts))
        {
            Add(surface, MoverMeshes.TopDome(detail), parts.Top);
            Add(surface, MoverMeshes.BottomDome(detail), parts.Bottom);
            if (parts.HasCylinder)
            {
                Add(surface, MoverMeshes.Tube(detail), parts.Cylinder);
            }
        }
        else
        {
            Add(surface, MoverMeshes.Slot(renderer.Shape, detail), world);
        }
    }

    /// <summary>Sends this frame's instances up and draws them; call inside 3D mode.</summary>
    public void Draw()
    {
        if (!Upload())
        {
            return;
        }

        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var white = Vector4.One;
        int sampler = 0;
        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.SetUniformMatrix(_mvp, mvp);
        Rlgl.SetUniform(_colDiffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(_texture0, &sampler, (int)ShaderUniformDataType.Int, 1);
        int first = 0;
        for (int i = 0; i < _keys.Count; i++)
        {
            int count = _groups[i].Count;
            if (count > 0)
            {
                DrawGroup(_keys[i], first, count);
                first += count;
            }
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }

        _meshes.Dispose();
        _shader.Dispose();
    }

    private void Add(in BatchSurface surface, int mesh, in Matrix4x4 world)
    {
        var key = new MoverKey(surface.Look, mesh, world.GetDeterminant() < 0f);
        if (!_byKey.TryGetValue(key, out var list))
        {
            list = new List<MoverInstance>(InstancesPerLook);
            _byKey.Add(key, list);
            _keys.Add(key);
            _groups.Add(list);
        }

        list.Add(MoverInstance.Of(world, surface));
    }

    /// <summary>Sends every group's instances up, one after the other in key order; false when there are none.</summary>
    private bool Upload()
    {
        int total = 0;
        for (int i = 0; i < _groups.Count; i++)
        {
            total += _groups[i].Count;
        }

        if (total == 0)
        {
            return false;
        }

        if (total > _capacity)
        {
            if (_buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_buffer);
            }

            // Room to grow, so a busier street does not remake the buffer every frame.
            _capacity = Math.Max(total * 2, 256);
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity * MoverInstance.Size, true);
        }

        int offset = 0;
        for (int i = 0; i < _groups.Count; i++)
        {
            var span = CollectionsMarshal.AsSpan(_groups[i]);
            if (span.Length == 0)
            {
                continue;
            }

            fixed (MoverInstance* data = span)
            {
                Rlgl.UpdateVertexBuffer(_buffer, data, span.Length * MoverInstance.Size, offset);
            }

            offset += span.Length * MoverInstance.Size;
        }

        return true;
    }

    private void DrawGroup(in MoverKey key, int first, int count)
    {
        var look = key.Look;
        _shader.SetEmissive(look.Emissive);
        _shader.SetFacade(look.Facade);
        _shader.SetTextured(look.Texture is not null);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(look.Texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(look.Texture).Id);

        var mesh = _meshes.Mesh(key.Mesh).Mesh;
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        int start = first * MoverInstance.Size;
        for (uint column = 0; column < 4; column++)
        {
            Attribute(_transform + column, start + MatrixOffset + ((int)column * 16));
        }

        Attribute(_color, start + ColorOffset);
        Attribute(_uv, start + UvOffset);

        // A mirroring matrix turns its triangles inside out; they show from both sides instead.
        if (key.Mirrored)
        {
            Rlgl.DisableBackfaceCulling();
        }

        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        if (key.Mirrored)
        {
            Rlgl.EnableBackfaceCulling();
        }

        DrawCount++;
    }

    private static void Attribute(uint location, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, MoverInstance.Size, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }
}
