/*
 * Makes the run's materials from hex colours and a few numbers. Each method returns a new Material
 * on every call, so a caller may change its own copy afterwards without touching another object's
 * look.
 */
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>The run's materials and colours: a bright, candy-coloured palette.</summary>
    public static class Looks
    {
        public static Material Lit(string hex, string name = "")
        {
            var m = new Material("Lit") { Name = name };
            m.Color = Color.FromHex(hex);
            return m;
        }

        /// <summary>
        /// Alpha also decides the transparent flag: 1 leaves the material opaque, while 0.5 turns
        /// transparency on.
        /// </summary>
        public static Material Unlit(string hex, float alpha = 1f)
        {
            var m = new Material("Unlit") { Transparent = alpha < 1f };
            m.Color = Color.FromHex(hex).WithAlpha(alpha);
            return m;
        }

        /// <summary>
        /// Gives the plain defaults; a caller wanting another shape overrides properties on the
        /// result, as the goal column does with _PosType and _Round. A property newly read by the
        /// program needs a default here too.
        /// </summary>
        public static Material Jelly(string hex, float wobble)
        {
            var m = new Material(JellyLook.ShaderName) { Name = "Jelly" };
            m.SetColor("_AlbedoColor", Color.FromHex(hex));
            m.SetFloat("_Wobble", wobble);
            m.SetFloat("_PointY", 0.5f);
            // every property the program reads is set: a program keeps the last value it was given
            m.SetInt("_PosType", 0);
            m.SetFloat("_Round", 1f);
            m.SetColor("_AccentColor", Color.White);
            m.SetInt("_Pattern", 0);
            m.SetInt("_Finish", 0);
            m.SetInt(TrainEnds.Property, 0);
            return m;
        }

        public static Material Sky(string top, string bottom)
        {
            var m = new Material(JellyLook.SkyShader);
            m.SetColor("_TopColor", Color.FromHex(top));
            m.SetColor("_BottomColor", Color.FromHex(bottom));
            return m;
        }

        /// <summary>
        /// Both progress values start at 0, so a new gate carries nothing over from an earlier one.
        /// </summary>
        public static Material Gate(string hex)
        {
            var m = new Material(JellyLook.GateShader);
            m.Color = Color.FromHex(hex);
            m.SetFloat("_DisolveProgress", 0f);
            m.SetFloat("_Passed", 0f);
            return m;
        }
    }
}
