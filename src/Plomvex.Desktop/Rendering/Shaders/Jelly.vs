#version 330
// The jelly: rounded top corners, a domed front on the head and back on the tail ("_PosType":
// 0 alone, 1 head, 2 middle, 3 tail), a soft wobble while it runs ("_Wobble") and melting from the
// top down as "_PointY" falls from 0.5 to -7.5. Texture coordinates carry the vertex's place in
// the box (x across, y up, 0 to 1); the meshes stand on y = 0.
// the melt spreads the base to 2.2 times its width and the domes push out the ends
// bounds margin: 0.75
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
// the piece's placement, per copy: the pieces of a train are drawn together. Its place is fixed
// past the library's own (0 to 9), or it could share one with a mesh's colours or tangents
layout(location = 10) in mat4 instanceTransform;
uniform mat4 matView;
uniform mat4 matProjection;
uniform float time;
uniform float _Wobble;
uniform float _PointY;
uniform int _PosType;
uniform float _Round;
// the flat ends that stand inside the next piece of the train, where nothing can see them: 1 the
// back (-z), 2 the front (+z). Each covers the piece's whole cross-section, so on a software
// renderer the hidden ends of a long train cost more pixels than all the rest of it
uniform int _OpenEnds;
uniform vec3 lightDir;
uniform vec3 viewPos;
out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;
out float fragMelt;
out float fragThrough;

void main()
{
    vec3 p = vertexPosition;
    vec3 n = vertexNormal;
    float cx = vertexTexCoord.x * 2.0 - 1.0;
    float cy = vertexTexCoord.y;

    // rounded top corners of the cross-section
    const float rx = 0.42;
    const float ry = 0.34;
    float ax = abs(cx);
    float dx = (ax - (1.0 - rx)) / rx;
    float dy = (cy - (1.0 - ry)) / ry;
    if (_Round > 0.5 && dx > 0.0 && dy > 0.0)
    {
        float len = length(vec2(dx, dy));
        if (len > 1.0) { dx /= len; dy /= len; }
        float ncx = sign(cx) * ((1.0 - rx) + dx * rx);
        float ncy = (1.0 - ry) + dy * ry;
        p.x *= ncx / cx;
        p.y *= ncy / max(cy, 1e-4);
        if (abs(n.z) < 0.5) n = normalize(vec3(sign(cx) * dx, dy, 0.0));
        else n = normalize(n + vec3(sign(cx) * dx, dy, 0.0) * 0.6);
    }

    // melting: the top sinks to the melt line and the base spreads into a puddle
    float melt = clamp((_PointY + 7.5) / 8.0, 0.0, 1.0);
    if (melt < 0.999)
    {
        float keep = min(cy, melt) / max(cy, 1e-4);
        p.y *= keep;
        float spread = 1.0 + (1.0 - melt) * (1.2 - cy * 0.8);
        p.x *= spread;
        p.z *= 1.0 + (1.0 - melt) * 0.6;
    }

    mat4 model = instanceTransform;
    vec4 world = model * vec4(p, 1.0);
    vec3 ax0 = vec3(model[0]);
    vec3 ax1 = vec3(model[1]);
    vec3 ax2 = vec3(model[2]);
    float widthW = length(ax0) * 0.3;
    float heightW = length(ax1) * 0.3;
    vec3 fwd = normalize(ax2);
    vec3 up = normalize(ax1);

    // the head's front and the tail's back are domed, in world units
    bool front = vertexPosition.z > 0.0 && (_PosType == 1 || _PosType == 0);
    bool back = vertexPosition.z < 0.0 && (_PosType == 3 || _PosType == 0);
    if ((front || back) && abs(vertexNormal.z) > 0.5)
    {
        float prof = sqrt(max(0.0, 1.0 - cx * cx)) * sqrt(max(0.0, 1.0 - pow(max(cy - 0.25, 0.0) / 0.75, 2.0)));
        float bulge = 0.42 * min(widthW, heightW) * prof;
        float s = front ? 1.0 : -1.0;
        world.xyz += fwd * bulge * s;
        n = normalize(n + vec3(cx * 0.9, (cy - 0.4) * 0.9, 0.0));
    }

    // purupuru: a sway and a squash that ripple down the train (the game leaves out a piece's end
    // inside its neighbour only as far in as these amplitudes allow: change them together)
    float phase = time * 9.0 + dot(world.xyz, vec3(3.0, 0.0, 5.5));
    float w = _Wobble * cy;
    world.xyz += cross(up, fwd) * sin(phase) * 0.012 * w * (widthW / 0.3 + 0.5);
    world.xyz += up * sin(phase * 1.3 + 1.0) * 0.01 * w * heightW / 0.3;

    fragPosition = world.xyz;
    // the normal turns by the inverse transpose of the placement, which squeezes the jelly unevenly
    fragNormal = normalize(transpose(inverse(mat3(model))) * n);
    fragTexCoord = vertexTexCoord;
    fragMelt = melt;
    // light passing through the jelly from behind: it turns only with the view, so per vertex serves
    float t = clamp(dot(normalize(viewPos - world.xyz), normalize(lightDir)) * 0.5 + 0.5, 0.0, 1.0);
    fragThrough = t * t * t * 0.35;
    gl_Position = matProjection * matView * world;
    // a left-out end's corners all go to one point outside the view: its triangles are dropped
    // before a pixel of them is worked out
    int end = vertexPosition.z > 0.0 ? 2 : 1;
    if (abs(vertexNormal.z) > 0.5 && (_OpenEnds & end) != 0) gl_Position = vec4(0.0, 0.0, 2.0, 1.0);
}
