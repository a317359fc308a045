/*
 * Holds the GLSL text of two shader stages that work as a pair. The vertex stage hands over the
 * tiled texture coordinate, the normal turned by matNormal and the untransformed position; the
 * fragment stage reads them under the same names, so an out and its in must be renamed together.
 */
namespace Engine.Desktop;

/// <summary>
/// The one shader program behind every material: switches pick lighting ("Lit" or "Unlit") and the
/// cut plane. Lighting is soft: a wrapped diffuse term from the directional light plus ambient.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// texTiling carries the scale in xy and the offset in zw: with (1, 12, 0, 0) a v of 0.5
    /// becomes 6. fragLocal is taken before mvp is applied, so the cut is measured in the mesh's
    /// own space and moves with the object.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 texTiling;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragLocal;
        void main()
        {
            fragTexCoord = vertexTexCoord * texTiling.xy + texTiling.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLocal = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A cut point or direction of zero length leaves the mesh whole. Back faces are lit with the
    /// normal turned round. A facing of 1 gives a soft value of 1, 0 gives 0.125, and -1 gives 0,
    /// which leaves only the ambient light.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragLocal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int lighting;
        uniform int cut;
        uniform vec4 cutPoint;
        uniform vec4 cutDirection;
        out vec4 finalColor;
        void main()
        {
            if (cut == 1)
            {
                // Everything on the side the direction points to is cut away.
                vec3 d = cutDirection.xyz;
                vec3 p = cutPoint.xyz;
                if (dot(d, d) > 0.0 && dot(p, p) > 0.0 && dot(fragLocal - p, d) > 0.0) discard;
            }
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (lighting == 0) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float facing = dot(n, -lightDir);
            float soft = max(facing, 0.0) * 0.75 + (facing * 0.5 + 0.5) * 0.25;
            finalColor = vec4(base.rgb * (ambient + lightColor * soft), base.a);
        }
        """;
}
