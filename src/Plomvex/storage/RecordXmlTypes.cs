namespace QxUL.Utils
{
    /// <summary>
    /// The game's records kept as record text, each with its members in the order the object
    /// serialiser writes them (base class first, fields then read-write properties, each in
    /// declaration order). A record saved through <see cref="Prefs"/> is added here.
    /// </summary>
    public static class RecordXmlTypes
    {
        internal static void RegisterAll()
        {
            RecordXml.RegisterEnum<QxAppDefine.LanguageEnum>();
            RecordXml.Register(new RecordXmlShape<QxAppData>()
                .Add(nameof(QxAppData.UUID), r => r.UUID, (r, v) => r.UUID = v)
                .Add(nameof(QxAppData.LastLaunchTimeUnix), r => r.LastLaunchTimeUnix, (r, v) => r.LastLaunchTimeUnix = v)
                .Add(nameof(QxAppData.SoundBGMVolume), r => r.SoundBGMVolume, (r, v) => r.SoundBGMVolume = v)
                .Add(nameof(QxAppData.SoundSEVolume), r => r.SoundSEVolume, (r, v) => r.SoundSEVolume = v)
                .Add(nameof(QxAppData.SuperCash), r => r.SuperCash, (r, v) => r.SuperCash = v)
                .Add(nameof(QxAppData.GameMoneyStr), r => r.GameMoneyStr, (r, v) => r.GameMoneyStr = v)
                .Add(nameof(QxAppData.AdBoostTime), r => r.AdBoostTime, (r, v) => r.AdBoostTime = v)
                .Add(nameof(QxAppData.Language), r => r.Language, (r, v) => r.Language = v));
        }
    }
}
