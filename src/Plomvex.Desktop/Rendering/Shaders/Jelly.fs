#version 330
// opaque order: 10
// A glossy jelly: wrapped light that glows through, a sharp highlight, a bright rim and a deeper
// colour toward the base. A skin paints a pattern in its accent colour ("_Pattern") and picks what
// the jelly is made of ("_Finish": jelly, glass, metal, glow, rainbow, matte, galaxy). The program is
// compiled for each pattern and finish it draws, so a pixel works out only its own.
// compiled for: _Pattern _Finish
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in float fragMelt;
// the light passing through the jelly from behind, toward this vertex's view
in float fragThrough;
uniform vec4 colDiffuse;
uniform vec4 _AlbedoColor;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 viewPos;
uniform vec4 _AccentColor;
uniform float time;
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

// how much of the accent colour shows at a place of the box (x across, y up, 0 to 1)
float patternMask(vec2 uv)
{
    float aa = 0.04;
    if (_Pattern == 1) return smoothstep(0.5 - aa, 0.5 + aa, abs(fract(uv.y * 3.0 + 0.5) - 0.5) * 2.0);
    if (_Pattern == 2) return smoothstep(0.5 - aa, 0.5 + aa, abs(fract(uv.x * 3.0) - 0.5) * 2.0);
    if (_Pattern == 3)
    {
        vec2 g = uv * vec2(4.0, 4.0);
        g.x += 0.5 * mod(floor(g.y), 2.0);
        return 1.0 - smoothstep(0.24, 0.3, length(fract(g) - 0.5));
    }
    if (_Pattern == 4) return mod(floor(uv.x * 4.0) + floor(uv.y * 4.0), 2.0);
    if (_Pattern == 5) return smoothstep(0.5 - aa, 0.5 + aa, fract(uv.y * 3.0 + abs(fract(uv.x * 3.0) - 0.5)));
    if (_Pattern == 6) return smoothstep(0.48, 0.52, uv.y);
    if (_Pattern == 7)
    {
        vec2 g = uv * 3.5;
        vec2 c = floor(g);
        vec2 o = vec2(hash(c), hash(c + 7.1)) * 0.5 + 0.25;
        return 1.0 - smoothstep(0.16, 0.22, length(fract(g) - o) * (0.8 + hash(c + 3.3) * 0.5));
    }
    if (_Pattern == 8) return smoothstep(0.45, 0.55, fract(uv.y * 3.0 + sin(uv.x * 12.0) * 0.12));
    return 0.0;
}

vec3 hue(float h) { return clamp(abs(fract(h + vec3(0.0, 2.0 / 3.0, 1.0 / 3.0)) * 6.0 - 3.0) - 1.0, 0.0, 1.0); }

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 l = normalize(-lightDir);
    vec3 v = normalize(viewPos - fragPosition);
    vec3 h = normalize(l + v);
    float mask = patternMask(fragTexCoord);
    vec3 albedo = mix(_AlbedoColor.rgb, _AccentColor.rgb, mask);
    if (_Finish == 4) albedo = mix(hue(fragTexCoord.y * 0.7 + fragTexCoord.x * 0.25 + time * 0.12), albedo, mask * 0.8);
    float ndl = dot(n, l);
    float wrap = clamp((ndl + 0.6) / 1.6, 0.0, 1.0);
    float through = fragThrough;
    // powers by multiplication: the rim x^2.5, the highlight x^90 and x^12
    float away = 1.0 - max(dot(n, v), 0.0);
    float fres = away * away * sqrt(away);
    float s = max(dot(n, h), 0.0);
    float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16, s64 = s32 * s32;
    float specular = s64 * s16 * s8 * s2 * 1.1 + s8 * s4 * 0.12;
    float depth = mix(0.72, 1.05, clamp(fragTexCoord.y, 0.0, 1.0));
    vec3 deep = albedo * albedo;
    vec3 c = mix(deep, albedo, wrap) * (ambient * 0.55 + lightColor * wrap * 0.7) * depth;
    c += albedo * through;
    c += mix(albedo, vec3(1.0), 0.55) * fres * 0.55;
    c += lightColor * specular;
    if (_Finish == 1)
    {
        // glass: pale and clear in the middle, bright at the rim, with a strong glint
        c = mix(c, albedo * 0.8 + 0.25, 0.45) + vec3(fres * 0.7) + lightColor * specular * 1.5;
    }
    else if (_Finish == 2)
    {
        // metal: a bright horizon mirrored in the surface, darker above and below it
        vec3 r = reflect(-v, n);
        float env = 1.0 - abs(r.y);
        vec3 refl = mix(albedo * 0.55, mix(albedo, vec3(1.0), 0.55), smoothstep(0.3, 0.9, env));
        c = refl * (0.75 + wrap * 0.4) + lightColor * s32 * s8 * 1.4 + albedo * fres * 0.5;
    }
    else if (_Finish == 3)
    {
        // glow: lit from inside, pulsing softly
        c = albedo * (1.05 + 0.2 * sin(time * 4.0)) + mix(albedo, vec3(1.0), 0.6) * fres * 0.8;
    }
    else if (_Finish == 5)
    {
        // matte: soft and chalky, no highlight
        c = mix(albedo * (0.55 + wrap * 0.55), vec3(1.0), 0.12) * depth;
    }
    else if (_Finish == 6)
    {
        // galaxy: deep colour with twinkling stars
        vec2 g = floor(fragTexCoord * 26.0);
        float star = step(0.93, hash(g)) * (0.6 + 0.4 * sin(time * 3.0 + hash(g + 1.3) * 6.28));
        c = albedo * (0.6 + wrap * 0.5) + vec3(star) + mix(vec3(0.5, 0.3, 1.0), vec3(1.0), 0.3) * fres * 0.6 + lightColor * specular * 0.6;
    }
    // a melting slice pales as it goes
    c = mix(c, mix(albedo, vec3(1.0), 0.4), (1.0 - fragMelt) * 0.4);
    finalColor = vec4(c, _AlbedoColor.a * colDiffuse.a);
}
