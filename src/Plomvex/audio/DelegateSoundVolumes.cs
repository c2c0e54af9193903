using System;

namespace QxUL.Manager
{
    /// <summary>Volume settings read through two functions, so a record with plain fields can feed the sound manager.</summary>
    public sealed class DelegateSoundVolumes : ISoundVolumes
    {
        readonly Func<int> _bgm, _se;

        public DelegateSoundVolumes(Func<int> bgm, Func<int> se)
        {
            _bgm = bgm ?? throw new ArgumentNullException(nameof(bgm));
            _se = se ?? throw new ArgumentNullException(nameof(se));
        }

        public int SoundBGMVolume => Math.Clamp(_bgm(), 0, 100);
        public int SoundSEVolume => Math.Clamp(_se(), 0, 100);
    }
}
