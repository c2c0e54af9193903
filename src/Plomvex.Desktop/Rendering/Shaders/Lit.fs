#version 330
// The colour the vertex program lit, as it is.
in vec4 fragColor;
out vec4 finalColor;
void main()
{
    finalColor = fragColor;
}
