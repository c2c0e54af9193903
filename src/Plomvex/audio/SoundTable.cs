using System.Collections.Generic;
using QxUL.Manager;
using SE = AudioManager.SE;

/// <summary>
/// Every sound of the game, one row per catalogue key, in the order of the keys. Adding a sound
/// is a new member of <see cref="AudioManager.SE"/>, a row here and a recipe in tools/SoundGen;
/// the catalogue's name, volume, channel and interval tables are read off these rows.
/// </summary>
public static class SoundTable
{
    public static readonly SoundEntry[] Rows =
    {
        new(SE.BGM, "bgm") { Loops = true },
        new(SE.BtnPush, "se_button_push") { Volume = 0.8f },

        // Dormant: nothing in this game plays these. They go with the framework's garden building
        // (object and rake clips), its shop (the coin count) and its result gauge, none of which
        // this game has; they are kept because the keys and their numbers are the framework's
        // contract, so a screen brought over from the framework finds its sounds.
        new(SE.PutObj, "se_object_put") { Volume = 1f },
        new(SE.RakeNormal, "se_rake_nomal") { Volume = 0.4f },
        new(SE.RakeBold, "se_rake_bold") { Volume = 0.4f },
        new(SE.RakeLeveling, "se_rake_narasi") { Volume = 1f },
        new(SE.RakeStamp, "se_rake_stamp"),
        new(SE.ResultGauge, "se_result_gage"),
        new(SE.ResultShamisen, "se_result_shamisen"),
        new(SE.Coin, "audiostock_398503"),

        // the run's own effects, played by RunSoundCues
        new(SE.Squish, "se_jelly_squish") { Volume = 0.5f, Channel = SoundManager.SEType.Voice1, MinInterval = 0.18f },
        new(SE.ItemPop, "se_item_pop") { Volume = 0.8f, Channel = SoundManager.SEType.PieceUnion, MinInterval = 0.05f },
        new(SE.CutSlice, "se_gate_cut") { Volume = 0.9f, Channel = SoundManager.SEType.BombTouch },
        new(SE.FeverWhoosh, "se_fever_whoosh") { Volume = 0.8f, Channel = SoundManager.SEType.Skill },
        new(SE.TowerRise, "se_tower_rise") { Volume = 0.7f, Channel = SoundManager.SEType.Skill },
    };

    /// <summary>The row of a key, or null for a key without one.</summary>
    public static SoundEntry Find(SE key)
    {
        foreach (var row in Rows)
            if (row.Key == key) return row;
        return null;
    }

    public static Dictionary<SE, string> Names()
    {
        var map = new Dictionary<SE, string>();
        foreach (var row in Rows) map.Add(row.Key, row.Clip);
        return map;
    }

    public static Dictionary<SE, float> Volumes()
    {
        var map = new Dictionary<SE, float>();
        foreach (var row in Rows)
            if (row.Volume is float v) map.Add(row.Key, v);
        return map;
    }

    /// <summary>The channel blocks of the rows that do not play on type None.</summary>
    public static Dictionary<SE, SoundManager.SEType> Channels()
    {
        var map = new Dictionary<SE, SoundManager.SEType>();
        foreach (var row in Rows)
            if (row.Channel != SoundManager.SEType.None) map.Add(row.Key, row.Channel);
        return map;
    }

    public static Dictionary<SE, float> MinIntervals()
    {
        var map = new Dictionary<SE, float>();
        foreach (var row in Rows)
            if (row.MinInterval > 0f) map.Add(row.Key, row.MinInterval);
        return map;
    }
}
