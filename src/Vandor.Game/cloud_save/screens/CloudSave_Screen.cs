using System.Globalization;

namespace Vandor.Game;

/// <summary>A line for the info line. Ours is false when all of it is the server's own words.</summary>
public readonly record struct InfoText(string Text, bool Ours);

/// <summary>A screen of the cloud scene. It runs one request at a time, and abandons it when the player leaves.</summary>
public abstract class CloudSave_Screen : Component, CloudSave_CoroutineCallback
{
    public CloudSave_InfoMessage? infoMessage;

    CloudSave_ServerCoroutine? runningCoroutine;

    internal bool IsBusy => runningCoroutine.Exists();

    protected static CloudSave_Controller Controller => CloudSave_Controller.Instance;

    protected static CloudSave_GameInterface Game => CloudSave_GameInterface.Current;

    protected static bool SaveIsAnotherAccounts =>
        Game.GetSaveCloudUserId() is not 0 and var owner && owner != CloudSave_UserSession.logged_account_id;

    public static string TranslateText(string msg) => Game.TranslateText(msg);

    public static string TranslateTextWithErrorParse(string msg) => Word(msg).Text;

    /// <summary>
    /// A request's message in the player's language. A refusal's key is put in our words, and what the server wrote itself is
    /// quoted after a line of ours, so that it never passes for the game's own.
    /// </summary>
    public static InfoText Word(string msg)
    {
        if (!CloudSave_Utils.ParseErrorCode(msg, out string key, out string extra))
            return Phrase(msg);
        var refusal = Phrase(key);
        if (extra.Length == 0)
            return refusal;
        return refusal.Ours ? new($"{refusal.Text} {ServerSays(extra)}", Ours: true) : Phrase($"{key} {extra}");
    }

    /// <summary>Only a key of ours has a translation; any other text is the server's.</summary>
    static InfoText Phrase(string text)
    {
        string words = TranslateText(text);
        return words != text || text.Length == 0 ? new(words, Ours: true) : new(ServerSays(text), Ours: false);
    }

    static string ServerSays(string words) => TranslateText("tCloudServerSays").Replace("{0}", words, StringComparison.Ordinal);

    public virtual void ActivateScreen()
    {
        Node.Active = true;
        ClearInfoMessage();
    }

    public void DeactivateScreen()
    {
        if (runningCoroutine.Exists())
            runningCoroutine.Destroy();
        Node.Active = false;
    }

    public virtual void OnStartCoroutine(CloudSave_ServerCoroutine request) => ClearInfoMessage();

    public void OnEndCoroutine(CloudSave_ServerCoroutine request)
    {
        if (!request.Exists())
            return;
        request.Destroy();
        OnRequestEnded(request);
    }

    public void InfoMessage(string message, bool warning) => ShowInfo(Word(message), warning);

    public void InfoMessage(string message1, string message2, bool warning)
    {
        var (first, second) = (Word(message1), Word(message2));
        ShowInfo(new($"{first.Text} {second.Text}", first.Ours || second.Ours), warning);
    }

    public void SetInfoMessageText(string text, bool warning) => infoMessage.OrNull()?.ShowText(text, warning);

    public void ClearInfoMessage() => SetInfoMessageText("", warning: false);

    public void TakeInfoMessageOf(CloudSave_Screen? other)
    {
        if (other.OrNull()?.infoMessage.OrNull() is not { } line)
            ClearInfoMessage();
        else
            ShowInfo(new(line.GetText(), line.IsOurs()), line.IsWarning());
    }

    /// <summary>Our warning's mark stands only beside words of ours.</summary>
    protected void ShowInfo(InfoText info, bool warning) => infoMessage.OrNull()?.ShowText(info.Text, warning, info.Ours);

    /// <summary>Shows or masks a screen's passwords, all together. What a screen lacks is skipped.</summary>
    protected static void ShowPasswords(bool shown, CloudSave_Checkbox?[] toggles, MUI_InputText?[] fields)
    {
        foreach (var toggle in toggles)
            toggle.OrNull()?.isChecked = shown;
        foreach (var field in fields)
        {
            field.OrNull()?.passwordInput = !shown;
            field.OrNull()?.UpdateText();
        }
    }

    /// <summary>Lets the player type at once, except where that would cover the screen with a keyboard.</summary>
    protected static void Focus(MUI_InputText? field)
    {
        if (!SystemKeyboard.Supported)
            field.OrNull()?.SetKeyboardInputActive(true);
    }

    /// <summary>The request is destroyed by now, but still holds its results.</summary>
    protected virtual void OnRequestEnded(CloudSave_ServerCoroutine request)
    {
    }

    protected void Send<T>(Action<T>? fill = null) where T : CloudSave_ServerCoroutine, new()
    {
        var request = CloudSave_ServerCoroutine.Instantiate<T>(this);
        fill?.Invoke(request);
        runningCoroutine = request;
        Run(request.Run());
    }

    /// <summary>Shows the warning unless the condition holds.</summary>
    protected bool Demand(bool condition, string warning)
    {
        if (!condition)
            InfoMessage(warning, warning: true);
        return condition;
    }

    protected bool DemandEmail(string email) =>
        Demand(CloudSave_Utils.TestValidEmailFormat(email), "tCloudEnterValidEmailMessage");

    protected bool DemandPassword(string password, string repeated)
    {
        if (password.Length >= CloudSave_Config.minPasswordLength)
            return Demand(password == repeated, "tCloudEnterRepeatPasswordDiffersMessage");

        string least = CloudSave_Config.minPasswordLength.ToString(CultureInfo.InvariantCulture);
        string text = TranslateText("tCloudPasswordTooShortMessage").Replace("%d", least).Replace("{0}", least);
        SetInfoMessageText(text, warning: true);
        return false;
    }
}
