namespace Ringfall.Desktop;

/// <summary>
/// GLSL 330 for the primitives. Light and fog are worked out per vertex (a key light, a cool fill
/// from the other side, hemispheric ambient, a rim on edges facing away from the eye, a soft
/// highlight), since software GL pays for every instruction per pixel and the fighters' parts are
/// small on screen; big scenery is cut into a grid so its fog stays smooth. The fragment stage
/// only passes the colour on.
/// </summary>
public static class LitShaderSource
{
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 fillDirection;
        uniform vec3 fillColor;
        uniform vec3 rimColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 fragColor;

        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            vec4 albedo = vertexColor * colDiffuse;
            float distance = length(viewPosition - position);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            // A zero normal marks a colour that needs no light: a lamp, or scenery with its light baked in.
            if (dot(vertexNormal, vertexNormal) < 0.0001)
            {
                fragColor = vec4(mix(albedo.rgb, fogColor, fog), albedo.a);
                return;
            }
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toView = normalize(viewPosition - position);
            vec3 toLight = normalize(-lightDirection);
            float diffuse = max(dot(n, toLight), 0.0);
            float fill = max(dot(n, normalize(-fillDirection)), 0.0);

            // Sky-to-ground ambient keeps the unlit side from going flat.
            vec3 ambient = ambientColor * (0.7 + 0.3 * n.y);
            vec3 halfway = normalize(toLight + toView);
            // Big flat floors have a vertex only at each corner, too few to carry a highlight.
            float h = max(dot(n, halfway), 0.0);
            h *= h; h *= h; h *= h; h *= h; // the 16th power without pow()
            float highlight = diffuse > 0.0 ? h * 0.16 * (1.0 - n.y * n.y) : 0.0;
            // The rim outlines upright shapes against the dark hall; floors and tops get none.
            float edge = 1.0 - max(dot(n, toView), 0.0);
            float rim = edge * edge * edge * (1.0 - abs(n.y));

            vec3 lit = albedo.rgb * (ambient + lightColor * diffuse + fillColor * fill)
                       + lightColor * highlight + rimColor * rim;
            fragColor = vec4(mix(lit, fogColor, fog), albedo.a);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;
}
