#version 330
// opaque order: 20
// A gate's wall: candy glass with a soft sheen and diagonal stripes; "_DisolveProgress" from 0 to 1
// eats it away in glowing flecks. When "_FarFace" is 1 only the near faces of the box are drawn, and
// the colour and alpha stand for both the near glass and the far glass behind it.
// A gate that is not dissolving is drawn by a program without the dissolve: a program that can
// drop pixels must test and write depth after its colour is worked out, one that cannot does it
// first and skips what is hidden.
// compiled for: _Dissolving:0,1
in vec3 fragPosition;
in vec3 fragNormal;
in vec3 fragDiffuse;
in vec3 fragDiffuseFar;
in vec4 fragBase;
uniform float _DisolveProgress;
uniform float _Passed;
uniform float _FarFace;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 viewPos;
out vec4 finalColor;

#if _Dissolving
float hash(vec3 p)
{
    p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float noise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}
#endif

void main()
{
#if _Dissolving
    float cut = _DisolveProgress * 1.15;
    float d = 1.0;
    if (_DisolveProgress > 0.0)
    {
        d = noise(fragPosition * 14.0) * 0.7 + noise(fragPosition * 37.0) * 0.3;
        if (d < cut) discard;
    }
    float edge = smoothstep(cut + 0.08, cut, d) * step(0.001, _DisolveProgress);
#else
    const float edge = 0.0;
#endif
    // the parts are boxes: the corners of a face share its normal, so it arrives whole
    vec3 n = fragNormal;
    vec3 toEye = viewPos - fragPosition;
    float dist = length(toEye);
    vec3 v = toEye / dist;
    // powers by multiplication: x^50 for the highlight, x^3 for the rim (the light's direction comes normalised)
    float s = max(dot(n, normalize(v - lightDir)), 0.0);
    float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16;
    float specular = s32 * s16 * s2 * 0.6;
    float r = 1.0 - max(dot(n, v), 0.0);
    float fres = r * r * r;
    float stripe = step(0.5, fract((fragPosition.x + fragPosition.y) * 6.0)) * 0.07;
    vec3 striped = fragBase.rgb * stripe;
    vec3 c = fragDiffuse + striped + lightColor * specular + fres * 0.25;
    vec3 glow = vec3(1.0, 0.95, 0.6);
    c = mix(c, glow, edge);
    // fade away as the camera comes close, so a passed gate never blocks the view; a gate the
    // jelly has passed fades out
    float keep = smoothstep(1.0, 2.3, dist) * (1.0 - _Passed);
    float alpha = fragBase.a;
    float a = mix(alpha, 1.0, fres * 0.5) * keep;
    // the far glass, under the near: a full rim (it faces away), no highlight; together they cover
    // 1 - (1 - a)(1 - b)
    vec3 cFar = mix(fragDiffuseFar + striped + 0.25, glow, edge);
    float b = mix(alpha, 1.0, 0.5) * keep * _FarFace;
    float both = 1.0 - (1.0 - a) * (1.0 - b);
    c = (c * a + cFar * b * (1.0 - a)) / max(both, 1e-4);
    finalColor = vec4(c, both);
}
