/*
 * Compiles one GLSL program for meshes and feeds it uniforms. The constructor builds the program
 * and looks up each uniform's location once; after that, SetScene writes the values that hold for
 * a whole camera and SetMaterial those that change from draw to draw. Uniforms keep their last
 * value in the program, so SetScene has to run before a camera's first mesh, and SetMaterial
 * before each draw whose material may differ.
 */
using System.Numerics;
using Raylib_cs;
using Rimshot.Engine;
using Material = Rimshot.Engine.Material;

namespace Rimshot.Desktop.Rendering;

/// <summary>
/// The mesh shader (GLSL 330): ambient plus one directional light, emission, the "_Flash" float blending
/// toward white, and fog (linear, exponential or squared exponential) by distance from the camera.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute, matrix, texture0 and colDiffuse names are raylib's defaults, which it finds
    /// and fills by itself; renaming one here would leave it unset. The normal goes in with w = 0,
    /// so translation does not affect it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light direction is the way the light travels, hence the minus: normal (0,0,-1) under
    /// light (0,0,1) has dot -1 and is fully lit. Flash is mixed in after lighting and emission but
    /// before fog, so fog still covers a flashing mesh; alpha takes no part in either. Linear fog
    /// from 10 to 30 gives 0.5 at distance 20, and the 0.0001 floor avoids dividing by zero when
    /// both ends are equal.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 cameraPos;
        uniform vec3 emission;
        uniform vec4 fogColor;
        uniform vec3 fogParams;
        uniform int fogMode;
        uniform float flash;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 lit = unlit > 0.5 ? albedo.rgb : albedo.rgb * (ambient + lightColor * max(0.0, -dot(n, lightDir)));
            lit = mix(lit + emission, vec3(1.0), clamp(flash, 0.0, 1.0));
            float d = length(fragWorld - cameraPos);
            float f = 0.0;
            if (fogMode == 1) f = clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            else if (fogMode == 2) f = 1.0 - exp(-fogParams.z * d);
            else if (fogMode == 3) { float k = fogParams.z * d; f = 1.0 - exp(-k * k); }
            finalColor = vec4(mix(lit, fogColor.rgb, f), albedo.a);
        }
        """;

    private readonly int _ambient, _lightDir, _lightColor, _cameraPos, _emission, _fogColor, _fogParams, _fogMode, _flash, _unlit;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the mesh shader did not compile");
        // The strings must match the uniform names in the fragment source exactly, since nothing
        // else ties the two together.
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _cameraPos = Raylib.GetShaderLocation(Shader, "cameraPos");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _fogMode = Raylib.GetShaderLocation(Shader, "fogMode");
        _flash = Raylib.GetShaderLocation(Shader, "flash");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>Scene-wide values for one camera.</summary>
    public void SetScene(RenderSettings settings, Vector3 cameraPosition)
    {
        // Intensity is multiplied into the light colour here, so the shader sees a single vector;
        // the alpha of both colours is dropped.
        var a = settings.AmbientSkyColor;
        var l = settings.LightColor * settings.LightIntensity;
        Set(_ambient, new Vector3(a.r, a.g, a.b));
        Set(_lightDir, settings.LightDirection);
        Set(_lightColor, new Vector3(l.r, l.g, l.b));
        Set(_cameraPos, cameraPosition);
        var fc = settings.FogColor;
        Set(_fogColor, new Vector4(fc.r, fc.g, fc.b, fc.a));
        Set(_fogParams, new Vector3(settings.FogStart, settings.FogEnd, settings.FogDensity));
        // These numbers are the ones the fragment shader's fogMode branches test, so change both
        // together. Disabled fog sends 0, which matches no branch and leaves the fog factor at 0.
        int mode = !settings.FogEnabled ? 0 : settings.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        Raylib.SetShaderValue(Shader, _fogMode, mode, ShaderUniformDataType.Int);
    }

    /// <summary>Per-material values (the colour and texture go through raylib's material map).</summary>
    public void SetMaterial(Material? m)
    {
        // A null material still writes every value (black emission, no flash, lit), otherwise the
        // previous draw's settings would carry over.
        var e = m?.emission ?? Engine.Color.Black;
        Set(_emission, new Vector3(e.r, e.g, e.b));
        Raylib.SetShaderValue(Shader, _flash, m?.GetFloat(Material.FlashProperty) ?? 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _unlit, m is { unlit: true } ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    private void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
