#version 330
// Flat colour, no light. When "_FarFace" is 1 only the near faces of a closed see-through shape are
// drawn: the alpha then covers the far face behind too, 1 - (1 - a)^2, just as drawing both would.
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
uniform vec4 colDiffuse;
uniform vec4 _Color;
uniform float _FarFace;
out vec4 finalColor;
void main()
{
    vec4 c = _Color * colDiffuse;
    c.a = mix(c.a, 1.0 - (1.0 - c.a) * (1.0 - c.a), _FarFace);
    finalColor = c;
}
