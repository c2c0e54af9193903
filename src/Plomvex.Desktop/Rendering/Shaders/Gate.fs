#version 330
// A gate's wall: candy glass with a soft sheen and diagonal stripes; "_DisolveProgress" from 0 to 1
// eats it away in glowing flecks.
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec3 fragLocal;
uniform vec4 colDiffuse;
uniform vec4 _Color;
uniform float _DisolveProgress;
uniform float _Passed;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 viewPos;
out vec4 finalColor;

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

void main()
{
    // the dissolve noise is only worked out while the gate dissolves
    float cut = _DisolveProgress * 1.15;
    float d = 1.0;
    if (_DisolveProgress > 0.0)
    {
        d = noise(fragPosition * 14.0) * 0.7 + noise(fragPosition * 37.0) * 0.3;
        if (d < cut) discard;
    }
    vec3 n = normalize(fragNormal);
    vec3 l = normalize(-lightDir);
    vec3 v = normalize(viewPos - fragPosition);
    float wrap = clamp((dot(n, l) + 0.5) / 1.5, 0.0, 1.0);
    float specular = pow(max(dot(n, normalize(l + v)), 0.0), 50.0) * 0.6;
    float fres = pow(1.0 - max(dot(n, v), 0.0), 3.0);
    float stripe = step(0.5, fract((fragPosition.x + fragPosition.y) * 6.0)) * 0.07;
    vec3 base = _Color.rgb * colDiffuse.rgb;
    vec3 c = base * (ambient * 0.7 + lightColor * wrap * 0.6) + base * stripe + lightColor * specular + fres * 0.25;
    float edge = smoothstep(cut + 0.08, cut, d) * step(0.001, _DisolveProgress);
    c = mix(c, vec3(1.0, 0.95, 0.6), edge);
    float a = _Color.a * colDiffuse.a;
    a = mix(a, 1.0, fres * 0.5);
    // fade away as the camera comes close, so a passed gate never blocks the view
    a *= smoothstep(1.0, 2.3, distance(viewPos, fragPosition));
    // a gate the jelly has passed steps back
    a *= 1.0 - 0.85 * _Passed;
    finalColor = vec4(c, a);
}
