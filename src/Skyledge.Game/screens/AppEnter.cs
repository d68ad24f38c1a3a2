using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Runs once per launch, before the first panel opens: the global services in their fixed order at its
/// creation step, then at its first frame the daily reset, the preloader, the nickname word list and
/// the device report.
/// </summary>
public sealed class AppEnter : UIView
{
    public const int TARGET_FRAME_RATE = 30;
    const double DAY_SECONDS = 86400;
    const int DAILY_VIDEO_PULLS = 5;
    const int DAILY_FREE_PULLS = 3;

    protected override void Awake()
    {
        Log.Debug("AppEnter");
        Time.targetFrameRate = TARGET_FRAME_RATE;
        csv_table.instance().init();
        PlayerDataOperator.instance.Initialize(Application.version);
        UIManager.instance.Initialize();
        Advertising.createTip = UIManager.instance.CreateTip;
        AudioManager.instance.Initialize();
        Analytics.instance.Initialize();
    }

    protected override void Start()
    {
        var data = PlayerDataOperator.instance.playerData;
        ApplyDailyReset(data, DateTime.Now);
        PlayerDataOperator.instance.SavePlayerData();

        var cache = new SceneObject("Cache");
        cache.AddComponent<Cache>();
        cache.DontDestroyOnLoad();

        if (string.IsNullOrEmpty(data.nickename))
        {
            var words = csv_table.instance().get_table<screened_thesaurus>().Values.Select(r => r.word).ToArray();
            IllegalWordDetection.Init(words);
        }
        new AndroidBridge(AndroidBridge.DEVICE_INFO_CLASS).Call(AndroidBridge.SUBMIT_DEVICE_INFO);
    }

    /// <summary>
    /// Refills the lottery's daily allowances when the local calendar day has changed since the last
    /// recorded launch, and records this launch. The caller saves.
    /// </summary>
    public static void ApplyDailyReset(PlayerData data, DateTime localNow)
    {
        var now = Util.ConvertDateTimeInt(localNow);
        if (now - data.latestLoginDay >= DAY_SECONDS)
        {
            data.lotteryInfo.videoCount = DAILY_VIDEO_PULLS;
            data.lotteryInfo.freeLotteryCount = DAILY_FREE_PULLS;
            Log.Debug("一整天外");
        }
        Log.Debug("Lottery : " + data.lotteryInfo.videoCount);
        data.latestLoginTime = now;
        data.latestLoginDay = Util.ConvertDateTimeInt(localNow.Date);
    }
}
