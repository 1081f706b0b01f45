namespace Nembrel.Desktop.Render;

/// <summary>The one greybox shader: ambient, a directional light, up to eight point lights, emission and fog.</summary>
public static class LitShader
{
    public const int MaxPointLights = 8;

    public const string Vertex =
        """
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

    public const string Fragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform float emission;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPosition[i] - fragPosition;
                float d = length(toLight);
                float fall = clamp(1.0 - d / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, toLight / max(d, 0.0001)), 0.0) * fall * fall;
            }
            vec3 color = colDiffuse.rgb * (light + vec3(emission));
            float dist = length(viewPos - fragPosition);
            float fog = 0.0;
            if (fogMode == 1) fog = clamp((dist - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
            if (fogMode == 2) fog = 1.0 - exp(-pow(fogDensity * dist, 2.0));
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
        }
        """;
}
