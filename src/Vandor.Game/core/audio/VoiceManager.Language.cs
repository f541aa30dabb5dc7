namespace Vandor.Game;

// The language of all that is spoken, which is chosen apart from the language of the texts.
public sealed partial class VoiceManager
{
    const string voiceLanguagePrefsKey = "VoiceLanguage";
    const string defVoiceLanguageOther = "JP";

    /// <summary>Templates name the English clips. The others lie at the same paths, under their own code.</summary>
    const string languageInClips = "EN";

    public static readonly string[] voiceLanguages = ["JP", "EN", "RU"];

    static string currVoicesLanguage = "";

    public static string GetVoicesLanguage()
    {
        if (currVoicesLanguage.Length == 0)
            currVoicesLanguage = ChooseLanguage();
        return currVoicesLanguage;
    }

    public static void SetVoicesLanguage(string lan)
    {
        currVoicesLanguage = lan;
        PrefsStore.SetString(voiceLanguagePrefsKey, lan);
        PrefsStore.Save();
    }

    /// <summary>The English clip's counterpart in the voice language, or the clip itself where there is none.</summary>
    public SoundClip GetLocalizedClip(SoundClip clip) => Assets.Find<SoundClip>(PathIn(GetVoicesLanguage(), clip)) ?? clip;

    static bool IsSameLine(SoundClip english, SoundClip clip) =>
        clip == english || clip.Path == PathIn(GetVoicesLanguage(), english);

    static string PathIn(string language, SoundClip english) =>
        english.Path?.Replace($"/{languageInClips}/", $"/{language}/") ?? "";

    static string ChooseLanguage()
    {
        if (PrefsStore.HasKey(voiceLanguagePrefsKey))
        {
            var stored = PrefsStore.GetString(voiceLanguagePrefsKey);
            if (voiceLanguages.Contains(stored))
                return stored;
            Log.Error($"Saved voice language not found {stored}");
        }
        var textLanguage = Trl.GetCurrentLanguageCode();
        return voiceLanguages.Contains(textLanguage) ? textLanguage : defVoiceLanguageOther;
    }
}
