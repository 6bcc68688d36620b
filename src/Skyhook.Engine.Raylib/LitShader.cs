/*
 * Compiles one GLSL program and feeds it the inputs that light, tint and fog a mesh. The
 * constructor needs an open GL context and looks up each uniform's location once, so that later
 * setters write by location. SetFrame writes the light, eye and fog values, while SetEmission and
 * SetSaturation write values that can change between draws. A uniform keeps its last value until
 * it is written again, so whatever one draw sets also reaches the next.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// The one shader for every mesh: a directional light, flat ambient, a soft rim so silhouettes
/// read against the sky, emission, and linear fog by distance from the eye.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The position is passed on in world space because the fragment stage measures distance to the
    /// eye from it. The normal is multiplied with w = 0, so translation cannot bend it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The wrapped light gives 1.0 facing the light, 0.075 side-on (0.15 × 0.5) and 0 facing away.
    /// Normals flip on back faces, so both sides of a thin mesh are lit.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float saturation;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = normalize(-lightDirection);
            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / max(distance, 0.0001);
            float diffuse = max(dot(n, toLight), 0.0);
            // Wrap the light a little so the shadow side keeps its form.
            diffuse = diffuse * 0.85 + 0.15 * (dot(n, toLight) * 0.5 + 0.5);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.35;
            vec3 color = colDiffuse.rgb * (ambient + lightColor * diffuse) + rim * (lightColor * 0.6 + ambient * 0.4) + emission;
            // Greyed per renderer (the overworld's locked zones) without touching shared materials.
            color = mix(vec3(dot(color, vec3(0.299, 0.587, 0.114))), color, saturation);
            float fog = fogParams.z * clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
        }
        """;

    /// <summary>
    /// Locations belong to this one linked program; the names looked up must match the GLSL text
    /// exactly.
    /// </summary>
    private readonly int _emission, _saturation, _lightDirection, _lightColor, _ambient, _viewPosition, _fogColor, _fogParams;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile (needs OpenGL 3.3).");
        _emission = GetShaderLocation(Shader, "emission");
        _saturation = GetShaderLocation(Shader, "saturation");
        _lightDirection = GetShaderLocation(Shader, "lightDirection");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _viewPosition = GetShaderLocation(Shader, "viewPosition");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogParams = GetShaderLocation(Shader, "fogParams");
    }

    public Shader Shader { get; }

    /// <summary>Values shared by every draw this frame, in OpenGL space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogStart, float fogEnd, bool fog)
    {
        SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        // Packed as start, end, switch: z = 0 cancels fog whatever the distances. With start 50
        // and end 150, a point 100 away is half fog colour.
        SetShaderValue(Shader, _fogParams, new Vector3(fogStart, fogEnd, fog ? 1f : 0f), ShaderUniformDataType.Vec3);
    }

    public void SetEmission(Vector3 emission) => SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);

    /// <summary>
    /// 1 keeps the colour and 0 leaves only its luminance. A GLSL uniform starts at 0, so set this
    /// before the first draw or meshes come out grey.
    /// </summary>
    public void SetSaturation(float saturation) => SetShaderValue(Shader, _saturation, saturation, ShaderUniformDataType.Float);

    /// <summary>
    /// Deletes the GL program, so call it while the window's context still exists.
    /// </summary>
    public void Dispose() => UnloadShader(Shader);
}
