using System.Numerics;
using Raylib_cs;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Our material shader: the sun as one directional Lambert term, an ambient fill, and linear
/// fog over the distance along the view that fades into the sky colour. Normals are in engine world space.
/// </summary>
public sealed class LitShader : IDisposable
{
    // The light is worked out per vertex: faces are flat and round shapes finely cut, so it looks
    // the same as per pixel and leaves the software rasteriser less to do for every pixel. Fog
    // stays per pixel, since a ground quad spans far more than the fog's range, and reads the
    // distance along the view from the depth of the pixel.
    private const string VertexShared = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec3 lightTravel;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float emissive;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec4 fragColor;
        vec3 lightFor(vec3 normal)
        {
            float facing = max(dot(normal, -lightTravel), 0.0);
            return mix(ambientColor + lightColor * facing, vec3(1.0), emissive);
        }

        """;

    private const string VertexSource = VertexShared + """
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragLight = lightFor(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Moving shapes: one unit mesh drawn many times, each instance bringing its own matrix (engine
    // world), tint and texture placement. The normal matrix of a rotation and scale is the matrix
    // with each column divided by its squared length, which saves an inverse per vertex.
    private const string InstancedVertexSource = VertexShared + """
        in mat4 instanceTransform;
        in vec4 instanceColor;
        in vec4 instanceUv;
        void main()
        {
            fragTexCoord = vertexTexCoord * instanceUv.xy + instanceUv.zw;
            mat3 turn = mat3(instanceTransform);
            vec3 squared = vec3(dot(turn[0], turn[0]), dot(turn[1], turn[1]), dot(turn[2], turn[2]));
            fragLight = lightFor(normalize(turn * (vertexNormal / max(squared, vec3(1e-12)))));
            fragColor = instanceColor;
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec2 clipRange;
        uniform float textured;
        uniform float facade;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (textured > 0.5)
            {
                vec4 texel = texture(texture0, fragTexCoord);
                // A facade tile's alpha masks the tint: glass keeps its own colour, wall takes the building's.
                vec4 masked = vec4(texel.rgb * mix(vec3(1.0), base.rgb, texel.a), base.a);
                base = mix(texel * base, masked, facade);
            }

            // Distance along the view, from the depth buffer's value, saves carrying positions to every pixel.
            float ndc = gl_FragCoord.z * 2.0 - 1.0;
            float depth = 2.0 * clipRange.x * clipRange.y / (clipRange.y + clipRange.x - ndc * (clipRange.y - clipRange.x));
            float fog = clamp((depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb * fragLight, fogColor, fog), base.a);
        }
        """;

    private readonly int _uvTransform;
    private readonly int _lightTravel;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _clipRange;
    private readonly int _emissive;
    private readonly int _facade;
    private readonly int _textured;
    private bool _loaded;

    // Uniforms keep their values between draws, so only changes are sent.
    private Vector4 _uvTransformValue = new(float.NaN);
    private float _emissiveValue = float.NaN;
    private float _facadeValue = float.NaN;
    private float _texturedValue = float.NaN;

    /// <param name="instanced">For <see cref="MoverInstances"/>: matrix, tint and texture placement come per instance.</param>
    public LitShader(bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new HostFailureException("the world shader did not compile; OpenGL 3.3 is needed");
        }

        _loaded = true;
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _lightTravel = Raylib.GetShaderLocation(Shader, "lightTravel");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _clipRange = Raylib.GetShaderLocation(Shader, "clipRange");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        _facade = Raylib.GetShaderLocation(Shader, "facade");
        _textured = Raylib.GetShaderLocation(Shader, "textured");
        SetTextureTransform(Vector2.One, Vector2.Zero);
        SetEmissive(false);
        SetFacade(false);
        SetTextured(false);
    }

    public Shader Shader { get; }

    /// <summary>Light and fog for the frame; colours are linear 0..1 with intensity already applied.</summary>
    public void SetScene(in SceneLighting lighting)
    {
        Raylib.SetShaderValue(Shader, _lightTravel, lighting.LightTravel, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lighting.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, lighting.AmbientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _clipRange, lighting.ClipRange, ShaderUniformDataType.Vec2);
    }

    public void SetTextureTransform(Vector2 scale, Vector2 offset)
    {
        var value = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        if (value != _uvTransformValue)
        {
            _uvTransformValue = value;
            Raylib.SetShaderValue(Shader, _uvTransform, value, ShaderUniformDataType.Vec4);
        }
    }

    public void SetEmissive(bool emissive) => SetFlag(_emissive, emissive, ref _emissiveValue);

    public void SetFacade(bool facade) => SetFlag(_facade, facade, ref _facadeValue);

    /// <summary>Untextured surfaces skip the texture lookup, the dearest step per pixel.</summary>
    public void SetTextured(bool textured) => SetFlag(_textured, textured, ref _texturedValue);

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Raylib.UnloadShader(Shader);
        }
    }

    private void SetFlag(int location, bool on, ref float current)
    {
        var value = on ? 1f : 0f;
        if (value != current)
        {
            current = value;
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }
}
