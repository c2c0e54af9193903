#version 330
// Flat colour, no light.
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
uniform vec4 colDiffuse;
uniform vec4 _Color;
out vec4 finalColor;
void main()
{
    finalColor = _Color * colDiffuse;
}
