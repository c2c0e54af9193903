using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Utils;

namespace Plomvex.Services
{
    /// <summary>
    /// Installs the desktop's stand-ins for the outside services from the command line: reads the
    /// settings file, makes the house-ads service in the chosen mode (its overlays close by
    /// themselves in a headless run), points the network clock at --time-url or the settings'
    /// address, and in a windowed run lets notifications and web addresses reach the desktop.
    /// Call it after the process state was reset and before the engine starts. It never ends the
    /// process; the executable reports <see cref="Error"/>.
    /// </summary>
    public sealed class ServiceStartup
    {
        public ServiceSettings Settings { get; private set; }
        public HouseAdsService Ads { get; private set; }
        public List<string> Messages { get; } = new List<string>();
        public string Error { get; private set; }
        public bool Ok => Error == null;

        public static ServiceStartup Open(ServiceOptions options)
        {
            var s = new ServiceStartup();
            options ??= new ServiceOptions();
            string path = options.SettingsPath ?? ServiceSettings.ShippedPath;
            var settings = ServiceSettings.Load(path, out var error);
            if (settings == null) { s.Error = error; return s; }
            if (options.TimeUrl != null)
            {
                if (!ServiceSettings.IsWebAddress(options.TimeUrl))
                {
                    s.Error = ServiceOptions.TimeUrlOption + " needs an http or https address, not \"" + options.TimeUrl + "\"";
                    return s;
                }
                settings.TimeEndpoint = options.TimeUrl;
            }
            s.Settings = settings;
            ServiceSettings.Current = settings;
            NTP.NTP_URL = null; // follows the settings
            var adsSettings = options.Headless ? HouseAdsSettings.Headless(options.Ads) : HouseAdsSettings.Windowed(options.Ads);
            adsSettings.Pacing = settings.Pacing;
            s.Ads = new HouseAdsService(adsSettings);
            AdsMediationService.Current = s.Ads;
            if (!options.Headless)
            {
                LocalNotificationService.Current = new DesktopNotificationService(CommandLauncher.Instance);
                UrlOpener.Current = new DesktopUrlOpener(CommandLauncher.Instance);
            }
            if (options.Ads != AdsMode.On) s.Messages.Add("Advertisements: " + options.Ads.ToString().ToLowerInvariant() + ".");
            s.Messages.Add(settings.TimeEndpoint.Length == 0
                ? "Network time: no endpoint configured; the local clock is used."
                : "Network time from " + Describe(settings.TimeEndpoint) + ".");
            return s;
        }

        // scheme, host, port and path only: whatever else an address carries stays out of the log
        static string Describe(string url)
        {
            var u = new System.Uri(url);
            return u.Scheme + "://" + u.Host + (u.IsDefaultPort ? "" : ":" + u.Port) + u.AbsolutePath;
        }
    }
}
