#version 330
// A soft lit surface: wrapped diffuse light, ambient, a gentle highlight and a rim.
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;
uniform vec4 colDiffuse;
uniform vec4 _Color;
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
    float wrap = clamp((dot(n, l) + 0.35) / 1.35, 0.0, 1.0);
    float specular = pow(max(dot(n, normalize(l + v)), 0.0), 40.0) * 0.35;
    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.18;
    vec3 base = _Color.rgb * colDiffuse.rgb * fragColor.rgb;
    vec3 c = base * (ambient + lightColor * wrap * 0.75) + lightColor * specular + rim;
    finalColor = vec4(c, _Color.a * colDiffuse.a);
}
