#version 330
// The swelling ghost of a cleanly passed gate: a bright shell that fades out over its life ("_Fade").
// Its inside shows as brightly as its outside: when "_FarFace" is 1 only the near faces of the box
// are drawn, and the alpha covers the far face behind too, 1 - (1 - a)^2. The far face of a box
// part is mostly the one opposite, parallel to the near one, so it meets the view at the same angle
// and has the same rim.
in vec3 fragPosition;
in vec3 fragNormal;
uniform vec4 colDiffuse;
uniform vec4 _Color;
uniform float _Fade;
uniform float _FarFace;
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
    a = mix(a, 1.0 - (1.0 - a) * (1.0 - a), _FarFace);
    finalColor = vec4(c, a * colDiffuse.a);
}
