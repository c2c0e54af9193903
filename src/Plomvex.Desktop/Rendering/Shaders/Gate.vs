#version 330
// A gate's wall: the diffuse light is worked out here (a face of a box has one normal, so per
// vertex it is exact); what turns with the view stays in the fragment program.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
// the colour of a part drawn with others in one go; white for a part drawn alone
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform vec4 _Color;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
out vec3 fragPosition;
out vec3 fragNormal;
out vec3 fragDiffuse;
// the far face's diffuse light, as if it faced the other way (the far side of a box)
out vec3 fragDiffuseFar;
// the part's colour and alpha
out vec4 fragBase;
void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    float ndl = dot(fragNormal, normalize(-lightDir));
    fragBase = _Color * colDiffuse * vertexColor;
    vec3 base = fragBase.rgb;
    fragDiffuse = base * (ambient * 0.7 + lightColor * clamp((ndl + 0.5) / 1.5, 0.0, 1.0) * 0.6);
    fragDiffuseFar = base * (ambient * 0.7 + lightColor * clamp((0.5 - ndl) / 1.5, 0.0, 1.0) * 0.6);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
