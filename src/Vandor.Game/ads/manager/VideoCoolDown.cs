using System.Globalization;

namespace Vandor.Game;

/// <summary>The wait between two rewarded videos of one kind. It also runs while the game is closed.</summary>
sealed class VideoCoolDown(string storeKey, string configKey, int delaySec)
{
    const int TestDelaySec = 60;
    const int RequestLeadSec = 60, TestRequestLeadSec = 10;

    DateTime lastShowTime = LongAgo;
    DateTime lastShowTime4request = LongAgo;

    public static DateTime LongAgo => Clock.Date.AddDays(-1);

    public double SecondsLeft => delaySec - (Clock.Date - lastShowTime).TotalSeconds;

    /// <summary>A video is fetched a little ahead, so that it is there when the wait ends.</summary>
    public bool IsRequestDue =>
        (Clock.Date - lastShowTime4request).TotalSeconds > delaySec - (AdsManager.testMode ? TestRequestLeadSec : RequestLeadSec);

    public void Load()
    {
        if (AdsManager.testMode)
            delaySec = TestDelaySec;
        else if (GameConfig.HaveConfigValue(configKey))
            delaySec = GameConfig.GetConfigValueAsInt(configKey);

        lastShowTime = LongAgo;
        // A text that is no date leaves the earliest date there is.
        if (!AdsManager.testMode && SaveStore.HasKey(storeKey))
            _ = DateTime.TryParse(SaveStore.GetString(storeKey), CultureInfo.InvariantCulture, out lastShowTime);
        lastShowTime4request = lastShowTime;
    }

    public void StartAt(DateTime time)
    {
        lastShowTime = lastShowTime4request = time;
        SaveStore.SetString(storeKey, time.ToString("s", CultureInfo.InvariantCulture));
        SaveStore.Save();
    }

    public void PostponeRequest() => lastShowTime4request = Clock.Date;
}
