/*
 * Ties each sound key to a function that synthesises its clip, so a caller looks up a key and
 * invokes the result.
 */
using System;
using System.Collections.Generic;
using SE = AudioManager.SE;

namespace SoundGen
{
    /// <summary>How each catalogue key's clip is made. Every row of the game's sound table needs one.</summary>
    public static class Recipes
    {
        /// <summary>
        /// Values are delegates, so building the table makes no sound; a clip is made when its
        /// entry is invoked. The rake lambdas bind arguments to one shared method. A repeated key
        /// would throw in Add during type initialisation.
        /// </summary>
        public static readonly Dictionary<SE, Func<Clip>> ByKey = new Dictionary<SE, Func<Clip>>
        {
            { SE.BGM, Music.Loop },
            { SE.BtnPush, Effects.ButtonPush },
            { SE.PutObj, Effects.ObjectPut },
            { SE.RakeNormal, () => Effects.Rake(0.45f, 2600f, 30f, 0.6f) },
            { SE.RakeBold, () => Effects.Rake(0.6f, 1300f, 21f, 0.8f) },
            { SE.RakeLeveling, Effects.RakeLeveling },
            { SE.RakeStamp, Effects.RakeStamp },
            { SE.ResultGauge, Effects.ResultGauge },
            { SE.ResultShamisen, Effects.ResultShamisen },
            { SE.Coin, Effects.CoinCount },
            { SE.Squish, Effects.Squish },
            { SE.ItemPop, Effects.ItemPop },
            { SE.CutSlice, Effects.CutSlice },
            { SE.FeverWhoosh, Effects.FeverWhoosh },
            { SE.TowerRise, Effects.TowerRise },
        };
    }
}
