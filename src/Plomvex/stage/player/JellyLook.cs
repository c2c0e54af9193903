/// <summary>Shader names of the run's looks, as the renderer knows them.</summary>
public static class JellyLook
{
    public const string ShaderName = "Jelly";
    public const string GateShader = "Gate";
    public const string SkyShader = "GradientSky";
}
