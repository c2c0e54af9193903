#version 330
// The colour between the grid's corners, as it was blended across the cell: no texture read.
in vec4 fragColor;
out vec4 finalColor;
void main()
{
    finalColor = fragColor;
}
