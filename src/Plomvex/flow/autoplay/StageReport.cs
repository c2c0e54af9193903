using System.IO;
using System.Text;
using System.Text.Json;

namespace Plomvex.Flow
{
    /// <summary>What one autoplayed stage did, written as one JSON line.</summary>
    public sealed class StageReport
    {
        /// <summary>The saved stage number before the stage, from 0.</summary>
        public int Stage;
        public bool Bonus;
        public float Score;
        /// <summary>The saved coin balance after the result.</summary>
        public float Coins;
        public float HighScore;
        public int Gates;
        public bool Clean;
        public int Cuts;
        public int Items;
        public bool ChaseCaught;
        public int Frames;

        public string ToJson()
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteNumber("stage", Stage);
                w.WriteBoolean("bonus", Bonus);
                w.WriteNumber("score", Score);
                w.WriteNumber("coins", Coins);
                w.WriteNumber("high_score", HighScore);
                w.WriteNumber("gates", Gates);
                w.WriteBoolean("clean", Clean);
                w.WriteNumber("cuts", Cuts);
                w.WriteNumber("items", Items);
                w.WriteBoolean("chase_caught", ChaseCaught);
                w.WriteNumber("frames", Frames);
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(ms.ToArray());
        }
    }
}
