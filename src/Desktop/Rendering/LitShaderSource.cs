namespace Desktop.Rendering;

/// <summary>
/// Our mesh shader, drawn instanced: a Lambert sun plus a sky-to-ground ambient term with emission
/// on top, and a gentle distance fog into the sky colour, all worked out at the vertices (our
/// primitives are flat or finely divided, and large planes come divided into cells, so this looks
/// the same as working them out for each pixel at a fraction of the cost on a software
/// rasteriser); then, for each pixel, on the ground the blob shadows of the mask, and everywhere a
/// faint vignette. Shadows and vignette are read by screen position here rather
/// than laid over the screen in passes of their own: every full-screen pass costs milliseconds
/// on a software rasteriser. raylib fills mvp and texture0 by these names and feeds
/// instanceTransform from the instances' matrices; the rest are ours.
/// </summary>
public static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        // Per instance: the model matrix, with the colour in its bottom row (always 0 0 0 1 for
        // the affine matrices we draw, so it is free to carry the colour).
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 emission;
        uniform vec3 lightDir;      // the way the light travels
        uniform vec3 lightColor;    // colour times intensity
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;      // start, end
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 colour = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            // The inverse transpose of a turn times a scale: each axis divided by its squared length.
            mat3 basis = mat3(model);
            vec3 inverseSquares = 1.0 / vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            vec3 n = normalize(basis * (vertexNormal * inverseSquares));
            float lambert = max(dot(n, -lightDir), 0.0);
            // Faces turned to the sky get a little more ambient than those turned to the ground.
            vec3 ambient = ambientColor * mix(0.75, 1.05, n.y * 0.5 + 0.5);
            vec3 lit = colour.rgb * (ambient * 0.9 + lightColor * lambert * 0.78) + emission;
            // A soft shoulder instead of a hard clip keeps bright faces from going flat.
            lit = lit / (1.0 + max(lit - 0.8, 0.0) * 0.5);
            float fog = smoothstep(fogRange.x, fogRange.y, distance(viewPos, world.xyz)) * 0.8;
            fragColor = vec4(mix(lit, fogColor, fog), colour.a);
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform sampler2D texture0; // the blob shadow mask, laid over the screen
        uniform float shadowed;     // 1 for the ground the shadows fall on, 0 for the rest
        uniform vec3 shadowTint;
        uniform vec2 viewport;      // pixels
        uniform float vignette;     // darkening in the far corners
        out vec4 finalColor;
        void main()
        {
            vec3 colour = fragColor.rgb;
            vec2 screen = gl_FragCoord.xy / viewport;
            if (shadowed > 0.5) colour *= 1.0 - texture(texture0, screen).r * shadowTint;
            float t = clamp((length(screen * 2.0 - 1.0) - 0.6) / 0.8, 0.0, 1.0);
            colour *= 1.0 - t * t * (3.0 - 2.0 * t) * vignette;
            finalColor = vec4(colour, fragColor.a);
        }
        """;
}
