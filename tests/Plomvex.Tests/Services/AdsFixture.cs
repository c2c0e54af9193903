using System;
using System.Collections.Generic;
using Plomvex.Platform;
using Plomvex.Tests.Audio;
using QxUL.Manager;

namespace Plomvex.Tests.Services
{
    /// <summary>
    /// A fresh process with the ads manager, a sound manager playing music, the toast line and a
    /// loading overlay that records its calls; the mediation service is the one given. Every
    /// callback, overlay call and toast goes into <see cref="Journal"/> in the order it happened.
    /// </summary>
    public sealed class AdsFixture : IDisposable
    {
        public const string AppKey = "0a1b2c3d4";
        public readonly HeadlessHost Host = new HeadlessHost();
        public readonly List<string> Journal = new List<string>();
        public readonly AdsManager Ads;
        public readonly SoundManager Sound;
        public readonly SystemMessage Toast;
        public readonly Label ToastText;
        public readonly Runner Owner;
        readonly TestClipFolder _clips = new TestClipFolder().Add("Sound/BGM/a", 600f);

        public sealed class Runner : Component { }

        public AdsFixture(IAdsMediationService service)
        {
            Debug.ClearRecent();
            AdsMediationService.Current = service;
            ServiceSettings.Current = new ServiceSettings { AdsAppKey = AppKey, AttributionApiKey = new string('A', 32), DocumentHost = "https://docs.test.example" };
            AdsLoadingOverlay.Show = () => Journal.Add("show loading");
            AdsLoadingOverlay.Hide = () => Journal.Add("hide loading");

            Sound = new SceneObject("Sound").AddComponent<SoundManager>();
            Sound.ClipLoader = new AssetFolderClipLoader(_clips.Root);
            var root = new SceneObject("ToastRoot");
            ToastText = root.AddComponent<Label>();
            Toast = new SceneObject("Toast").AddComponent<SystemMessage>();
            Toast.Root = root;
            Toast._text = ToastText;
            Ads = new SceneObject("Ads").AddComponent<AdsManager>();
            Owner = new SceneObject("Owner").AddComponent<Runner>();
            Host.Step(); // first frames: the ads manager starts the service

            var preload = Sound.StartRoutine(Sound.PreloadBGM("Sound/BGM/a", true, true));
            Host.RunUntil(() => preload.IsDone, 10, "the music preload");
            Sound.PlayBGM("Sound/BGM/a", 0f, false);
            Host.Step();
        }

        public bool MusicPaused => Sound.BgmSource.IsPaused;
        public bool MusicPlaying => Sound.BgmSource.IsPlaying;

        // the routines run on the owner; their callback is journaled as "callback True" or "callback False"
        public Routine RunRewarded(string placement = null, List<bool> results = null) =>
            Owner.StartRoutine(Ads.ShowRewardedVideo(r => { Journal.Add("callback " + r); results?.Add(r); }, placement));

        public Routine RunInterstitial(string placement = null, List<bool> results = null) =>
            Owner.StartRoutine(Ads.ShowInterstitialVideo(r => { Journal.Add("callback " + r); results?.Add(r); }, placement));

        public void Dispose() => _clips.Dispose();
    }
}
