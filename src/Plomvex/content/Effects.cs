/*
 * Makes templates whose build functions assemble an effect object and hand its pieces or label to
 * the component that drives it.
 */
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>Templates of the run's effects: bursts of small pieces and floating texts.</summary>
    public static class Effects
    {
        public static Template Burst(string name, int count, string[] colors, float speed, float size, float life)
        {
            // Made once per template and shared by its bursts, so changing one of these materials
            // affects them all.
            var mats = new Material[colors.Length];
            for (int i = 0; i < colors.Length; i++) mats[i] = Looks.Lit(colors[i]);
            return new Template(name, () =>
            {
                var o = new SceneObject(name);
                var b = o.AddComponent<BurstEffect>();
                b.Speed = speed; b.Size = size; b.LifeTime = life;
                for (int i = 0; i < count; i++)
                {
                    var p = new SceneObject("Particle" + i);
                    p.Transform.SetParent(o.Transform, false);
                    var r = p.AddComponent<MeshRenderer>();
                    r.Mesh = i % 2 == 0 ? Mesh.Cube : Mesh.Sphere;
                    // Colours repeat in turn: with three, piece 3 takes the first again. At least
                    // one colour is needed when count is above zero.
                    r.Material = mats[i % mats.Length];
                    b.Particles.Add(p.Transform);
                }
                return o;
            });
        }

        public static Template Text(string name, string color, float size) => new Template(name, () =>
        {
            var o = new SceneObject(name);
            var label = o.AddComponent<TextLabel>();
            label.Color = Color.FromHex(color);
            label.Size = size;
            var e = o.AddComponent<EffText>();
            // EffText gets the label by reference; the text itself is not set here.
            e.ValueText = label;
            return o;
        });
    }
}
