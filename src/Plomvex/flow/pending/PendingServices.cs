// Temporary stand-ins until the services land; not committed.
using System;
using System.Collections;
using Plomvex.Platform;

namespace QxUL.Manager
{
    public class TimeManager : QxUL.Behaviour.SingletonBehaviour<TimeManager>
    {
        public bool Initialized;
        public void SetStartTimeUnix(long t) { Initialized = true; }
        public void SetCurrentTimeUnix(long t) { }
    }
    public class TimerManager : QxUL.Behaviour.SingletonBehaviour<TimerManager> { }
    public class AdsManager : QxUL.Behaviour.SingletonBehaviour<AdsManager>
    {
        public bool IsShowingAny => false;
        public bool IsInterstitialReady() => false;
        public IEnumerator LoadInterstitialVideo() { yield break; }
        public IEnumerator ShowInterstitialVideo(Action<bool> cb, string p) { cb(false); yield break; }
        public IEnumerator ShowRewardedVideo(Action<bool> cb, string p) { cb(false); yield break; }
    }
}
namespace QxUL.Utils
{
    public class NTP : Component
    {
        public void GetTimestamp(Action<long?> cb) => cb(null);
    }
    public static class LocalPushNotification
    {
        public static void RegisterChannel(string a, string b, string c) { }
        public static void AllClear() { }
    }
}
public static class Vibrator { public static void Vibrate(int ms, int id) { } }
public sealed class AttributionService { public static AttributionService Current = new AttributionService(); public void Connect(string key) { } }
public static class AttributionSettings { public static string ApiKey = ""; }
public static class DocumentAddresses { public static string PrivacyPolicy = "", TermsOfUse = "", License = ""; }
public static class WebAddressOpener { public static void Open(string url) { } }
