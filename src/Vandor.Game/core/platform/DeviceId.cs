namespace Vandor.Game;

/// <summary>Tells this installation from others, and says nothing about the machine or its owner.</summary>
public static class DeviceId
{
    const string Key = "DeviceId";

    public static string Get()
    {
        if (PrefsStore.GetString(Key).Length == 0)
        {
            PrefsStore.SetString(Key, Guid.NewGuid().ToString("N"));
            PrefsStore.Save();
        }
        return PrefsStore.GetString(Key);
    }
}
