#version 330
// The scenery's round candy, each ball drawn as the box around it: the corners carry the ball's
// middle and its radii (the normal is the corner's offset from the middle), and the fragment program
// finds where the ray from the eye meets the ball. A ball costs twelve triangles instead of hundreds,
// and its outline is round at any size.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matNormal;
uniform vec3 viewPos;
uniform vec4 colDiffuse;
uniform vec4 _Color;
out vec3 boxPoint;
flat out vec3 middle;
flat out vec3 radii;
flat out vec3 eye;
flat out vec4 base;
void main()
{
    boxPoint = vertexPosition;
    middle = vertexPosition - vertexNormal;
    radii = abs(vertexNormal);
    // the eye in the mesh's own space: the normal matrix's transpose is the inverse placement
    eye = (transpose(matNormal) * vec4(viewPos, 1.0)).xyz;
    base = _Color * colDiffuse * vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
