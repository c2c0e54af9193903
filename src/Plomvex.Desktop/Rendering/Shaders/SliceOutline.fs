#version 330
// vertex program: Jelly
// The dark rim round a cut slice: the slice's own shape a little larger and turned inside out, so its
// far faces are the ones drawn, in one flat colour: only a band round the slice's edge shows. It
// melts with the slice, as it shares the slice's vertex program.
uniform vec4 _OutlineColor;
out vec4 finalColor;
void main()
{
    finalColor = vec4(_OutlineColor.rgb, 1.0);
}
