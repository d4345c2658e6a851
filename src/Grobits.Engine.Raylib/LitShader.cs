/*
 * Compiles the GLSL program for meshes and feeds its uniforms from the engine's pass and material
 * data. Load is the way in: it builds the program and hands out an instance only on success, and
 * the constructor then looks up the uniform locations once. Raylib3D puts the shader into its
 * material, calls SetPass when a camera pass begins and SetUnlit before each mesh. Uniform values
 * stay in the GL program between draws, so a mesh is lit by whatever the last SetPass left there.
 * Positions, light vectors and the eye must share Raylib's space, because the fragment stage
 * subtracts one from another.
 */
using System.Numerics;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Rendering3D;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Grobits.Engine.Raylib;

/// <summary>
/// The one shader meshes are drawn with: texture × material colour × vertex colour, lit per pixel by
/// the ambient light and up to four directional or point lights (Lambert), then faded into the fog by
/// the distance from the camera. Unlit materials skip the lights but not the fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib binds the vertex attributes and the matrices mvp, matModel and matNormal by these
    /// names, so renaming one here cuts it off from its data. The normal is transformed with w = 0
    /// so that translation does not affect it.
    /// </summary>
    private const string VertexSource = """
        #version 330

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 surfacePosition;
        out vec3 surfaceNormal;
        out vec2 surfaceUv;
        out vec4 surfaceTint;

        void main()
        {
            surfacePosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            surfaceNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            surfaceUv = vertexTexCoord;
            surfaceTint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// LIGHT_SLOTS has to match Pass3D.MaxLights, the length of the arrays SetPass uploads. A point
    /// light fades with the square of the remaining range: at distance 5 of range 10, reach is 0.5
    /// * 0.5 = 0.25. Linear fog from 10 to 50 at distance 30 gives seen = 20 / 40 = 0.5, an even
    /// mix of surface and fog. The normal is normalized again because interpolation between
    /// vertices shortens it. Light and fog change only rgb; alpha passes through.
    /// </summary>
    private const string FragmentSource = """
        #version 330

        const int LIGHT_SLOTS = 4;

        in vec3 surfacePosition;
        in vec3 surfaceNormal;
        in vec2 surfaceUv;
        in vec4 surfaceTint;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int unlit;
        uniform vec3 ambientLight;
        uniform int lightCount;
        // Directional lights: the direction towards the light. Point lights: where the light is.
        uniform vec3 lightVector[LIGHT_SLOTS];
        uniform int lightIsPoint[LIGHT_SLOTS];
        // Colour already multiplied by the intensity.
        uniform vec3 lightColor[LIGHT_SLOTS];
        uniform float lightRange[LIGHT_SLOTS];
        // 0 no fog, 1 linear, 2 exponential, 3 exponential squared.
        uniform int fogMode;
        uniform vec3 fogColor;
        // Start and end distance of linear fog, then the density of exponential fog.
        uniform vec3 fogShape;
        uniform vec3 eyePosition;

        out vec4 finalColor;

        void main()
        {
            vec4 surface = texture(texture0, surfaceUv) * colDiffuse * surfaceTint;
            vec3 rgb = surface.rgb;
            if (unlit == 0)
            {
                vec3 normal = normalize(surfaceNormal);
                vec3 received = ambientLight;
                for (int i = 0; i < LIGHT_SLOTS; i++)
                {
                    if (i >= lightCount)
                        break;
                    vec3 towards = lightVector[i];
                    float reach = 1.0;
                    if (lightIsPoint[i] != 0)
                    {
                        vec3 offset = lightVector[i] - surfacePosition;
                        float away = length(offset);
                        towards = offset / max(away, 0.0001);
                        reach = clamp(1.0 - away / lightRange[i], 0.0, 1.0);
                        reach *= reach;
                    }
                    received += lightColor[i] * (max(dot(normal, towards), 0.0) * reach);
                }
                rgb *= received;
            }
            if (fogMode != 0)
            {
                float away = length(surfacePosition - eyePosition);
                float seen;
                if (fogMode == 1)
                    seen = (fogShape.y - away) / max(fogShape.y - fogShape.x, 0.0001);
                else if (fogMode == 2)
                    seen = exp(-fogShape.z * away);
                else
                    seen = exp(-(fogShape.z * away) * (fogShape.z * away));
                rgb = mix(fogColor, rgb, clamp(seen, 0.0, 1.0));
            }
            finalColor = vec4(rgb, surface.a);
        }
        """;

    /// <summary>
    /// Uniform locations belong to one linked program and do not change during its life, so they
    /// are looked up once. A name the program lacks gives -1, and GL ignores writes to that
    /// location.
    /// </summary>
    private readonly int m_unlit;
    private readonly int m_ambient;
    private readonly int m_lightCount;
    private readonly int m_lightVector;
    private readonly int m_lightIsPoint;
    private readonly int m_lightColor;
    private readonly int m_lightRange;
    private readonly int m_fogMode;
    private readonly int m_fogColor;
    private readonly int m_fogShape;
    private readonly int m_eye;
    /// <summary>
    /// The unlit value last sent to the GPU; -1 equals neither 0 nor 1, so the first SetUnlit call
    /// is sure to upload.
    /// </summary>
    private int m_unlitNow = -1;
    private bool m_disposed;

    private LitShader(Shader shader)
    {
        this.shader = shader;
        m_unlit = Rl.GetShaderLocation(shader, "unlit");
        m_ambient = Rl.GetShaderLocation(shader, "ambientLight");
        m_lightCount = Rl.GetShaderLocation(shader, "lightCount");
        m_lightVector = Rl.GetShaderLocation(shader, "lightVector");
        m_lightIsPoint = Rl.GetShaderLocation(shader, "lightIsPoint");
        m_lightColor = Rl.GetShaderLocation(shader, "lightColor");
        m_lightRange = Rl.GetShaderLocation(shader, "lightRange");
        m_fogMode = Rl.GetShaderLocation(shader, "fogMode");
        m_fogColor = Rl.GetShaderLocation(shader, "fogColor");
        m_fogShape = Rl.GetShaderLocation(shader, "fogShape");
        m_eye = Rl.GetShaderLocation(shader, "eyePosition");
    }

    /// <summary>
    /// Raylib3D copies this into its material, so nothing may be drawn with that material once
    /// Dispose has run.
    /// </summary>
    public Shader shader { get; }

    /// <summary>Compiles the shader (the window must be open). Returns <see cref="ShaderLoadResult.Ok"/>, or <see cref="ShaderLoadResult.Failed"/> logged.</summary>
    public static ShaderLoadResult Load(out LitShader? lit)
    {
        lit = null;
        var shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        // When compiling or linking fails, Raylib hands back its default shader, which counts as
        // valid; comparing the id is what catches that case.
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("the 3-D shader did not compile: meshes are drawn unlit and without fog");
            return ShaderLoadResult.Failed;
        }
        lit = new LitShader(shader);
        return ShaderLoadResult.Ok;
    }

    /// <summary>Sets the pass's light, fog and eye, in Raylib's space.</summary>
    public void SetPass(Pass3D pass)
    {
        var count = Math.Min(pass.lightCount, Pass3D.MaxLights);
        // The arrays are full length whatever the count; the shader stops at lightCount, so slots
        // past it are not read.
        Span<Vector3> vectors = stackalloc Vector3[Pass3D.MaxLights];
        Span<Vector3> colours = stackalloc Vector3[Pass3D.MaxLights];
        Span<int> isPoint = stackalloc int[Pass3D.MaxLights];
        Span<float> ranges = stackalloc float[Pass3D.MaxLights];
        var lights = pass.lights;
        for (var i = 0; i < count; i++)
        {
            var l = lights[i];
            var point = l.type == LightType.Point;
            // A directional light stores the way its light travels, so it is negated to point
            // towards the light as the shader's dot product expects; a point light sends its
            // position.
            vectors[i] = point ? RaylibSpace.Point(l.position) : -RaylibSpace.Point(SafeNormalize(l.direction));
            // The product is not clamped: a channel of 0.5 at intensity 3 is sent as 1.5.
            colours[i] = new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;
            isPoint[i] = point ? 1 : 0;
            ranges[i] = l.range;
        }
        var s = shader;
        Rl.SetShaderValue(s, m_ambient, Rgb(pass.ambientColor), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(s, m_lightCount, count, ShaderUniformDataType.Int);
        Rl.SetShaderValueV(s, m_lightVector, vectors, ShaderUniformDataType.Vec3, Pass3D.MaxLights);
        Rl.SetShaderValueV(s, m_lightColor, colours, ShaderUniformDataType.Vec3, Pass3D.MaxLights);
        Rl.SetShaderValueV(s, m_lightIsPoint, isPoint, ShaderUniformDataType.Int, Pass3D.MaxLights);
        Rl.SetShaderValueV(s, m_lightRange, ranges, ShaderUniformDataType.Float, Pass3D.MaxLights);
        // The numbers must match the fogMode branches in the fragment source. Switched-off fog
        // gives 0 whatever the mode, and a mode not named here falls back to linear.
        var fog = !pass.fog ? 0 : pass.fogMode switch
        {
            FogMode.Exponential => 2,
            FogMode.ExponentialSquared => 3,
            _ => 1,
        };
        Rl.SetShaderValue(s, m_fogMode, fog, ShaderUniformDataType.Int);
        Rl.SetShaderValue(s, m_fogColor, Rgb(pass.fogColor), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(s, m_fogShape, new Vector3(pass.fogStartDistance, pass.fogEndDistance, pass.fogDensity), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(s, m_eye, RaylibSpace.Point(pass.position), ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1 : 0;
        // Skips the upload when consecutive meshes agree. This holds only while m_unlit is written
        // nowhere else.
        if (value == m_unlitNow)
            return;
        m_unlitNow = value;
        Rl.SetShaderValue(shader, m_unlit, value, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        Rl.UnloadShader(shader);
    }

    private static Vector3 Rgb(Rendering.Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Dividing a zero vector by its length would give NaN and spoil the lighting, so a direction
    /// of almost no length becomes straight down.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : -Vector3.UnitY;
    }
}
