#version 330
// The sky: "_TopColor" at the top blending into "_BottomColor" at the horizon, with a warm glow
// low in the middle and soft bands of cloud.
uniform vec4 _TopColor;
uniform vec4 _BottomColor;
uniform vec4 viewRect;
uniform float time;
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
float noise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
}

void main()
{
    vec2 uv = (gl_FragCoord.xy - viewRect.xy) / viewRect.zw;
    float t = smoothstep(0.0, 1.0, uv.y);
    vec3 c = mix(_BottomColor.rgb, _TopColor.rgb, pow(t, 0.8));
    float glow = exp(-pow((uv.x - 0.5) * 1.6, 2.0) - pow((uv.y - 0.35) * 3.0, 2.0));
    c += vec3(1.0, 0.95, 0.85) * glow * 0.18;
    vec2 q = vec2(uv.x * 3.0 + time * 0.01, uv.y * 7.0);
    float cloud = noise(q);
    float band = smoothstep(0.55, 0.8, cloud) * smoothstep(0.25, 0.55, uv.y) * smoothstep(0.95, 0.6, uv.y);
    c = mix(c, vec3(1.0), band * 0.35);
    finalColor = vec4(c, 1.0);
}
