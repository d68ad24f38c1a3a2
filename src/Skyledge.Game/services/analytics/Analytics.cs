using Skyledge.Engine;

namespace Skyledge;

/// <summary>Named events for the tracking service; only names are sent, each carrying its detail.</summary>
public sealed class Analytics : Singleton<Analytics>
{
    /// <summary>The app's own package identifier, which the tracker knows the app by.</summary>
    public const string APP_ID = "org.skyledge.game";

    /// <summary>The scene object the tracking library answers on.</summary>
    public const string CALLBACK_OBJECT = "AnalyticsCallbacks";

    public IEventTracker tracker = new LocalEventTracker();

    public void Initialize()
    {
        Log.Debug("Analytics Initialize");
        var key = BuildSettings.current.analyticsKey;
        tracker.SetDebugLog(true);
        tracker.Init(key, APP_ID);
        tracker.Start(key, CALLBACK_OBJECT);
    }

    public void CombatEnd(GameMode gameMode, int meter) => Send($"{gameMode}模式结束{CombatMeterStage(meter)}");

    public void AdClick(AdClick click) => Send($"AD:{click}点击");

    public void VideoRwardADEnd() => Send("奖励广告结束");

    public void InterstitialAdPlay() => Send("插屏广告播放");

    /// <summary>The height band of a run, in the words of the event names.</summary>
    public static string CombatMeterStage(int meter) => meter switch
    {
        <= 1000 => "0-1000m",
        <= 3000 => "1000-3000m",
        <= 5000 => "3000-5000m",
        _ => "5000mUp",
    };

    void Send(string eventName)
    {
        Log.Debug(eventName);
        tracker.TrackEvent(eventName);
    }
}
