/*
 * Holds the GLSL source for drawing MeshBatches' instances: the vertex stage places and shapes
 * each primitive, and the fragment stage lights, fogs and gamma-corrects it. The five instance
 * attributes take 4 + 4 + 4 + 4 + 1 floats, the 17 of MeshBatches.Stride, in the order
 * WriteInstance lays them down. Their locations, 8 to 12, are written out in the shader text, so
 * they must change together with InstanceAttribute.
 */
namespace Nembrel.Desktop.Render;

/// <summary>
/// The one greybox shader, drawn instanced: per-pixel ambient, a sun, point and spot lights, emission,
/// fog, then the player's brightness. Instance data follows <see cref="MeshBatches"/>.
/// </summary>
public static class LitShader
{
    /// <summary>First vertex attribute of the instance data; raylib's own attributes sit below it.</summary>
    public const int InstanceAttribute = 8;

    /// <summary>
    /// The matrix is built from rows, then transposed, so basis[0] to basis[2] are the object's
    /// scaled axes. For a capsule of size (1, 2, 1), r is 0.5: the top stays at local y = 0.5 and
    /// the upper equator moves from 0 to 0.25. Scaled by 2, that end spans world heights 0.5 to 1,
    /// a true half sphere of radius 0.5. A capsule no taller than it is wide has r = 1 and is drawn
    /// as a plain scaled sphere.
    /// </summary>
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 8) in vec4 instanceRow0;
        layout(location = 9) in vec4 instanceRow1;
        layout(location = 10) in vec4 instanceRow2;
        layout(location = 11) in vec4 instanceColor;
        layout(location = 12) in float instanceEmission;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragEmission;
        void main()
        {
            mat3 basis = transpose(mat3(instanceRow0.xyz, instanceRow1.xyz, instanceRow2.xyz));
            vec3 local = vertexPosition;
            vec3 normal = vertexNormal;
            if (vertexTexCoord.x > 0.5)
            {
                // Capsule: the ends keep the width's radius and slide apart; only the middle stretches.
                float r = clamp(length(basis[0]) / max(length(basis[1]), 1e-4), 1e-4, 1.0);
                local.y = local.y * r + vertexTexCoord.y * 0.5 * (1.0 - r);
                normal.y /= r;
            }
            vec3 world = basis * local + vec3(instanceRow0.w, instanceRow1.w, instanceRow2.w);
            // Inverse transpose of rotation times scale, without an inverse: divide by the squared axis lengths.
            vec3 axes = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            fragNormal = basis * (normal / max(axes, vec3(1e-8)));
            fragPosition = world;
            fragColor = instanceColor;
            fragEmission = instanceEmission;
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// lightCount must stay within the arrays' 8 entries. Falloff is squared: at distance 5 from a
    /// light of range 10, fall is 0.5 and the light gives a quarter of its strength, reaching zero
    /// at the range. Emission is added to the light before the sum multiplies the surface colour,
    /// so a black surface stays black however high its emission. Linear fog from 10 to 30 is half
    /// strength at distance 20; fog is mixed in before gamma, so brightness affects it too.
    /// </summary>
    public const string Fragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragEmission;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int lightCount;
        uniform vec4 lightPosition[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightDirection[8];
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float inverseGamma;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            // A little more ambient from the sky than from the ground keeps shapes readable where no lamp reaches.
            vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < lightCount; i++)
            {
                // position.w: range; color.w: cosine of the inner cone; direction.w: cosine of the outer cone.
                vec3 toLight = lightPosition[i].xyz - fragPosition;
                float d = length(toLight);
                vec3 l = toLight / max(d, 1e-4);
                float fall = clamp(1.0 - d / lightPosition[i].w, 0.0, 1.0);
                float cone = smoothstep(lightDirection[i].w, lightColor[i].w, dot(-l, lightDirection[i].xyz));
                light += lightColor[i].rgb * (max(dot(n, l), 0.0) * fall * fall * cone);
            }
            vec3 color = fragColor.rgb * (light + vec3(fragEmission));
            float dist = length(viewPos - fragPosition);
            float fog = 0.0;
            if (fogMode == 1) fog = clamp((dist - fogStart) / max(fogEnd - fogStart, 1e-4), 0.0, 1.0);
            else if (fogMode == 2) fog = 1.0 - exp(-fogDensity * dist);
            color = pow(max(mix(color, fogColor, fog), vec3(0.0)), vec3(inverseGamma));
            // Dark gradients band at 8 bits per channel; a trace of noise hides the steps.
            color += (fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453) - 0.5) / 255.0;
            finalColor = vec4(color, fragColor.a);
        }
        """;
}
