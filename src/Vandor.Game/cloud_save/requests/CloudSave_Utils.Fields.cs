namespace Vandor.Game;

// Form fields and small texts: what a request does to each field it sends (the session's hooks), the e-mail test that
// the login screens make before sending anything, random texts and key=value lists. None of them reads a reply.
public static partial class CloudSave_Utils
{
    const string RandomAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    public static Dictionary<string, string> ParseKeysAssignedValues(string text, char delimiter)
    {
        var values = new Dictionary<string, string>();
        foreach (string piece in text.Split(delimiter, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            string[] sides = piece.Split('=', 2, StringSplitOptions.TrimEntries);
            values[sides[0]] = sides.ElementAtOrDefault(1) ?? "";
        }
        return values;
    }

    public static bool TestValidEmailFormat(string email) =>
        email.Split('@') is [_, var domain] && domain.Split('.') is [_, .., { Length: > 0 }];

    public static string GenRandomString(int length) =>
        string.Concat(Enumerable.Range(0, Math.Max(0, length)).Select(_ => RandomAlphabet[Dice.Range(0, RandomAlphabet.Length)]));

    // The four hooks of the encrypted session. They hold no cipher: see CloudSave_Config.useEncryption.

    public static string AES_encrypt(string text, bool md5 = false) => md5 ? MD5_encrypt(text) : text;

    public static string AES_decrypt(string text)
    {
        if (CloudSave_Config.useEncryption && text.Length == 0)
            Log.Error("The string to decrypt in AES is empty");
        return text;
    }

    public static string RSA_encrypt(string text) => text;

    public static void generateAESkeyAndIV()
    {
    }
}
