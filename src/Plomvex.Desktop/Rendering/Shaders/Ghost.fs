#version 330
// The swelling ghost of a cleanly passed gate: a bright shell that fades out over its life ("_Fade").
// draws both faces: its inside shows as brightly as its outside
in vec3 fragPosition;
in vec3 fragNormal;
uniform vec4 colDiffuse;
uniform vec4 _Color;
uniform float _Fade;
uniform vec3 viewPos;
out vec4 finalColor;
void main()
{
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(viewPos - fragPosition);
    float fres = pow(1.0 - abs(dot(n, v)), 2.0);
    vec3 c = mix(_Color.rgb, vec3(1.0), 0.5 + fres * 0.5);
    float a = _Color.a * (1.0 - _Fade) * (1.0 - _Fade) * (0.12 + fres * 0.9);
    a *= smoothstep(1.0, 2.3, distance(viewPos, fragPosition));
    finalColor = vec4(c, a * colDiffuse.a);
}
