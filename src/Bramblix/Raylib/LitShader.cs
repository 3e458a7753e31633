using System.Numerics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// The shader every mesh is drawn with: the material's colour (times its texture, placed by an
/// offset and a scale) lit by one directional light and an ambient term, plus an emission colour
/// for glows, which also ignore the shading. Uniforms are sent only when they change.
///
/// It comes in two builds with the same lighting. The single one takes its matrices, colour and
/// emission as uniforms, for <c>DrawMesh</c>. The instanced one reads them per instance from
/// <see cref="MeshInstances"/>, so many copies of one mesh go in one call; it is given the very
/// matrices <c>DrawMesh</c> would work out, so both draw the same pixels.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>The first of the instanced build's per-instance attributes: mvp, normal matrix, colour, emission.</summary>
    public const int FirstInstanceAttribute = 6;

    private const string SingleVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvPlacement;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        flat out vec4 fragEmission;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvPlacement.zw + uvPlacement.xy;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = colDiffuse;
            fragEmission = emission;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 6) in mat4 instanceMvp;
        layout(location = 10) in mat4 instanceNormal;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceEmission;
        uniform vec4 uvPlacement;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        flat out vec4 fragEmission;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvPlacement.zw + uvPlacement.xy;
            fragNormal = (instanceNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = instanceColor;
            fragEmission = instanceEmission;
            gl_Position = instanceMvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        flat in vec4 fragColor;
        flat in vec4 fragEmission;
        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * fragColor;
            vec3 normal = normalize(fragNormal);
            float facing = max(dot(normal, -lightDirection), 0.0);
            vec3 lit = fragEmission.a > 0.5 ? surface.rgb : surface.rgb * (ambientColor + lightColor * facing);
            finalColor = vec4(lit + fragEmission.rgb, surface.a);
        }
        """;

    private readonly int _uvPlacement;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _emission;
    private Vector4 _sentPlacement = new(float.NaN);
    private Vector4 _sentEmission = new(float.NaN);

    /// <param name="instanced">The build that reads its matrices and colours per instance.</param>
    public LitShader(bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : SingleVertexSource, FragmentSource);
        _uvPlacement = Raylib.GetShaderLocation(Shader, "uvPlacement");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The one raylib material every draw goes through; its colour and texture are set per draw (<see cref="SetSurface"/>).</summary>
    public Material Material;

    /// <param name="direction">The way the light travels, in the drawing library's frame.</param>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Send(_lightDirection, direction);
        Send(_lightColor, color);
        Send(_ambientColor, ambient);
    }

    /// <summary>The scene's light, given in the engine's world.</summary>
    public void SetLight(Light? light)
    {
        if (light is null)
        {
            // No light in the scene: colours show as they are.
            SetLight(-Vector3.UnitY, Vector3.Zero, Vector3.One);
            return;
        }
        var direction = Handedness.MirrorZ(light.Direction);
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        var color = light.Color;
        var ambient = light.AmbientColor;
        SetLight(direction, new Vector3(color.R, color.G, color.B) * light.Intensity, new Vector3(ambient.R, ambient.G, ambient.B));
    }

    /// <summary>The colour and picture of the next draw.</summary>
    public void SetSurface(Color color, Texture2D texture)
    {
        var albedo = &Material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Color = color;
        albedo->Texture = texture;
    }

    /// <summary>Offset in xy, scale in zw.</summary>
    public void SetPlacement(Vector4 placement)
    {
        if (placement == _sentPlacement) return;
        _sentPlacement = placement;
        Send(_uvPlacement, placement);
    }

    /// <summary>Colour added in rgb; a of 1 draws the surface unshaded.</summary>
    public void SetEmission(Vector4 emission)
    {
        if (emission == _sentEmission) return;
        _sentEmission = emission;
        Send(_emission, emission);
    }

    public void Dispose()
    {
        // Unloading the material frees its shader and whatever texture it holds: hand back the
        // last one drawn, which belongs to the texture cache, first.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = Rlgl.GetTextureIdDefault();
        Raylib.UnloadMaterial(Material);
    }

    private void Send(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    private void Send(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);
}
