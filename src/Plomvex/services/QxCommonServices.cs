using System;
using System.Collections;
using Plomvex.Platform;
using QxUL.Utils;

/// <summary>
/// The attribution and local-notification operations of the common services, with their two
/// process-wide flags: the attribution service is started at most once per process (later calls
/// reconnect it), and the notification channel is registered once. The common services object
/// forwards its own operations of the same names here.
/// </summary>
public static class QxCommonServices
{
    public const string ChannelId = "1";
    public const string ChannelName = "Plomvex";
    public const string ChannelDescription = "push_notification";

    static bool s_isAttributionStarted;
    static bool s_isLocalNotificationInitialized;

    static QxCommonServices() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        s_isAttributionStarted = false;
        s_isLocalNotificationInitialized = false;
    }

    public static bool IsAttributionStarted => s_isAttributionStarted;
    public static bool IsLocalNotificationInitialized => s_isLocalNotificationInitialized;

    /// <summary>Connects the attribution service with the API key of the settings once per process (the application's start), then calls back.</summary>
    public static void InitializeAttribution(Action callback)
    {
        if (s_isAttributionStarted)
        {
            callback?.Invoke();
            return;
        }
        AttributionService.Current.Connect(ServiceSettings.Current.AttributionApiKey);
        callback?.Invoke();
        s_isAttributionStarted = true;
    }

    /// <summary>Reports a return to the application, once the service was started.</summary>
    public static void ConnectAttribution()
    {
        if (s_isAttributionStarted) AttributionService.Current.Connect(ServiceSettings.Current.AttributionApiKey);
    }

    /// <summary>Once per process: registers channel "1" and runs the authorisation routine on <paramref name="owner"/>.</summary>
    public static void InitializeLocalNotification(Component owner)
    {
        if (s_isLocalNotificationInitialized) return;
        s_isLocalNotificationInitialized = true;
        LocalPushNotification.RegisterChannel(ChannelId, ChannelName, ChannelDescription);
        owner.StartRoutine(RequestAuthorization());
    }

    /// <summary>There is nothing to ask for on this platform: waits one frame and ends.</summary>
    public static IEnumerator RequestAuthorization()
    {
        yield return null;
    }

    /// <summary>Cancels all local notifications.</summary>
    public static void ReRegisterLocalNotification() => LocalPushNotification.AllClear();
}
