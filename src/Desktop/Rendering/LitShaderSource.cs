namespace Desktop.Rendering;

/// <summary>
/// Our mesh shader: a Lambert sun plus a sky-to-ground ambient term, emission on top, and a gentle
/// distance fog into the sky colour. raylib fills mvp, matModel, matNormal and colDiffuse by these
/// names; the rest are ours.
/// </summary>
public static class LitShaderSource
{
    public const string Vertex = """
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
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDir;      // the way the light travels
        uniform vec3 lightColor;    // colour times intensity
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;      // start, end
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, -lightDir), 0.0);
            // Faces turned to the sky get a little more ambient than those turned to the ground.
            vec3 ambient = ambientColor * mix(0.75, 1.05, n.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (ambient * 0.9 + lightColor * lambert * 0.78) + emission;
            // A soft shoulder instead of a hard clip keeps bright faces from going flat.
            lit = lit / (1.0 + max(lit - 0.8, 0.0) * 0.5);
            float fog = smoothstep(fogRange.x, fogRange.y, distance(viewPos, fragPosition)) * 0.8;
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;
}
