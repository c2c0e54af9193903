using System;

/// <summary>The application data record, kept as XML text under "app_data_dev".</summary>
[Serializable]
public class QxAppData : QxOperator
{
    public const int BGM_VOLUME_DEFAULT = 70;
    public const int SE_VOLUME_DEFAULT = 100;

    public string UUID;
    public long LastLaunchTimeUnix;
    public int SoundBGMVolume = BGM_VOLUME_DEFAULT;
    public int SoundSEVolume = SE_VOLUME_DEFAULT;
    public int SuperCash;
    public string GameMoneyStr = "0";
    public float AdBoostTime;
    public QxAppDefine.LanguageEnum Language;

    /// <summary>A fresh record for a first launch: a new UUID, the launch time and the default volumes.</summary>
    public void Initialize(long nowUnix)
    {
        UUID = Guid.NewGuid().ToString("D");
        LastLaunchTimeUnix = nowUnix;
        SoundBGMVolume = BGM_VOLUME_DEFAULT;
        SoundSEVolume = SE_VOLUME_DEFAULT;
    }

    public bool GetShowInformationBySpanningDays() => false;
}
