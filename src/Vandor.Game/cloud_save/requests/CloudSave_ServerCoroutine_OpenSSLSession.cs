/*
 * Runs two exchanges in one routine: ReadPublicKey stores the session id and public key, then
 * EstablishAESSecurity sends the symmetric key and IV, again if the server calls them malformed.
 * The values live in the static session, where other requests find them, and an empty text there
 * means that a step has not succeeded.
 */
using static Vandor.Game.CloudSave_UserSession;

namespace Vandor.Game;

/// <summary>Opens the encrypted session: fetches the server's public key, then hands over the symmetric one.</summary>
public sealed class CloudSave_ServerCoroutine_OpenSSLSession : CloudSave_ServerCoroutine
{
    const string ReplySeparator = "<SSL_CONNEXION_SEPARATOR>";
    const string KeysSeparator = "<AES_KEYS_SEPARATOR>";
    const int LongestExponent = 4;
    const int MostHandOvers = 6;

    public override CoroutineType GetCoroutineType() => CoroutineType.OpenSSLSession;

    /// <summary>
    /// Asks the session rather than a reply, so a request that found it already open succeeds too.
    /// </summary>
    public override bool GetResult() => IsEncryptionEstablished();

    protected override IEnumerable<Wait> Exchange()
    {
        if (IsEncryptionEstablished())
        {
            InfoMessage("tCloudRSAAESSecurityEstablished", warning: false);
            yield break;
        }

        // Old values must go first: an empty modulus afterwards is how the second step knows that
        // the first one failed.
        publicModulus = publicExponent = AES_Key = AES_IV = "";
        foreach (var wait in Post(new CloudForm("OpenSSLconnexion").WithGame(), "tCloudConnectionInProgress", ReadPublicKey))
            yield return wait;
        foreach (var wait in EstablishAESSecurity())
            yield return wait;
    }

    void ReadPublicKey(string reply)
    {
        // Needs three parts, with modulus and exponent not empty. The exponent is cut to four
        // characters, so "AQAB" followed by a line break becomes "AQAB".
        if (reply.Split(ReplySeparator) is not [var id, { Length: > 0 } modulus, { Length: > 0 } exponent, ..])
        {
            ReportRefusal(reply);
            return;
        }
        (session_id, publicModulus, publicExponent) = (id, modulus, exponent[..Math.Min(exponent.Length, LongestExponent)]);
        InfoMessage("tCloudRSASecurityEstablished", warning: false);
    }

    IEnumerable<Wait> EstablishAESSecurity()
    {
        if (!this.Exists() || publicModulus.Length == 0)
            yield break;

        for (int aesTry = 0; aesTry < MostHandOvers; aesTry++)
        {
            // Reset for each try, so that null means that this very form got no reply.
            string? answer = null;
            foreach (var wait in Post(HandOverForm(), "tCloudInformationSend", reply => answer = reply))
                yield return wait;
            if (!this.Exists())
                yield break;
            // Any reply without the complaint ends the tries and keeps the keys. Null is not equal
            // to false, so a missing reply goes on to the clearing below.
            if (answer?.Contains("MALFORMED KEYS", StringComparison.Ordinal) == false)
                break;
            AES_Key = AES_IV = "";
            // Post has already told the player that the server was not reached, so the closing
            // message is skipped.
            if (answer == null)
                yield break;
        }
        if (!IsEncryptionEstablished())
            InfoMessage("tCloudRSAAESKeysFailed", warning: true);
    }

    static CloudForm HandOverForm()
    {
        CloudSave_Utils.generateAESkeyAndIV();
        return new CloudForm("EstablishAESSecurity").WithSession().WithGame()
            .WithSecret("AES_KEYS", CloudSave_Utils.RSA_encrypt(AES_Key + KeysSeparator + AES_IV))
            .Conceal(AES_Key)
            .Conceal(AES_IV);
    }
}
