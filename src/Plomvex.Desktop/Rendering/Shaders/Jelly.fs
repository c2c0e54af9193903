#version 330
// A glossy jelly: wrapped light that glows through, a sharp highlight, a bright rim and a deeper
// colour toward the base.
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in float fragMelt;
uniform vec4 colDiffuse;
uniform vec4 _AlbedoColor;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 viewPos;
out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 l = normalize(-lightDir);
    vec3 v = normalize(viewPos - fragPosition);
    vec3 h = normalize(l + v);
    vec3 albedo = _AlbedoColor.rgb;
    float ndl = dot(n, l);
    float wrap = clamp((ndl + 0.6) / 1.6, 0.0, 1.0);
    // light passing through the jelly from behind
    float through = pow(clamp(dot(v, -l) * 0.5 + 0.5, 0.0, 1.0), 3.0) * 0.35;
    float fres = pow(1.0 - max(dot(n, v), 0.0), 2.5);
    float specular = pow(max(dot(n, h), 0.0), 90.0) * 1.1 + pow(max(dot(n, h), 0.0), 12.0) * 0.12;
    float depth = mix(0.72, 1.05, clamp(fragTexCoord.y, 0.0, 1.0));
    vec3 deep = albedo * albedo;
    vec3 c = mix(deep, albedo, wrap) * (ambient * 0.55 + lightColor * wrap * 0.7) * depth;
    c += albedo * through;
    c += mix(albedo, vec3(1.0), 0.55) * fres * 0.55;
    c += lightColor * specular;
    // a melting slice pales as it goes
    c = mix(c, mix(albedo, vec3(1.0), 0.4), (1.0 - fragMelt) * 0.4);
    finalColor = vec4(c, _AlbedoColor.a * colDiffuse.a);
}
