using System;
using System.IO;

namespace SoundGen
{
    /// <summary>
    /// Writes every clip the game's sound catalogue names, as 22050 Hz mono 16-bit WAV, into
    /// assets/Sound/SE/ (and the music loop also into assets/Sound/BGM/). Usage:
    /// dotnet run --project tools/SoundGen [-- output-folder]; the default is the repository's assets/Sound.
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            string root = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "assets", "Sound");
            string se = Path.Combine(root, "SE");
            string bgm = Path.Combine(root, "BGM");

            Save(se, "se_button_push", Effects.ButtonPush());
            Save(se, "se_object_put", Effects.ObjectPut());
            Save(se, "se_rake_nomal", Effects.Rake(0.45f, 2600f, 30f, 0.6f));
            Save(se, "se_rake_bold", Effects.Rake(0.6f, 1300f, 21f, 0.8f));
            Save(se, "se_rake_narasi", Effects.RakeLeveling());
            Save(se, "se_rake_stamp", Effects.RakeStamp());
            Save(se, "se_result_gage", Effects.ResultGauge());
            Save(se, "se_result_shamisen", Effects.ResultShamisen());
            Save(se, "audiostock_398503", Effects.CoinCount());
            Save(se, "se_jelly_squish", Effects.Squish());
            Save(se, "se_item_pop", Effects.ItemPop());
            Save(se, "se_gate_cut", Effects.CutSlice());
            Save(se, "se_fever_whoosh", Effects.FeverWhoosh());
            Save(se, "se_tower_rise", Effects.TowerRise());

            // the catalogue plays the music as an effect entry ("Sound/SE/bgm"); the music folder
            // carries the same loop for the sound manager's own music calls
            var loop = Music.Loop();
            Save(se, "bgm", loop);
            Save(bgm, "bgm", loop);
            return 0;
        }

        static void Save(string folder, string name, Clip clip)
        {
            string path = Path.Combine(folder, name + ".wav");
            WavWriter.Write(path, clip.Data, Clip.Rate);
            Console.WriteLine($"{path}  {clip.Seconds:0.00} s");
        }

        static string FindRepository()
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Plomvex.sln"))) dir = dir.Parent;
            if (dir == null) throw new InvalidOperationException("run inside the repository or pass an output folder");
            return dir.FullName;
        }
    }
}
