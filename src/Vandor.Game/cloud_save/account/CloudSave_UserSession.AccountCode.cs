/*
 * Turns an account id into a short code and back. GetStringUIDFromAccountID spells in base 26 the
 * number that GetUIDFromAccountID packs, and GetAccountIDFromStringUID reverses this. Both
 * directions share the alphabet, length and masks, so changing any of them makes codes already
 * given out unreadable.
 */
namespace Vandor.Game;

// The code that a player can quote: the id's low 28 bits under a 4-bit checksum, masked and written in seven letters.
public static partial class CloudSave_UserSession
{
    public const string uidAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    public const int uidLength = 7;

    const int IdBits = 28;
    const uint LargestId = (1 << IdBits) - 1;
    const uint AccountCodeMask = 0x5A3C96E1;
    const uint LargestChecksum = 15;
    const uint ChecksumMask = 8;

    public static uint GetAccountIDChecksum(uint id)
    {
        if (id > LargestId)
        {
            Log.Error("Account ID too big");
            return 0;
        }

        uint sum = 0;
        for (; id > 0; id /= 10)
        {
            sum += id % 10;
            // Taking off 15 keeps the sum within four bits: id 789 runs 9, 17 less 15 is 2, then
            // 9, and the mask makes that 1.
            if (sum > LargestChecksum)
                sum -= LargestChecksum;
        }
        return sum ^ ChecksumMask;
    }

    public static uint GetUIDFromAccountID(uint id) =>
        ((id & LargestId) | (GetAccountIDChecksum(id) << IdBits)) ^ AccountCodeMask;

    public static string GetStringUIDFromAccountID(uint id)
    {
        var letters = new char[uidLength];
        long value = GetUIDFromAccountID(id);
        // Filled from the last letter backwards, so a small value is padded with A in front.
        for (int i = uidLength - 1; i >= 0; i--, value /= uidAlphabet.Length)
            letters[i] = uidAlphabet[(int)(value % uidAlphabet.Length)];
        return new string(letters);
    }

    public static bool GetAccountIDFromStringUID(string code, out uint id)
    {
        id = 0;
        int[] digits = [.. code.ToUpperInvariant().Select(letter => uidAlphabet.IndexOf(letter))];
        if (digits.Length != uidLength || digits.Contains(-1))
            return false;

        uint value = digits.Aggregate(0u, (sum, digit) => unchecked(sum * (uint)uidAlphabet.Length + (uint)digit));
        uint candidate = (value ^ AccountCodeMask) & LargestId;
        // Encoding the candidate again tests the checksum bits, which catches many mistyped codes;
        // id stays 0 on failure.
        if (GetUIDFromAccountID(candidate) != value)
            return false;
        id = candidate;
        return true;
    }
}
