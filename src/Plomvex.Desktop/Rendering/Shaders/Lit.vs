#version 330
// A soft lit surface: wrapped diffuse light, ambient, a gentle highlight and a rim, all worked out
// per vertex (the fragment program only writes the colour: on a software renderer the pixels are
// the frame's cost, and the road's and the scenery's big flat faces look the same either way).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
// the colour of a merged mesh's part; white for meshes without colours
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform vec4 _Color;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 viewPos;
out vec4 fragColor;
void main()
{
    vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec3 l = normalize(-lightDir);
    vec3 v = normalize(viewPos - position);
    float wrap = clamp((dot(n, l) + 0.35) / 1.35, 0.0, 1.0);
    float specular = pow(max(dot(n, normalize(l + v)), 0.0), 40.0) * 0.35;
    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.18;
    vec3 base = _Color.rgb * colDiffuse.rgb * vertexColor.rgb;
    fragColor = vec4(base * (ambient + lightColor * wrap * 0.75) + lightColor * specular + rim, _Color.a * colDiffuse.a * vertexColor.a);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
