#version 330
// Where the ray from the eye through the box's pixel meets the ball, lit there as the other lit
// surfaces are (wrapped diffuse light, ambient, a gentle highlight, a rim), at the depth of that point.
// The box is drawn by its far faces, so a ball still shows with the eye close to it.
in vec3 boxPoint;
flat in vec3 middle;
flat in vec3 radii;
flat in vec3 eye;
flat in vec4 base;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 viewPos;
out vec4 finalColor;
void main()
{
    // in the space where the ball is the unit ball round the origin
    vec3 o = (eye - middle) / radii;
    vec3 d = (boxPoint - eye) / radii;
    float a = dot(d, d), b = dot(o, d), c = dot(o, o) - 1.0;
    float reach = b * b - a * c;
    // the ray passes the ball by: the pixel is what lies behind it
    if (reach < 0.0) discard;
    float t = (-b - sqrt(reach)) / a;
    vec3 hit = eye + t * (boxPoint - eye);
    vec3 n = normalize((matNormal * vec4((hit - middle) / (radii * radii), 0.0)).xyz);
    vec3 position = (matModel * vec4(hit, 1.0)).xyz;
    vec3 l = normalize(-lightDir);
    vec3 v = normalize(viewPos - position);
    float wrap = clamp((dot(n, l) + 0.35) / 1.35, 0.0, 1.0);
    float specular = pow(max(dot(n, normalize(l + v)), 0.0), 40.0) * 0.35;
    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.18;
    finalColor = vec4(base.rgb * (ambient + lightColor * wrap * 0.75) + lightColor * specular + rim, base.a);
    vec4 clip = mvp * vec4(hit, 1.0);
    gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
}
